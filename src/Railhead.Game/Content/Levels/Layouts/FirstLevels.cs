using Railhead.Engine;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The first five career levels: one new thing each, in the order a new driver meets them.</summary>
internal static class FirstLevels
{
    /// <summary>Career 1: out of the village, one gentle curve each way, into the next station.</summary>
    public static LineDescription FirstRun { get; } = new()
    {
        Seed = 1,
        Track = [new Straight(600), new Curve(520, 30, Turn.Left), new Straight(650), new Curve(600, 24, Turn.Right), new Straight(520), .. Finish()],
        // The platform runs on past the finish volume.
        Trackside = [new StationFrom(new("Finish", -38.6f), 110)],
    };

    /// <summary>Career 2: the junction lesson, left and then right into the city station; the other ways end at buffers.</summary>
    public static LineDescription JunctionLesson { get; } = new()
    {
        Seed = 2,
        Track =
        [
            new Straight(520),
            new Junction(Turn.Left, new Branch("City line",
            [
                new Curve(260, 12, Turn.Left), new Curve(260, 12, Turn.Right), new Straight(520),
                new Junction(Turn.Right, new Branch("Terminus",
                    [new Curve(260, 12, Turn.Right), new Curve(260, 12, Turn.Left), new Straight(800), .. Finish()]),
                    JunctionRoute.Take(WrongWay.Buffers)),
                new Straight(260), new EventMarker(TrackEventKind.Obstacle, "Goods yard buffers", Offset: -6), new BufferStop(),
            ]), JunctionRoute.Take(WrongWay.Buffers)),
            new Straight(420), new EventMarker(TrackEventKind.Obstacle, "Depot buffers", Offset: -6), new BufferStop(),
        ],
        Trackside = [new StationAtStop("Finish")],
    };

    /// <summary>Career 3: a level crossing where the train stops and waits while another train crosses.</summary>
    public static LineDescription CrossingWait { get; } = new()
    {
        Seed = 3,
        Track =
        [
            new Straight(700), new EventMarker(TrackEventKind.StopAndWaitForTrainCrossing1),
            new Straight(600), new Curve(700, 20, Turn.Right), new Straight(700), .. Finish(),
        ],
        Trackside =
        [
            new CrossingTrain("Crossing train", At(TrackEventKind.StopAndWaitForTrainCrossing1, 200), Livery.Speed),
            new StationFrom(new("Finish", -100.35f), 100),
        ],
    };

    /// <summary>Career 4: the coast line: barriers at a road crossing, a ship through the swing bridge, a station stop.</summary>
    public static LineDescription CoastLine { get; } = new()
    {
        Seed = 4,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning"),
            new Straight(250), new Straight(450),
            new EventMarker(TrackEventKind.Ship, "Ship warning"), new EventMarker(TrackEventKind.ObstacleStop, "Bridge stop", Offset: 4),
            new Straight(700), new EventMarker(TrackEventKind.StopTrain, "Harbour halt"),
            new Straight(500), .. Finish(),
        ],
        Trackside =
        [
            new Crossing("Road crossing", new("Barrier warning", 260), Warning: "Barrier warning", GateTagged: true),
            new ShipAtSwingBridge(new("Ship warning", 160)),
            new Hold("Bridge stop", 13),
            new Hold("Harbour halt", 4),
            new StationFrom(new("Harbour halt", -60), 90),
            new StationFrom(new("Finish", -70), 110),
        ],
    };

    /// <summary>Career 5: a thief on board; an accident ahead is shown while the train stops, and a train passes the other way.</summary>
    public static LineDescription ThiefOnBoard { get; } = new()
    {
        Seed = 5,
        Track =
        [
            new Straight(200), new EventMarker(TrackEventKind.AITrainMove, "Passing train"),
            new Straight(700), new EventMarker(TrackEventKind.L4Cutscene, "Accident ahead"),
            new Straight(500), new Curve(650, 22, Turn.Left), new Straight(700), .. Finish(),
        ],
        Trackside =
        [
            new PassingTrain("Passing express", new("Passing train", 300), 900, Livery.Turbo),
            new AccidentAhead(new("Accident ahead", 100)),
            new Script(LevelScript.Level4),
            new StationAtStop("Finish"),
        ],
    };
}

internal static class VolumeParenting
{
    /// <summary>Moves a volume under another object, keeping where it is, so a lookup from that object finds it.</summary>
    public static void MoveUnder(this GameObject volume, GameObject parent) => volume.Transform.SetParent(parent.Transform, worldPositionStays: true);
}
