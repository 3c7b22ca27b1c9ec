using Railhead.Game.LevelData.Lines;
using Railhead.Game.LevelData;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay;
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
            .Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 1);
        // The platform runs on past the finish volume.
        kit.Station(kit.At("Finish", -38.6f), 110);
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
                    .Event(TrackEventKind.Finish, "Finish", length: 10).Straight(150).BufferStop())
                .Straight(260).Event(TrackEventKind.Obstacle, "Goods yard buffers", offset: -6).BufferStop())
            .Straight(420).Event(TrackEventKind.Obstacle, "Depot buffers", offset: -6).BufferStop()
            .Build();
        var kit = LayoutKit.Build(root, plan, seed: 2);
        kit.Turn("City line", RouteTurn.Left, WrongWay.Buffers);
        kit.Turn("Terminus", RouteTurn.Right, WrongWay.Buffers);
        kit.StationAt("Finish");
    }

    /// <summary>Career 3: a level crossing where the train stops and waits while another train crosses.</summary>
    public static void CrossingWait(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(700).Event(TrackEventKind.StopAndWaitForTrainCrossing1)
            .Straight(600).Curve(700, 20, Turn.Right).Straight(700)
            .Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 3);
        LayoutParts.CrossingTrain(kit, "Crossing train", kit.At(TrackEventKind.StopAndWaitForTrainCrossing1, 200), TrainPaint.Speed);
        kit.Station(kit.At("Finish", -100.35f), 100);
    }

    /// <summary>Career 4: the coast line: barriers at a road crossing, a ship through the swing bridge, a station stop.</summary>
    public static void CoastLine(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(250).Straight(450)
            .Event(TrackEventKind.Ship, "Ship warning").Event(TrackEventKind.ObstacleStop, "Bridge stop", offset: 4)
            .Straight(700).Event(TrackEventKind.StopTrain, "Harbour halt")
            .Straight(500).Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 4);
        var crossing = kit.Crossing("Road crossing", kit.At("Barrier warning", 260));
        crossing.main!.GameObject.Tag = Trackside.TrackTags.Barrier;
        kit.Volume("Barrier warning").MoveUnder(crossing.GameObject);
        LayoutParts.ShipAtSwingBridge(kit, kit.At("Ship warning", 160));
        kit.Hold("Bridge stop", 13);
        kit.Hold("Harbour halt", 4);
        kit.Station(kit.At("Harbour halt", -60), 90);
        kit.Station(kit.At("Finish", -70), 110);
    }

    /// <summary>Career 5: a thief on board; an accident ahead is shown while the train stops, and a train passes the other way.</summary>
    public static void ThiefOnBoard(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(200).Event(TrackEventKind.AITrainMove, "Passing train")
            .Straight(700).Event(TrackEventKind.L4Cutscene, "Accident ahead")
            .Straight(500).Curve(650, 22, Turn.Left).Straight(700)
            .Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 5);
        LayoutParts.PassingTrain(kit, "Passing express", kit.At("Passing train", 300), 900, TrainPaint.Turbo);
        LayoutParts.AccidentAhead(kit, kit.At("Accident ahead", 100));
        root.AddComponent<Level4>();
        kit.StationAt("Finish");
    }
}

internal static class VolumeParenting
{
    /// <summary>Moves a volume under another object, keeping where it is, so a lookup from that object finds it.</summary>
    public static void MoveUnder(this GameObject volume, GameObject parent) => volume.Transform.SetParent(parent.Transform, worldPositionStays: true);
}
