using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Content;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Hosting;

/// <summary>How a game is made: where it keeps its data and what the machine is like.</summary>
public sealed class GameOptions
{
    public IPreferenceStore? Prefs { get; init; }
    public Log? Log { get; init; }
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>What shows a folder in the file manager; none in a headless run.</summary>
    public IFolderOpener? FolderOpener { get; init; }
    public string StartScene { get; init; } = SceneNames.Startup;
    public bool NetworkReachable { get; init; } = true;
    public long SystemMemoryMegabytes { get; init; } = 8192;
    public string DataPath { get; init; } = "";
    public IAudioBackend? Audio { get; init; }

    /// <summary>A level to start in directly (the scene "Gameplay" with the record's counters set for it).</summary>
    public LevelChoice? StartLevel { get; init; }

    /// <summary>A line of the player's own to start in directly (the scene "Gameplay" playing it).</summary>
    public Gameplay.OwnLineChoice? StartLine { get; init; }

    /// <summary>The levels to play, in place of the game's own (a test's book with a level of its own).</summary>
    public LevelData.LevelBook? Levels { get; init; }

    /// <summary>The game drives every level it plays by itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: skip cut scenes instead of watching them.</summary>
    public bool SkipCutScenes { get; init; }

    /// <summary>The wall clock; the system's unless given.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Work is done ahead on worker threads so the frame that switches into a level stays short (the game in a
    /// window): levels lay their scenery behind the loading screen, and the sound clips are synthesised from the start.
    /// Otherwise a level is whole the moment it is made and a clip is made when first loaded.</summary>
    public bool LoadInBackground { get; init; }

    /// <summary>A handling to drive with for this run only; the stored choice is left as it is.</summary>
    public Driving.Handling? Handling { get; init; }
}

/// <summary>A catalogue entry to play: the second catalogue's or the career's, by index; or a free-mode task.</summary>
public sealed record LevelChoice(bool SecondMode, int Index, bool FreeMode = false)
{
    /// <summary>Reads "career:N", "second:N" or "free:N"; null when the text is none of them.</summary>
    public static LevelChoice? Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2) return null;
        var mode = parts[0].Trim().ToLowerInvariant();
        if (mode is not ("career" or "second" or "free")) return null;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)) return null;
        return new LevelChoice(mode == "second", index, mode == "free");
    }
}

/// <summary>
/// One running game: the world with every scene and resource registered, the game's statics reset,
/// and the frame loop. The desktop and the headless host both drive one of these.
/// </summary>
public sealed class RailheadGame
{
    private RailheadGame(GameState state)
    {
        State = state;
        World = state.World;
        Loop = new FrameLoop(World);
    }

    /// <summary>This game's own copy of the state the game's code reaches by static names.</summary>
    public GameState State { get; }
    public World World { get; }
    public FrameLoop Loop { get; }

    /// <summary>Raised when a driven level ends (see <see cref="GameOptions.Autoplay"/>).</summary>
    public event Action<Autoplay.LevelResult>? LevelFinished;

    /// <summary>The driver of the level now playing, when the game drives itself.</summary>
    public Autoplay.LevelDriver? Driver { get; private set; }

    public static RailheadGame Create(GameOptions options)
    {
        // Behind a sandbox the attract mode can close, so a level it plays never reaches the record.
        var prefs = new SandboxedPreferenceStore(options.Prefs ?? new MemoryPreferenceStore());
        var world = new World(new WorldOptions { Prefs = prefs, Log = options.Log, UrlOpener = options.UrlOpener, Audio = options.Audio, Clock = options.Clock });
        world.App.IsNetworkReachable = options.NetworkReachable;
        world.App.SystemMemoryMegabytes = options.SystemMemoryMegabytes;
        world.App.DataPath = options.DataPath;
        world.App.FolderOpener = options.FolderOpener;
        var state = new GameState(world, GameStatics.Homes);
        GameRuntime.Enter(state);
        GameContent.Register(world);
        if (options.Levels is { } levels) world.Resources.Register(LevelData.LevelBook.ResourceName, levels);
        world.Resources.Register(FrontEnd.OwnLines.ILineChecker.ResourceName, new HeadlessLineChecker());
        Content.Levels.Places.BackgroundLevelLoading.Register(world, options.LoadInBackground);
        if (options.LoadInBackground) Content.Sounds.SoundResources.SynthesiseAhead(world);
        var game = new RailheadGame(state);
        world.App.Quitting += () => world.Prefs.SaveIfChanged();
        Content.Scenes.SavingProblemBanner.Create(world);
        Accessibility.AccessibilitySetup.Apply(world);
        Content.Scenes.GameOverlays.Create(world);
        if (options.Handling is { } handling) Driving.HandlingChoice.UseForThisRun(world, handling);
        if (options.Autoplay) game.DriveEveryLevel(options.SkipCutScenes);
        if (options.StartLevel is { FreeMode: true } task)
        {
            UserPrefs.InitDefaultValues();
            if (LevelProblem(task) is { } problem) throw new ArgumentOutOfRangeException(nameof(options), problem);
            world.Prefs.SetInt(StorageKeys.FreeModeTask, task.Index);
            UserPrefs.SaveData();
            world.Scenes.LoadImmediately(SceneNames.GameplayFreeMode);
        }
        else if (options.StartLevel is { } level)
        {
            UserPrefs.InitDefaultValues();
            var catalogue = level.SecondMode ? LevelManager.Instance.levelsMode2 : LevelManager.Instance.levels;
            if (level.Index < 0 || level.Index >= catalogue.Count)
                throw new ArgumentOutOfRangeException(nameof(options), $"There is no level {level.Index} in that catalogue (0 to {catalogue.Count - 1}).");
            LevelProgression.StartLevel(level.SecondMode, level.Index);
            // Saved, so the record the game manager reads when it starts has the same counters.
            UserPrefs.SaveData();
            world.Scenes.LoadImmediately(SceneNames.Gameplay);
        }
        else if (options.StartLine is { } line)
        {
            UserPrefs.InitDefaultValues();
            Gameplay.OwnLinePlay.Choose(line);
            world.Scenes.LoadImmediately(SceneNames.Gameplay);
        }
        else world.Scenes.LoadImmediately(options.StartScene);
        return game;
    }

    /// <summary>Whether the game has a scene of that name, asked of a bare world so nothing is opened or read.</summary>
    public static bool HasScene(string name) => BareWorld().Scenes.Exists(name);

    /// <summary>Why a level cannot be started, or null when its catalogue has it; asked before anything is opened.</summary>
    public static string? LevelProblem(LevelChoice level)
    {
        if (level.FreeMode)
            return level.Index is >= 0 and < FreeMode.FreeModeLevelManager.TaskCount ? null
                : $"There is no free-mode task {level.Index} (0 to {FreeMode.FreeModeLevelManager.TaskCount - 1}).";
        var (career, second) = CatalogueSizes();
        var count = level.SecondMode ? second : career;
        return level.Index >= 0 && level.Index < count ? null
            : $"There is no level {level.Index} in that catalogue (0 to {count - 1}).";
    }

    /// <summary>How many levels each catalogue has, asked of a bare world.</summary>
    public static (int Career, int Second) CatalogueSizes()
    {
        var catalogue = BareWorld().Resources.Load<LevelCatalogue>(LevelCatalogue.ResourceName);
        return catalogue is null ? (0, 0) : (catalogue.Career.Count, catalogue.SecondMode.Count);
    }

    private static World BareWorld()
    {
        var world = new World(new WorldOptions { Log = new Log() });
        GameContent.Register(world);
        return world;
    }

    public void Tick(double realSeconds)
    {
        Enter();
        Loop.Tick(realSeconds);
    }

    /// <summary>Makes this the current game for the code that runs from here on (a test that holds two games).</summary>
    public void Enter() => GameRuntime.Enter(State);

    private void DriveEveryLevel(bool skipCutScenes)
    {
        World.Scenes.SceneLoaded += (name, _) =>
        {
            if (!string.Equals(name, SceneNames.Gameplay, StringComparison.OrdinalIgnoreCase)
                && !string.Equals(name, SceneNames.GameplayFreeMode, StringComparison.OrdinalIgnoreCase)) return;
            Driver = World.Create("Autoplay").AddComponent<Autoplay.LevelDriver>();
            Driver.skipCutScenes = skipCutScenes;
            Driver.Finished += result => LevelFinished?.Invoke(result);
        };
    }
}
