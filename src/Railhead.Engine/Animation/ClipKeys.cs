/*
 * Writes each key straight into the clip for one fixed path, so a chain needs no closing call and
 * each returned copy still feeds the same clip.
 */
using System.Numerics;

namespace Railhead.Engine.Animation;

/// <summary>The keys of one object of a clip, added as a chain (see <see cref="AnimationClip.Animate"/>).</summary>
public readonly struct ClipKeys
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// Kept as given; the clip trims outer slashes, so "/Door/" and "Door" share curves.
    /// </summary>
    private readonly string _path;

    internal ClipKeys(AnimationClip clip, string path)
    {
        _clip = clip;
        _path = path;
    }

    public ClipKeys Position(float timeSeconds, Vector3 localPosition) { _clip.AddPositionKey(_path, timeSeconds, localPosition); return this; }
    /// <summary>
    /// Stored as a quaternion and slerped, so keys at 0 and 270 degrees about one axis turn 90
    /// degrees backwards.
    /// </summary>
    public ClipKeys Rotation(float timeSeconds, Vector3 localEulerDegrees) { _clip.AddRotationKey(_path, timeSeconds, localEulerDegrees); return this; }
    public ClipKeys Rotation(float timeSeconds, Quaternion localRotation) { _clip.AddRotationKey(_path, timeSeconds, localRotation); return this; }
    public ClipKeys Scale(float timeSeconds, Vector3 localScale) { _clip.AddScaleKey(_path, timeSeconds, localScale); return this; }
    /// <summary>
    /// A scale of 2 becomes (2, 2, 2).
    /// </summary>
    public ClipKeys Scale(float timeSeconds, float uniformScale) => Scale(timeSeconds, new Vector3(uniformScale));
    public ClipKeys Active(float timeSeconds, bool active) { _clip.AddActiveKey(_path, timeSeconds, active); return this; }
}
