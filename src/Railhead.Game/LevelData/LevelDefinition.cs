using System.Numerics;
using Railhead.Engine;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.LevelData;

/// <summary>The ways to play: the career, the Durar Edidir line, free mode's tasks, and a line of the player's own,
/// read from a file, which is in no catalogue.</summary>
public enum LevelMode { Career, DurarEdidir, FreeMode, OwnLine }

/// <summary>Driving controls a level keeps off the panel at its start.</summary>
[Flags]
public enum LevelControls { None = 0, Brake = 1, Gear = 2, Turns = 4 }

/// <summary>The weather a level's intro carries: none, rain, or rain with a downpour over it.</summary>
public enum IntroWeather { Clear, Rain, Downpour }

/// <summary>The weather a train camera carries in a level.</summary>
public enum CameraWeather { None, Rain, Downpour, Wind }

/// <summary>
/// Everything that makes one level itself: its words, reward, place and sky, its cut scenes, the special cases it
/// asks of the game, and the builder that lays its line. Plain data plus a named builder, so a catalogue is a list of
/// these and a level is added by adding one.
/// </summary>
public sealed record LevelDefinition
{
    public required LevelMode Mode { get; init; }

    /// <summary>Zero-based place in its catalogue; the player sees this plus one.</summary>
    public required int Index { get; init; }

    public required string Objective { get; init; }

    public int Reward { get; init; }

    /// <summary>The environments shown, the level's own first.</summary>
    public IReadOnlyList<Theme> Themes { get; init; } = [];

    /// <summary>The level's line as data: its track, what stands along it and its sights. The game lays it.</summary>
    public LineDescription? Line { get; init; }

    /// <summary>Lays the level's track, trackside things and scripts under the layout's root, for a level whose
    /// layout is not described as a <see cref="Line"/> (a test's own rig).</summary>
    public Action<GameObject>? Layout { get; init; }

    /// <summary>The name of the layout's template.</summary>
    public string LayoutName { get; init; } = "";

    /// <summary>How far down the line the intro opens, where the layout names its first sight itself.</summary>
    public float? FirstSightMetres { get; init; }

    /// <summary>The caption of the outro.</summary>
    public string Arrival { get; init; } = "Arrived.";

    // Sky, light and weather.

    /// <summary>The set-up's sky (an index of its sky list) chosen when the level is set up.</summary>
    public int SetUpSky { get; init; }

    /// <summary>The sun's intensity the set-up gives the level; null keeps the sky's own.</summary>
    public float? SunIntensity { get; init; }

    /// <summary>The sky the level's words ask for over the set-up's, where it has one of its own.</summary>
    public int? OwnSky { get; init; }

    /// <summary>Night: the set-up's night sky, with a line in the log.</summary>
    public bool NightSky { get; init; }

    public IntroWeather IntroWeather { get; init; }

    /// <summary>Rain follows the train from the start.</summary>
    public bool Rain { get; init; }

    /// <summary>Wind follows the train from the start.</summary>
    public bool Wind { get; init; }

    /// <summary>What the front and inner-front cameras carry.</summary>
    public CameraWeather FrontCameraWeather { get; init; }

    /// <summary>What the free camera carries.</summary>
    public CameraWeather FreeCameraWeather { get; init; }

    /// <summary>Banks and cuttings the level raises beside its line, on top of its environment's own ground.</summary>
    public IReadOnlyList<LineBank> Banks { get; init; } = [];

    // Intro and start.

    /// <summary>How the intro frames the first sight, where the level has a shot of its own.</summary>
    public IntroShot? IntroShot { get; init; }

    /// <summary>The intro shows another train that becomes the player's; the player's own stays hidden until then,
    /// and the intro stands at the start.</summary>
    public bool IntroTrainBecomesPlayers { get; init; }

    /// <summary>Train 3 plays the level's own intro here rather than its own.</summary>
    public bool Train3UsesLevelIntro { get; init; }

    /// <summary>A free-mode task where train 3 has cut scenes of its own (the first task of each round).</summary>
    public bool Train3HasOwnCutScenes { get; init; }

    /// <summary>The intro shows the valley's birds and the train beside the player's pulling away.</summary>
    public bool IntroShowsValley { get; init; }

    /// <summary>After the intro the engine is started and the controls are shown for the player.</summary>
    public bool EngineStartedAfterIntro { get; init; }

    /// <summary>With <see cref="EngineStartedAfterIntro"/>: the train stands, the player pulls away.</summary>
    public bool StartsAtStand { get; init; }

    /// <summary>The engine runs and the controls show once the objective is up, without the start button.</summary>
    public bool EngineOnAtObjective { get; init; }

    public LevelControls HiddenControls { get; init; }

    /// <summary>The train starts here whatever the layout's spawn point says.</summary>
    public Vector3? FixedStart { get; init; }

    /// <summary>The player's train starts as a light engine and takes its coaches on at the depot.</summary>
    public bool ChangesEngine { get; init; }

    /// <summary>The objective's way out starts a countdown before the race.</summary>
    public bool Countdown { get; init; }

    /// <summary>The level that teaches the game: its tutorial steps go to the analytics.</summary>
    public bool Tutorial { get; init; }

    // The first career levels' help.

    /// <summary>The throttle arrow shows when the engine starts.</summary>
    public bool ThrottleArrow { get; init; }

    /// <summary>The throttle is raised for the player 3 s after the engine starts.</summary>
    public bool HelpsWithThrottle { get; init; }

    /// <summary>The switch triggers choose the turn for the player.</summary>
    public bool ChoosesTurnsForPlayer { get; init; }

    /// <summary>The game stops at the first junctions and takes the turn for the player, then goes on.</summary>
    public bool PausesAtJunctions { get; init; }

    /// <summary>The beginner aids show unless the player chose otherwise.</summary>
    public bool BeginnerAids { get; init; }

    /// <summary>The corner map stays off unless the player chose otherwise.</summary>
    public bool NoCornerMap { get; init; }

    /// <summary>The departure call is not heard when the engine starts.</summary>
    public bool NoDepartureCall { get; init; }

    // On the way.

    /// <summary>A cut scene halfway down the line, after which the player drives on.</summary>
    public bool MidLevelCutScene { get; init; }

    /// <summary>Night falls over the mid-level cut scene: the panel keeps its path, the day breaks after, and the
    /// lights prompt comes.</summary>
    public bool NightFallsAtMidLevel { get; init; }

    /// <summary>The doors stay as they are when the objective is shown.</summary>
    public bool KeepsDoorsOpen { get; init; }

    /// <summary>A right-hand junction shows no hint screen (the turn still works).</summary>
    public bool NoRightTurnHint { get; init; }

    /// <summary>The train carries freight: its coach bodies hidden, two cargo loads shown.</summary>
    public bool CarriesCargo { get; init; }

    /// <summary>The rescue helicopters fly beside the train.</summary>
    public bool Helicopters { get; init; }

    /// <summary>The player follows the white locomotive and takes over when it stops.</summary>
    public bool Convoy { get; init; }

    /// <summary>The level is done the moment the finish is crossed, without the usual pause.</summary>
    public bool EndsAtFinishLine { get; init; }

    /// <summary>A warning shows as the train comes upon the blocked line.</summary>
    public bool WarnsOfBlockedLine { get; init; }

    /// <summary>The number the player sees.</summary>
    public int Number => Index + 1;
}
