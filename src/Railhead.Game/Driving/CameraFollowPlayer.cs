using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Driving;

/// <summary>A smoothed chase camera held at a fixed offset from its target, always looking at it.</summary>
public sealed class CameraFollowPlayer : Behaviour
{
    public Transform? Target;
    public Transform? cameraTransform;
    public Vector3 Offset;
    public float SmoothTime = 0.3f;

    private Vector3 _velocity;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var moved = cameraTransform ?? Transform;
        moved.Position = Smoothing.SmoothDamp(Transform.Position, Target.Position + Offset, ref _velocity, SmoothTime, Time.DeltaTime);
        Transform.LookAt(Target);
    }
}
