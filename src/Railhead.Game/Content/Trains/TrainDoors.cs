using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The locomotive's doors: the driver's door on the right, which the door controller swings, and the
/// door pair the train's door clips ("DoorsOpen 1", "DoorsClose 1") move through their animation player.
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
        var animation = doors.AddComponent<Engine.Animation.Animation>();
        var left = PlayerTrainBuilder.AddRenderer(world, doors.Transform, "LeftDoor", leaf, parts.Paint).Transform;
        left.LocalPosition = shape.CabDoorHinge with { X = -shape.CabDoorHinge.X, Z = shape.CabDoorHinge.Z - shape.CabDoorSize.X };
        left.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return new Doors(animation, cabDoor);
    }
}
