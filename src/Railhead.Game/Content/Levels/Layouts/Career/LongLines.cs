using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>
/// Career 20 to 25, the long lines: several junctions with a real choice, crossings, other trains and weather,
/// each with its own signature sight, which its environment lays on the line (the tunnel, the bridge over the
/// inlet, the port, the climb through the hills, the city, the farm valley at dusk).
/// </summary>
internal static class LongLines
{
    // Career 20: the long line through the tunnel. A quarry train the other way, the quarry engines coming to
    // life, a stop at a red signal, the old line round the hill, and the village branch to the finish.
    public static LineDescription Tunnel { get; } = new()
    {
        Seed = 120,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Quarry train"),
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(400), Siding(Turn.Right, "Quarry siding", JunctionRoute.StraightOn(WrongWay.Buffers)),
            new Straight(300), new EventMarker(TrackEventKind.AITrain, "Yard engines"),
            new Curve(600, 25, Turn.Left), new Straight(350), new EventMarker(TrackEventKind.ObstacleStop, "Signal stop"),
            new Straight(400), .. Bypass(Turn.Right, "Old line", 400, JunctionRoute.Take(WrongWay.WayRound)),
            new Straight(300),
            BranchToFinish(Turn.Left, "Village branch", 500, JunctionRoute.Take(WrongWay.Buffers)),
            .. ToBuffers("Goods buffers"),
        ],
        // The hill and its tunnel stand just down the line, before the quarry train's line comes alongside.
        Sight = new(120, 160),
        Trackside =
        [
            new PassingTrain("Quarry train", new("Quarry train", 200), 600, Livery.Heritage),
            CrossingPast("Barrier warning", "Quarry road crossing", 170),
            // The yard stands a little short of the volume that wakes its engines.
            new YardEngines(new("Yard engines", -300)),
            // The red signal: the throttle eases off before it, and it clears as the train draws past.
            new SignalPast("Signal stop", 20),
            new Hold("Signal stop", 5),
            new StationAtStop("Finish"),
        ],
    };

    // Career 21: the long bridge over the bay. Coupling up, a train crossing the overbridge ahead, the bay halt,
    // a boatyard siding with a train in it, and the headland line to the finish.
    public static LineDescription LongBridge { get; } = new()
    {
        Seed = 121,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Coast train"),
            new Straight(400), new EventMarker(TrackEventKind.ConnectWagons, "Couple up"),
            new Straight(400), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(300), Siding(Turn.Left, "Boatyard siding", JunctionRoute.StraightOn(WrongWay.StandingTrain)),
            new Straight(500), new EventMarker(TrackEventKind.TrainCrossing, "Overbridge"),
            new Straight(550), new EventMarker(TrackEventKind.StopTrain, "Bay halt"),
            new Straight(300), new Curve(700, 20, Turn.Right), new Straight(300),
            BranchToFinish(Turn.Left, "Headland line", 600, JunctionRoute.Take(WrongWay.Buffers)),
            .. ToBuffers("Quay buffers"),
        ],
        // The long bridge over the bay, the first thing down the line, before the coast train's line comes alongside.
        Sight = new(100, 260),
        Trackside =
        [
            new PassingTrain("Coast train", new("Coast train", 200), 600, Livery.Express),
            CrossingPast("Barrier warning", "Bay road crossing", 170),
            new OverbridgeTrain(new("Overbridge", 100)),
            new StandingTrain("Boatyard siding", 200, Livery.Heritage),
            new Hold("Bay halt", 4),
            new StationAtStop("Bay halt", 90),
            new StationAtStop("Finish"),
        ],
    };

    // Career 22: down to the harbour. The brake comes back, a shunter the other way, a ship through the swing
    // bridge, a container siding with a train in it, and the quay line to the finish.
    public static LineDescription Harbour { get; } = new()
    {
        Seed = 122,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.ShowAndHideOjects, "Brake reminder"),
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Port shunter"),
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(400), Siding(Turn.Right, "Container siding", JunctionRoute.StraightOn(WrongWay.StandingTrain)),
            new Straight(500), new EventMarker(TrackEventKind.AITrainDestroy, "Not the player's train"),
            new Straight(300), new EventMarker(TrackEventKind.Ship, "Ship warning"),
            new EventMarker(TrackEventKind.ObstacleStop, "Bridge stop", Offset: 4),
            new Straight(250), new Curve(600, 25, Turn.Left), new Straight(300),
            BranchToFinish(Turn.Right, "Quay line", 600, JunctionRoute.Take(WrongWay.Buffers)),
            .. ToBuffers("Quay end buffers"),
        ],
        Trackside =
        [
            new PassingTrain("Port shunter", new("Port shunter", 200), 600, Livery.Speed),
            CrossingPast("Barrier warning", "Dock road crossing", 170),
            new ShipAtSwingBridge(new("Ship warning", 160)),
            new Hold("Bridge stop", 13),
            new StandingTrain("Container siding", 200, Livery.Express),
            new StationAtStop("Finish"),
        ],
    };

    // Career 23: over the mountain pass. Through the hills, a rockfall to wait for, a quarry siding, the long valley
    // and the pass road round the last hill.
    public static LineDescription MountainPass { get; } = new()
    {
        Seed = 123,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.ShowAndHideOjects1, "Lamps on"),
            new Straight(800), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(400), new Curve(500, 30, Turn.Right),
            Siding(Turn.Left, "Quarry siding", JunctionRoute.StraightOn(WrongWay.StandingTrain)),
            new Straight(400), new EventMarker(TrackEventKind.ObstacleStop, "Rockfall warning"),
            new EventMarker(TrackEventKind.PlayAnimation, "Rockfall clearing", Offset: 2),
            new Straight(600), new Curve(500, 30, Turn.Left), new Straight(200),
            .. Bypass(Turn.Left, "Pass road", 300, JunctionRoute.Take(WrongWay.WayRound)),
            new Straight(300), .. Finish(),
        ],
        // The mountain pass: high ridges either side of the line early on, before the pass road crossing.
        Pass = new(450, 500),
        Trackside =
        [
            CrossingPast("Barrier warning", "Pass road crossing", 170),
            new HeldObstacle("Rockfall warning", 180.2f, 9),
            new ShowOnEnter("Lamps on", "Tunnel lamps"),
            new StandingTrain("Quarry siding", 200, Livery.Heritage),
            new StationAtStop("Finish"),
        ],
    };

    // Career 24: round the city loop. A metro train the other way, signals, the tram depot with a tram standing,
    // the central halt, and the market line as the long way round.
    public static LineDescription CityLoop { get; } = new()
    {
        Seed = 124,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Metro train"),
            new Straight(600), new Curve(350, 90, Turn.Left),
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(400), Siding(Turn.Left, "Tram depot", JunctionRoute.StraightOn(WrongWay.StandingTrain)),
            new Curve(350, 90, Turn.Left), new Straight(300), new EventMarker(TrackEventKind.StopTrain, "Central halt"),
            .. Bypass(Turn.Right, "Market line", 300, JunctionRoute.StraightOn(WrongWay.WayRound)),
            new Curve(350, 60, Turn.Left), new Straight(200), .. Finish(),
        ],
        Trackside =
        [
            new PassingTrain("Metro train", new("Metro train", 200), 380, Livery.Turbo),
            new Signal(new("Metro train", 500)),
            CrossingPast("Barrier warning", "Avenue crossing", 80.22f),
            new StandingTrain("Tram depot", 200, Livery.Speed, Cars: 1),
            new Hold("Central halt", 4),
            new StationAtStop("Central halt", 110),
            new StationAtStop("Finish"),
        ],
    };

    // Career 25: the final run at dusk through the farm valley: everything at once.
    public static LineDescription FinalRun { get; } = new()
    {
        Seed = 125,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.AITrainMove, "Harvest train"),
            new Straight(500), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(500), Siding(Turn.Right, "Grain siding", JunctionRoute.StraightOn(WrongWay.StandingTrain)),
            new Straight(400), new EventMarker(TrackEventKind.ObstacleStop, "Bales warning"),
            new EventMarker(TrackEventKind.PlayAnimation, "Bales clearing", Offset: 2),
            new Straight(400), new Curve(600, 25, Turn.Left), new Straight(200), new EventMarker(TrackEventKind.StopTrain, "Mill halt"),
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "Second barrier warning"),
            new Straight(300),
            BranchToFinish(Turn.Left, "Home line", 500, JunctionRoute.Take(WrongWay.Buffers)),
            .. ToBuffers("Farm buffers"),
        ],
        Trackside =
        [
            new PassingTrain("Harvest train", new("Harvest train", 200), 600, Livery.Heritage),
            CrossingPast("Barrier warning", "Farm road crossing", 170),
            new HeldObstacle("Bales warning", 180, 9),
            CrossingPast("Second barrier warning", "Mill lane crossing", 80.2f),
            new StandingTrain("Grain siding", 200, Livery.Express),
            new Hold("Mill halt", 4),
            new StationAtStop("Mill halt", 90),
            new StationAtStop("Finish"),
        ],
    };
}
