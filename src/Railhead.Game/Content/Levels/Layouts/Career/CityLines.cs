using Railhead.Game.LevelData.Lines;
using Railhead.Game.LevelData;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay;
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
        kit.OtherTrain("Rival", kit.ParallelLine("Rival line", kit.At(LayoutKit.Spawn, -30), 7, 3000), cars: 3, topSpeed: 11, accSpeed: 1.1f, standMetres: 60, paint: TrainPaint.Speed);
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
                .Bypass(Turn.Left, "Promenade loop", 500)
                .Straight(500).Event(TrackEventKind.StopTrain, "Beach halt")
                .Straight(600).Curve(600, 20, Turn.Left).Straight(500).Finish())
            .ToBuffers("Pier buffers", 400).Build();
        var kit = LayoutKit.Build(root, plan, seed: 112);
        kit.Turn("Beach line", RouteTurn.Right, WrongWay.Buffers);
        kit.Turn("Promenade loop", RouteTurn.Straight, WrongWay.WayRound);
        kit.Hold("Beach halt", 4);
        kit.StationAt("Beach halt", 90);
        kit.StationAt("Finish");
    }

    // Career 13: evening in the city. Signals, a local and an express the other way, a market halt, and
    // carriage sidings that end at the buffers.
    public static void EveningCity(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.AITrainMove, "First train")
            .Straight(700).Event(TrackEventKind.StopTrain, "Market halt")
            .Straight(300).Event(TrackEventKind.AITrainMove, "Second train")
            .Straight(500).Curve(500, 25, Turn.Left).Straight(400)
            .Siding(Turn.Right, "Carriage sidings")
            .Straight(600).Curve(600, 20, Turn.Right).Straight(500).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 113);
        kit.Signal(kit.At("Market halt", -300));
        kit.Signal(kit.At("Second train", 300));
        LayoutParts.PassingTrain(kit, "Evening local", kit.At("First train", 100), 600, TrainPaint.Heritage);
        LayoutParts.PassingTrain(kit, "Evening express", kit.At("Second train", 100), 390, TrainPaint.Turbo);
        kit.Turn("Carriage sidings", RouteTurn.Straight, WrongWay.Buffers);
        kit.Hold("Market halt", 4);
        kit.StationAt("Market halt", 100);
        kit.StationAt("Finish");
    }

    // Career 14: the cargo run through the port: long and heavy, three barrier crossings and a container siding.
    public static void CargoRun(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "First barrier warning")
            .Straight(900).Event(TrackEventKind.ThreeWayBarrier, "Second barrier warning")
            .Straight(400).Curve(700, 16, Turn.Right).Straight(300)
            .Siding(Turn.Left, "Container siding")
            .Straight(600).Event(TrackEventKind.ThreeWayBarrier, "Third barrier warning")
            .Straight(700).Curve(600, 15, Turn.Left).Straight(500).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 114);
        CareerParts.Crossing(kit, "First barrier warning", "Yard crossing", 200);
        CareerParts.Crossing(kit, "Second barrier warning", "Port crossing", 200);
        CareerParts.Crossing(kit, "Third barrier warning", "Quay crossing", 204.52f);
        CareerParts.StandingTrainOn(kit, "Container siding", 200, TrainPaint.Heritage);
        kit.Turn("Container siding", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.StationAt("Finish");
    }

    // Career 15: be careful. A warning banner, rocks on the line just out of a curve, a church halt and a crossing.
    public static void BeCareful(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(400).Event(TrackEventKind.TextAppear, "Warning")
            .Straight(400).Curve(500, 30, Turn.Left)
            .Event(TrackEventKind.ObstacleStop, "Curve warning").Event(TrackEventKind.PlayAnimation, "Curve clearing", offset: 2)
            .Straight(900).Event(TrackEventKind.StopTrain, "Church halt")
            .Straight(400).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(600).Curve(600, 25, Turn.Right).Straight(500).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 115);
        LayoutParts.HeldObstacle(kit, "Curve warning", 168.2f, 9);
        CareerParts.Crossing(kit, "Barrier warning", "Church lane crossing", 168.2f);
        kit.Hold("Church halt", 4);
        kit.StationAt("Church halt", 90);
        kit.StationAt("Finish");
    }
}
