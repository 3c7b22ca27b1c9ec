using Railhead.Engine;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>
/// Keeps the loading screen up, with the clock held and the 3D view covered, while the rest of a level is made: its
/// bar follows the part's progress, then the set-up runs, then the screen stays until the renderer has merged and
/// uploaded the new scenery (at most <see cref="SceneryWaitSeconds"/>), so the first picture of the level is as quick
/// as any other and the frame that switched into it stayed short.
/// </summary>
public sealed class LevelLoadingScreen : Behaviour
{
    /// <summary>Share of the bar for laying the scenery; the rest is making its objects and readying its picture.</summary>
    private const float LayingShare = 0.85f;
    public const double SceneryWaitSeconds = 3;

    private IUnfinishedLevelPart? _part;
    private Action? _ready;
    private LoadingBar? _bar;
    private float _shown;
    private float _resumeScale = 1;
    private double _setUpAt = -1;

    public bool IsLoading => _part is not null;

    /// <summary>Puts the screen up for <paramref name="part"/>; <paramref name="ready"/> runs once it is complete.</summary>
    public void Begin(IUnfinishedLevelPart part, Action ready)
    {
        _part = part;
        _ready = ready;
        _setUpAt = -1;
        _shown = 0;
        _bar = GetComponent<LoadingBar>();
        if (_bar is not null) _bar.progress = () => _shown;
        GameObject.SetActive(true);
        Enabled = true;
        Hold();
    }

    protected override void Update()
    {
        if (_part is not { } part) return;
        Hold();
        if (_setUpAt < 0)
        {
            _shown = part.Progress * LayingShare;
            if (!part.IsDone) return;
            part.Complete();
            _shown = LayingShare + (1 - LayingShare) / 2;
            _setUpAt = Time.UnscaledTimeAsDouble;
            // The set-up may put a cut scene's time scale in place; it is the one given back.
            _ready?.Invoke();
            if (Time.TimeScale != 0) _resumeScale = Time.TimeScale;
            Time.TimeScale = 0;
            return;
        }
        if (World.Render.SceneryPending && Time.UnscaledTimeAsDouble - _setUpAt < SceneryWaitSeconds) return;
        End();
    }

    protected override void OnDisable()
    {
        if (_part is not null) End();
    }

    private void Hold()
    {
        if (Time.TimeScale != 0) _resumeScale = Time.TimeScale;
        Time.TimeScale = 0;
        World.Render.ViewCovered = true;
    }

    private void End()
    {
        _part = null;
        _ready = null;
        _shown = 1;
        if (_bar is not null) _bar.progress = null;
        World.Render.ViewCovered = false;
        Time.TimeScale = _resumeScale;
        GameObject.SetActive(false);
    }
}
