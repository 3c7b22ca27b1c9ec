using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The locomotive's doors: the driver's door on the right, which the door controller swings, and the
/// left door, which the train's door clips ("DoorsOpen 1", "DoorsClose 1") swing through its animation player.
/// </summary>
public static class TrainDoors
{
    public readonly record struct Doors(Engine.Animation.Animation Animation, Transform CabDoor);

    public static Doors Add(World world, Transform loco, LocomotiveShape shape, TrainPaint paint, TrainParts parts)
    {
        var leaf = parts.DoorLeaf(shape, paint);
        var cabDoor = world.Create("CabDoor", loco).Transform;
        cabDoor.LocalPosition = shape.CabDoorHinge;
        PlayerTrainBuilder.AddRenderer(world, cabDoor, "Leaf", leaf, parts.Paint);

        var doors = world.Create("Doors", loco);
        var left = PlayerTrainBuilder.AddRenderer(world, doors.Transform, "LeftDoor", leaf, parts.Paint).Transform;
        left.LocalPosition = shape.CabDoorHinge with { X = -shape.CabDoorHinge.X, Z = shape.CabDoorHinge.Z - shape.CabDoorSize.X };
        left.LocalRotation = Closed;
        var animation = doors.AddComponent<Engine.Animation.Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(Swing(OpenClip, Closed, Open));
        animation.AddClip(Swing(CloseClip, Open, Closed));
        return new Doors(animation, cabDoor);
    }

    public const string OpenClip = "DoorsOpen 1";
    public const string CloseClip = "DoorsClose 1";
    public const float SwingSeconds = 0.8f;

    // The left leaf hangs turned round, its hinge at the back; opening swings its front edge out to the left.
    private static readonly Quaternion Closed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Quaternion Open = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 85f / 180f);

    private static Engine.Animation.AnimationClip Swing(string name, Quaternion from, Quaternion to) =>
        new Engine.Animation.AnimationClip(name).AddRotationKey("LeftDoor", 0, from).AddRotationKey("LeftDoor", SwingSeconds, to);
}
