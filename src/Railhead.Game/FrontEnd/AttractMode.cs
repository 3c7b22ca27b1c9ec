using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Autoplay;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// After <see cref="IdleSeconds"/> without input on the menu's main panel, the game shows itself: the driver plays one
/// of the first career levels with its intro, under a "demo" banner. Any key, click, pointer move or gamepad input brings
/// the menu back at once. Everything the level writes goes to a sandbox in front of the store, dropped on the way back,
/// and the record is read again, so the player's progress, coins and keys stay exactly as they were.
/// </summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 30f;
    public const int LevelsShown = 5;

    public GameObject? banner;

    private Platform.Ads.AdNetwork? _ads;
    private float _idle;
    private int _shown;
    private bool _playing;
    private bool _returning;
    private bool _secondModeWas;

    public bool Playing => _playing;
    public float Idle => _idle;

    /// <summary>Whether the player lets the menu play a demo when left alone (on unless turned off in settings).</summary>
    public static bool AllowedIn(IPreferenceStore prefs) => prefs.GetInt(StorageKeys.AttractMode, 1) == 1;

    protected override void Awake() => World.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void Start() => _ads = Platform.Ads.AdNetwork.Of(World);

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Update()
    {
        var input = World.Input;
        if (_playing)
        {
            if (!_returning && (AnyInput(input) || Finished())) Return();
            return;
        }
        // An advertisement on screen, or a window in the background, is not the menu left alone.
        if (AnyInput(input) || !OnMainPanel() || !World.App.HasFocus || _ads is { IsFullScreenAdShowing: true } || !AllowedIn(World.Prefs))
        {
            _idle = 0;
            return;
        }
        _idle += Time.UnscaledDeltaTime;
        if (_idle >= IdleSeconds) Begin();
    }

    public void Begin()
    {
        if (_playing || World.Prefs is not SandboxedPreferenceStore store) return;
        _idle = 0;
        _playing = true;
        _returning = false;
        store.EnterSandbox();
        _secondModeWas = LevelManager.isSecondModeSelected;
        LevelProgression.StartLevel(false, _shown++ % LevelsShown);
        World.Log.Info("The menu was left alone: a demo level plays until any input.");
        World.Scenes.LoadScene(SceneNames.Gameplay);
    }

    /// <summary>Back to the menu with the record as it was stored.</summary>
    public void Return()
    {
        if (!_playing || _returning) return;
        _returning = true;
        World.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private void OnSceneLoaded(string name, double _)
    {
        if (!_playing) return;
        if (string.Equals(name, SceneNames.Gameplay, StringComparison.OrdinalIgnoreCase) && !_returning)
        {
            banner?.SetActive(true);
            if (World.FindObjectOfType<LevelDriver>() is null) World.Create("Autoplay").AddComponent<LevelDriver>();
            return;
        }
        // Any other scene ends the demo: the sandbox goes, and the record is read again from the store.
        _playing = false;
        _returning = false;
        banner?.SetActive(false);
        if (World.Prefs is SandboxedPreferenceStore store) store.LeaveSandbox();
        UserPrefs.InitDefaultValues();
        LevelManager.isSecondModeSelected = _secondModeWas;
        if (string.Equals(name, SceneNames.MainMenu, StringComparison.OrdinalIgnoreCase)) return;
        World.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private bool Finished() => World.FindObjectOfType<LevelDriver>() is { Result: not null };

    private static bool OnMainPanel() =>
        MainMenuManager.Live is { mainMenuObj.ActiveSelf: true } m
        && m.settingObj is not { ActiveSelf: true } && m.quitObj is not { ActiveSelf: true } && m.dailyRewardObj is not { ActiveSelf: true }
        && m.loadingPanelObj is not { ActiveSelf: true } && m.appOpenBG is not { ActiveSelf: true };

    private static bool AnyInput(InputState input)
    {
        if (input.AnyKeyDown || input.PointerDelta != System.Numerics.Vector2.Zero || input.ScrollDelta != 0) return true;
        if (input.GetPointerDown() || input.GetPointerDown(PointerButton.Right)) return true;
        for (var k = 1; k < (int)Key.Count; k++) if (input.GetKey((Key)k)) return true;
        if (!input.HasGamepad) return false;
        for (var b = GamepadButton.A; b < GamepadButton.Count; b++) if (input.GetGamepadButton(b)) return true;
        for (var a = GamepadAxis.LeftX; a < GamepadAxis.Count; a++) if (MathF.Abs(input.GetGamepadAxis(a)) > 0.3f) return true;
        return false;
    }
}
