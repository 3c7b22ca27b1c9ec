using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>
/// Keeps the loading screen up, with the clock held and the 3D view covered, while a level is built over several
/// frames: the layout is laid in the frame after the switch, its bar follows the scenery being laid on a worker
/// thread, then the set-up runs, then the screen stays until the renderer has merged and
/// uploaded the new scenery (at most <see cref="SceneryWaitSeconds"/>), so the first picture of the level is as quick
/// as any other and the frame that switched into it stayed short.
/// </summary>
public sealed class LevelLoadingScreen : Behaviour
{
    /// <summary>Share of the bar for laying the scenery; the rest is making its objects and readying its picture.</summary>
    private const float LayingShare = 0.85f;
    public const double SceneryWaitSeconds = 3;

    private Func<IUnfinishedLevelPart?>? _lay;
    private IUnfinishedLevelPart? _part;
    private Action? _ready;
    private LoadingBar? _bar;
    private float _shown;
    private double _setUpAt = -1;
    private bool _screenShown;

    public bool IsLoading => _ready is not null;

    /// <summary>Puts the screen up: the next frame lays the layout with <paramref name="lay"/>; once what it hands
    /// back is complete, <paramref name="ready"/> sets the level up.</summary>
    public void Begin(Func<IUnfinishedLevelPart?> lay, Action ready)
    {
        _lay = lay;
        _screenShown = false;
        _part = null;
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
        if (_ready is not { } ready) return;
        Hold();
        if (_lay is { } lay)
        {
            if (!_screenShown)
            {
                _screenShown = true;
                return;
            }
            // Its own frame: the one that switched scenes has shown the screen and no more.
            _lay = null;
            _part = lay();
            _shown = 0.05f;
            return;
        }
        if (_setUpAt < 0)
        {
            if (_part is { } part)
            {
                _shown = 0.05f + part.Progress * (LayingShare - 0.05f);
                if (!part.IsDone) return;
                part.Complete();
            }
            _shown = LayingShare + (1 - LayingShare) / 2;
            _setUpAt = Time.UnscaledTimeAsDouble;
            ready();
            World.Render.SceneryComplete = true;
            return;
        }
        if (World.Render.SceneryPending && Time.UnscaledTimeAsDouble - _setUpAt < SceneryWaitSeconds) return;
        End();
    }

    protected override void OnDisable()
    {
        if (_ready is not null) End();
    }

    private void Hold()
    {
        Time.Request(this, 0);
        World.Render.ViewCovered = true;
    }

    private void End()
    {
        _lay = null;
        _part = null;
        _ready = null;
        _shown = 1;
        if (_bar is not null) _bar.progress = null;
        World.Render.ViewCovered = false;
        World.Render.SceneryComplete = false;
        World.Render.SceneryComing = false;
        Time.Withdraw(this);
        GameObject.SetActive(false);
    }
}
