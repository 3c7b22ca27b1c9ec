/*
 * Assembles a display train by placing wagons one behind another along negative Z from a
 * locomotive centred on the root. LengthBehind repeats the same sum without building anything, so
 * a caller can learn the space needed. The two must keep the same gap and wagon lengths.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>A player train to look at, not to drive: the locomotive and its first wagons, renderers only.</summary>
public static class TrainShowcase
{
    public static GameObject Build(World world, Transform? parent, string name, TrainDesign design, TrainParts parts, int wagons)
    {
        var root = world.Create(name, parent);
        var shape = LocomotiveShape.For(design.Locomotive);
        var loco = world.Create("Locomotive", root.Transform);
        PlayerTrainBuilder.AddRenderer(world, loco.Transform, "Body", parts.Locomotive(design), parts.Paint);
        PlayerTrainBuilder.AddWheels(world, loco.Transform, shape.AxleZ, shape.WheelRadius, parts);
        var rear = -shape.Length / 2;
        // Asking for more wagons than the design has gives them all; zero or less gives none.
        for (var i = 0; i < Math.Min(wagons, design.Wagons.Length); i++)
        {
            var kind = design.Wagons[i];
            var length = kind == WagonKind.Coach ? CoachModels.CoachLength : TrainModels.WagonLength + 0.6f;
            // Rear is the Z of the last end so far. With rear -10, gap 1 and length 14, the centre
            // is -18 and the new rear -25.
            var centre = rear - PlayerTrainBuilder.CouplingGapMetres - length / 2;
            rear = centre - length / 2;
            var wagon = WagonBuilder.Build(world, root.Transform, $"Wagon{i + 1}", kind, design, length, parts);
            wagon.Part.Transform.LocalPosition = new Vector3(0, 0, centre);
        }
        return root;
    }

    /// <summary>How far the showcase reaches behind the locomotive's centre.</summary>
    public static float LengthBehind(TrainDesign design, int wagons)
    {
        // Counts as a positive distance, where Build moves into negative Z: the same figures give
        // 10 + 1 + 14 = 25.
        var rear = LocomotiveShape.For(design.Locomotive).Length / 2;
        for (var i = 0; i < Math.Min(wagons, design.Wagons.Length); i++)
            rear += PlayerTrainBuilder.CouplingGapMetres + (design.Wagons[i] == WagonKind.Coach ? CoachModels.CoachLength : TrainModels.WagonLength + 0.6f);
        return rear;
    }
}
