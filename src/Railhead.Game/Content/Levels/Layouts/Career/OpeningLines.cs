using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Career 16 to 19: lines with a mid-level cut scene on their first stretch, then their own events.</summary>
internal static class OpeningLines
{
    // Career 16: a new line opens. The intro's train is replaced by the player's; past the works halt a siding
    // runs off to the buffers.
    public static LineDescription NewLine { get; } = new()
    {
        Seed = 116,
        Track =
        [
            .. MidLevelStart(),
            new Straight(700), new Curve(600, 20, Turn.Right), new Straight(600), new EventMarker(TrackEventKind.StopTrain, "Works halt"),
            new Straight(500), Siding(Turn.Left, "Works siding", JunctionRoute.StraightOn(WrongWay.Buffers)),
            new Straight(600), new Curve(500, 20, Turn.Left), new Straight(500), .. Finish(),
        ],
        Trackside =
        [
            new MidLevelScene("The new line opens ahead."),
            new IntroTrain(new(Place.Spawn)),
            new Hold("Works halt", 4),
            new StationAtStop("Works halt", 100),
            new StationAtStop("Finish"),
        ],
    };

    // Career 17: the bridge, then a crossing where another train passes first, and a lakeside halt.
    public static LineDescription Bridge { get; } = new()
    {
        Seed = 117,
        Track =
        [
            .. MidLevelStart(),
            new Straight(500), new EventMarker(TrackEventKind.StopAndWaitForTrainCrossing),
            new EventMarker(TrackEventKind.StopAndWaitForTrainCrossing2, Offset: 10),
            new Straight(500), new Curve(600, 15, Turn.Left), new Straight(600), new EventMarker(TrackEventKind.StopTrain, "Lakeside halt"),
            new Straight(400), new Curve(600, 20, Turn.Right), new Straight(700), .. Finish(),
        ],
        Trackside =
        [
            new MidLevelScene("Over the river bridge."),
            new OtherTrain("Parked train", new OtherTrainLine("Parked line", new(Place.Spawn, 200), 9, 200), Cars: 2, TopSpeed: 0, AccSpeed: 0),
            new CrossingTrain("Bridge crossing train", At(TrackEventKind.StopAndWaitForTrainCrossing, 200), Livery.Heritage),
            new Crossing("Bridge road", At(TrackEventKind.StopAndWaitForTrainCrossing, 215), GateTagged: true),
            new Hold("Lakeside halt", 4),
            new StationAtStop("Lakeside halt", 90),
            new StationAtStop("Finish"),
        ],
    };

    // Career 18: the snowbound storm pass over the moor: a crossing at the pass road, a fallen tree to wait for, a quarry siding.
    public static LineDescription StormPass { get; } = new()
    {
        Seed = 118,
        Track =
        [
            .. MidLevelStart(),
            new Curve(500, 25, Turn.Right), new Straight(700), new EventMarker(TrackEventKind.ThreeWayBarrier, "Pass road warning"),
            new Straight(400), new Curve(500, 25, Turn.Left), new Straight(300),
            new EventMarker(TrackEventKind.ObstacleStop, "Fallen tree warning"),
            new EventMarker(TrackEventKind.PlayAnimation, "Fallen tree clearing", Offset: 2),
            new Straight(700), Siding(Turn.Right, "Quarry siding", JunctionRoute.StraightOn(WrongWay.Buffers)),
            new Straight(600), .. Finish(),
        ],
        Trackside =
        [
            new MidLevelScene("The storm closes in."),
            CrossingPast("Pass road warning", "Pass road crossing", 171.83f),
            new HeldObstacle("Fallen tree warning", 179.67f, 9),
            new StationAtStop("Finish"),
        ],
        // The pass: the line climbs between two ridges of the moor before the pass road comes over.
        Pass = new(1000, 380),
        // Snow lies on the moor up here, so the pass is not the rain-dark moor of the storm below it (career 10).
        Winter = true,
    };

    // Career 19: the night train. Lights on, a mid-level scene, and two lit stations in the city before the terminus.
    public static LineDescription NightTrain { get; } = new()
    {
        Seed = 119,
        Track =
        [
            .. MidLevelStart(cutSceneMetres: 600, lightsPrompt: true),
            new Straight(500), new EventMarker(TrackEventKind.StopTrain, "Night halt"),
            new Straight(600), new Curve(600, 20, Turn.Right), new Straight(600), new EventMarker(TrackEventKind.StopTrain, "Square halt"),
            new Straight(500), new Curve(500, 25, Turn.Left), new Straight(500), .. Finish(),
        ],
        Trackside =
        [
            new MidLevelScene("Lights on through the night."),
            new Signal(new("Night halt", 400)),
            new Hold("Night halt", 4),
            new Hold("Square halt", 4),
            new StationAtStop("Night halt", 90),
            new StationAtStop("Square halt", 90),
            new StationAtStop("Finish"),
        ],
    };
}
