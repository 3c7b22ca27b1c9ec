using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// Builds the map's scenery a step a frame behind the loading screen, its bar showing how far it has got, with the
/// clock held; then gives the clock back and lets the controller dress the map in the look it has chosen meanwhile.
/// Under the level's loading screen (<see cref="underLoadingScreen"/>) it only takes its steps: that screen holds the
/// clock, shows <see cref="Progress"/> and starts the controller when it is done.
/// </summary>
public sealed class FreeModeSceneryLoader : Behaviour, IUnfinishedLevelPart
{
    public IEnumerator<string?>? steps;
    public int total = 1;
    public GameObject? screen;
    public bool underLoadingScreen;
    private int _done;

    public bool IsDone { get; private set; }

    private volatile float _laid = -1;

    /// <summary>Steps made, or with the scenery laid on a worker thread first, that laying as the first half.</summary>
    public float Progress
    {
        get
        {
            var steps = Math.Clamp(_done / (float)Math.Max(total, 1), 0, 1);
            return _laid < 0 ? steps : 0.5f * Math.Min(_laid, 1) + 0.5f * steps;
        }
    }

    /// <summary>How far the worker thread has laid the scenery (0 to 1); safe to call from that thread.</summary>
    public void ReportLaid(float fraction) => _laid = fraction;

    public void Complete()
    {
        while (!IsDone) Step();
    }

    protected override void Update()
    {
        if (IsDone) return;
        if (underLoadingScreen)
        {
            Step();
            return;
        }
        Time.Request(this, 0);
        var bar = screen?.GetComponent<LoadingBar>();
        if (screen is not null && !screen.ActiveSelf) screen.SetActive(true);
        if (bar is not null) bar.Enabled = false;
        Step();
        if (bar?.fill is { } fill) fill.FillAmount = Progress;
        if (!IsDone) return;
        if (bar is not null) bar.Enabled = true;
        screen?.SetActive(false);
        Time.Withdraw(this);
        FreeModeLevelManager.instance?.RefreshLook();
    }

    private void Step()
    {
        var more = FaultBarrier.Evaluate(World.Log, "Building the free-mode scenery", () => steps?.MoveNext() == true, fallback: false);
        // A step still under way on a worker thread hands back null: it is not counted again.
        if (!more || steps?.Current is not null) _done++;
        if (!more) IsDone = true;
    }
}
