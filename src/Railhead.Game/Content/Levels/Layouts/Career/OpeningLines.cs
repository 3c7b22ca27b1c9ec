using Railhead.Game.LevelData.Lines;
using Railhead.Game.LevelData;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Career 16 to 19: lines with a mid-level cut scene on their first stretch, then their own events.</summary>
internal static class OpeningLines
{
    // Career 16: a new line opens. The intro's train is replaced by the player's; past the works halt a siding
    // runs off to the buffers.
    public static void NewLine(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 116, l => l
            .Straight(700).Curve(600, 20, Turn.Right).Straight(600).Event(TrackEventKind.StopTrain, "Works halt")
            .Straight(500).Siding(Turn.Left, "Works siding")
            .Straight(600).Curve(500, 20, Turn.Left).Straight(500).Finish(), "The new line opens ahead.");
        LaterLevels.IntroTrain(kit, kit.At(LayoutKit.Spawn));
        kit.Turn("Works siding", RouteTurn.Straight, WrongWay.Buffers);
        kit.Hold("Works halt", 4);
        kit.StationAt("Works halt", 100);
        kit.StationAt("Finish");
    }

    // Career 17: the bridge, then a crossing where another train passes first, and a lakeside halt.
    public static void Bridge(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 117, l => l
            .Straight(500).Event(TrackEventKind.StopAndWaitForTrainCrossing)
            .Event(TrackEventKind.StopAndWaitForTrainCrossing2, offset: 10)
            .Straight(500).Curve(600, 15, Turn.Left).Straight(600).Event(TrackEventKind.StopTrain, "Lakeside halt")
            .Straight(400).Curve(600, 20, Turn.Right).Straight(700).Finish(), "Over the river bridge.");
        kit.OtherTrain("Parked train", kit.ParallelLine("Parked line", kit.At(LayoutKit.Spawn, 200), 9, 200), cars: 2, topSpeed: 0, accSpeed: 0);
        LayoutParts.CrossingTrain(kit, "Bridge crossing train", kit.At(TrackEventKind.StopAndWaitForTrainCrossing, 200), TrainPaint.Heritage);
        var crossing = kit.Crossing("Bridge road", kit.At(TrackEventKind.StopAndWaitForTrainCrossing, 215), withCars: true);
        crossing.main!.GameObject.Tag = TrackTags.Barrier;
        kit.Hold("Lakeside halt", 4);
        kit.StationAt("Lakeside halt", 90);
        kit.StationAt("Finish");
    }

    // Career 18: the snowbound storm pass over the moor: a crossing at the pass road, a fallen tree to wait for, a quarry siding.
    public static void StormPass(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 118, l => l
            .Curve(500, 25, Turn.Right).Straight(700).Event(TrackEventKind.ThreeWayBarrier, "Pass road warning")
            .Straight(400).Curve(500, 25, Turn.Left).Straight(300)
            .Event(TrackEventKind.ObstacleStop, "Fallen tree warning").Event(TrackEventKind.PlayAnimation, "Fallen tree clearing", offset: 2)
            .Straight(700).Siding(Turn.Right, "Quarry siding")
            .Straight(600).Finish(), "The storm closes in.");
        CareerParts.Crossing(kit, "Pass road warning", "Pass road crossing", 171.83f);
        // The pass: the line climbs between two ridges of the moor before the pass road comes over.
        kit.PassMetres = (1000, 380);
        // Snow lies on the moor up here, so the pass is not the rain-dark moor of the storm below it (career 10).
        kit.Winter = true;
        LayoutParts.HeldObstacle(kit, "Fallen tree warning", 179.67f, 9);
        kit.Turn("Quarry siding", RouteTurn.Straight, WrongWay.Buffers);
        kit.StationAt("Finish");
    }

    // Career 19: the night train. Lights on, a mid-level scene, and two lit stations in the city before the terminus.
    public static void NightTrain(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 119, l => l
            .Straight(500).Event(TrackEventKind.StopTrain, "Night halt")
            .Straight(600).Curve(600, 20, Turn.Right).Straight(600).Event(TrackEventKind.StopTrain, "Square halt")
            .Straight(500).Curve(500, 25, Turn.Left).Straight(500).Finish(),
            "Lights on through the night.", cutSceneMetres: 600, lightsPrompt: true);
        kit.Signal(kit.At("Night halt", 400));
        kit.Hold("Night halt", 4);
        kit.Hold("Square halt", 4);
        kit.StationAt("Night halt", 90);
        kit.StationAt("Square halt", 90);
        kit.StationAt("Finish");
    }
}
