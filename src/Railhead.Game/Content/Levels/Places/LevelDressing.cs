using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Content.Environments;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Scenes.LevelPlay;
using Railhead.Game.Content.Sounds;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// What every catalogue layout goes through once it is laid: its theme's environment dressed along the way the
/// level is meant to be driven (the stations the layout names, roads at its crossings, its own pieces
/// kept clear), the sounds of the place, a bell at each crossing and a chime at each station stop.
/// </summary>
public static class LevelDressing
{
    /// <summary>Dresses a laid layout: at once, or, where the world lays scenery in the background, on a worker thread
    /// while the game goes on, with a <see cref="PendingDressing"/> on the root to finish it.</summary>
    public static void Dress(GameObject root, LevelDefinition level)
    {
        var plan = Plan(root, level);
        if (BackgroundLevelLoading.IsOn(root.World)) root.AddComponent<PendingDressing>().Begin(plan);
        else Apply(root, plan, ThemeEnvironments.Lay(plan.Line, plan.Shown, plan.Seed));
    }

    /// <summary>What the layout asks of its dressing: the line, the themes its level shows and the seed.</summary>
    public static DressingPlan Plan(GameObject root, LevelDefinition level)
    {
        var kit = root.GetComponent<LaidLayout>()?.kit
            ?? throw new InvalidOperationException($"{root.Name} was not laid with the layout kit; there is nothing to dress.");
        if (level.Themes.Count == 0) throw new InvalidOperationException($"{level.Mode} level {level.Number} names no theme to dress it.");
        var line = LineOf(kit);
        foreach (var bank in level.Banks) line.Banks.Add(BankOf(bank));
        // Each track's nearness is worked out the first time it is asked; ask here, so a worker thread only ever reads it.
        _ = line.DistanceToTrack(line.PointAt(0));
        return new DressingPlan(kit, line, level.Themes, kit.Seed * 7919 + level.Index, level.IntroShot);
    }

    /// <summary>The laid scenery made into the level's objects, with its sights, the sounds of the place, the crossing
    /// bells and the station chimes.</summary>
    public static void Apply(GameObject root, DressingPlan plan, LaidThemes laid)
    {
        var (kit, line, shown, _, shot) = plan;
        var themes = ThemeEnvironments.Finish(root.World, laid, root.Transform);
        root.AddComponent<LevelEnvironments>().themes = themes;
        var sights = Sights(root, line, kit.FirstSightMetres is { } own ? LayoutKit.RunInMetres + own : laid.Landmark);
        // Each level's intro opens from a height and a distance of its own, so two levels under the same kind of sky
        // are not framed alike.
        (sights.firstSightRise, sights.firstSightReach) = (22 + 28 * Spread(kit.Seed, 0.618034f), 30 + 20 * Spread(kit.Seed, 0.754878f));
        if (kit.WideFirstSight) (sights.firstSightRise, sights.firstSightReach) = (80, 100);
        // Over a pass the intro starts above the ridges, looking down into it.
        if (kit.PassMetres is not null) (sights.firstSightRise, sights.firstSightReach) = (125, 30);
        sights.firstSightLookUp = kit.FirstSightLift - 3;
        if (shot is not null) Frame(sights, shot);
        var ambience = root.AddComponent<PlaceAmbience>();
        ambience.theme = shown[0];
        ambience.looks = themes.Where(t => t is not null).Select(t => t!.GetComponent<EnvironmentLook>()!).ToArray();
        var atmosphere = ThemeEnvironments.For(shown[0]).Atmosphere;
        ambience.dayGlow = atmosphere.Glow;
        ambience.fogStartMetres = atmosphere.FogStartMetres;
        ambience.fogEndMetres = atmosphere.FogEndMetres;
        ambience.seed = kit.Seed;
        foreach (var crossing in root.GetComponentsInChildren<BarrierCrossingScript>(includeInactive: true)) CrossingBell.Add(crossing);
        foreach (var station in line.Stations) StationChime.Add(root, line, station);
    }

    private static BankSpot BankOf(LineBank bank) => new(LayoutKit.RunInMetres + bank.FromMetres, bank.Length, bank.Height, bank.Side switch
    {
        BankSide.Left => LineSide.Left,
        BankSide.Right => LineSide.Right,
        _ => null,
    }, bank.FootMetres ?? EnvironmentDresser.BankFootMetres);

    /// <summary>The level's own intro shot over its first sight.</summary>
    private static void Frame(LevelSights sights, IntroShot shot)
    {
        (sights.firstSightRise, sights.firstSightReach) = (shot.Rise, shot.FromRight ? -shot.Reach : shot.Reach);
        sights.firstSightAlong = shot.Along;
        sights.firstSightLookUp += shot.LookUp;
    }

    /// <summary>A fraction from 0 to 1 that neighbouring seeds spread evenly over (the fractional part of seed × step).</summary>
    private static float Spread(int seed, float step)
    {
        var f = seed * (double)step;
        return (float)(f - Math.Floor(f));
    }

    /// <param name="sight">Distance along the line of the layout's own first sight, or of the environment's landmark.</param>
    private static LevelSights Sights(GameObject root, EnvironmentLine line, float? sight)
    {
        var sights = root.AddComponent<LevelSights>();
        var first = sight is { } l && l < LevelSights.EarlySightMetres ? l : LayoutKit.RunInMetres + LevelSights.AheadMetres;
        sights.firstSight = line.PointAt(first) + Vector3.UnitY * 3;
        sights.firstSightLeft = line.LeftAt(first);
        sights.firstSightAhead = line.DirectionAt(first) with { Y = 0 };
        if (sights.firstSightAhead.LengthSquared() > 1e-6f) sights.firstSightAhead = Vector3.Normalize(sights.firstSightAhead);
        var end = line.Stations.Count > 0 ? line.Stations[^1] : new LineSpot(line.Length - 200, 0);
        var middle = end.Along + end.Length / 2;
        sights.arrival = line.PointAt(middle) + Vector3.UnitY * 2;
        sights.arrivalLeft = line.LeftAt(middle);
        return sights;
    }

    /// <summary>The environment's line: the level's intended way from the start to the finish, every other track kept clear.</summary>
    public static EnvironmentLine LineOf(LayoutKit kit)
    {
        var points = new List<Vector3>();
        foreach (var section in IntendedRoute(kit.Track.Plan, kit.Route))
            foreach (var p in section.Points)
                if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-4f) points.Add(p);
        var line = new EnvironmentLine(points, kit.Track.DistanceToTrack);
        foreach (var other in kit.OtherTracks) line.AlsoClear(other.DistanceToTrack);
        foreach (var spot in kit.KeepClear) line.KeepClear.Add(spot);
        if (kit.SightMetres is { } sight) line.Sight = new LineSpot(LayoutKit.RunInMetres + sight.From, sight.Length);
        if (kit.PassMetres is { } pass) line.Pass = new LineSpot(LayoutKit.RunInMetres + pass.From, pass.Length);
        line.Winter = kit.Winter;
        foreach (var (middle, length, left) in kit.Stations)
        {
            var place = line.Locate(middle);
            // A stop laid on a track the route does not take is no station of this line.
            if (place.Across < 12) line.Stations.Add(new LineSpot(place.Along - length / 2, length, left ? LineSide.Left : LineSide.Right));
        }
        line.Stations.Sort((a, b) => a.Along.CompareTo(b.Along));
        foreach (var at in kit.Crossings)
        {
            var place = line.Locate(at);
            if (place.Across < 12) line.Crossings.Add(new LineSpot(place.Along - 4, 8));
        }
        return line;
    }

    /// <summary>The sections a train runs through taking the route's turn at every junction, straight on elsewhere.</summary>
    public static IEnumerable<TrackSection> IntendedRoute(TrackPlan plan, LevelRoute route)
    {
        var seen = new HashSet<TrackSection>();
        for (var s = plan.First; s is not null && seen.Add(s); s = Onward(s, route)) yield return s;
    }

    private static TrackSection? Onward(TrackSection s, LevelRoute route)
    {
        if (s.EndJunction is not { } junction) return s.Next;
        var turn = route.TurnAt(junction.Name);
        var takesBranch = (turn == RouteTurn.Left && junction.Side == Turn.Left) || (turn == RouteTurn.Right && junction.Side == Turn.Right);
        return takesBranch ? junction.Branch : junction.Straight;
    }
}

/// <summary>What a laid layout's dressing is made from: the layout, its line, the themes it shows, the seed and the
/// level's own intro shot, if it has one.</summary>
public sealed record DressingPlan(LayoutKit Kit, EnvironmentLine Line, IReadOnlyList<Theme> Shown, int Seed, IntroShot? Shot = null);
