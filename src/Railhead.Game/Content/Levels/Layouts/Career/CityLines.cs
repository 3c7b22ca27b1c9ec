using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Career 11 to 15: the race, the rainy beach, the evening city, the cargo run and the careful curve.</summary>
internal static class CityLines
{
    // Career 11: the race through the suburbs. A countdown, and the rival starts on the line beside the player's.
    public static LineDescription Race { get; } = new()
    {
        Seed = 111,
        Track = [new Straight(2600), .. Finish()],
        Trackside =
        [
            new OtherTrain("Rival", new OtherTrainLine("Rival line", new(Place.Spawn, -30), 7, 3000), Cars: 3, TopSpeed: 11, AccSpeed: 1.1f,
                Paint: Livery.Speed, StandMetres: 60),
            new Script(LevelScript.Level10),
            // The rival's line runs on the right, so the finish platform stands on the left.
            new StationAtStop("Finish", Left: true),
        ],
    };

    // Career 12: heavy rain at the beach. Right for the beach line (straight on ends at the pier buffers), where
    // the promenade loop is the longer way round to the beach halt.
    public static LineDescription BeachRain { get; } = new()
    {
        Seed = 112,
        Track =
        [
            new Straight(700),
            new Junction(Turn.Right, new Branch("Beach line",
            [
                new Curve(300, 12, Turn.Right), new Curve(300, 12, Turn.Left), new Straight(600),
                .. Bypass(Turn.Left, "Promenade loop", 500, JunctionRoute.StraightOn(WrongWay.WayRound)),
                new Straight(500), new EventMarker(TrackEventKind.StopTrain, "Beach halt"),
                new Straight(600), new Curve(600, 20, Turn.Left), new Straight(500), .. Finish(),
            ]), JunctionRoute.Take(WrongWay.Buffers)),
            .. ToBuffers("Pier buffers", 400),
        ],
        Trackside = [new Hold("Beach halt", 4), new StationAtStop("Beach halt", 90), new StationAtStop("Finish")],
    };

    // Career 13: evening in the city. Signals, a local and an express the other way, a market halt, and
    // carriage sidings that end at the buffers.
    public static LineDescription EveningCity { get; } = new()
    {
        Seed = 113,
        // The elevated stretch over the streets comes early in the evening city.
        Sight = new(1310, 260),
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "First train"),
            new Straight(700), new EventMarker(TrackEventKind.StopTrain, "Market halt"),
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Second train"),
            new Straight(500), new Curve(500, 25, Turn.Left), new Straight(400),
            Siding(Turn.Right, "Carriage sidings", JunctionRoute.StraightOn(WrongWay.Buffers)),
            new Straight(600), new Curve(600, 20, Turn.Right), new Straight(500), .. Finish(),
        ],
        Trackside =
        [
            new Signal(new("Market halt", -300)),
            new Signal(new("Second train", 300)),
            new PassingTrain("Evening local", new("First train", 100), 600, Livery.Heritage),
            new PassingTrain("Evening express", new("Second train", 100), 390, Livery.Turbo),
            new Hold("Market halt", 4),
            new StationAtStop("Market halt", 100),
            new StationAtStop("Finish"),
        ],
    };

    // Career 14: the cargo run through the port: long and heavy, three barrier crossings and a container siding.
    public static LineDescription CargoRun { get; } = new()
    {
        Seed = 114,
        Track =
        [
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "First barrier warning"),
            new Straight(900), new EventMarker(TrackEventKind.ThreeWayBarrier, "Second barrier warning"),
            new Straight(400), new Curve(700, 16, Turn.Right), new Straight(300),
            Siding(Turn.Left, "Container siding", JunctionRoute.StraightOn(WrongWay.StandingTrain)),
            new Straight(600), new EventMarker(TrackEventKind.ThreeWayBarrier, "Third barrier warning"),
            new Straight(700), new Curve(600, 15, Turn.Left), new Straight(500), .. Finish(),
        ],
        Trackside =
        [
            CrossingPast("First barrier warning", "Yard crossing", 200),
            CrossingPast("Second barrier warning", "Port crossing", 200),
            CrossingPast("Third barrier warning", "Quay crossing", 204.52f),
            new StandingTrain("Container siding", 200, Livery.Heritage),
            new StationAtStop("Finish"),
        ],
    };

    // Career 15: be careful. A warning banner, rocks on the line just out of a curve, a church halt and a crossing.
    public static LineDescription BeCareful { get; } = new()
    {
        Seed = 115,
        Track =
        [
            new Straight(400), new EventMarker(TrackEventKind.TextAppear, "Warning"),
            new Straight(400), new Curve(500, 30, Turn.Left),
            new EventMarker(TrackEventKind.ObstacleStop, "Curve warning"), new EventMarker(TrackEventKind.PlayAnimation, "Curve clearing", Offset: 2),
            new Straight(900), new EventMarker(TrackEventKind.StopTrain, "Church halt"),
            new Straight(400), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(600), new Curve(600, 25, Turn.Right), new Straight(500), .. Finish(),
        ],
        Trackside =
        [
            new HeldObstacle("Curve warning", 168.2f, 9),
            CrossingPast("Barrier warning", "Church lane crossing", 168.2f),
            new Hold("Church halt", 4),
            new StationAtStop("Church halt", 90),
            new StationAtStop("Finish"),
        ],
    };
}
