using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Environments;

/// <summary>A point of ground as the terrain sees it: where it is, and where it lies against the line.</summary>
public readonly record struct GroundPoint(float X, float Z, LinePlace Place, float TrackDistance);

/// <summary>The light an environment is made for: its sky, fog and sun, and how bright its windows and lamps glow.</summary>
public sealed record EnvironmentAtmosphere(SkyPreset Sky, float FogStartMetres, float FogEndMetres, Vector3 SunEuler,
    float SunIntensity, Color Glow, Color? Fog = null, Color? Ambient = null, bool Rain = false, bool Lightning = false)
{
    public static readonly EnvironmentAtmosphere Day = new(SkyPresets.Day, 180, 650, new Vector3(48, -35, 0), 1f, Color.Black);
}

/// <summary>
/// One environment: rolling ground in squares along the line, water where the ground dips under its level,
/// then the environment's own props. <see cref="Dress"/> builds it under a new object for a line and a
/// seed; the same line and seed always give the same scenery.
/// </summary>
public abstract class EnvironmentDresser
{
    /// <summary>Ground is laid this far either side of the line.</summary>
    public const float GroundReachMetres = 720f;
    private const float QuadMetres = 12f;
    private const float FlatWithinMetres = 11f;
    private const float ReliefFromMetres = 42f;

    public abstract Theme Theme { get; }

    /// <summary>The place in a few words, for the viewer and the notes.</summary>
    public abstract string Title { get; }

    public virtual EnvironmentAtmosphere Atmosphere => EnvironmentAtmosphere.Day;

    /// <summary>Height of the ground's water (metres from the line's level), or none.</summary>
    protected virtual float? WaterLevel => null;
    protected virtual Color WaterColor => Color.FromHex("#2E86B5");

    /// <summary>Whether waves break white where the water meets the ground (the sea, not a river or a lake).</summary>
    protected virtual bool Surf => false;

    /// <summary>Hills and hollows, metres above the line's level; levelled out near every track.</summary>
    protected virtual float Relief(in GroundPoint g, Noise noise) => 0f;

    /// <summary>Cuts that run under the line (a river, a valley under a viaduct, the sea's edge): not levelled out.</summary>
    protected virtual float Cut(in GroundPoint g, Noise noise) => 0f;

    protected abstract Color GroundColor(in GroundPoint g, float height, Noise noise);

    /// <summary>Chooses where the line's own features go (a river, a tunnel) before the ground is shaped round them.</summary>
    public virtual void PrepareLine(Dressing d) { }

    /// <summary>The surface of a road where it crosses the track; null for the road's own asphalt.</summary>
    protected virtual Color? CrossingDeck => null;

    /// <summary>The environment's props, laid into <paramref name="d"/>.</summary>
    protected abstract void Lay(Dressing d);

    /// <summary>The stations a layout did not name, for a line dressed on its own: one near each end.</summary>
    public static void DefaultStations(EnvironmentLine line)
    {
        if (line.Stations.Count > 0) return;
        line.Stations.Add(new LineSpot(MathF.Min(120, line.Length * 0.1f), 90, LineSide.Left));
        if (line.Length > 900) line.Stations.Add(new LineSpot(line.Length - 200, 90, LineSide.Right));
    }

    public GameObject Dress(World world, EnvironmentLine line, int seed, Transform? parent = null) =>
        Dress(world, line, seed, out _, parent);

    public GameObject Dress(World world, EnvironmentLine line, int seed, out Dressing dressing, Transform? parent = null)
    {
        dressing = LayDressing(line, seed);
        return Finish(world, dressing, parent);
    }

    /// <summary>This environment's props and line sights laid over another's ground (levels that show two themes at
    /// once): no ground or water of its own, its props on <paramref name="main"/>'s ground and clear of its props.</summary>
    public GameObject DressOver(World world, EnvironmentDresser main, Dressing under, out Dressing dressing, Transform? parent = null)
    {
        dressing = LayDressingOver(main, under);
        return Finish(world, dressing, parent);
    }

    /// <summary>
    /// Lays the ground, the crossing roads and the props along a line without making a single object, so it can run on
    /// a worker thread while the game goes on; <see cref="Finish"/> then turns the result into objects.
    /// <paramref name="progress"/> hears how far the ground has got (0 to 1); <paramref name="sweptBatches"/> is as
    /// <see cref="Dressing.MakeMeshes"/> takes it.
    /// </summary>
    public Dressing LayDressing(EnvironmentLine line, int seed, Action<float>? progress = null, int sweptBatches = 1)
    {
        var d = new Dressing(line, seed);
        _banks = line.Banks.ToArray();
        _level = [.. line.Stations, .. line.Crossings];
        PrepareLine(d);
        LayGround(d, progress);
        foreach (var c in line.Crossings) LineKit.CrossingRoad(d, c, 300, (x, z) => GroundAt(d, x, z), CrossingDeck);
        Lay(d);
        d.MakeMeshes(sweptBatches);
        return d;
    }

    /// <summary>As <see cref="DressOver"/>, without making objects.</summary>
    public Dressing LayDressingOver(EnvironmentDresser main, Dressing under, int sweptBatches = 1)
    {
        _groundOf = main;
        var d = new Dressing(under);
        PrepareLine(d);
        Lay(d);
        d.MakeMeshes(sweptBatches);
        return d;
    }

    private EnvironmentDresser? _groundOf;

    /// <summary>Turns a laid dressing into this environment's objects, on the world's own thread.</summary>
    public GameObject Finish(World world, Dressing dressing, Transform? parent = null)
    {
        var materials = new EnvironmentMaterials();
        materials.Glow.EmissiveColor = Atmosphere.Glow;
        var root = dressing.Finish(world, "Environment " + Theme, materials, parent);
        root.AddComponent<EnvironmentLook>().lights = materials.Glow;
        if (Atmosphere.Lightning) root.AddComponent<LightningFlashes>().seed = dressing.Seed;
        return root;
    }

    /// <summary>The point moved onto the ground.</summary>
    public Vector3 OnGround(Dressing d, Vector3 p) => p with { Y = GroundAt(d, p.X, p.Z) };

    /// <summary>The point moved down to the lowest ground under a prop of <paramref name="radius"/>, so on a slope it
    /// sinks into the hill instead of standing out of it.</summary>
    public Vector3 Settle(Dressing d, Vector3 p, float radius)
    {
        var y = GroundAt(d, p.X, p.Z);
        var r = radius * 0.7f;
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(r, 0), (-r, 0), (0, r), (0, -r)])
            y = MathF.Min(y, GroundAt(d, p.X + dx, p.Z + dz));
        return p with { Y = y };
    }

    /// <summary>Height of the ground at a point, world metres.</summary>
    public float GroundAt(Dressing d, float x, float z)
    {
        if (_groundOf is { } main) return main.GroundAt(d, x, z);
        var g = Point(d, x, z);
        return Height(g, d.Noise) + g.Place.LineHeight;
    }

    /// <summary>How much of a cut may reach the line at a point: all of it over the middle of a bridge from
    /// <paramref name="from"/> to <paramref name="to"/>, none at its ends and beyond, where the track runs on the ground;
    /// away from the line the cut runs on freely.</summary>
    protected static float UnderBridge(in GroundPoint g, float from, float to)
    {
        var inside = Math.Clamp(MathF.Min(g.Place.Along - from, to - g.Place.Along) / 12f, 0, 1);
        var near = Math.Clamp(1 - (g.Place.Across - 8) / 40, 0, 1);
        return 1 + (inside - 1) * near;
    }

    /// <summary>The ridges either side of a pass: rising steeply from the cutting's edge to <paramref name="height"/> over
    /// the pass's stretch, falling away before and after it and far from the line; zero where there is no pass.</summary>
    protected static float PassRidges(in GroundPoint g, LineSpot? pass, float height, Noise noise)
    {
        if (pass is not { } p) return 0;
        var middle = p.Along + p.Length / 2;
        var along = Math.Clamp(1 - (MathF.Abs(g.Place.Along - middle) - p.Length / 2) / 160, 0, 1);
        var up = Math.Clamp((g.Place.Across - 30) / 45, 0, 1);
        var beyond = Math.Clamp(1 - (g.Place.Across - 180) / 260, 0, 1);
        var shape = along * along * (3 - 2 * along) * MathF.Sqrt(up) * beyond;
        return shape * height * (0.8f + noise.At(g.X, g.Z, 60) * 0.4f);
    }

    protected float Height(in GroundPoint g, Noise noise)
    {
        var t = Math.Clamp((g.TrackDistance - FlatWithinMetres) / (ReliefFromMetres - FlatWithinMetres), 0, 1);
        var level = t * t * (3 - 2 * t);
        var ground = level * Relief(g, noise) + Cut(g, noise);
        return -0.06f + (_banks.Count > 0 ? MathF.Max(ground, Bank(g, noise)) : ground);
    }

    private IReadOnlyList<BankSpot> _banks = [];

    /// <summary>A bank's steep side starts this far from the nearest track's centre, clear of the ballast and its drain.</summary>
    public const float BankFootMetres = 9f;

    /// <summary>The height of the line's banks at a point: rising steeply from their foot (about one in one and a
    /// quarter), full over their stretch and tapering off over 70 m at either end, falling away again 150 m beyond
    /// the foot, so a bank is a hillside beside the line and not a plateau. A bank gives way to the line's stations
    /// and crossings, whose platforms, buildings and roads stand on the level.</summary>
    private float Bank(in GroundPoint g, Noise noise)
    {
        var highest = 0f;
        foreach (var bank in _banks)
        {
            if (bank.Side is { } side && MathF.Sign(g.Place.Lateral) != (int)side) continue;
            var along = Math.Clamp(1 + MathF.Min(g.Place.Along - bank.Along, bank.End - g.Place.Along) / 70, 0, 1);
            if (along <= 0) continue;
            var foot = MathF.Max(BankFootMetres, bank.Foot);
            var up = Math.Clamp((g.TrackDistance - foot) / (bank.Height * 1.25f), 0, 1);
            var beyond = Math.Clamp(1 - (g.Place.Across - foot - 140) / 150, 0, 1);
            var shape = Smooth(along) * Smooth(up) * beyond * GivesWay(g.Place.Along);
            highest = MathF.Max(highest, shape * bank.Height * (0.85f + noise.At(g.X, g.Z, 50) * 0.3f));
        }
        return highest;
    }

    /// <summary>0 over a station or a crossing and 30 m round it, rising to 1 over the next 50 m.</summary>
    private float GivesWay(float along)
    {
        var least = 1f;
        foreach (var spot in _level)
        {
            var off = MathF.Max(spot.Along - along, along - spot.End);
            least = MathF.Min(least, Math.Clamp((off - 30) / 50, 0, 1));
        }
        return least;
    }

    private LineSpot[] _level = [];

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    // A square wholly under the water, its bed deep enough never to show through the swell.
    private bool Drowned(float[,] heights, GroundPoint[,] points, int n)
    {
        for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
                if (heights[i, j] > WaterLevel!.Value + points[i, j].Place.LineHeight - 0.5f) return false;
        return true;
    }

    private static GroundPoint Point(Dressing d, float x, float z)
    {
        var p = new Vector3(x, 0, z);
        var place = d.Line.Locate(p);
        var track = place.Across < 70 ? MathF.Min(place.Across, d.Line.DistanceToTrack(p)) : place.Across;
        return new GroundPoint(x, z, place, track);
    }

    /// <summary>Share of the ground's progress for sampling its heights; the rest is laying its triangles.</summary>
    private const float SamplingShare = 0.7f;

    /// <summary>
    /// The ground's points and heights of every square, sampled on every core: each is the line's and the
    /// environment's answer for one place, read-only once the line is prepared. The triangles are then laid in order,
    /// on one thread, so the ground is the same however the sampling was split.
    /// </summary>
    private (float[,] Heights, GroundPoint[,] Points)[] SampleGround(Dressing d, (int X, int Z)[] cells, int n, Action<float>? progress)
    {
        d.Line.DistanceToTrack(Vector3.Zero); // builds the tracks' lookup grids once, before the threads share them
        var sampled = new (float[,], GroundPoint[,])[cells.Length];
        var done = 0;
        Parallel.For(0, cells.Length, k =>
        {
            var x0 = cells[k].X * Dressing.ChunkMetres;
            var z0 = cells[k].Z * Dressing.ChunkMetres;
            var heights = new float[n + 1, n + 1];
            var points = new GroundPoint[n + 1, n + 1];
            for (var i = 0; i <= n; i++)
                for (var j = 0; j <= n; j++)
                {
                    var g = Point(d, x0 + i * QuadMetres, z0 + j * QuadMetres);
                    points[i, j] = g;
                    heights[i, j] = Height(g, d.Noise) + g.Place.LineHeight;
                }
            sampled[k] = (heights, points);
            var count = Interlocked.Increment(ref done);
            if (progress is not null && count % 16 == 0) progress(SamplingShare * count / cells.Length);
        });
        return sampled;
    }

    private void LayGround(Dressing d, Action<float>? progress)
    {
        var cells = new HashSet<(int, int)>();
        var reach = (int)MathF.Ceiling(GroundReachMetres / Dressing.ChunkMetres);
        for (var along = 0f; along <= d.Line.Length; along += 40f)
        {
            var p = d.Line.PointAt(along);
            var (cx, cz) = ((int)MathF.Floor(p.X / Dressing.ChunkMetres), (int)MathF.Floor(p.Z / Dressing.ChunkMetres));
            for (var x = cx - reach; x <= cx + reach; x++)
                for (var z = cz - reach; z <= cz + reach; z++)
                {
                    var centre = new Vector2((x + 0.5f) * Dressing.ChunkMetres, (z + 0.5f) * Dressing.ChunkMetres);
                    if (Vector2.Distance(centre, new Vector2(p.X, p.Z)) < GroundReachMetres) cells.Add((x, z));
                }
        }
        var n = (int)(Dressing.ChunkMetres / QuadMetres);
        var ordered = cells.OrderBy(c => c).ToArray();
        var sampled = SampleGround(d, ordered, n, progress);
        for (var chunk = 0; chunk < ordered.Length; chunk++)
        {
            if (progress is not null && chunk % 16 == 0) progress(SamplingShare + (1 - SamplingShare) * chunk / ordered.Length);
            var (cx, cz) = ordered[chunk];
            var (heights, points) = sampled[chunk];
            var x0 = cx * Dressing.ChunkMetres;
            var z0 = cz * Dressing.ChunkMetres;
            var ground = d.At(new Vector3(x0 + 1, 0, z0 + 1));
            var water = WaterLevel is { } level ? d.At(new Vector3(x0 + 1, 0, z0 + 1), DressLayer.Water) : null;
            if (water is not null && Drowned(heights, points, n))
            {
                // Open water: one sheet for the whole square, and a few bright crests on it.
                var surface = WaterLevel!.Value + points[n / 2, n / 2].Place.LineHeight;
                water.Color = WaterColor;
                Vector3 W(float a, float b) => new(x0 + a, surface, z0 + b);
                var size = Dressing.ChunkMetres;
                water.AddQuad(W(0, 0), W(0, size), W(size, size), W(size, 0));
                water.Color = Color.Lerp(WaterColor, Color.White, 0.3f);
                for (var k = 0; k < 4; k++)
                {
                    var (cx0, cz0) = (d.Noise.Cell(cx * 7 + k, cz) * (size - 20) + 5, d.Noise.Cell(cx, cz * 7 + k) * (size - 10) + 5);
                    var crest = new Vector3(x0 + cx0, surface + 0.03f, z0 + cz0);
                    water.AddQuad(crest, crest + new Vector3(0, 0, 1.2f), crest + new Vector3(14, 0, 1.2f), crest + new Vector3(14, 0, 0));
                }
                continue;
            }
            for (var i = 0; i < n; i++)
                for (var j = 0; j < n; j++)
                {
                    Vector3 V(int a, int b) => new(x0 + a * QuadMetres, heights[a, b], z0 + b * QuadMetres);
                    var centre = points[i, j] with { X = x0 + (i + 0.5f) * QuadMetres, Z = z0 + (j + 0.5f) * QuadMetres };
                    var mean = (heights[i, j] + heights[i + 1, j] + heights[i, j + 1] + heights[i + 1, j + 1]) / 4 - centre.Place.LineHeight;
                    ground.Color = GroundColor(centre, mean, d.Noise);
                    // Split each square along the diagonal that follows the ground, so ridges stay ridges.
                    var (a, b, c, e) = (V(i, j), V(i, j + 1), V(i + 1, j + 1), V(i + 1, j));
                    if (MathF.Abs(a.Y - c.Y) < MathF.Abs(b.Y - e.Y)) { ground.AddTriangle(a, b, c); ground.AddTriangle(a, c, e); }
                    else { ground.AddTriangle(a, b, e); ground.AddTriangle(b, c, e); }
                    if (water is null) continue;
                    var surface = WaterLevel!.Value + points[i, j].Place.LineHeight;
                    if (MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, e.Y)) >= surface) continue;
                    var shade = d.Noise.Cell(cx * n + i, cz * n + j);
                    // Surf where the ground comes up to the surface; a bright crest here and there on open water.
                    var shore = Surf && MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, e.Y)) > surface - 0.3f;
                    water.Color = shore ? Color.Lerp(WaterColor, Color.White, 0.55f)
                        : shade < 0.18f ? Color.Lerp(WaterColor, Color.White, 0.3f) : WaterColor * (0.94f + shade * 0.1f);
                    water.AddQuad(a with { Y = surface }, b with { Y = surface }, c with { Y = surface }, e with { Y = surface });
                }
        }
    }
}
