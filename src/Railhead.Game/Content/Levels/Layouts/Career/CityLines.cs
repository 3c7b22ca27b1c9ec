using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Career 11 to 15: the race, the rainy beach, the evening city, the cargo run and the careful curve.</summary>
internal static class CityLines
{
    // Career 11: the race through the suburbs. A countdown, and the rival starts on the line beside the player's.
    public static void Race(GameObject root)
    {
        var plan = LayoutKit.Line().Straight(2600).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 111);
        kit.OtherTrain("Rival", kit.ParallelLine("Rival line", -30, 7, 3000), cars: 3, topSpeed: 11, accSpeed: 1.1f, standMetres: 60, paint: TrainPaint.Speed);
        root.AddComponent<Level10>();
        // The rival's line runs on the right, so the finish platform stands on the left.
        kit.StationAt("Finish", left: true);
    }

    // Career 12: heavy rain at the beach. Right for the beach line (straight on ends at the pier buffers), where
    // the promenade loop is the longer way round to the beach halt.
    public static void BeachRain(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(700)
            .Junction(Turn.Right, "Beach line", b => b
                .Curve(300, 12, Turn.Right).Curve(300, 12, Turn.Left).Straight(600)
                .Bypass(Turn.Left, "Promenade loop", 500, "Beach line 3")
                .Straight(500).Marker("StopTrain", "Beach halt", length: 8)
                .Straight(600).Curve(600, 20, Turn.Left).Straight(500).Finish())
            .ToBuffers("Pier buffers", 400).Build();
        var kit = LayoutKit.Build(root, plan, seed: 112);
        kit.Turn("Main switch 1", RouteTurn.Right, WrongWay.Buffers);
        kit.Turn("Beach line switch 1", RouteTurn.Straight, WrongWay.WayRound);
        kit.Hold("Beach halt", 4);
        kit.StationAt("Beach halt", 90);
        kit.StationAt("Finish");
    }

    // Career 13: evening in the city. Signals, a local and an express the other way, a market halt, and
    // carriage sidings that end at the buffers.
    public static void EveningCity(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Marker("AITrainMove", "First train", length: 8)
            .Straight(700).Marker("StopTrain", "Market halt", length: 8)
            .Straight(300).Marker("AITrainMove", "Second train", length: 8)
            .Straight(500).Curve(500, 25, Turn.Left).Straight(400)
            .Siding(Turn.Right, "Carriage sidings")
            .Straight(600).Curve(600, 20, Turn.Right).Straight(500).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 113);
        kit.Signal(700);
        kit.Signal(1600);
        LayoutParts.PassingTrain(kit, "Evening local", 400, 600, TrainPaint.Heritage);
        LayoutParts.PassingTrain(kit, "Evening express", 1400, 390, TrainPaint.Turbo);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.Buffers);
        kit.Hold("Market halt", 4);
        kit.StationAt("Market halt", 100);
        kit.StationAt("Finish");
    }

    // Career 14: the cargo run through the port: long and heavy, three barrier crossings and a container siding.
    public static void CargoRun(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(500).Marker("ThreeWayBarrier", "First barrier warning", length: 8)
            .Straight(900).Marker("ThreeWayBarrier", "Second barrier warning", length: 8)
            .Straight(400).Curve(700, 16, Turn.Right).Straight(300)
            .Siding(Turn.Left, "Container siding")
            .Straight(600).Marker("ThreeWayBarrier", "Third barrier warning", length: 8)
            .Straight(700).Curve(600, 15, Turn.Left).Straight(500).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 114);
        CareerParts.Crossing(kit, "First barrier warning", "Yard crossing", 700);
        CareerParts.Crossing(kit, "Second barrier warning", "Port crossing", 1600);
        CareerParts.Crossing(kit, "Third barrier warning", "Quay crossing", 3100);
        CareerParts.StandingTrainOn(kit, "Container siding", 200, TrainPaint.Heritage);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.StationAt("Finish");
    }

    // Career 15: be careful. A warning banner, rocks on the line just out of a curve, a church halt and a crossing.
    public static void BeCareful(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(400).Marker("TextAppear", "Warning", length: 8)
            .Straight(400).Curve(500, 30, Turn.Left)
            .Marker("ObstacleStop", "Curve warning", length: 8).Marker("PlayAnimation", "Curve clearing", length: 8, offset: 2)
            .Straight(900).Marker("StopTrain", "Church halt", length: 8)
            .Straight(400).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(600).Curve(600, 25, Turn.Right).Straight(500).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 115);
        LayoutParts.HeldObstacle(kit, "Curve warning", 1230, 9);
        CareerParts.Crossing(kit, "Barrier warning", "Church lane crossing", 2530);
        kit.Hold("Church halt", 4);
        kit.StationAt("Church halt", 90);
        kit.StationAt("Finish");
    }
}
