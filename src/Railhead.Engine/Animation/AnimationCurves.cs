using System.Numerics;

namespace Railhead.Engine.Animation;

/// <summary>The key frames of one object of a clip.</summary>
public sealed class AnimationCurves
{
    internal AnimationCurves(string path) => Path = path;

    public string Path { get; }
    public KeyframeCurve<Vector3> Position { get; } = new();
    public KeyframeCurve<Quaternion> Rotation { get; } = new();
    public KeyframeCurve<Vector3> Scale { get; } = new();
    public KeyframeCurve<bool> Active { get; } = new();

    internal float LastTime => Math.Max(Math.Max(Position.LastTime, Rotation.LastTime), Math.Max(Scale.LastTime, Active.LastTime));

    /// <summary>Puts the object at its pose for <paramref name="time"/>; curves without keys leave their part alone.
    /// Activation is set only when playback passes a key (<paramref name="activeKey"/> is the last one applied,
    /// -1 for none), so the game can switch the object itself between keys.</summary>
    internal void Apply(Transform target, double time, ref int activeKey)
    {
        if (Position.Count > 0)
        {
            Position.Locate(time, out var a, out var b, out var u);
            target.LocalPosition = Vector3.Lerp(Position.ValueAt(a), Position.ValueAt(b), u);
        }
        if (Rotation.Count > 0)
        {
            Rotation.Locate(time, out var a, out var b, out var u);
            target.LocalRotation = Quaternion.Slerp(Rotation.ValueAt(a), Rotation.ValueAt(b), u);
        }
        if (Scale.Count > 0)
        {
            Scale.Locate(time, out var a, out var b, out var u);
            target.LocalScale = Vector3.Lerp(Scale.ValueAt(a), Scale.ValueAt(b), u);
        }
        if (Active.Count > 0)
        {
            var key = Active.LastAtOrBefore(time, MarkerCursor.Tolerance);
            if (key >= 0 && key != activeKey)
            {
                activeKey = key;
                target.GameObject.SetActive(Active.ValueAt(key));
            }
        }
    }
}
