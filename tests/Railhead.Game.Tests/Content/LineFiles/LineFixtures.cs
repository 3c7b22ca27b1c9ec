/*
 * Supplies the line that the round-trip tests write and read to cover what the built-in levels may
 * not use. EveryKind is the line itself, and Level wraps a line in the smallest definition those
 * tests need. The trackside things refer to the track by name, such as the marker "Halt" or the
 * branch "Siding", so renaming one means renaming it in both lists. A new kind of step or thing
 * has to be added here, or the test that compares the fixture with LineKinds fails.
 */
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Content.LineFiles;

/// <summary>A line with every kind of step and trackside thing, each with fields away from their defaults.</summary>
internal static class LineFixtures
{
    /// <summary>
    /// One instance is built once and shared by the tests, so vary it through a copy. The values
    /// are picked to show loss: a field left at its default could look right after a round trip
    /// that dropped it. Fractions such as 300.25 and 179.62 show whether numbers keep their
    /// decimals, the negative seed and offsets whether signs are kept, and the quotation marks
    /// inside the MidLevelScene text whether strings are escaped.
    /// </summary>
    public static LineDescription EveryKind { get; } = new()
    {
        Seed = -7,
        CruiseThrottle = 0.8f,
        Winter = true,
        WideFirstSight = true,
        FirstSightLift = 12.5f,
        Sight = new LineStretch(100, 400),
        Pass = new LineStretch(900, 300.25f),
        Track =
        [
            new Straight(300),
            new EventMarker(TrackEventKind.StartRain),
            new EventMarker(TrackEventKind.L16_Start, Length: 4),
            new EventMarker(TrackEventKind.StopTrain, "Halt"),
            new Curve(600, 22.5f, Turn.Right),
            // A loop out to the left and back: its branch joins into the point where the main line meets it again.
            .. LineSteps.Bypass(Turn.Left, "Loop", 400, new JunctionRoute(true, WrongWay.WayRound)),
            new Straight(50),
            new Junction(Turn.Right, new Branch("Siding", [new Straight(200), new EventMarker(TrackEventKind.Obstacle, "Siding buffers", Offset: -6), new BufferStop()]),
                new JunctionRoute(false, WrongWay.StandingTrain)),
            new Straight(100),
            new EventMarker(TrackEventKind.ThreeWayBarrier, "Barrier warning", Length: 12),
            new Straight(400),
            new EventMarker(TrackEventKind.Finish, "Finish", Length: 10),
            new Straight(160),
            new BufferStop(),
        ],
        Trackside =
        [
            new StationFrom(new Place("Finish", -38.6f), 110),
            new StationAtStop("Halt", 90, Left: true),
            new Crossing("Road crossing", new Place("Barrier warning", 60), WithCars: false, Warning: "Barrier warning", GateTagged: true),
            new Signal(new Place("Halt", 50)),
            new SignalPast("Halt", 20),
            new Obstacle("Rocks", new Place("Siding", 100), ClearedByAnimation: true),
            new HeldObstacle("Halt", 179.62f, 9),
            new Hold("Halt", 4),
            new PassingTrain("Passing express", new Place(Place.Spawn, 300), 900, Livery.Turbo),
            new CrossingTrain("Crossing train", new Place("Halt", 200), Livery.Speed, FromLeft: false),
            new StandingTrain("Siding", 100, Livery.Heritage, 2, "Stabled"),
            new OtherTrain("Rival", new OtherTrainLine("Rival line", new Place(Place.Spawn), 4.5f, 2600, StopAt: 2400), 3, 35, 2.5f, Livery.Speed,
                "Rival engine", StartsActive: false, StandMetres: 30, Reversed: true),
            new ShipAtSwingBridge(new Place("Halt", 160)),
            new AccidentAhead(new Place("Halt", 100)),
            new YardEngines(new Place("Loop")),
            new OverbridgeTrain(new Place("Finish", -300)),
            new MidLevelScene("The storm breaks. Drive on: \"carefully\"."),
            new IntroTrain(new Place(Place.Spawn, 20)),
            new TrainAlongside(new Place(Place.Spawn), -4.5f),
            new EngineChange(new Place("Halt", 200)),
            new ShowOnEnter("Halt", "Helicopters"),
            new Script(LevelScript.Level4),
        ],
    };

    /// <summary>
    /// Career and index 0 are what the caller expects back from a Read that is told neither, so
    /// changing them here breaks that comparison.
    /// </summary>
    public static LevelDefinition Level(LineDescription line) => new()
    {
        Mode = LevelMode.Career,
        Index = 0,
        Objective = "Drive to the end.",
        Themes = [Theme.VillageTheme],
        LayoutName = "Test line",
        Line = line,
    };
}
