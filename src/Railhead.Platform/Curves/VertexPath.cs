using System.Numerics;

namespace Railhead.Platform.Curves;

/// <summary>What to do with a distance beyond either end of a path.</summary>
public enum EndOfPath { Loop, Stop }

/// <summary>
/// A smooth curve through control points, sampled into short straight pieces with their running
/// distances, so a point at a distance and the closest distance to a point are quick to find.
/// The curve is a centripetal Catmull–Rom spline; closed curves join their last point to the first.
/// </summary>
public sealed class VertexPath
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    public VertexPath(IReadOnlyList<Vector3> controlPoints, bool closed, float spacingMetres = 0.5f)
    {
        if (controlPoints.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(controlPoints));
        IsClosed = closed;
        var samples = Sample(controlPoints, closed, Math.Max(0.05f, spacingMetres));
        _points = samples.ToArray();
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        Length = _distances[^1];
    }

    public float Length { get; }
    public bool IsClosed { get; }
    public int SampleCount => _points.Length;

    /// <summary>The point at a distance along the path; beyond either end it wraps round (or stops at the end).</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        var (index, t) = Locate(distance, end);
        return Vector3.Lerp(_points[index], _points[index + 1], t);
    }

    public Vector3 GetDirectionAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        var (index, _) = Locate(distance, end);
        var d = _points[index + 1] - _points[index];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The distance along the path of the point nearest to <paramref name="world"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 world)
    {
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 0; i < _points.Length - 1; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(world - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var squared = Vector3.DistanceSquared(world, a + ab * t);
            if (squared >= best) continue;
            best = squared;
            bestDistance = _distances[i] + (_distances[i + 1] - _distances[i]) * t;
        }
        return bestDistance;
    }

    private (int Index, float T) Locate(float distance, EndOfPath end)
    {
        if (Length <= 0) return (0, 0);
        if (end == EndOfPath.Loop)
        {
            distance %= Length;
            if (distance < 0) distance += Length;
        }
        else distance = Math.Clamp(distance, 0, Length);
        var index = Array.BinarySearch(_distances, distance);
        if (index < 0) index = ~index - 1;
        index = Math.Clamp(index, 0, _points.Length - 2);
        var span = _distances[index + 1] - _distances[index];
        return (index, span > 0 ? (distance - _distances[index]) / span : 0f);
    }

    private static List<Vector3> Sample(IReadOnlyList<Vector3> p, bool closed, float spacing)
    {
        var n = p.Count;
        var result = new List<Vector3> { p[0] };
        var segments = closed ? n : n - 1;
        for (var s = 0; s < segments; s++)
        {
            Vector3 At(int i) => closed ? p[((i % n) + n) % n] : p[Math.Clamp(i, 0, n - 1)];
            Vector3 p0 = At(s - 1), p1 = At(s), p2 = At(s + 1), p3 = At(s + 2);
            if (!closed && s == 0) p0 = p1 - (p2 - p1);
            if (!closed && s == segments - 1) p3 = p2 + (p2 - p1);
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / spacing));
            for (var k = 1; k <= steps; k++) result.Add(CatmullRom(p0, p1, p2, p3, k / (float)steps));
        }
        return result;
    }

    // Centripetal parameterisation keeps the curve from looping or overshooting at uneven spacing.
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(float t, Vector3 a, Vector3 b) => t + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        var t0 = 0f;
        var t1 = Knot(t0, p0, p1);
        var t2 = Knot(t1, p1, p2);
        var t3 = Knot(t2, p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }
}
