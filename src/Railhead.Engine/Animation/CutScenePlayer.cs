namespace Railhead.Engine.Animation;

/// <summary>
/// Plays a cut scene: tracks that move cameras and objects along paths and switch objects on and off,
/// and signals that call operations at their times, on the scaled clock (an intro at time scale 1.5
/// runs half as fast again; nothing moves at 0). It plays from the start whenever its object is
/// switched on, unless <see cref="PlayOnEnable"/> is off, and stops at its end, holding the last frame,
/// where it raises <see cref="Ended"/>. Stopping it early, or switching it off, raises nothing.
/// </summary>
public sealed class CutScenePlayer : Behaviour
{
    private readonly List<CutSceneTrack> _tracks = new();
    private readonly List<CutSceneSignal> _signals = new();
    private readonly MarkerCursor _cursor = new();
    private readonly OperationCaller _caller = new();
    private float? _duration;
    private double _seconds;
    private int _startFrame = -1;
    private int _generation;

    /// <summary>Seconds from start to end; the last track change or signal unless set.</summary>
    public float DurationSeconds
    {
        get
        {
            if (_duration is { } set) return set;
            var end = 0f;
            foreach (var track in _tracks) end = Math.Max(end, track.EndSeconds);
            foreach (var signal in _signals) end = Math.Max(end, signal.Time);
            return end;
        }
        set => _duration = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Seconds into the scene.</summary>
    public float PlaybackSeconds => (float)_seconds;

    public bool IsPlaying { get; private set; }
    public bool PlayOnEnable { get; set; } = true;
    public IReadOnlyList<CutSceneTrack> Tracks => _tracks;

    /// <summary>Signals in time order; those at the same time in the order they were added.</summary>
    public IReadOnlyList<CutSceneSignal> Signals => _signals;

    /// <summary>Raised when the scene reaches its end, after the signals placed there.</summary>
    public event Action<CutScenePlayer>? Ended;

    public PathTrack AddPath(Transform target) => Add(new PathTrack(target));
    public ActivationTrack AddActivation(GameObject target) => Add(new ActivationTrack(target));

    /// <summary>At <paramref name="timeSeconds"/>, calls <paramref name="operation"/> on the behaviours of <paramref name="receiver"/>.</summary>
    public CutScenePlayer AddSignal(float timeSeconds, GameObject receiver, string operation, object? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        ArgumentException.ThrowIfNullOrWhiteSpace(operation);
        return Insert(new CutSceneSignal(CheckedTime(timeSeconds), operation, receiver, parameter, null));
    }

    public CutScenePlayer AddSignal(float timeSeconds, string name, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Insert(new CutSceneSignal(CheckedTime(timeSeconds), name, null, null, callback));
    }

    /// <summary>Plays from the start; a player that is switched off is reported in the log and plays nothing.</summary>
    public bool Play()
    {
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{this} cannot play while it is disabled or its object is inactive.");
            return false;
        }
        _generation++;
        _seconds = 0;
        _cursor.Reset();
        foreach (var track in _tracks) track.Begin();
        IsPlaying = true;
        _startFrame = Time.FrameCount;
        Step(0);
        return true;
    }

    /// <summary>Stops where it is; the objects keep their state and later signals do not fire.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        _generation++;
        IsPlaying = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (IsPlaying && Time.FrameCount != _startFrame && Time.DeltaTime > 0) Step(Time.DeltaTime);
    }

    protected override void OnDisable() => Stop();

    private void Step(double delta)
    {
        var generation = _generation;
        var duration = DurationSeconds;
        var target = _seconds + delta;
        if (target < duration - MarkerCursor.Tolerance)
        {
            Reach(target, duration, generation);
            return;
        }
        if (!Reach(duration, duration, generation)) return;
        Stop();
        Ended?.Invoke(this);
    }

    /// <summary>False when something called from here started or stopped the scene.</summary>
    private bool Reach(double seconds, double duration, int generation)
    {
        _seconds = seconds;
        foreach (var track in _tracks)
        {
            track.Apply(seconds, duration);
            if (generation != _generation) return false;
        }
        while (_cursor.TryTake(_signals, seconds, out var signal))
        {
            if (signal.Callback is { } callback) callback();
            else if (signal.Receiver is { } receiver) _caller.Call(receiver, signal.Name, signal.Parameter, $"{this} signal");
            if (generation != _generation) return false;
        }
        return true;
    }

    private T Add<T>(T track) where T : CutSceneTrack
    {
        _tracks.Add(track);
        return track;
    }

    private CutScenePlayer Insert(CutSceneSignal signal)
    {
        var i = _signals.Count;
        while (i > 0 && _signals[i - 1].Time > signal.Time) i--;
        _signals.Insert(i, signal);
        return this;
    }

    private static float CheckedTime(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0 ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Signal times are 0 or more seconds.");
}
