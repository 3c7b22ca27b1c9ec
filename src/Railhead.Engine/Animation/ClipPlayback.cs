namespace Railhead.Engine.Animation;

/// <summary>
/// One clip playing on an object: its time, the objects its curves move, and the events still to
/// come. Each step poses the objects first and then calls the events it passed, in time order; an
/// event that starts or stops playback ends the step it was called from.
/// </summary>
internal sealed class ClipPlayback
{
    // A loop shorter than this holds its end instead of wrapping many times a frame.
    private const double ShortestLoopSeconds = 1e-3;

    private readonly Transform _root;
    private readonly string _callerName;
    private readonly OperationCaller _events = new();
    private readonly MarkerCursor _cursor = new();
    private readonly List<Transform?> _targets = new();
    private readonly List<int> _activeKeys = new();
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    // Who calls the clip's events, for the log: made when the clip is first reserved or played, not per event.
    private readonly Dictionary<AnimationClip, string> _callers = new();
    private int _generation;

    public ClipPlayback(Transform root, string callerName)
    {
        _root = root;
        _callerName = callerName;
    }

    public AnimationClip? Clip { get; private set; }
    public double Seconds { get; private set; }
    public bool IsPlaying { get; private set; }

    public void Start(AnimationClip clip)
    {
        _generation++;
        Clip = clip;
        Seconds = 0;
        IsPlaying = true;
        _cursor.Reset();
        Bind(clip);
        Step(0);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        _generation++;
        IsPlaying = false;
    }

    public void Advance(double seconds)
    {
        if (IsPlaying && seconds > 0) Step(seconds);
    }

    private void Step(double delta)
    {
        var clip = Clip!;
        var generation = _generation;
        var length = clip.LengthSeconds;
        var target = Seconds + delta;
        if (clip.WrapMode == WrapMode.Loop && length >= ShortestLoopSeconds)
        {
            while (target >= length - MarkerCursor.Tolerance)
            {
                if (!Reach(length, generation)) return;
                target = Math.Max(0, target - length);
                _cursor.Reset();
                for (var i = 0; i < _activeKeys.Count; i++) _activeKeys[i] = -1;
            }
            Reach(target, generation);
            return;
        }
        if (target < length - MarkerCursor.Tolerance)
        {
            Reach(target, generation);
            return;
        }
        if (Reach(length, generation) && clip.WrapMode == WrapMode.Once) Stop();
    }

    /// <summary>False when something called from here started or stopped playback.</summary>
    private bool Reach(double seconds, int generation)
    {
        Seconds = seconds;
        var curves = Clip!.Curves;
        for (var i = 0; i < curves.Count && i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target is null || target.IsDestroyed) continue;
            var activeKey = _activeKeys[i];
            curves[i].Apply(target, seconds, ref activeKey);
            _activeKeys[i] = activeKey;
            if (generation != _generation) return false;
        }
        while (_cursor.TryTake(Clip.Events, seconds, out var e))
        {
            _events.Call(_root.GameObject, e.FunctionName, e.Parameter, CallerOf(Clip));
            if (generation != _generation) return false;
        }
        return true;
    }

    /// <summary>Keeps room for the clip's targets, so its first play binds them without growing a list.</summary>
    public void Reserve(AnimationClip clip)
    {
        _targets.EnsureCapacity(clip.Curves.Count);
        _activeKeys.EnsureCapacity(clip.Curves.Count);
        CallerOf(clip);
        for (var i = 0; i < clip.Events.Count; i++) _events.Prepare(_root.GameObject, clip.Events[i].FunctionName, clip.Events[i].Parameter);
    }

    private string CallerOf(AnimationClip clip)
    {
        if (!_callers.TryGetValue(clip, out var caller)) _callers[clip] = caller = $"{_callerName} {clip.Name}";
        return caller;
    }

    private void Bind(AnimationClip clip)
    {
        _targets.Clear();
        _activeKeys.Clear();
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            var curves = clip.Curves[i];
            var target = curves.Path.Length == 0 ? _root : _root.Find(curves.Path);
            if (target is null && _missingReported.Add(curves.Path))
                _root.World.Log.Warning($"{_callerName} {clip.Name}: {_root.Name} has no child at {curves.Path}.");
            _targets.Add(target);
            _activeKeys.Add(-1);
        }
    }
}
