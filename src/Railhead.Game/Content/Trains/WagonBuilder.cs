using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// One wagon or coach: a chassis that always shows, a body the speed model can hide, and a load on the
/// bare deck that it can show instead (the container and timber level).
/// </summary>
public static class WagonBuilder
{
    public readonly record struct Wagon(GameObject Part, MeshRenderer Body, GameObject Cargo);

    public static Wagon Build(World world, Transform parent, string name, WagonKind kind, TrainDesign design, float length, TrainParts parts)
    {
        var part = world.Create(name, parent);
        var coach = kind == WagonKind.Coach;
        PlayerTrainBuilder.AddRenderer(world, part.Transform, "Chassis", coach ? parts.CoachChassis() : parts.WagonChassis(), parts.Paint);
        var body = PlayerTrainBuilder.AddRenderer(world, part.Transform, "Body",
            coach ? parts.CoachBody(design) : parts.WagonBody(kind == WagonKind.Van), parts.Paint);
        if (coach) PlayerTrainBuilder.AddWheels(world, part.Transform, CoachModels.AxleZ, 0.5f, parts);
        else PlayerTrainBuilder.AddWheels(world, part.Transform, TrainModels.WagonWheelZ, TrainModels.WagonWheelRadius, parts);

        var deck = coach ? LocomotiveModels.Deck : TrainModels.WagonDeck;
        var cargo = PlayerTrainBuilder.AddRenderer(world, part.Transform, "Cargo", parts.Cargo(container: coach, length - 1.4f), parts.Paint).GameObject;
        cargo.Transform.LocalPosition = new Vector3(0, deck + 0.05f, 0);
        cargo.SetActive(false);
        return new Wagon(part, body, cargo);
    }
}
