using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Career 6 to 10: rain, wind, the engine change, the valley and the storm; two or three events each.</summary>
internal static class CountryLines
{
    // Career 6: rain on the line. The rain starts, the train calls at a village halt, then is held short of
    // fallen rocks on the viaduct road until they are cleared.
    public static LineDescription RainOnTheLine { get; } = new()
    {
        Seed = 106,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.StartRain),
            new Straight(700), new Curve(600, 22, Turn.Right), new Straight(500), new EventMarker(TrackEventKind.StopTrain, "Village halt"),
            new Straight(600), new EventMarker(TrackEventKind.ObstacleStop, "Rock warning"),
            new EventMarker(TrackEventKind.PlayAnimation, "Rock clearing", Offset: 2),
            new Straight(400), new Curve(700, 18, Turn.Left), new Straight(300), .. Finish(),
        ],
        Trackside =
        [
            new HeldObstacle("Rock warning", 179.62f, 9),
            new Hold("Village halt", 4),
            new StationAtStop("Village halt", 90),
            new StationAtStop("Finish"),
            new Script(LevelScript.Level5),
        ],
        CruiseThrottle = 0.7f,
    };

    // Career 7: the windy coast. Barriers at the cliff road, a siding with a stopped train, a second crossing,
    // then the coast line branches off left; straight on ends at the cliff buffers.
    public static LineDescription WindyCoast { get; } = new()
    {
        Seed = 107,
        Track =
        [
            new Straight(250), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(450), Siding(Turn.Right, "Stabling siding", JunctionRoute.StraightOn(WrongWay.StandingTrain), 420),
            new Straight(900), new EventMarker(TrackEventKind.ThreeWayBarrier, "Down road warning"),
            new Curve(500, 20, Turn.Left), new Straight(500),
            new Junction(Turn.Left, new Branch("Coast line",
                [new Curve(300, 12, Turn.Left), new Curve(300, 12, Turn.Right), new Straight(1000), .. Finish()]),
                JunctionRoute.Take(WrongWay.Buffers)),
            .. ToBuffers("Cliff buffers"),
        ],
        Trackside =
        [
            CrossingPast("Barrier warning", "Cliff road crossing", 170),
            CrossingPast("Down road warning", "Down road crossing", 170),
            new StandingTrain("Stabling siding", 200, Livery.Heritage),
            new StationAtStop("Finish"),
            new Script(LevelScript.Level6),
        ],
    };

    // Career 8: the engine change. The light engine runs to the depot, the full train drives on through the
    // railway town, calls at the town halt and runs out past the gasworks crossing.
    public static LineDescription EngineChange { get; } = new()
    {
        Seed = 108,
        Track =
        [
            new Straight(700), new EventMarker(TrackEventKind.EngineChange, "Depot"),
            new Straight(900), new Curve(600, 20, Turn.Left), new Straight(600), new EventMarker(TrackEventKind.StopTrain, "Town halt"),
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "Gasworks warning"),
            new Straight(200), new Curve(500, 25, Turn.Right), new Straight(600), .. Finish(),
        ],
        Trackside =
        [
            new LevelData.Lines.EngineChange(new("Depot", 200)),
            CrossingPast("Gasworks warning", "Gasworks crossing", 170.56f),
            new Hold("Town halt", 4),
            new StationAtStop("Town halt", 100),
            new StationAtStop("Finish"),
        ],
    };

    // Career 9: the valley. A second train stands beside the player's in the intro, another comes the other
    // way along the lake, the weather turns, and the line calls at the lake halt.
    public static LineDescription Valley { get; } = new()
    {
        Seed = 109,
        Track =
        [
            new Straight(400), new EventMarker(TrackEventKind.AITrainMove, "Valley train"),
            new Straight(900), new EventMarker(TrackEventKind.SkyBoxChange, "Weather turns"),
            new Curve(700, 25, Turn.Right), new Straight(800), new EventMarker(TrackEventKind.StopTrain, "Lake halt"),
            new Straight(400), new Curve(600, 20, Turn.Left), new Straight(700), .. Finish(),
        ],
        Trackside =
        [
            new PassingTrain("Valley express", new("Valley train", 300), 600, Livery.Turbo),
            new TrainAlongside(new(Place.Spawn, 60), 7),
            new Hold("Lake halt", 4),
            new StationAtStop("Lake halt", 90),
            new StationAtStop("Finish"),
        ],
    };

    // Career 10: the storm over the moor: rain and lightning, two crossings, and a farm siding to keep out of.
    public static LineDescription Storm { get; } = new()
    {
        Seed = 110,
        Track =
        [
            new Straight(700), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(800), new Curve(500, 20, Turn.Left), new Straight(300),
            Siding(Turn.Left, "Farm siding", JunctionRoute.StraightOn(WrongWay.Buffers)),
            new Straight(300), new EventMarker(TrackEventKind.StopTrain, "Moor halt"),
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "Second barrier warning"),
            new Straight(500), new Curve(600, 18, Turn.Right), new Straight(600), .. Finish(),
        ],
        Trackside =
        [
            CrossingPast("Barrier warning", "Moor crossing", 200),
            CrossingPast("Second barrier warning", "Tor road crossing", 210.47f),
            new Hold("Moor halt", 4),
            new StationAtStop("Moor halt", 90),
            new StationAtStop("Finish"),
        ],
    };
}
