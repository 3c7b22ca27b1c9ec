using System.Globalization;
using Railhead.Engine;
using Railhead.Game.Accessibility;
using Railhead.Game.FreeMode;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Levels;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>Counts the shown number towards the panel's coins, so a reward visibly adds up.</summary>
public sealed class CoinCounter : Behaviour
{
    public CompletePanel? panel;
    public Text? text;
    public float coinsPerSecond = 400;
    private float _shown;
    private int _written = -1;

    protected override void OnEnable()
    {
        _shown = 0;
        _written = -1;
    }

    protected override void LateUpdate()
    {
        if (panel is null || text is null) return;
        var target = panel.coinsWon;
        var step = MathF.Max(coinsPerSecond, target) * Time.UnscaledDeltaTime;
        _shown = _shown < target ? MathF.Min(target, _shown + step) : target;
        var whole = (int)_shown;
        if (whole == _written) return;
        _written = whole;
        text.Value = whole.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The race's countdown: 3, 2, 1 while the counter is shown.</summary>
public sealed class CountdownText : Behaviour
{
    public Text? text;
    private float _elapsed;

    protected override void OnEnable() => _elapsed = 0;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var left = (int)MathF.Ceiling(UIManager.CountdownSeconds - _elapsed);
        if (text is not null) text.Value = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "GO!";
    }
}

/// <summary>Hides its object a while after it was shown (hints and banners), on the real clock.</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 4;
    private double _shownAt;

    protected override void OnEnable() => _shownAt = Time.UnscaledTimeAsDouble;

    protected override void Update()
    {
        if (Time.UnscaledTimeAsDouble - _shownAt >= seconds) GameObject.SetActive(false);
    }
}

/// <summary>The loading overlay's bar, filling over the wait before the next scene.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? fill;
    public float seconds = UIManager.LeaveDelaySeconds;
    private double _shownAt;

    protected override void OnEnable() => _shownAt = Time.UnscaledTimeAsDouble;

    /// <summary>When set, the bar shows this (0 to 1) instead of filling over <see cref="seconds"/>.</summary>
    public Func<float>? progress;

    protected override void Update()
    {
        if (fill is null) return;
        fill.FillAmount = progress is { } shown ? Math.Clamp(shown(), 0, 1)
            : (float)Math.Clamp((Time.UnscaledTimeAsDouble - _shownAt) / seconds, 0, 1);
    }
}

/// <summary>
/// The letterbox over a playing cut scene: bars, its caption line and the skip button, shown while a
/// cut scene's skip component is live.
/// </summary>
public sealed class CutSceneOverlay : Behaviour
{
    public GameObject? bars;
    public Text? caption;
    public Button? skip;

    /// <summary>The level's own bar and buttons, hidden under the letterbox.</summary>
    public GameObject[] hidden = [];
    private SkipCutScene? _current;

    protected override void Awake() => skip?.OnClick.AddListener(Skip);

    private GameObject? _scripted;

    protected override void Update()
    {
        var live = FindLive();
        // Free mode's map scenes have no skip: they show the bars and their caption only.
        var scripted = live is null ? FreeModeLevelManager.instance?.GetComponent<FreeModeManager>()?.Playing : null;
        if (live != _current || scripted != _scripted)
        {
            _current = live;
            _scripted = scripted;
            if (caption is not null) caption.Value = (live?.GameObject ?? scripted)?.GetComponent<CutSceneCaption>()?.caption ?? "";
            skip?.GameObject.SetActive(scripted is null);
        }
        var show = live is not null || scripted is not null;
        if (bars is null || bars.ActiveSelf == show) return;
        bars.SetActive(show);
        foreach (var go in hidden) go.SetActive(!show);
    }

    private static SkipCutScene? FindLive() =>
        UIManager.instance?.liveCutScene is { IsDestroyed: false, HasEnded: false, IsActiveAndEnabled: true } live ? live : null;

    public void Skip() => _current?.StopPlayingVideo();
}

/// <summary>Esc or P pauses and resumes; losing the window's focus pauses.</summary>
public sealed class PauseKeys : Behaviour
{
    public UIManager? ui;
    public PausePanel? pause;

    /// <summary>While the level is still loading there is nothing to pause, and the clock is held anyway.</summary>
    public LevelLoadingScreen? loading;

    protected override void Awake() => World.App.FocusChanged += OnFocus;
    protected override void OnDestroy() => World.App.FocusChanged -= OnFocus;

    private void OnFocus(bool focused)
    {
        if (!focused && loading is not { IsLoading: true }) ui?.OpenPausePanel();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.P)) return;
        if (loading is { IsLoading: true }) return;
        // Esc that skipped a cut scene (or closed a prompt) has done its work: it does not pause as well.
        if (input.GetKeyDown(Key.Escape) && World.Ui.BackHandledThisFrame && !input.GetKeyDown(Key.P)) return;
        if (pause is { GameObject.ActiveSelf: true }) pause.Resume();
        else ui?.OpenPausePanel();
    }
}

/// <summary>
/// The driving panel steps back while the pause, fail or completion panel is up: it is not for working then, and
/// with a banner beside the panel its controls would stand crowded behind it.
/// </summary>
public sealed class DrivingPanelBehindPanels : Behaviour
{
    public GameObject[] panels = [];
    public Canvas? driving;

    protected override void LateUpdate()
    {
        if (driving is null) return;
        var covered = false;
        foreach (var panel in panels) covered |= panel.ActiveSelf;
        if (driving.Enabled == covered) driving.Enabled = !covered;
    }
}
