using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// Builds the map's scenery a step a frame behind the loading screen, its bar showing how far it has got, with the
/// clock held; then gives the clock back and lets the controller dress the map in the look it has chosen meanwhile.
/// </summary>
public sealed class FreeModeSceneryLoader : Behaviour
{
    public IEnumerator<string>? steps;
    public int total = 1;
    public GameObject? screen;
    private int _done;
    private float _resumeScale = 1;

    public bool IsDone { get; private set; }

    protected override void Update()
    {
        if (IsDone) return;
        if (Time.TimeScale != 0) _resumeScale = Time.TimeScale;
        Time.TimeScale = 0;
        var bar = screen?.GetComponent<LoadingBar>();
        if (screen is not null && !screen.ActiveSelf) screen.SetActive(true);
        if (bar is not null) bar.Enabled = false;
        bool more;
        try { more = steps?.MoveNext() == true; }
        catch (Exception ex)
        {
            FaultBarrier.Report(World.Log, "Building the free-mode scenery", ex);
            more = false;
        }
        _done++;
        if (bar?.fill is { } fill) fill.FillAmount = Math.Clamp(_done / (float)total, 0, 1);
        if (more) return;
        IsDone = true;
        if (bar is not null) bar.Enabled = true;
        screen?.SetActive(false);
        Time.TimeScale = _resumeScale;
        FreeModeLevelManager.instance?.RefreshLook();
    }
}
