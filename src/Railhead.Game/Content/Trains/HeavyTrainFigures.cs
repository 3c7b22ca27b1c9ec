using Railhead.Game.Content.Models;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The heavy-train figures of the game's trains, from their locomotive and wagons: the locomotive brings its mass,
/// pull, power, nose drag and brakes; each wagon its mass and drag. The table is in docs/trains-and-controls.md.
/// </summary>
public static class HeavyTrainFigures
{
    /// <summary>Rolling resistance of every train: 2 N per kN of weight.</summary>
    public const float RollingPerMille = 2f;

    public sealed record Locomotive(float Tonnes, float StartingEffortKn, float PowerKw, float NoseDrag, float ServiceBrake, float BrakeBuildUpSeconds,
        float EmergencyBrake);

    public sealed record Wagon(float Tonnes, float Drag);

    public static Locomotive Of(LocomotiveKind kind) => kind switch
    {
        LocomotiveKind.Steam => new(62, 220, 2600, 5, 1.1f, 3.5f, 1.8f),
        LocomotiveKind.Diesel => new(80, 280, 3600, 6, 1.2f, 3, 2.2f),
        LocomotiveKind.Electric => new(84, 300, 5000, 5, 1.35f, 3, 2.3f),
        _ => new(68, 300, 6500, 4, 1.6f, 2.5f, 2.5f),
    };

    public static Wagon Of(WagonKind kind) => kind switch
    {
        WagonKind.Coach => new(40, 1.2f),
        _ => new(22, 2.5f),
    };

    public static HeavyTrainRating For(TrainDesign design)
    {
        var engine = Of(design.Locomotive);
        var tonnes = engine.Tonnes;
        var drag = engine.NoseDrag;
        foreach (var kind in design.Wagons)
        {
            var wagon = Of(kind);
            tonnes += wagon.Tonnes;
            drag += wagon.Drag;
        }
        return new HeavyTrainRating(tonnes, design.MaxSpeed / 20, engine.StartingEffortKn, engine.PowerKw, RollingPerMille, drag,
            engine.ServiceBrake, engine.BrakeBuildUpSeconds, engine.EmergencyBrake);
    }
}
