using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Guidance;

/// <summary>
/// Finds the events of a layout on its main track, once, from what the layout is made of: its junctions and
/// buffer stops, its finish, stop and obstacle volumes, the route's holds, signals and road crossings. Things
/// that stand off the track (more than <see cref="OnTrackMetres"/> from it) are not on the way and are left out.
/// </summary>
public sealed class RouteEvents
{
    public const float OnTrackMetres = 9f;
    private static readonly RouteEvent[] None = [];
    private readonly Dictionary<TrackSection, RouteEvent[]> _bySection = new();

    private RouteEvents(BuiltTrack track) => Track = track;

    public BuiltTrack Track { get; }

    /// <summary>Every event, section by section in plan order, each section's by distance.</summary>
    public IEnumerable<RouteEvent> All => Track.Plan.Sections.SelectMany(On);

    /// <summary>A section's events by distance along it.</summary>
    public RouteEvent[] On(TrackSection section) => _bySection.TryGetValue(section, out var list) ? list : None;

    public static RouteEvents Collect(BuiltTrack track, GameObject layout, LevelRoute? route)
    {
        var found = new List<RouteEvent>();
        var events = new RouteEvents(track);
        foreach (var junction in track.Plan.Junctions)
            found.Add(new RouteEvent(RouteEventKind.Junction, junction.Approach, junction.Approach.Length, junction: junction));
        foreach (var section in track.Plan.Sections)
            if (section.EndsInBuffer) found.Add(new RouteEvent(RouteEventKind.EndOfLine, section, section.Length));

        var holds = new HashSet<GameObject>();
        if (route is not null) foreach (var hold in route.holds) holds.Add(hold.Point);
        foreach (var volume in layout.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (!volume.IsTrigger) continue;
            var go = volume.GameObject;
            // What the event table shows for the volume's kind; a hold the route makes anywhere else reads as a stop.
            var kind = TrackEvents.Of(go)?.Guidance ?? (holds.Contains(go) ? RouteEventKind.Stop : null);
            if (kind is { } k) events.Place(found, k, go);
        }
        foreach (var signal in layout.GetComponentsInChildren<TrsfficLight>(includeInactive: true)) events.Place(found, RouteEventKind.Signal, signal.GameObject);
        foreach (var crossing in layout.GetComponentsInChildren<BarrierCrossingScript>(includeInactive: true)) events.Place(found, RouteEventKind.Crossing, crossing.GameObject);

        // An obstacle just short of a buffer stop is the end of that line, and reads as one.
        found.RemoveAll(e => e.Kind == RouteEventKind.Obstacle && e.Section.EndsInBuffer && e.Section.Length - e.Distance < 20f);
        foreach (var group in found.GroupBy(e => e.Section))
            events._bySection[group.Key] = group.OrderBy(e => e.Distance).ThenBy(e => e.Kind).ToArray();
        return events;
    }

    private void Place(List<RouteEvent> found, RouteEventKind kind, GameObject source)
    {
        if (TrackPlace.Nearest(Track.Plan, source.Transform.Position) is not { } at || at.Gap > OnTrackMetres) return;
        found.Add(new RouteEvent(kind, at.Section, at.Distance, source));
    }
}

/// <summary>Where a position lies along a plan's track.</summary>
public readonly record struct TrackPlace(TrackSection Section, float Distance, float Gap)
{
    /// <summary>The nearest point of any section (the earlier section wins where two overlap, as at a switch).</summary>
    public static TrackPlace? Nearest(TrackPlan plan, System.Numerics.Vector3 position)
    {
        TrackPlace? best = null;
        var sections = plan.Sections;
        // By index: a foreach over the read-only list would allocate, and this runs while driving when the train is lost.
        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            var (distance, gapSquared) = section.Nearest(position);
            if (best is null || gapSquared < best.Value.Gap * best.Value.Gap - 0.01f)
                best = new TrackPlace(section, distance, MathF.Sqrt(gapSquared));
        }
        return best;
    }
}
