using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Hosting;

/// <summary>
/// The real game with no window: every scene and component, stepped by a fake clock that advances a
/// fixed step per frame, so runs are repeatable and as fast as the machine allows. Tests, the
/// headless command line and the autoplay bot all drive the game through this.
/// </summary>
public sealed class GameHost
{
    public const double DefaultStepSeconds = 1.0 / 60.0;

    public GameHost(IPreferenceStore? prefs = null, string? startScene = null, double stepSeconds = DefaultStepSeconds,
        bool networkReachable = true, long systemMemoryMegabytes = 8192, LevelChoice? level = null, bool autoplay = false,
        bool skipCutScenes = false, ManualClock? clock = null, bool backgroundLoading = false, Driving.Handling? handling = null,
        LevelData.LevelBook? levels = null, string? dataPath = null)
    {
        Clock = clock ?? new ManualClock(DefaultWallClockStart);
        StepSeconds = stepSeconds;
        Prefs = prefs ?? new MemoryPreferenceStore();
        var log = new Log();
        log.AddSink(Log.Add);
        Game = RailheadGame.Create(new GameOptions
        {
            Prefs = Prefs,
            Log = log,
            UrlOpener = Urls,
            FolderOpener = Folders,
            DataPath = dataPath ?? "",
            StartScene = startScene ?? Railhead.Game.FrontEnd.SceneNames.Startup,
            NetworkReachable = networkReachable,
            SystemMemoryMegabytes = systemMemoryMegabytes,
            StartLevel = level,
            Autoplay = autoplay,
            SkipCutScenes = skipCutScenes,
            Clock = Clock,
            LoadInBackground = backgroundLoading,
            Handling = handling,
            Levels = levels,
        });
        World.Scenes.SceneLoaded += (name, time) => SceneLoads.Add((name, time));
        Platform = Railhead.Platform.SimulatedPlatform.ForHost(World);
        SceneLoads.Add((World.Scenes.ActiveSceneName, 0));
    }

    /// <summary>Where the wall clock of a new host starts: a Monday morning.</summary>
    public static readonly DateTimeOffset DefaultWallClockStart = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public RailheadGame Game { get; }

    /// <summary>The game's wall clock: it stands still unless a test moves it, so dates are repeatable.</summary>
    public ManualClock Clock { get; }

    /// <summary>The simulated advertising, consent and analytics services: set their latency, fill and failures here.</summary>
    public Railhead.Platform.SimulatedPlatform Platform { get; }
    public World World => Game.World;
    public IPreferenceStore Prefs { get; }
    public CapturedLog Log { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public RecordingFolderOpener Folders { get; } = new();
    public double StepSeconds { get; }

    /// <summary>Every scene that became active, with the scaled time of its load.</summary>
    public List<(string Name, double Time)> SceneLoads { get; } = new();

    public string ActiveScene => World.Scenes.ActiveSceneName;

    public bool NetworkReachable
    {
        get => World.App.IsNetworkReachable;
        set => World.App.IsNetworkReachable = value;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for this many seconds of real (unscaled) time.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / StepSeconds - 1e-9));

    /// <summary>Runs until the condition holds or the real-time budget is spent; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / StepSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public GameObject? Find(string nameOrPath) => World.Find(nameOrPath, includeInactive: true);

    public T? FindComponent<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true);

    // Widgets are worked through the real pointer and keyboard, so what covers a widget takes the press.
    public bool Tap(GameObject target) => new UiDriver(this).Tap(target);
    public bool Tap(Button button) => Tap(button.GameObject);
    public bool Press(Button button) => new UiDriver(this).Press(button.GameObject);
    public void Release(Button button) => new UiDriver(this).Release();
    public bool SetSlider(Slider slider, float value) => new UiDriver(this).SetSlider(slider, value);
    public bool TypeText(InputField field, string text) => new UiDriver(this).TypeText(field, text);

    /// <summary>Clicks at a point in window pixels through the real pointer: moved there, down for a frame, up.</summary>
    public void ClickAt(System.Numerics.Vector2 pixel) => new UiDriver(this).ClickAt(pixel);

    /// <summary>Presses and releases a key over two frames, as a player's tap.</summary>
    public void TapKey(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Closes the full-screen ad that is up with a click on its close control, as a player does once it
    /// may be closed; false when none is up or it cannot be closed yet.</summary>
    public bool CloseFullScreenAd()
    {
        if (Platform.Ads.Showing is not { CanClose: true }) return false;
        var close = Railhead.Platform.Ads.AdLayout.CloseButton(World.Input.ScreenWidth, World.Input.ScreenHeight);
        ClickAt(new System.Numerics.Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        return Platform.Ads.Showing is null;
    }

    /// <summary>Runs until the condition holds, closing each full-screen ad as soon as it may be closed, as a player
    /// who wants to get on does; true when the condition held within the real-time budget.</summary>
    public bool RunUntilClosingAds(Func<bool> condition, double timeoutSeconds) =>
        RunUntil(() =>
        {
            CloseFullScreenAd();
            return condition();
        }, timeoutSeconds);

    public void Step()
    {
        Game.Tick(StepSeconds);
        Game.Loop.RunOverlayPass();
    }
}
