using System.Numerics;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Environments;

/// <summary>Which side of the line, looking the way the route runs.</summary>
public enum LineSide { Left = 1, Right = -1 }

/// <summary>A stretch of the route, by distance along it: a station's platform, a road crossing.</summary>
public readonly record struct LineSpot(float Along, float Length, LineSide Side = LineSide.Left)
{
    public float End => Along + Length;
    public bool Covers(float along, float margin = 0) => along >= Along - margin && along <= End + margin;
}

/// <summary>A bank beside the route: the stretch it runs along at full height, how high it rises, on which side (null
/// for both, a cutting), and how far from the track its foot is.</summary>
public readonly record struct BankSpot(float Along, float Length, float Height, LineSide? Side = null, float Foot = EnvironmentDresser.BankFootMetres)
{
    public float End => Along + Length;
}

/// <summary>Where a point lies against the route: distance along it, sideways from it (left positive), the line's height there.</summary>
public readonly record struct LinePlace(float Along, float Lateral, float LineHeight)
{
    public float Across => MathF.Abs(Lateral);
}

/// <summary>
/// What an environment is laid along: the route a train drives (one centre line, from the start on), every
/// track of the layout (kept clear), the stations the layout stops at, its road crossings and any other
/// places its own objects stand.
/// </summary>
public sealed class EnvironmentLine
{
    private const float SampleMetres = 2f;
    private const float NearCellMetres = 16f;
    private const int NearSearchCells = 4;
    private const float FarCellMetres = 64f;
    private const float FarReachMetres = 1400f;

    private readonly Vector3[] _points;
    private readonly Vector3[] _directions;
    private readonly float _length;
    private readonly List<Func<Vector3, float>> _tracks = new();
    private readonly Dictionary<(int, int), List<int>> _near = new();
    private readonly Dictionary<(int, int), int> _far = new();

    public EnvironmentLine(IReadOnlyList<Vector3> route, Func<Vector3, float>? distanceToTrack = null)
    {
        if (route.Count < 2) throw new ArgumentException("A route needs at least two points.", nameof(route));
        (_points, _length) = Resample(route);
        _directions = new Vector3[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            var a = _points[Math.Max(0, i - 1)];
            var b = _points[Math.Min(_points.Length - 1, i + 1)];
            var d = b - a;
            d.Y = 0;
            _directions[i] = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
        }
        _tracks.Add(distanceToTrack ?? DistanceToRoute);
        FileSamples();
    }

    /// <summary>The layout's straight-on route from its start, every track of it kept clear; <paramref name="others"/>
    /// are the layout's other lines (a crossing line, a parallel line), kept clear as well.</summary>
    public static EnvironmentLine FromTrack(BuiltTrack track, params BuiltTrack[] others)
    {
        var points = new List<Vector3>();
        foreach (var path in track.Route())
        {
            var section = track.SectionOf(path);
            foreach (var p in section.Points)
                if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-4f) points.Add(p);
        }
        var line = new EnvironmentLine(points, track.DistanceToTrack);
        foreach (var other in others) line.AlsoClear(other.DistanceToTrack);
        return line;
    }

    /// <summary>A plan's straight-on route, for tools that lay scenery without building the track.</summary>
    public static EnvironmentLine FromPlan(TrackPlan plan)
    {
        var points = new List<Vector3>();
        var seen = new HashSet<TrackSection>();
        for (var s = plan.First; s is not null && seen.Add(s); s = s.Next ?? s.EndJunction?.Straight)
            foreach (var p in s.Points)
                if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-4f) points.Add(p);
        var proximity = new TrackProximity(plan);
        return new EnvironmentLine(points, proximity.DistanceTo);
    }

    public float Length => _length;

    /// <summary>Stations the layout stops at: the environment builds its platform, buildings and people there.</summary>
    public List<LineSpot> Stations { get; } = new();

    /// <summary>Roads across the line (the layout's level crossings): laid by the environment, kept clear of props.</summary>
    public List<LineSpot> Crossings { get; } = new();

    /// <summary>Where a level wants its environment's signature sight (the tunnel, the bridge) and how long it is, if it
    /// asks: the level named for it shows it early, in its intro. Otherwise each environment picks its own place.</summary>
    public LineSpot? Sight { get; set; }

    /// <summary>A pass the line climbs through between two ridges, where a level named for one asks for it.</summary>
    public LineSpot? Pass { get; set; }

    /// <summary>The place in winter, where the environment has a winter (the hill village under snow).</summary>
    public bool Winter { get; set; }

    /// <summary>Ground raised beside the line over a stretch: on one side (a hillside), or on both (a cutting) where
    /// <see cref="BankSpot.Side"/> is null.</summary>
    public List<BankSpot> Banks { get; } = new();

    /// <summary>Round places the layout fills itself (an obstacle, a depot): no scenery there.</summary>
    public List<(Vector3 Centre, float Radius)> KeepClear { get; } = new();

    /// <summary>Another track to keep clear of.</summary>
    public void AlsoClear(Func<Vector3, float> distanceToTrack) => _tracks.Add(distanceToTrack);

    /// <summary>Level distance from a point to the nearest track of the layout (at least 64 m when farther).</summary>
    public float DistanceToTrack(Vector3 p)
    {
        var best = float.MaxValue;
        foreach (var track in _tracks) best = MathF.Min(best, track(p));
        return best;
    }

    public Vector3 PointAt(float along) => _points[Index(along)] + (_points[Math.Min(_points.Length - 1, Index(along) + 1)] - _points[Index(along)]) * Fraction(along);

    public Vector3 DirectionAt(float along) => _directions[Math.Clamp((int)MathF.Round(Math.Clamp(along, 0, _length) / SampleMetres), 0, _directions.Length - 1)];

    /// <summary>Level unit vector to the left of the way of travel.</summary>
    public Vector3 LeftAt(float along)
    {
        var f = DirectionAt(along);
        return new Vector3(-f.Z, 0, f.X);
    }

    /// <summary>A point beside the route: <paramref name="lateral"/> metres to the left (negative: right), on the line's level.</summary>
    public Vector3 Beside(float along, float lateral) => PointAt(along) + LeftAt(along) * lateral;

    /// <summary>Yaw in degrees of the way of travel (0 faces +Z, 90 faces +X).</summary>
    public float YawAt(float along)
    {
        var f = DirectionAt(along);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>The nearest place on the route; beyond about 1.4 km only roughly.</summary>
    public LinePlace Locate(Vector3 p)
    {
        var (cx, cz) = Cell(p, NearCellMetres);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var x = cx - NearSearchCells; x <= cx + NearSearchCells; x++)
            for (var z = cz - NearSearchCells; z <= cz + NearSearchCells; z++)
                if (_near.TryGetValue((x, z), out var list))
                    foreach (var i in list)
                    {
                        var d = Flat(p - _points[i]).LengthSquared();
                        if (d < bestDistance) { bestDistance = d; best = i; }
                    }
        if (best < 0)
        {
            best = _far.TryGetValue(Cell(p, FarCellMetres), out var far) ? far : NearestByScan(p);
            // Settle onto the exact nearest sample round the rough one.
            for (var step = 64; step >= 1; step /= 2)
                foreach (var j in (ReadOnlySpan<int>)[best - step, best + step])
                    if (j >= 0 && j < _points.Length && Flat(p - _points[j]).LengthSquared() < Flat(p - _points[best]).LengthSquared()) best = j;
        }
        var point = _points[best];
        var forward = _directions[best];
        var offset = Flat(p - point);
        var along = best * SampleMetres + Vector3.Dot(offset, forward);
        var left = new Vector3(-forward.Z, 0, forward.X);
        return new LinePlace(Math.Clamp(along, 0, _length), Vector3.Dot(offset, left), point.Y);
    }

    private float DistanceToRoute(Vector3 p) => MathF.Min(64f, Locate(p).Across);

    private void FileSamples()
    {
        for (var i = 0; i < _points.Length; i++)
        {
            var key = Cell(_points[i], NearCellMetres);
            if (!_near.TryGetValue(key, out var list)) _near[key] = list = new();
            list.Add(i);
        }
        // A rough nearest sample for each far cell, stamped from every fourth sample.
        var reach = (int)MathF.Ceiling(FarReachMetres / FarCellMetres);
        var bestDistance = new Dictionary<(int, int), float>();
        for (var i = 0; i < _points.Length; i += 4)
        {
            var (cx, cz) = Cell(_points[i], FarCellMetres);
            for (var x = cx - reach; x <= cx + reach; x++)
                for (var z = cz - reach; z <= cz + reach; z++)
                {
                    var centre = new Vector3((x + 0.5f) * FarCellMetres, 0, (z + 0.5f) * FarCellMetres);
                    var d = Flat(centre - _points[i]).LengthSquared();
                    if (bestDistance.TryGetValue((x, z), out var old) && old <= d) continue;
                    bestDistance[(x, z)] = d;
                    _far[(x, z)] = i;
                }
        }
    }

    private int NearestByScan(Vector3 p)
    {
        var best = 0;
        for (var i = 0; i < _points.Length; i += 8)
            if (Flat(p - _points[i]).LengthSquared() < Flat(p - _points[best]).LengthSquared()) best = i;
        return best;
    }

    private int Index(float along) => Math.Clamp((int)(Math.Clamp(along, 0, _length) / SampleMetres), 0, _points.Length - 2);
    private float Fraction(float along) => Math.Clamp(along / SampleMetres - Index(along), 0, 1);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    private static (int, int) Cell(Vector3 p, float size) => ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));

    // Evenly spaced samples, so a sample's index times the spacing is its distance along the route.
    private static (Vector3[], float) Resample(IReadOnlyList<Vector3> route)
    {
        var cumulative = new float[route.Count];
        for (var i = 1; i < route.Count; i++) cumulative[i] = cumulative[i - 1] + Vector3.Distance(route[i - 1], route[i]);
        var length = cumulative[^1];
        var count = Math.Max(2, (int)(length / SampleMetres) + 1);
        var points = new Vector3[count];
        var j = 0;
        for (var k = 0; k < count; k++)
        {
            var d = MathF.Min(k * SampleMetres, length);
            while (j < route.Count - 2 && cumulative[j + 1] < d) j++;
            var span = cumulative[j + 1] - cumulative[j];
            points[k] = Vector3.Lerp(route[j], route[j + 1], span > 0 ? (d - cumulative[j]) / span : 0);
        }
        return (points, (count - 1) * SampleMetres);
    }
}
