using System.Numerics;

namespace Railhead.Engine.Animation;

/// <summary>
/// Moves an object (usually a camera) through points at given times, in its parent's space. The path
/// runs through every point, smoothly by default; before the first time and after the last the object
/// waits at the end point. Rotation comes from the points' rotations, or from <see cref="LookingAt"/>.
/// </summary>
public sealed class PathTrack : CutSceneTrack
{
    private readonly KeyframeCurve<Vector3> _positions = new();
    private readonly KeyframeCurve<Quaternion> _rotations = new();

    internal PathTrack(Transform target) => Target = target;

    public Transform Target { get; }
    public Transform? LookTarget { get; private set; }

    /// <summary>A curve through the points (true) or straight lines between them.</summary>
    public bool Smooth { get; set; } = true;

    public int PointCount => _positions.Count;
    public override float EndSeconds => Math.Max(_positions.LastTime, _rotations.LastTime);

    public PathTrack At(float timeSeconds, Vector3 localPosition)
    {
        _positions.Add(timeSeconds, localPosition);
        return this;
    }

    public PathTrack At(float timeSeconds, Vector3 localPosition, Vector3 localEulerDegrees)
    {
        _rotations.Add(timeSeconds, Rotations.Euler(localEulerDegrees));
        return At(timeSeconds, localPosition);
    }

    /// <summary>Keeps the object turned towards <paramref name="target"/> the whole time.</summary>
    public PathTrack LookingAt(Transform target)
    {
        LookTarget = target;
        return this;
    }

    public PathTrack Straight()
    {
        Smooth = false;
        return this;
    }

    public Vector3 PositionAt(double seconds)
    {
        _positions.Locate(seconds, out var a, out var b, out var u);
        var p1 = _positions.ValueAt(a);
        var p2 = _positions.ValueAt(b);
        if (!Smooth || a == b) return Vector3.Lerp(p1, p2, u);
        var p0 = a > 0 ? _positions.ValueAt(a - 1) : p1;
        var p3 = b < _positions.Count - 1 ? _positions.ValueAt(b + 1) : p2;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    internal override void Apply(double seconds, double durationSeconds)
    {
        if (Target.IsDestroyed) return;
        if (_positions.Count > 0) Target.LocalPosition = PositionAt(seconds);
        if (LookTarget is { IsDestroyed: false } look) Target.LookAt(look.Position);
        else if (_rotations.Count > 0)
        {
            _rotations.Locate(seconds, out var a, out var b, out var u);
            Target.LocalRotation = Quaternion.Slerp(_rotations.ValueAt(a), _rotations.ValueAt(b), u);
        }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
