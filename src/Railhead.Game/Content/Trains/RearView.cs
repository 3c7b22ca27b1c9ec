using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Turns a locomotive camera round while the gear is in reverse: it moves past the last car of the train
/// and looks back along the line the train is backing onto, so neither the locomotive nor the wagons stand
/// between the player and the track behind. Forward again, it eases back to its place on the rig.
/// </summary>
public sealed class RearView : Behaviour
{
    public const float EaseSeconds = 0.6f;

    public TrainController1? train;
    /// <summary>How far beyond the middle of the last car the camera stands, and how high.</summary>
    public float beyondTail = 7f;
    public float height = 6f;
    /// <summary>The point on the line it looks at, this far behind the camera.</summary>
    public float lookBehind = 45f;

    /// <summary>The chase camera looks back from high over the tail, the nose camera from low behind it, as from a rear cab.</summary>
    public static void Fit(SwitchCamera cameras, TrainController1 train)
    {
        if (cameras.cam1 is { } chase) chase.AddComponent<RearView>().train = train;
        if (cameras.cam4 is not { } nose) return;
        var low = nose.AddComponent<RearView>();
        (low.train, low.beyondTail, low.height, low.lookBehind) = (train, 5f, 2.6f, 70f);
    }

    private Vector3 _homePosition;
    private Quaternion _homeRotation = Quaternion.Identity;
    private float _blend;

    /// <summary>0 on the rig, 1 fully turned round.</summary>
    public float Blend => _blend;

    protected override void Awake()
    {
        _homePosition = Transform.LocalPosition;
        _homeRotation = Transform.LocalRotation;
    }

    protected override void LateUpdate()
    {
        var reversing = DemoUI_v3.instance is { } panel && panel.reverseDirectionMode == DemoUI_v3.ReverseGear;
        var target = reversing && Tail() is not null ? 1f : 0f;
        var step = Time.UnscaledDeltaTime / EaseSeconds;
        _blend = target > _blend ? MathF.Min(target, _blend + step) : MathF.Max(target, _blend - step);
        Transform.LocalPosition = _homePosition;
        Transform.LocalRotation = _homeRotation;
        if (_blend <= 0f || Tail() is not { } tail) return;

        var back = -Flat(tail.Forward);
        var position = tail.Position + back * beyondTail + Vector3.UnitY * height;
        var look = Rotations.LookRotation(tail.Position + back * (beyondTail + lookBehind) - position);
        var eased = _blend * _blend * (3 - 2 * _blend);
        Transform.Position = Vector3.Lerp(Transform.Position, position, eased);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, eased);
    }

    /// <summary>The car farthest behind the locomotive, switched-off cars left out.</summary>
    private Transform? Tail()
    {
        if (train is null || train.Parts.Count == 0) return null;
        Transform? engine = null;
        foreach (var part in train.Parts)
            if (part.isEngine && part.GameObject.ActiveInHierarchy) engine = part.Transform;
        if (engine is null) return null;
        var ahead = Flat(engine.Forward);
        Transform tail = engine;
        var farthest = 0f;
        foreach (var part in train.Parts)
        {
            if (!part.GameObject.ActiveInHierarchy) continue;
            var behind = Vector3.Dot(engine.Position - part.Transform.Position, ahead);
            if (behind > farthest)
            {
                farthest = behind;
                tail = part.Transform;
            }
        }
        return tail;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0 };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
