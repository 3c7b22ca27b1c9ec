using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Content.Levels.Layouts.Express;

/// <summary>
/// The Durar Edidir line: ten express runs of three to four and a half kilometres, each with its own events
/// and wrong turns that end at buffers, in another train, or go the long way round to the same finish.
/// Trackside things stand some metres past a volume of the line; the odd centimetres keep each where it first stood.
/// </summary>
internal static class ExpressLevels
{
    private static readonly JunctionRoute StraightOnToBuffers = JunctionRoute.StraightOn(WrongWay.Buffers);
    private static readonly JunctionRoute StraightOnPastTrain = JunctionRoute.StraightOn(WrongWay.StandingTrain);

    /// <summary>The finish's station; the place itself is dressed round the line by its environment.</summary>
    private static readonly StationAtStop FinishStation = new("Finish");

    // 1: the express line opens. The intro's train becomes the player's; a halt at the new platform, and the
    // works siding to keep out of.
    public static LineDescription LineOpens { get; } = new()
    {
        Seed = 60,
        Track =
        [
            .. MidLevelStart(),
            new Straight(700), new EventMarker(TrackEventKind.StopTrain, "Opening halt"),
            new Straight(400),
            Siding(Turn.Right, "Works siding", StraightOnToBuffers, 300, "Works buffers"),
            new Straight(500), new Curve(700, 20, Turn.Left), new Straight(600), new Curve(600, 18, Turn.Right), new Straight(400),
            .. Finish(),
        ],
        Trackside =
        [
            new MidLevelScene("The new line is open: the first express runs."),
            new IntroTrain(new(Place.Spawn)),
            new Hold("Opening halt", 5),
            new StationFrom(new("Opening halt", -50), 100),
            FinishStation,
        ],
    };

    // 2: a fast run at dusk: full throttle, an express passing the other way, a road crossing at speed.
    public static LineDescription FastRun { get; } = new()
    {
        Seed = 61,
        Track =
        [
            .. MidLevelStart(cutSceneMetres: 600),
            new Straight(400), new EventMarker(TrackEventKind.AITrainMove, "Express passing"),
            new Straight(800), new Curve(1200, 15, Turn.Right),
            new Straight(400),
            Siding(Turn.Left, "Slow line", StraightOnToBuffers, 500, "Slow line buffers"),
            new Straight(600), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(900), new Curve(1000, 12, Turn.Left), new Straight(400),
            .. Finish(),
        ],
        CruiseThrottle = 1f,
        Trackside =
        [
            new MidLevelScene("Full speed ahead."),
            new PassingTrain("Evening express", new("Express passing", 100), 650, Livery.Turbo),
            CrossingPast("Barrier warning", "Fast road crossing", 259.84f),
            FinishStation,
        ],
    };

    // 3: the junction maze at dusk: carriage sidings with a train in them, the freight line's buffers and a loop that
    // goes round to the same line, one switch after another, and later the old quarry line's buffers.
    public static LineDescription DuskMaze { get; } = new()
    {
        Seed = 62,
        Track =
        [
            .. MidLevelStart(),
            new Straight(300),
            Siding(Turn.Left, "Carriage sidings", StraightOnPastTrain, 400, occupied: true),
            new Straight(250),
            Siding(Turn.Right, "Freight line", StraightOnToBuffers, 400, "Freight buffers"),
            new Straight(250),
            // The driver takes the loop: the long way round, but it meets the line again before the quarry switch.
            .. Bypass(Turn.Left, "Loop", 200, JunctionRoute.Take(WrongWay.WayRound), radius: 260, degrees: 12),
            new Straight(700), new Curve(500, 30, Turn.Right), new Straight(300),
            Siding(Turn.Right, "Quarry line", StraightOnToBuffers, 350, "Quarry buffers"),
            new Straight(500),
            .. Finish(),
        ],
        // Three switches within 500 m, the maze the intro looks down on from high over its middle.
        WideFirstSight = true,
        // The moor of career 10 and 18, higher up and under snow at dusk.
        Winter = true,
        Trackside =
        [
            new MidLevelScene("Dusk over the junctions."),
            new StandingTrain("Carriage sidings", 150, Cars: 4, Name: "Stabled carriages"),
            FinishStation,
        ],
    };

    // 4: the night express: lights on at the mid-level scene, a lit halt, a milk siding, a crossing, and dawn.
    public static LineDescription NightExpress { get; } = new()
    {
        Seed = 63,
        Track =
        [
            .. MidLevelStart(cutSceneMetres: 600),
            new Straight(700), new EventMarker(TrackEventKind.StopTrain, "Night halt"),
            new Straight(600), new Curve(700, 20, Turn.Left), new Straight(100),
            Siding(Turn.Right, "Milk siding", StraightOnToBuffers, 250, "Milk siding buffers"),
            new Straight(400), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(700), new Curve(600, 15, Turn.Right), new Straight(400),
            .. Finish(),
        ],
        Trackside =
        [
            new MidLevelScene("Dawn comes up over the line."),
            new Hold("Night halt", 4),
            new StationFrom(new("Night halt", -50), 100),
            // Nearer its warning than the line's other crossings are to theirs.
            CrossingPast("Barrier warning", "Dawn crossing", 59.65f),
            FinishStation,
        ],
    };

    // 5: the convoy: three trains ahead, the white locomotive stops and hands over; then the player's own run
    // over a crossing, past the convoy yard, to the finish.
    public static LineDescription Convoy { get; } = new()
    {
        Seed = 64,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.ConvoyFirst),
            new Straight(300), new EventMarker(TrackEventKind.ConvoySecond),
            new Straight(600), new EventMarker(TrackEventKind.ConvoyLast),
            new Straight(800), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(600),
            Siding(Turn.Left, "Convoy yard", StraightOnToBuffers, 300, "Yard buffers"),
            new Curve(700, 20, Turn.Right), new Straight(500),
            .. Finish(),
        ],
        Trackside =
        [
            ConvoyTrain("White convoy", "Locomotive_01_White", At(TrackEventKind.ConvoyFirst, -50), Livery.Turbo),
            ConvoyTrain("Second convoy", "Convoy second", At(TrackEventKind.ConvoyFirst, -50), Livery.Express, offset: -7),
            ConvoyTrain("Third convoy", "Mode 2 Level 21 TC 1", At(TrackEventKind.ConvoyLast, -50), Livery.Speed),
            CrossingPast("Barrier warning", "Convoy road crossing", 260),
            FinishStation,
        ],
    };

    // 6: crossing after crossing: five road crossings and a train crossing the line on the level.
    public static LineDescription CrossingAfterCrossing { get; } = new()
    {
        Seed = 65,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "First warning"),
            new Straight(600), new EventMarker(TrackEventKind.ThreeWayBarrier, "Second warning"),
            new Straight(400), new Curve(800, 15, Turn.Left),
            new Straight(300), new EventMarker(TrackEventKind.StopAndWaitForTrainCrossing1),
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "Third warning"),
            new Straight(400), new EventMarker(TrackEventKind.ThreeWayBarrier, "Fourth warning"),
            new Straight(500), new Curve(800, 15, Turn.Right),
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "Fifth warning"),
            new Straight(500),
            .. Finish(),
        ],
        Trackside =
        [
            CrossingPast("First warning", "Mill road crossing", 260),
            CrossingPast("Second warning", "Church road crossing", 260, withCars: false),
            new CrossingTrain("Cross-country train", At(TrackEventKind.StopAndWaitForTrainCrossing1, 199.56f), Livery.Heritage),
            CrossingPast("Third warning", "Market road crossing", 259.56f),
            CrossingPast("Fourth warning", "School road crossing", 259.56f),
            CrossingPast("Fifth warning", "Station road crossing", 259.12f),
            FinishStation,
        ],
    };

    // 7: the harbour line: the harbour road, a ship through the swing bridge, the quay halt, the fish quay's
    // buffers and the quay crossing.
    public static LineDescription HarbourLine { get; } = new()
    {
        Seed = 66,
        Track =
        [
            new Straight(400), new EventMarker(TrackEventKind.ThreeWayBarrier, "Harbour road warning"),
            new Straight(600), new EventMarker(TrackEventKind.Ship, "Ship warning"),
            new EventMarker(TrackEventKind.ObstacleStop, "Bridge stop", Offset: 4),
            new Straight(800), new EventMarker(TrackEventKind.StopTrain, "Quay halt"),
            new Straight(300),
            Siding(Turn.Left, "Fish quay", StraightOnToBuffers, 250, "Fish quay buffers"),
            new Straight(300), new Curve(600, 25, Turn.Right),
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "Quay warning"),
            new Straight(600),
            .. Finish(),
        ],
        Trackside =
        [
            CrossingPast("Harbour road warning", "Harbour road crossing", 260),
            new ShipAtSwingBridge(new("Ship warning", 160)),
            new Hold("Bridge stop", 13),
            new Hold("Quay halt", 5),
            new StationFrom(new("Quay halt", -50), 100),
            CrossingPast("Quay warning", "Quay crossing", 260.2f),
            new Script(LevelScript.Level1),
            FinishStation,
        ],
    };

    // 8: the mountain line: a quarry siding with a train in it, the winding climb, the old mine spur's buffers.
    public static LineDescription MountainLine { get; } = new()
    {
        Seed = 67,
        Track =
        [
            new Straight(600),
            Siding(Turn.Right, "Quarry siding", StraightOnPastTrain, 400, occupied: true),
            new Straight(500), new Curve(500, 30, Turn.Left), new Straight(300), new Curve(500, 30, Turn.Right),
            new Straight(400),
            Siding(Turn.Left, "Old mine spur", StraightOnToBuffers, 250, "Mine buffers"),
            new Straight(300), new Curve(500, 35, Turn.Right), new Straight(300), new Curve(500, 35, Turn.Left),
            new Straight(400),
            .. Finish(),
        ],
        // The hills of the career's tunnel and pass, higher up and in winter.
        Winter = true,
        Trackside =
        [
            new StandingTrain("Quarry siding", 220, Cars: 3, Name: "Quarry train"),
            new Script(LevelScript.Level3),
            new Script(LevelScript.Level7),
            FinishStation,
        ],
    };

    // 9: the rescue: the helicopters fly beside the train; a crossing, the hospital siding to keep out of.
    public static LineDescription Rescue { get; } = new()
    {
        Seed = 68,
        Track =
        [
            new Straight(900), new Curve(700, 20, Turn.Right),
            new Straight(600), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(700),
            Siding(Turn.Left, "Hospital siding", StraightOnToBuffers, 250, "Hospital buffers"),
            new Straight(300), new Curve(800, 20, Turn.Left), new Straight(600),
            .. Finish(),
        ],
        // The intro looks up at the helicopters hovering over the line ahead of the train.
        FirstSightLift = 20,
        Trackside =
        [
            CrossingPast("Barrier warning", "Rescue road crossing", 259.65f),
            FinishStation,
        ],
    };

    // 10: the final express, everything at once: a train passing, two crossings, the accident ahead, a siding
    // with a train in it, the last halt.
    public static LineDescription FinalExpress { get; } = new()
    {
        Seed = 69,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Night train"),
            new Straight(400), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(600), new EventMarker(TrackEventKind.L4Cutscene, "Accident ahead"),
            new Straight(700),
            Siding(Turn.Right, "Night freight siding", StraightOnPastTrain, 400, occupied: true),
            new Straight(300), new EventMarker(TrackEventKind.StopTrain, "Last halt"),
            new Straight(400), new Curve(700, 20, Turn.Left),
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "Last warning"),
            new Straight(700),
            .. Finish(),
        ],
        Trackside =
        [
            new PassingTrain("Final night train", new("Night train", 100), 900, Livery.Speed),
            CrossingPast("Barrier warning", "Final crossing", 260),
            new AccidentAhead(new("Accident ahead", 100)),
            new StandingTrain("Night freight siding", 200, Cars: 5, Name: "Night freight"),
            new Hold("Last halt", 4),
            new StationFrom(new("Last halt", -50), 100),
            CrossingPast("Last warning", "Last crossing", 259.65f),
            FinishStation,
        ],
    };

    /// <summary>A convoy train on a line of its own beside the main line, stopping at its own stop volume.</summary>
    private static OtherTrain ConvoyTrain(string name, string locomotive, Place from, Livery paint, float offset = 7) =>
        new(name, new OtherTrainLine(name + " line", from, offset, 800, StopAt: 400), Cars: 2, TopSpeed: 14, AccSpeed: 4, Paint: paint,
            LocomotiveName: locomotive, StandMetres: 60);
}
