/*
 * Gives the engine tests a world they can step by hand, without waiting for real time. Frames and
 * RunFor drive the FrameLoop with a fixed step, and whatever the world logs ends up in Captured.
 * Probe records the order of lifecycle callbacks.
 */
using Railhead.Engine;

namespace Railhead.Engine.Tests;

/// <summary>A world with a frame loop stepped at a fixed rate, and its log captured.</summary>
internal sealed class TestWorld
{
    public TestWorld(IPreferenceStore? prefs = null)
    {
        var log = new Log();
        // Attached before the world is built, so messages logged during its construction are
        // captured too.
        log.AddSink(Captured.Add);
        World = new World(new WorldOptions { Log = log, Prefs = prefs });
        Loop = new FrameLoop(World);
    }

    public World World { get; }
    public FrameLoop Loop { get; }
    public CapturedLog Captured { get; } = new();

    public void Frames(int count, double step = 1.0 / 60)
    {
        for (var i = 0; i < count; i++) Loop.Tick(step);
    }

    /// <summary>
    /// Runs whole ticks, so the time is rounded: 1.02 s at 1/60 becomes 61 ticks.
    /// </summary>
    public void RunFor(double seconds, double step = 1.0 / 60) => Frames((int)Math.Round(seconds / step), step);
}

/// <summary>Records its callbacks into a shared journal as "name.Callback".</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Settable so that several probes can write to one list and show their relative order.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    private void Note(string what) => Journal.Add($"{(Label == "" ? Name : Label)}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
