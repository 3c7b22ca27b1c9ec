using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The first five career levels: one new thing each, in the order a new driver meets them.</summary>
internal static class FirstLevels
{
    /// <summary>Career 1: out of the village, one gentle curve each way, into the next station.</summary>
    public static void FirstRun(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(600).Curve(520, 30, Turn.Left).Straight(650).Curve(600, 24, Turn.Right).Straight(520)
            .Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 1);
        kit.Station(2255, 110);
    }

    /// <summary>Career 2: the junction lesson, left and then right into the city station; the other ways end at buffers.</summary>
    public static void JunctionLesson(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(520)
            .Junction(Turn.Left, "City line", city => city
                .Curve(260, 12, Turn.Left).Curve(260, 12, Turn.Right).Straight(520)
                .Junction(Turn.Right, "Terminus", terminus => terminus
                    .Curve(260, 12, Turn.Right).Curve(260, 12, Turn.Left).Straight(800)
                    .Marker("Finish", "Finish", length: 10).Straight(150).BufferStop())
                .Straight(260).Marker("Obstacle", "Goods yard buffers", length: 8, offset: -6).BufferStop())
            .Straight(420).Marker("Obstacle", "Depot buffers", length: 8, offset: -6).BufferStop()
            .Build();
        var kit = LayoutKit.Build(root, plan, seed: 2);
        kit.Turn("Main switch 1", RouteTurn.Left, WrongWay.Buffers);
        kit.Turn("City line switch 1", RouteTurn.Right, WrongWay.Buffers);
        kit.StationAt("Finish");
    }

    /// <summary>Career 3: a level crossing where the train stops and waits while another train crosses.</summary>
    public static void CrossingWait(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(700).Marker("Untagged", "StopAndWaitForTrainCrossing1", length: 8)
            .Straight(600).Curve(700, 20, Turn.Right).Straight(700)
            .Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 3);
        LayoutParts.CrossingTrain(kit, "Crossing train", 900, TrainPaint.Speed);
        kit.Station(2144, 100);
    }

    /// <summary>Career 4: the coast line: barriers at a road crossing, a ship through the swing bridge, a station stop.</summary>
    public static void CoastLine(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(250).Straight(450)
            .Marker("Ship", "Ship warning", length: 8).Marker("ObstacleStop", "Bridge stop", length: 8, offset: 4)
            .Straight(700).Marker("StopTrain", "Harbour halt", length: 8)
            .Straight(500).Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 4);
        var crossing = kit.Crossing("Road crossing", 560);
        crossing.main!.GameObject.Tag = Trackside.TrackTags.Barrier;
        kit.Volume("Barrier warning").MoveUnder(crossing.GameObject);
        LayoutParts.ShipAtSwingBridge(kit, 1160);
        kit.Hold("Bridge stop", 13);
        kit.Hold("Harbour halt", 4);
        kit.Station(1640, 90);
        kit.Station(2130, 110);
    }

    /// <summary>Career 5: a thief on board; an accident ahead is shown while the train stops, and a train passes the other way.</summary>
    public static void ThiefOnBoard(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(200).Marker("AITrainMove", "Passing train", length: 8)
            .Straight(700).Marker("L4Cutscene", "Accident ahead", length: 8)
            .Straight(500).Curve(650, 22, Turn.Left).Straight(700)
            .Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 5);
        LayoutParts.PassingTrain(kit, "Passing express", 500, 900, TrainPaint.Turbo);
        LayoutParts.AccidentAhead(kit, 1000);
        root.AddComponent<Level4>();
        kit.StationAt("Finish");
    }
}

internal static class VolumeParenting
{
    /// <summary>Moves a volume under another object, keeping where it is, so a lookup from that object finds it.</summary>
    public static void MoveUnder(this GameObject volume, GameObject parent) => volume.Transform.SetParent(parent.Transform, worldPositionStays: true);
}
