using Railhead.Game.Content.Levels.Layouts.Express;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using static Railhead.Game.LevelData.Theme;

namespace Railhead.Game.Content.Levels;

/// <summary>
/// The Durar Edidir line's ten express runs. Each intro opens over the line's first sight, this far down the straight
/// from the start: the new platform, the passing express's line, the middle of the junction maze, the night halt, the
/// convoy, the mill road crossing, the swing bridge, the quarry siding, the helicopters over the train, the night
/// train's line.
/// </summary>
public static class DurarEdidirLevels
{
    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        Level(0, "At dawn the express line opens. Call at the new platform, keep off the works siding and bring the first train in.",
            ExpressLevels.LineOpens, City_Korvel, 1150, "The first express is in. The line is open.") with
        {
            OwnSky = LevelSky.Dawn, IntroTrainBecomesPlayers = true, Train3UsesLevelIntro = true, EngineStartedAfterIntro = true,
            StartsAtStand = true, EngineOnAtObjective = true, MidLevelCutScene = true, Tutorial = true,
            IntroShot = new() { Rise = 60, Reach = 20, Along = 260, LookUp = -60 },
            // Out of the town the line runs in a cutting, the terraces high on its left.
            Banks = [new(1260, 400, 20, BankSide.Left), new(1260, 400, 8, BankSide.Right)],
        },
        Level(1, "A fast run at dusk: full throttle, mind the passing express and the road crossing, stay off the slow line.",
            ExpressLevels.FastRun, Village_21, 1100, "Right on time.") with
        {
            SunIntensity = 0.5f, SetUpSky = 2, OwnSky = LevelSky.Dusk, EngineStartedAfterIntro = true, EngineOnAtObjective = true,
            MidLevelCutScene = true, IntroShot = new() { Rise = 45, Reach = 70, LookUp = -70 },
        },
        Level(2, "Find the way through the junction maze at dusk in the snow: sidings, buffers and a loop round to the quarry switch.",
            ExpressLevels.DuskMaze, Village_22, 1050, "Through the maze and into the station.") with
        {
            SunIntensity = 0.5f, SetUpSky = 2, OwnSky = LevelSky.Dusk, MidLevelCutScene = true,
            IntroShot = new() { Rise = 60, Reach = 40, Along = 200, LookUp = -60 },
        },
        Level(3, "Night express: lights on, call at the night halt and run on over the crossing until dawn.",
            ExpressLevels.NightExpress, City_25, 1300, "Morning. The night express is in.") with
        {
            NightSky = true, MidLevelCutScene = true, NightFallsAtMidLevel = true,
            // Past the night halt the city climbs a hill on the right.
            Banks = [new(1380, 400, 20, BankSide.Right)],
        },
        Level(4, "Convoy: follow the white locomotive and take over when it stops, then bring the train past the yard.",
            ExpressLevels.Convoy, Village9, 300, "The convoy is home.") with
        {
            FixedStart = GameplayManager.FixedStartSecondMode4, Convoy = true,
        },
        Level(5, "Crossing after crossing in the rain: five road crossings and a train across the line. Stop when you must.",
            ExpressLevels.CrossingAfterCrossing, Beach6, 560, "Every crossing cleared.") with
        {
            OwnSky = LevelSky.Rain, Rain = true,
        },
        Level(6, "The harbour line at dusk: the ship through the swing bridge, the quay halt and the quay crossing.",
            ExpressLevels.HarbourLine, CityAdvanced, 1160, "Into the harbour station.") with
        {
            OwnSky = LevelSky.Dusk, Wind = true, IntroShot = new() { Rise = 45, Reach = 40, FromRight = true, Along = 200, LookUp = -50 },
            // The harbour town's hill rises steeply behind the line.
            Banks = [new(1160, 500, 32, BankSide.Right) { FootMetres = 20 }],
        },
        Level(7, "The mountain line in the snow: keep out of the quarry siding and the old mine spur on the winding climb.",
            ExpressLevels.MountainLine, Village9, 700, "Over the mountain and down into the valley station."),
        Level(8, "The rescue: the helicopters fly with you to the finish. Keep off the hospital siding.",
            ExpressLevels.Rescue, CityTheme, 125, "The rescue team is here. The helicopters take off.") with
        {
            Helicopters = true,
        },
        Level(9, "The final express, at nightfall in the rain: everything at once. A passing train, the accident, the freight siding and the last halt.",
            ExpressLevels.FinalExpress, Village5, 450, "The final express is in. The Durar Edidir line is yours.") with
        {
            OwnSky = LevelSky.RainDusk, Rain = true, IntroShot = new() { Rise = 35, Reach = 30, Along = 200, LookUp = -40 },
        },
    ];

    private static LevelDefinition Level(int index, string objective, LineDescription line, Theme theme, float firstSightMetres,
        string arrival) => new()
    {
        Mode = LevelMode.DurarEdidir,
        Index = index,
        Objective = objective,
        Reward = Catalogue.Reward(index, 10, 200, 500),
        Themes = [theme],
        Line = line,
        LayoutName = $"ExpressLayout{index + 1:00}",
        FirstSightMetres = firstSightMetres,
        Arrival = arrival,
    };
}
