/*
 * Holds the career as a table of level definitions, built once when the class is first used. Each
 * entry calls Level, which fills in what follows from the index, and then a with expression
 * overrides only the properties in which that level differs. A property named in neither place
 * keeps LevelDefinition's own default. Catalogue turns the definitions of a level book into menu
 * entries with cut scenes, reading their objective, reward and number. Changing a level usually
 * means changing its entry here; changing a rule shared by the career means changing Level.
 */
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Layouts.Career;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using static Railhead.Game.LevelData.Theme;

namespace Railhead.Game.Content.Levels;

/// <summary>The career's twenty-five levels, in the order the player meets them.</summary>
public static class CareerLevels
{
    /// <summary>
    /// The sun intensity for gloomy levels, used at indices 5, 12, 14, 16 and 17; entries that
    /// leave SunIntensity out keep the definition's default. Each of those levels also sets DimSky,
    /// but the two are separate settings: the storm at index 9 takes DimSky and leaves its sun
    /// alone. Changing this number alters all five levels together.
    /// </summary>
    private const float Dim = 0.5f;
    /// <summary>
    /// Values for SetUpSky, which is a plain number and separate from OwnSky, so an entry may set
    /// either, both or neither. Index 11 sets up Day and still has LevelSky.Rain as its own sky,
    /// index 14 sets only DimSky, and index 24 sets only LevelSky.Dusk. Day is written out at index
    /// 11 alone; entries without SetUpSky rely on the default instead.
    /// </summary>
    private const int Day = 0, DimSky = 2;

    /// <summary>
    /// The number given to Level must equal the entry's place in the list, from 0 to 24, because
    /// the reward, the beginner aids and the layout name all come from that number and nothing here
    /// checks it against the position. Inserting a level in the middle therefore means renumbering
    /// the ones after it, which also changes their rewards and layout names. Most entries name one
    /// theme; indices 8 and 13 name two, in a set order. Settings in a with block are applied after
    /// Level has run, so they win over anything it sets.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        Level(0, "Take the train out of the village and bring it to the next station.", FirstLevels.FirstRun, VillageTheme) with
        {
            HiddenControls = LevelControls.Brake | LevelControls.Gear | LevelControls.Turns, Tutorial = true, ChoosesTurnsForPlayer = true,
            NoCornerMap = true,
        },
        Level(1, "Choose the right track at two junctions and reach the city station.", FirstLevels.JunctionLesson, CityTheme) with
        {
            HiddenControls = LevelControls.Gear, ChoosesTurnsForPlayer = true, PausesAtJunctions = true, NoCornerMap = true,
        },
        Level(2, "Stop at the level crossing and wait for the other train to pass.", FirstLevels.CrossingWait, Village5),
        Level(3, "Run the coast line: wait for the ship at the swing bridge, then stop at the station.", FirstLevels.CoastLine, Beach6),
        Level(4, "A thief is on board. Reach the police waiting down the line.", FirstLevels.ThiefOnBoard, Village9),
        Level(5, "Rain on the line. Call at the village halt, then stop in time for the rocks.", CountryLines.RainOnTheLine, Village_Korvel) with
        {
            SunIntensity = Dim, SetUpSky = DimSky, IntroWeather = IntroWeather.Rain, OwnSky = LevelSky.Rain, Rain = true,
            FrontCameraWeather = CameraWeather.Rain, FreeCameraWeather = CameraWeather.Rain,
            IntroShot = new() { Rise = 70, Reach = 20 },
        },
        Level(6, "Windy coast. Mind the barriers, keep out of the stabling siding and take the coast line left.", CountryLines.WindyCoast, Beach_Korvel) with
        {
            Wind = true, FrontCameraWeather = CameraWeather.Wind, FreeCameraWeather = CameraWeather.Wind,
            IntroShot = new() { Rise = 3, Reach = 35, LookUp = 30 },
        },
        Level(7, "Run to the depot, change the engine, call at the town halt and bring the full train home.", CountryLines.EngineChange, City_Korvel) with
        {
            ChangesEngine = true, EngineOnAtObjective = true, KeepsDoorsOpen = true,
            IntroShot = new() { Rise = 95, Reach = 20 },
        },
        Level(8, "Cross the valley while the weather turns, and call at the lake halt.", CountryLines.Valley, Village_21, Village9) with
        {
            IntroShowsValley = true,
        },
        Level(9, "Storm on the moor: two crossings, the farm siding to pass, a stop at the moor halt.", CountryLines.Storm, Village_22) with
        {
            SetUpSky = DimSky, IntroWeather = IntroWeather.Rain, OwnSky = LevelSky.Rain, Rain = true,
            FrontCameraWeather = CameraWeather.Rain, FreeCameraWeather = CameraWeather.Rain, NoDepartureCall = true,
            IntroShot = new() { Rise = 8, Reach = 30, LookUp = 14 },
            // Towards the halt the line runs under a high rise of the moor on the right.
            Banks = [new(1600, 450, 40, BankSide.Right) { FootMetres = 40 }],
        },
        Level(10, "Race the other train to the finish.", CityLines.Race, City_23) with
        {
            Countdown = true, EngineOnAtObjective = true, NoRightTurnHint = true, EndsAtFinishLine = true,
        },
        Level(11, "Heavy rain at the beach. Turn right for the beach line and call at the beach halt.", CityLines.BeachRain, Beach_24) with
        {
            SetUpSky = Day, IntroWeather = IntroWeather.Downpour, OwnSky = LevelSky.Rain, Rain = true,
            FrontCameraWeather = CameraWeather.Downpour, FreeCameraWeather = CameraWeather.Downpour,
        },
        Level(12, "Evening in the city. Obey the signals, call at the market and watch for two other trains.", CityLines.EveningCity, City_25) with
        {
            SunIntensity = Dim, SetUpSky = DimSky, OwnSky = LevelSky.Evening,
        },
        Level(13, "Haul the cargo through the port: three crossings and a siding to keep out of.", CityLines.CargoRun, CityAdvanced, Village9) with
        {
            CarriesCargo = true,
        },
        Level(14, "Be careful: something blocks the line out of a curve. Then call at the church halt.", CityLines.BeCareful, VillageTheme) with
        {
            SunIntensity = Dim, SetUpSky = DimSky, WarnsOfBlockedLine = true,
        },
        Level(15, "A new line opens. Take the express out and call at the works halt.", OpeningLines.NewLine, City_Korvel) with
        {
            IntroTrainBecomesPlayers = true, EngineStartedAfterIntro = true, EngineOnAtObjective = true, MidLevelCutScene = true,
            IntroShot = new() { Rise = 16, Reach = 40, FromRight = true, LookUp = 4 },
        },
        Level(16, "Cross the bridge, wait at the level crossing, then call at the lakeside halt.", OpeningLines.Bridge, Village_21) with
        {
            SunIntensity = Dim, SetUpSky = DimSky, EngineStartedAfterIntro = true, EngineOnAtObjective = true, MidLevelCutScene = true,
        },
        Level(17, "Through the storm pass in the snow: mind the pass road and the fallen tree.", OpeningLines.StormPass, Village_22) with
        {
            SunIntensity = Dim, SetUpSky = DimSky, MidLevelCutScene = true, FreeCameraWeather = CameraWeather.Downpour,
            // Out of the pass the line runs on between rock walls.
            Banks = [new(1350, 250, 45, BankSide.Both)],
        },
        Level(18, "Night train: switch on the lights and call at every lit station.", OpeningLines.NightTrain, City_25) with
        {
            NightSky = true, MidLevelCutScene = true,
            // Out of the first station the line runs in a cutting under the streets.
            Banks = [new(1150, 400, 14, BankSide.Both)],
        },
        Level(19, "The long line through the tunnel: round the hill by the old line, then left for the village.", LongLines.Tunnel, Village9),
        Level(20, "The long bridge over the bay: keep out of the boatyard, then left for the headland.", LongLines.LongBridge, Beach6) with
        {
            // Beyond the bay the line runs under the dunes.
            Banks = [new(1650, 400, 12, BankSide.Right)],
        },
        Level(21, "Down to the harbour: wait for the ship at the swing bridge, then right for the quay.", LongLines.Harbour, CityAdvanced) with
        {
            IntroShot = new() { Rise = 90, Reach = 30 },
        },
        Level(22, "Over the mountain pass: wait out the rockfall, then take the pass road.", LongLines.MountainPass, Village9),
        Level(23, "Round the city loop, with a stop at the central halt.", LongLines.CityLoop, CityTheme),
        Level(24, "The final run at dusk: everything at once, then left for home.", LongLines.FinalRun, Village5) with
        {
            OwnSky = LevelSky.Dusk, IntroShot = new() { Rise = 40, Reach = 30, FromRight = true, Along = 200, LookUp = -40 },
        },
    ];

    /// <summary>The first career levels help a beginner: the throttle arrow in the first three, the throttle raised and
    /// the beginner aids in the first five.</summary>
    private const int ThrottleArrowLevels = 3, BeginnerLevels = 5;

    /// <summary>
    /// Fills in what depends on the index. The throttle arrow shows for indices 0 to 2, and the
    /// other two beginner settings hold for 0 to 4. Rewards climb from 100 to 500 over 25 levels,
    /// rounded to tens: index 1 gives 400 / 24 = 16.7, rounded to 20, so 120 coins, and index 24
    /// gives 500. The 25 is written by hand, so a level added at index 25 would earn 520 unless the
    /// count is raised too. Layout names count from one with two digits, so index 0 becomes
    /// CareerLayout01.
    /// </summary>
    private static LevelDefinition Level(int index, string objective, LineDescription line, params Theme[] themes) => new()
    {
        ThrottleArrow = index < ThrottleArrowLevels,
        HelpsWithThrottle = index < BeginnerLevels,
        BeginnerAids = index < BeginnerLevels,
        Mode = LevelMode.Career,
        Index = index,
        Objective = objective,
        Reward = Catalogue.Reward(index, 25, 100, 500),
        Themes = themes,
        Line = line,
        LayoutName = $"CareerLayout{index + 1:00}",
    };
}
