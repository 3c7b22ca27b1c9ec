using Railhead.Game.LevelData.Lines;
using Railhead.Game.LevelData;
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts.Career;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Express;

/// <summary>
/// The Durar Edidir line: ten express runs of three to four and a half kilometres, each with its own events
/// and wrong turns that end at buffers, in another train, or go the long way round to the same finish.
/// Trackside things stand some metres past a volume of the line; the odd centimetres keep each where it first stood.
/// </summary>
internal static class ExpressLevels
{
    private const float SwitchRadius = 260, SwitchDegrees = 12;

    private static TrackBuilder Finish(TrackBuilder line) => line.Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop();

    /// <summary>A branch that leaves the line in an S and ends at buffer stops with its "Obstacle" volume.</summary>
    private static void DeadEnd(TrackBuilder branch, Turn side, float metres, string buffers) => branch
        .Curve(SwitchRadius, SwitchDegrees, side).Curve(SwitchRadius, SwitchDegrees, Opposite(side))
        .Straight(metres).Event(TrackEventKind.Obstacle, buffers, offset: -6).BufferStop();

    /// <summary>A branch that leaves in an S into a siding where a train stands (its parts fail the player's train).</summary>
    private static void OccupiedSiding(TrackBuilder branch, Turn side, float metres) => branch
        .Curve(SwitchRadius, SwitchDegrees, side).Curve(SwitchRadius, SwitchDegrees, Opposite(side)).Straight(metres).BufferStop();

    private static void TrainInSiding(LayoutKit kit, string siding, string name, float at, int cars)
    {
        var (position, rotation) = kit.Track.PoseAt(kit.Track.PathOf(siding), at);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var line = TrackPlan.Start(name, position, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI).Straight(120).Build();
        kit.OtherTrain(name, line, cars: cars, topSpeed: 0, accSpeed: 0);
    }

    private static Turn Opposite(Turn side) => side == Turn.Left ? Turn.Right : Turn.Left;

    /// <summary>A road crossing <paramref name="metresPastWarning"/> down the line from its warning volume, which is moved under it.</summary>
    private static void CrossingAt(LayoutKit kit, string warning, string name, float metresPastWarning, bool withCars = true) =>
        kit.Volume(warning).MoveUnder(kit.Crossing(name, kit.At(warning, metresPastWarning), withCars).GameObject);

    /// <summary>The finish's station; the place itself is dressed round the line by its environment.</summary>
    private static void FinishStation(LayoutKit kit) => kit.StationAt("Finish");

    /// <summary>The driver goes straight on at a junction whose branch leads where <paramref name="branch"/> says.</summary>
    private static void StraightOn(LayoutKit kit, string junction, WrongWay branch) => kit.Turn(junction, RouteTurn.Straight, branch);

    // 1: the express line opens. The intro's train becomes the player's; a halt at the new platform, and the
    // works siding to keep out of.
    public static void LineOpens(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 60, l => Finish(l
            .Straight(700).Event(TrackEventKind.StopTrain, "Opening halt")
            .Straight(400)
            .Junction(Turn.Right, "Works siding", s => DeadEnd(s, Turn.Right, 300, "Works buffers"))
            .Straight(500).Curve(700, 20, Turn.Left).Straight(600).Curve(600, 18, Turn.Right).Straight(400)),
            "The new line is open: the first express runs.");
        LaterLevels.IntroTrain(kit, kit.At(LayoutKit.Spawn));
        StraightOn(kit, "Works siding", WrongWay.Buffers);
        kit.Hold("Opening halt", 5);
        kit.Station(kit.At("Opening halt", -50), 100);
        FinishStation(kit);
    }

    // 2: a fast run at dusk: full throttle, an express passing the other way, a road crossing at speed.
    public static void FastRun(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 61, l => Finish(l
            .Straight(400).Event(TrackEventKind.AITrainMove, "Express passing")
            .Straight(800).Curve(1200, 15, Turn.Right)
            .Straight(400)
            .Junction(Turn.Left, "Slow line", s => DeadEnd(s, Turn.Left, 500, "Slow line buffers"))
            .Straight(600).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(900).Curve(1000, 12, Turn.Left).Straight(400)),
            "Full speed ahead.", cutSceneMetres: 600);
        kit.Route.cruiseThrottle = 1f;
        StraightOn(kit, "Slow line", WrongWay.Buffers);
        LayoutParts.PassingTrain(kit, "Evening express", kit.At("Express passing", 100), 650, TrainPaint.Turbo);
        CrossingAt(kit, "Barrier warning", "Fast road crossing", 259.84f);
        FinishStation(kit);
    }

    // 3: the junction maze at dusk: carriage sidings with a train in them, the freight line's buffers and a loop that
    // goes round to the same line, one switch after another, and later the old quarry line's buffers.
    public static void DuskMaze(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 62, l => Finish(l
            .Straight(300)
            .Junction(Turn.Left, "Carriage sidings", s => OccupiedSiding(s, Turn.Left, 400))
            .Straight(250)
            .Junction(Turn.Right, "Freight line", s => DeadEnd(s, Turn.Right, 400, "Freight buffers"))
            .Straight(250)
            .Bypass(Turn.Left, "Loop", 200, SwitchRadius, SwitchDegrees)
            .Straight(700).Curve(500, 30, Turn.Right).Straight(300)
            .Junction(Turn.Right, "Quarry line", s => DeadEnd(s, Turn.Right, 350, "Quarry buffers"))
            .Straight(500)),
            "Dusk over the junctions.");
        // Three switches within 500 m, the maze the intro looks down on from high over its middle.
        kit.WideFirstSight = true;
        // The moor of career 10 and 18, higher up and under snow at dusk.
        kit.Winter = true;
        // The driver takes the loop: the long way round, but it meets the line again before the quarry switch.
        StraightOn(kit, "Carriage sidings", WrongWay.StandingTrain);
        StraightOn(kit, "Freight line", WrongWay.Buffers);
        kit.Turn("Loop", RouteTurn.Left, WrongWay.WayRound);
        StraightOn(kit, "Quarry line", WrongWay.Buffers);
        TrainInSiding(kit, "Carriage sidings", "Stabled carriages", 150, cars: 4);
        FinishStation(kit);
    }

    // 4: the night express: lights on at the mid-level scene, a lit halt, a milk siding, a crossing, and dawn.
    public static void NightExpress(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 63, l => Finish(l
            .Straight(700).Event(TrackEventKind.StopTrain, "Night halt")
            .Straight(600).Curve(700, 20, Turn.Left).Straight(100)
            .Junction(Turn.Right, "Milk siding", s => DeadEnd(s, Turn.Right, 250, "Milk siding buffers"))
            .Straight(400).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(700).Curve(600, 15, Turn.Right).Straight(400)),
            "Dawn comes up over the line.", cutSceneMetres: 600);
        kit.Hold("Night halt", 4);
        StraightOn(kit, "Milk siding", WrongWay.Buffers);
        kit.Station(kit.At("Night halt", -50), 100);
        // Nearer its warning than the line's other crossings are to theirs.
        CrossingAt(kit, "Barrier warning", "Dawn crossing", 59.65f);
        FinishStation(kit);
    }

    // 5: the convoy: three trains ahead, the white locomotive stops and hands over; then the player's own run
    // over a crossing, past the convoy yard, to the finish.
    public static void Convoy(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.ConvoyFirst)
            .Straight(300).Event(TrackEventKind.ConvoySecond)
            .Straight(600).Event(TrackEventKind.ConvoyLast)
            .Straight(800).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(600)
            .Junction(Turn.Left, "Convoy yard", s => DeadEnd(s, Turn.Left, 300, "Yard buffers"))
            .Curve(700, 20, Turn.Right).Straight(500)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 64);
        ConvoyTrain(kit, "White convoy", "Locomotive_01_White", kit.At("Trigger 1", -50), TrainPaint.Turbo);
        ConvoyTrain(kit, "Second convoy", "Convoy second", kit.At("Trigger 1", -50), TrainPaint.Express, offset: -7);
        ConvoyTrain(kit, "Third convoy", "Mode 2 Level 21 TC 1", kit.At("Trigger 3", -50), TrainPaint.Speed);
        CrossingAt(kit, "Barrier warning", "Convoy road crossing", 260);
        StraightOn(kit, "Convoy yard", WrongWay.Buffers);
        FinishStation(kit);
    }

    // 6: crossing after crossing: five road crossings and a train crossing the line on the level.
    public static void CrossingAfterCrossing(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "First warning")
            .Straight(600).Event(TrackEventKind.ThreeWayBarrier, "Second warning")
            .Straight(400).Curve(800, 15, Turn.Left)
            .Straight(300).Event(TrackEventKind.StopAndWaitForTrainCrossing1)
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "Third warning")
            .Straight(400).Event(TrackEventKind.ThreeWayBarrier, "Fourth warning")
            .Straight(500).Curve(800, 15, Turn.Right)
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Fifth warning")
            .Straight(500)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 65);
        CrossingAt(kit, "First warning", "Mill road crossing", 260);
        CrossingAt(kit, "Second warning", "Church road crossing", 260, withCars: false);
        LayoutParts.CrossingTrain(kit, "Cross-country train", kit.At(TrackEventKind.StopAndWaitForTrainCrossing1, 199.56f), TrainPaint.Heritage);
        CrossingAt(kit, "Third warning", "Market road crossing", 259.56f);
        CrossingAt(kit, "Fourth warning", "School road crossing", 259.56f);
        CrossingAt(kit, "Fifth warning", "Station road crossing", 259.12f);
        FinishStation(kit);
    }

    // 7: the harbour line: the harbour road, a ship through the swing bridge, the quay halt, the fish quay's
    // buffers and the quay crossing.
    public static void HarbourLine(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(400).Event(TrackEventKind.ThreeWayBarrier, "Harbour road warning")
            .Straight(600).Event(TrackEventKind.Ship, "Ship warning").Event(TrackEventKind.ObstacleStop, "Bridge stop", offset: 4)
            .Straight(800).Event(TrackEventKind.StopTrain, "Quay halt")
            .Straight(300)
            .Junction(Turn.Left, "Fish quay", s => DeadEnd(s, Turn.Left, 250, "Fish quay buffers"))
            .Straight(300).Curve(600, 25, Turn.Right)
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "Quay warning")
            .Straight(600)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 66);
        CrossingAt(kit, "Harbour road warning", "Harbour road crossing", 260);
        LayoutParts.ShipAtSwingBridge(kit, kit.At("Ship warning", 160));
        kit.Hold("Bridge stop", 13);
        kit.Hold("Quay halt", 5);
        StraightOn(kit, "Fish quay", WrongWay.Buffers);
        kit.Station(kit.At("Quay halt", -50), 100);
        CrossingAt(kit, "Quay warning", "Quay crossing", 260.2f);
        root.AddComponent<Level1>();
        FinishStation(kit);
    }

    // 8: the mountain line: a quarry siding with a train in it, the winding climb, the old mine spur's buffers.
    public static void MountainLine(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(600)
            .Junction(Turn.Right, "Quarry siding", s => OccupiedSiding(s, Turn.Right, 400))
            .Straight(500).Curve(500, 30, Turn.Left).Straight(300).Curve(500, 30, Turn.Right)
            .Straight(400)
            .Junction(Turn.Left, "Old mine spur", s => DeadEnd(s, Turn.Left, 250, "Mine buffers"))
            .Straight(300).Curve(500, 35, Turn.Right).Straight(300).Curve(500, 35, Turn.Left)
            .Straight(400)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 67);
        // The hills of the career's tunnel and pass, higher up and in winter.
        kit.Winter = true;
        TrainInSiding(kit, "Quarry siding", "Quarry train", 220, cars: 3);
        StraightOn(kit, "Quarry siding", WrongWay.StandingTrain);
        StraightOn(kit, "Old mine spur", WrongWay.Buffers);
        root.AddComponent<Level3>();
        root.AddComponent<Level7>();
        FinishStation(kit);
    }

    // 9: the rescue: the helicopters fly beside the train; a crossing, the hospital siding to keep out of.
    public static void Rescue(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(900).Curve(700, 20, Turn.Right)
            .Straight(600).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(700)
            .Junction(Turn.Left, "Hospital siding", s => DeadEnd(s, Turn.Left, 250, "Hospital buffers"))
            .Straight(300).Curve(800, 20, Turn.Left).Straight(600)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 68);
        // The intro looks up at the helicopters hovering over the line ahead of the train.
        kit.FirstSightLift = 20;
        CrossingAt(kit, "Barrier warning", "Rescue road crossing", 259.65f);
        StraightOn(kit, "Hospital siding", WrongWay.Buffers);
        FinishStation(kit);
    }

    // 10: the final express, everything at once: a train passing, two crossings, the accident ahead, a siding
    // with a train in it, the last halt.
    public static void FinalExpress(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.AITrainMove, "Night train")
            .Straight(400).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(600).Event(TrackEventKind.L4Cutscene, "Accident ahead")
            .Straight(700)
            .Junction(Turn.Right, "Night freight siding", s => OccupiedSiding(s, Turn.Right, 400))
            .Straight(300).Event(TrackEventKind.StopTrain, "Last halt")
            .Straight(400).Curve(700, 20, Turn.Left)
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "Last warning")
            .Straight(700)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 69);
        LayoutParts.PassingTrain(kit, "Final night train", kit.At("Night train", 100), 900, TrainPaint.Speed);
        CrossingAt(kit, "Barrier warning", "Final crossing", 260);
        LayoutParts.AccidentAhead(kit, kit.At("Accident ahead", 100));
        TrainInSiding(kit, "Night freight siding", "Night freight", 200, cars: 5);
        StraightOn(kit, "Night freight siding", WrongWay.StandingTrain);
        kit.Hold("Last halt", 4);
        kit.Station(kit.At("Last halt", -50), 100);
        CrossingAt(kit, "Last warning", "Last crossing", 259.65f);
        FinishStation(kit);
    }

    /// <summary>A convoy train on a line of its own beside the main line, stopping at its own stop volume.</summary>
    private static void ConvoyTrain(LayoutKit kit, string name, string locomotive, LinePlace from, TrainPaint paint, float offset = 7)
    {
        var (at, rotation) = kit.PoseAt(from);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var heading = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        var line = TrackPlan.Start(name + " line", at + right * offset, heading)
            .Straight(400).Marker(TrainMoveAI.StopTag, name + " stop", length: 6, width: 10).Straight(400).Build();
        kit.OtherTrain(name, line, cars: 2, topSpeed: 14, accSpeed: 4, locomotiveName: locomotive, standMetres: 60, paint: paint);
    }
}
