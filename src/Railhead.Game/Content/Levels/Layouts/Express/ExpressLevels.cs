using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay.Autoplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Track;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Express;

/// <summary>
/// The Durar Edidir line: ten express runs of three to four and a half kilometres, each with its own events
/// and wrong turns that end at buffers, in another train, or go the long way round to the same finish.
/// The distances in the comments are metres from the spawn point along the line the driver takes.
/// </summary>
internal static class ExpressLevels
{
    private const float SwitchRadius = 260, SwitchDegrees = 12;

    private static TrackBuilder Finish(TrackBuilder line) => line.Marker("Finish", "Finish", length: 10).Straight(160).BufferStop();

    /// <summary>A branch that leaves the line in an S and ends at buffer stops with its "Obstacle" volume.</summary>
    private static void DeadEnd(TrackBuilder branch, Turn side, float metres, string buffers) => branch
        .Curve(SwitchRadius, SwitchDegrees, side).Curve(SwitchRadius, SwitchDegrees, Opposite(side))
        .Straight(metres).Marker("Obstacle", buffers, length: 8, offset: -6).BufferStop();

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

    private static void CrossingAt(LayoutKit kit, string warning, string name, float metres, bool withCars = true) =>
        kit.Volume(warning).MoveUnder(kit.Crossing(name, metres, withCars).GameObject);

    /// <summary>The finish's station; the place itself is dressed round the line by its environment.</summary>
    private static void FinishStation(LayoutKit kit) => kit.StationAt("Finish");

    /// <summary>The driver goes straight on at a junction whose branch leads where <paramref name="branch"/> says.</summary>
    private static void StraightOn(LayoutKit kit, string junction, WrongWay branch) => kit.Turn(junction, RouteTurn.Straight, branch);

    // 1: the express line opens. The intro's train becomes the player's; a halt at the new platform, and the
    // works siding to keep out of.
    public static void LineOpens(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 60, l => Finish(l                         // mid-level scene at 500
            .Straight(700).Marker("StopTrain", "Opening halt", length: 8)                     // 1200
            .Straight(400)
            .Junction(Turn.Right, "Works siding", s => DeadEnd(s, Turn.Right, 300, "Works buffers"))   // 1600
            .Straight(500).Curve(700, 20, Turn.Left).Straight(600).Curve(600, 18, Turn.Right).Straight(400)),  // finish 3532
            "The new line is open: the first express runs.");
        LaterLevels.IntroTrain(root, kit);
        StraightOn(kit, "Main switch 1", WrongWay.Buffers);
        kit.Hold("Opening halt", 5);
        kit.Station(1150, 100);
        FinishStation(kit);
    }

    // 2: a fast run at dusk: full throttle, an express passing the other way, a road crossing at speed.
    public static void FastRun(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 61, l => Finish(l                         // mid-level scene at 600
            .Straight(400).Marker("AITrainMove", "Express passing", length: 8)               // 1000
            .Straight(800).Curve(1200, 15, Turn.Right)                                         // 2114
            .Straight(400)
            .Junction(Turn.Left, "Slow line", s => DeadEnd(s, Turn.Left, 500, "Slow line buffers"))   // 2514
            .Straight(600).Marker("ThreeWayBarrier", "Barrier warning", length: 8)            // 3114
            .Straight(900).Curve(1000, 12, Turn.Left).Straight(400)),                         // finish 4623
            "Full speed ahead.", cutSceneMetres: 600);
        kit.Route.cruiseThrottle = 1f;
        StraightOn(kit, "Main switch 1", WrongWay.Buffers);
        LayoutParts.PassingTrain(kit, "Evening express", 1100, 650, TrainPaint.Turbo);
        CrossingAt(kit, "Barrier warning", "Fast road crossing", 3374);
        FinishStation(kit);
    }

    // 3: the junction maze at dusk: carriage sidings with a train in them, the freight line's buffers and a loop that
    // goes round to the same line, one switch after another, and later the old quarry line's buffers.
    public static void DuskMaze(GameObject root)
    {
        var bypass = 4 * SwitchRadius * MathF.Sin(SwitchDegrees * MathF.PI / 180) + 200;
        var kit = LaterLevels.MidLevelLine(root, 62, l => Finish(l                         // mid-level scene at 500
            .Straight(300)
            .Junction(Turn.Left, "Carriage sidings", s => OccupiedSiding(s, Turn.Left, 400))   // 800, switch 1
            .Straight(250)
            .Junction(Turn.Right, "Freight line", s => DeadEnd(s, Turn.Right, 400, "Freight buffers"))  // 1050, switch 2
            .Straight(250)
            .Junction(Turn.Left, "Loop", s => s                                                 // 1300, switch 3
                .Curve(SwitchRadius, SwitchDegrees, Turn.Left).Curve(SwitchRadius, SwitchDegrees, Turn.Right)
                .Straight(200)
                .Curve(SwitchRadius, SwitchDegrees, Turn.Right).Curve(SwitchRadius, SwitchDegrees, Turn.Left)
                .Join("Main 5"))
            .Straight(bypass).NextSection()                                                     // 1716
            .Straight(700).Curve(500, 30, Turn.Right).Straight(300)                             // 2978
            .Junction(Turn.Right, "Quarry line", s => DeadEnd(s, Turn.Right, 350, "Quarry buffers"))    // switch 5
            .Straight(500)),                                                                     // finish 3478
            "Dusk over the junctions.");
        // Three switches within 500 m, the maze the intro looks down on from high over its middle.
        kit.WideFirstSight = true;
        // The driver takes the loop: the long way round, but it meets the line again before the quarry switch.
        StraightOn(kit, "Main switch 1", WrongWay.StandingTrain);
        StraightOn(kit, "Main switch 2", WrongWay.Buffers);
        kit.Turn("Main switch 3", RouteTurn.Left, WrongWay.WayRound);
        StraightOn(kit, "Main switch 5", WrongWay.Buffers);
        TrainInSiding(kit, "Carriage sidings", "Stabled carriages", 150, cars: 4);
        FinishStation(kit);
    }

    // 4: the night express: lights on at the mid-level scene, a lit halt, a milk siding, a crossing, and dawn.
    public static void NightExpress(GameObject root)
    {
        var kit = LaterLevels.MidLevelLine(root, 63, l => Finish(l                         // mid-level scene at 600
            .Straight(700).Marker("StopTrain", "Night halt", length: 8)                        // 1300
            .Straight(600).Curve(700, 20, Turn.Left).Straight(100)                              // 2044
            .Junction(Turn.Right, "Milk siding", s => DeadEnd(s, Turn.Right, 250, "Milk siding buffers"))
            .Straight(400).Marker("ThreeWayBarrier", "Barrier warning", length: 8)            // 2444
            .Straight(700).Curve(600, 15, Turn.Right).Straight(400)),                         // finish 3701
            "Dawn comes up over the line.", cutSceneMetres: 600);
        kit.Hold("Night halt", 4);
        StraightOn(kit, "Main switch 1", WrongWay.Buffers);
        kit.Station(1250, 100);
        CrossingAt(kit, "Barrier warning", "Dawn crossing", 2704);
        FinishStation(kit);
    }

    // 5: the convoy: three trains ahead, the white locomotive stops and hands over; then the player's own run
    // over a crossing, past the convoy yard, to the finish.
    public static void Convoy(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Marker("StopAndWaitForTrain", "Trigger 1", length: 8)
            .Straight(300).Marker("StopAndWaitForTrain", "Trigger 2", length: 8)
            .Straight(600).Marker("StopAndWaitForTrain", "Trigger 3", length: 8)              // 1200
            .Straight(800).Marker("ThreeWayBarrier", "Barrier warning", length: 8)            // 2000
            .Straight(600)
            .Junction(Turn.Left, "Convoy yard", s => DeadEnd(s, Turn.Left, 300, "Yard buffers"))   // 2600
            .Curve(700, 20, Turn.Right).Straight(500)).Build();                                 // finish 3344
        var kit = LayoutKit.Build(root, plan, seed: 64);
        ConvoyTrain(kit, "White convoy", "Locomotive_01_White", 250, TrainPaint.Turbo);
        ConvoyTrain(kit, "Second convoy", "Convoy second", 250, TrainPaint.Express, offset: -7);
        ConvoyTrain(kit, "Third convoy", "Mode 2 Level 21 TC 1", 1150, TrainPaint.Speed);
        CrossingAt(kit, "Barrier warning", "Convoy road crossing", 2260);
        StraightOn(kit, "Main switch 1", WrongWay.Buffers);
        FinishStation(kit);
    }

    // 6: crossing after crossing: five road crossings and a train crossing the line on the level.
    public static void CrossingAfterCrossing(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Marker("ThreeWayBarrier", "First warning", length: 8)              // 300
            .Straight(600).Marker("ThreeWayBarrier", "Second warning", length: 8)             // 900
            .Straight(400).Curve(800, 15, Turn.Left)
            .Straight(300).Marker("Untagged", "StopAndWaitForTrainCrossing1", length: 8)      // 1809
            .Straight(500).Marker("ThreeWayBarrier", "Third warning", length: 8)              // 2309
            .Straight(400).Marker("ThreeWayBarrier", "Fourth warning", length: 8)             // 2709
            .Straight(500).Curve(800, 15, Turn.Right)
            .Straight(300).Marker("ThreeWayBarrier", "Fifth warning", length: 8)              // 3718
            .Straight(500)).Build();                                                            // finish 4218
        var kit = LayoutKit.Build(root, plan, seed: 65);
        CrossingAt(kit, "First warning", "Mill road crossing", 560);
        CrossingAt(kit, "Second warning", "Church road crossing", 1160, withCars: false);
        LayoutParts.CrossingTrain(kit, "Cross-country train", 2009, TrainPaint.Heritage);
        CrossingAt(kit, "Third warning", "Market road crossing", 2569);
        CrossingAt(kit, "Fourth warning", "School road crossing", 2969);
        CrossingAt(kit, "Fifth warning", "Station road crossing", 3978);
        FinishStation(kit);
    }

    // 7: the harbour line: the harbour road, a ship through the swing bridge, the quay halt, the fish quay's
    // buffers and the quay crossing.
    public static void HarbourLine(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(400).Marker("ThreeWayBarrier", "Harbour road warning", length: 8)       // 400
            .Straight(600).Marker("Ship", "Ship warning", length: 8).Marker("ObstacleStop", "Bridge stop", length: 8, offset: 4)  // 1000
            .Straight(800).Marker("StopTrain", "Quay halt", length: 8)                         // 1800
            .Straight(300)
            .Junction(Turn.Left, "Fish quay", s => DeadEnd(s, Turn.Left, 250, "Fish quay buffers"))    // 2100
            .Straight(300).Curve(600, 25, Turn.Right)
            .Straight(500).Marker("ThreeWayBarrier", "Quay warning", length: 8)               // 3162
            .Straight(600)).Build();                                                            // finish 3762
        var kit = LayoutKit.Build(root, plan, seed: 66);
        CrossingAt(kit, "Harbour road warning", "Harbour road crossing", 660);
        LayoutParts.ShipAtSwingBridge(kit, 1160);
        kit.Hold("Bridge stop", 13);
        kit.Hold("Quay halt", 5);
        StraightOn(kit, "Main switch 1", WrongWay.Buffers);
        kit.Station(1750, 100);
        CrossingAt(kit, "Quay warning", "Quay crossing", 3422);
        root.AddComponent<Level1>();
        FinishStation(kit);
    }

    // 8: the mountain line: a quarry siding with a train in it, the winding climb, the old mine spur's buffers.
    public static void MountainLine(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(600)
            .Junction(Turn.Right, "Quarry siding", s => OccupiedSiding(s, Turn.Right, 400))    // 600
            .Straight(500).Curve(500, 30, Turn.Left).Straight(300).Curve(500, 30, Turn.Right)   // 1924
            .Straight(400)
            .Junction(Turn.Left, "Old mine spur", s => DeadEnd(s, Turn.Left, 250, "Mine buffers"))     // 2324
            .Straight(300).Curve(500, 35, Turn.Right).Straight(300).Curve(500, 35, Turn.Left)   // 3535
            .Straight(400)).Build();                                                            // finish 3935
        var kit = LayoutKit.Build(root, plan, seed: 67);
        // The hills of the career's tunnel and pass, higher up and in winter.
        kit.Winter = true;
        TrainInSiding(kit, "Quarry siding", "Quarry train", 220, cars: 3);
        StraightOn(kit, "Main switch 1", WrongWay.StandingTrain);
        StraightOn(kit, "Main switch 2", WrongWay.Buffers);
        root.AddComponent<Level3>();
        root.AddComponent<Level7>();
        FinishStation(kit);
    }

    // 9: the rescue: the helicopters fly beside the train; a crossing, the hospital siding to keep out of.
    public static void Rescue(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(900).Curve(700, 20, Turn.Right)
            .Straight(600).Marker("ThreeWayBarrier", "Barrier warning", length: 8)            // 1744
            .Straight(700)
            .Junction(Turn.Left, "Hospital siding", s => DeadEnd(s, Turn.Left, 250, "Hospital buffers"))   // 2444
            .Straight(300).Curve(800, 20, Turn.Left).Straight(600)).Build();                   // finish 3623
        var kit = LayoutKit.Build(root, plan, seed: 68);
        // The intro looks up at the helicopters hovering over the line ahead of the train.
        kit.FirstSightLift = 20;
        CrossingAt(kit, "Barrier warning", "Rescue road crossing", 2004);
        StraightOn(kit, "Main switch 1", WrongWay.Buffers);
        FinishStation(kit);
    }

    // 10: the final express, everything at once: a train passing, two crossings, the accident ahead, a siding
    // with a train in it, the last halt.
    public static void FinalExpress(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Marker("AITrainMove", "Night train", length: 8)                     // 300
            .Straight(400).Marker("ThreeWayBarrier", "Barrier warning", length: 8)            // 700
            .Straight(600).Marker("L4Cutscene", "Accident ahead", length: 8)                  // 1300
            .Straight(700)
            .Junction(Turn.Right, "Night freight siding", s => OccupiedSiding(s, Turn.Right, 400))   // 2000
            .Straight(300).Marker("StopTrain", "Last halt", length: 8)                         // 2300
            .Straight(400).Curve(700, 20, Turn.Left)
            .Straight(500).Marker("ThreeWayBarrier", "Last warning", length: 8)               // 3444
            .Straight(700)).Build();                                                            // finish 4144
        var kit = LayoutKit.Build(root, plan, seed: 69);
        LayoutParts.PassingTrain(kit, "Final night train", 400, 900, TrainPaint.Speed);
        CrossingAt(kit, "Barrier warning", "Final crossing", 960);
        LayoutParts.AccidentAhead(kit, 1400);
        TrainInSiding(kit, "Night freight siding", "Night freight", 200, cars: 5);
        StraightOn(kit, "Main switch 1", WrongWay.StandingTrain);
        kit.Hold("Last halt", 4);
        kit.Station(2250, 100);
        CrossingAt(kit, "Last warning", "Last crossing", 3704);
        FinishStation(kit);
    }

    /// <summary>A convoy train on a line of its own beside the main line, stopping at its own stop volume.</summary>
    private static void ConvoyTrain(LayoutKit kit, string name, string locomotive, float fromMetres, TrainPaint paint, float offset = 7)
    {
        var (at, rotation) = kit.OnMain(fromMetres);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var heading = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        var line = TrackPlan.Start(name + " line", at + right * offset, heading)
            .Straight(400).Marker(TrainMoveAI.StopTag, name + " stop", length: 6, width: 10).Straight(400).Build();
        kit.OtherTrain(name, line, cars: 2, topSpeed: 14, accSpeed: 4, locomotiveName: locomotive, standMetres: 60, paint: paint);
    }
}
