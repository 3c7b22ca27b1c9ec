using System.Numerics;

namespace Railhead.Platform.Railroad;

/// <summary>
/// One stretch of track without a branch: a centre line sampled about every metre, with running
/// distances. At its end the track goes on into <see cref="Next"/>, or splits at <see cref="EndJunction"/>,
/// or stops at a buffer (<see cref="EndsInBuffer"/>), or just ends.
/// </summary>
public sealed class TrackSection
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    internal TrackSection(string name, IReadOnlyList<Vector3> points)
    {
        Name = name;
        _points = points.ToArray();
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public string Name { get; }
    public IReadOnlyList<Vector3> Points => _points;
    public float Length => _distances[^1];
    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];

    public TrackSection? Next { get; internal set; }
    public TrackJunction? EndJunction { get; internal set; }
    public bool EndsInBuffer { get; internal set; }

    public Vector3 PointAt(float distance)
    {
        var (i, t) = Locate(distance);
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The unit direction of travel at a distance.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (i, _) = Locate(distance);
        return Vector3.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>The point of the centre line nearest to a position, seen from above, searched between two running
    /// distances: its distance along the section and the squared level gap to it.</summary>
    public (float Distance, float GapSquared) Nearest(Vector3 position, float from = 0, float to = float.MaxValue)
    {
        var (first, _) = Locate(from);
        var (last, _) = Locate(to);
        var best = (Distance: _distances[first], GapSquared: float.MaxValue);
        var p = new Vector2(position.X, position.Z);
        for (var i = first; i <= last; i++)
        {
            var a = new Vector2(_points[i].X, _points[i].Z);
            var b = new Vector2(_points[i + 1].X, _points[i + 1].Z);
            var ab = b - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var gap = Vector2.DistanceSquared(p, a + ab * t);
            if (gap < best.GapSquared) best = (_distances[i] + (_distances[i + 1] - _distances[i]) * t, gap);
        }
        return best;
    }

    /// <summary>Points spaced evenly along the section, first and last included.</summary>
    public List<Vector3> Waypoints(float spacingMetres)
    {
        var count = Math.Max(1, (int)MathF.Round(Length / spacingMetres));
        var list = new List<Vector3>(count + 1);
        for (var k = 0; k <= count; k++) list.Add(PointAt(Length * k / count));
        return list;
    }

    private (int, float) Locate(float distance)
    {
        distance = Math.Clamp(distance, 0, Length);
        var i = Array.BinarySearch(_distances, distance);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, _points.Length - 2);
        var span = _distances[i + 1] - _distances[i];
        return (i, span > 0 ? (distance - _distances[i]) / span : 0);
    }

    public override string ToString() => $"{Name} ({Length:0} m)";
}

public enum Turn { Left, Right }

/// <summary>A switch where a section splits into the straight-on track and a turning branch.</summary>
public sealed class TrackJunction
{
    internal TrackJunction(string name, TrackSection approach, TrackSection straight, TrackSection branch, Turn side)
    {
        Name = name;
        Approach = approach;
        Straight = straight;
        Branch = branch;
        Side = side;
    }

    public string Name { get; }
    public TrackSection Approach { get; }
    public TrackSection Straight { get; }
    public TrackSection Branch { get; }
    public Turn Side { get; }
    public Vector3 Position => Approach.End;
}

/// <summary>A volume to place along the track: where it sits (section and distance), its tag and name, its size.</summary>
public sealed record TrackMarker(TrackSection Section, float Distance, string Tag, string Name, Vector3 Size)
{
    public Vector3 Position => Section.PointAt(Distance);
    public Vector3 Direction => Section.DirectionAt(Distance);
}
