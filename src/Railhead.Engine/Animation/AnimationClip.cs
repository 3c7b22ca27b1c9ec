using System.Numerics;

namespace Railhead.Engine.Animation;

/// <summary>
/// Key frames for an object and its children, found by path from the animated object ("" is the
/// object itself, "Cab/Door" a grandchild): local position and scale (linear), local rotation
/// (spherical), activation (a step at each key), and events calling named operations on the
/// animated object's behaviours. Built in code, like the rest of the game's content.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurves> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds; the last key or event unless set.</summary>
    public float LengthSeconds
    {
        get
        {
            if (_length is { } set) return set;
            var length = 0f;
            foreach (var c in _curves) length = Math.Max(length, c.LastTime);
            foreach (var e in _events) length = Math.Max(length, e.Time);
            return length;
        }
        set => _length = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public IReadOnlyList<AnimationCurves> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        CurvesFor(path).Position.Add(time, localPosition);
        return this;
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        CurvesFor(path).Rotation.Add(time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>A rotation key in Euler degrees, as <see cref="Rotations.Euler(Vector3)"/> reads them.</summary>
    public AnimationClip AddRotationKey(string path, float time, Vector3 localEulerDegrees) =>
        AddRotationKey(path, time, Rotations.Euler(localEulerDegrees));

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        CurvesFor(path).Scale.Add(time, localScale);
        return this;
    }

    /// <summary>From <paramref name="time"/> on, the object at <paramref name="path"/> is active or not.</summary>
    public AnimationClip AddActiveKey(string path, float time, bool active)
    {
        CurvesFor(path).Active.Add(time, active);
        return this;
    }

    /// <summary>Keys for the object at <paramref name="path"/>, written as a chain:
    /// <c>clip.Animate("Door", k => k.Position(0, shut).Position(1, open))</c>.</summary>
    public AnimationClip Animate(string path, Action<ClipKeys> keys)
    {
        keys(new ClipKeys(this, path));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "Event times are 0 or more seconds.");
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, functionName, parameter));
        return this;
    }

    private AnimationCurves CurvesFor(string path)
    {
        path ??= "";
        path = path.Trim('/');
        foreach (var c in _curves)
            if (c.Path == path) return c;
        var curves = new AnimationCurves(path);
        _curves.Add(curves);
        return curves;
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {WrapMode})";
}
