using Railhead.Engine;
using Railhead.Game.Content.Models;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The player trains as named templates, in garage order: four trains, then the same four locomotives
/// running light (the engine-swap level drives those), and the helicopters of the rescue level.
/// </summary>
public static class PlayerTrains
{
    public const string HelicoptersName = "Helicopters";

    public static readonly TrainDesign[] Garage =
    [
        new("DudidAzeza", LocomotiveKind.Steam, TrainPaint.Heritage, [WagonKind.Open, WagonKind.Van, WagonKind.Open], MaxSpeed: 500, AccSpeed: 1.5f),
        new("EXPRESS", LocomotiveKind.Diesel, TrainPaint.Express, [WagonKind.Coach, WagonKind.Coach, WagonKind.Coach, WagonKind.Coach], MaxSpeed: 600, AccSpeed: 1.7f),
        new("SPEED", LocomotiveKind.Electric, TrainPaint.Speed, [WagonKind.Coach, WagonKind.Coach, WagonKind.Coach, WagonKind.Coach], MaxSpeed: 700, AccSpeed: 1.9f),
        new("TURBO", LocomotiveKind.HighSpeed, TrainPaint.Turbo, [WagonKind.Coach, WagonKind.Coach, WagonKind.Coach, WagonKind.Coach, WagonKind.Coach], MaxSpeed: 800, AccSpeed: 2.1f),
    ];

    /// <summary>Every design in template order: the garage's trains, then their light engines.</summary>
    public static IReadOnlyList<TrainDesign> Designs { get; } = [.. Garage, .. Garage.Select(d => d.LightEngine())];

    /// <summary>The template names, index for index with <see cref="Designs"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = Enumerable.Range(0, 8).Select(i => "PlayerTrain" + i).ToArray();

    public static void Register(World world)
    {
        var parts = new TrainParts(world);
        for (var i = 0; i < Names.Count; i++)
        {
            var name = Names[i];
            var design = Designs[i];
            world.Resources.Register(name, new Template(name, w => PlayerTrainBuilder.Build(w, name, design, parts)));
        }
        world.Resources.Register(HelicoptersName, new Template(HelicoptersName, w => Helicopters.Build(w, parts)));
    }

    /// <summary>The template of a garage index; null when there is none.</summary>
    public static Template? Load(World world, int index) =>
        index >= 0 && index < Names.Count ? world.Resources.Load<Template>(Names[index]) : null;
}
