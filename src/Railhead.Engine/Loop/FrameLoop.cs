namespace Railhead.Engine;

/// <summary>
/// The frame, in the order every component relies on. The desktop and the headless host both run
/// it; only where the real time and the input come from differs.
/// <list type="number">
/// <item>Input: the backend's live state becomes this frame's snapshot, and whatever is drawn over the
/// game (advertisements, forms) takes its share of it first.</item>
/// <item>Clock: the real time since the last frame, capped, scaled by the time scale.</item>
/// <item>Widgets: the event system routes the pointer, keys and gamepad to the UI.</item>
/// <item>Fixed steps of scaled time: FixedUpdate, then the fixed-step systems (bodies, contacts).</item>
/// <item>Start of every behaviour enabled since the last frame.</item>
/// <item>Update, by execution order, then creation order.</item>
/// <item>Scheduler: due delayed calls, then routines.</item>
/// <item>LateUpdate.</item>
/// <item>End of frame: destroys, then a due scene load.</item>
/// </list>
/// Drawing is the backend's, after <see cref="Tick"/>; <see cref="RunOverlayPass"/> collects the
/// immediate-mode overlay for it.
/// </summary>
public sealed class FrameLoop
{
    private readonly World _world;
    private double _fixedAccumulator;
    private bool _firstFrame = true;

    public FrameLoop(World world) => _world = world;

    public World World => _world;

    /// <summary>Runs one frame. The first frame starts the clock at 0 whatever time is passed.</summary>
    public void Tick(double realSecondsSinceLastFrame)
    {
        var time = _world.Time;
        _world.Input.Latch();
        // An overlay acts on the input, and may close, before the clock: a hold it releases counts from this frame.
        var overlays = _world.InputOverlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            try { overlays[i].TakeInput(_world.Input); }
            catch (Exception ex) { FaultBarrier.Report(_world.Log, "An overlay's input handler", ex); }
        }
        var realSeconds = _firstFrame ? 0 : realSecondsSinceLastFrame;
        time.Advance(realSeconds);
        _firstFrame = false;
        _world.Ui.Process();
        _world.Audio.Tick(realSeconds);

        RunFixedSteps(time);
        _world.Lifecycle.RunStarts();
        _world.Lifecycle.RunUpdate();
        _world.Scheduler.Run();
        _world.Lifecycle.RunLateUpdate();
        _world.ProcessDestroys();
        _world.Scenes.EndOfFrame();
    }

    /// <summary>Calls every OnGUI so the backend can draw the overlay labels.</summary>
    public void RunOverlayPass()
    {
        _world.Gui.BeginPass();
        _world.Lifecycle.RunOnGui();
    }

    private void RunFixedSteps(FrameClock time)
    {
        var step = time.FixedDeltaTime;
        if (step <= 0) return;
        _fixedAccumulator += time.FrameDeltaTime;
        var frameEnd = time.TimeAsDouble;
        var stepStart = frameEnd - _fixedAccumulator;
        while (_fixedAccumulator >= step - Scheduler.TimeTolerance)
        {
            _fixedAccumulator -= step;
            stepStart += step;
            time.FixedTimeAsDouble = stepStart;
            time.InFixedTimeStep = true;
            try
            {
                _world.Lifecycle.RunFixedUpdate();
                // Indexed, not foreach: enumerating the read-only list would allocate in every step.
                var systems = _world.FixedStepSystems;
                for (var i = 0; i < systems.Count; i++) systems[i].Step(step);
            }
            finally { time.InFixedTimeStep = false; }
        }
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }
}
