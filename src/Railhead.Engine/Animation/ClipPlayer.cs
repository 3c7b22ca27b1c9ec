namespace Railhead.Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object and children, on the scaled clock: nothing moves while the
/// time scale is 0. Playback time is game time since the clip was started, whichever behaviour
/// started it and in whatever order the frame runs them. Disabling the player stops it where it is.
/// </summary>
public abstract class ClipPlayer : Behaviour
{
    private readonly List<AnimationClip> _clips = new();
    private ClipPlayback? _playback;
    private int _startFrame = -1;
    private bool _startedSinceEnabled;
    private AnimationClip? _clip;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The default clip, played when the player is enabled (see <see cref="PlaysClipOnEnable"/>);
    /// setting it adds it to the clips. Given to a running player that has played nothing since it was
    /// enabled, it plays at once, as if it had been there all along.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is null) return;
            AddClip(value);
            if (PlaysClipOnEnable && Running && !_startedSinceEnabled) PlayClip(value.Name);
        }
    }

    /// <summary>True while a clip plays; a clip that plays once stops after its end.</summary>
    public bool IsPlaying => _playback?.IsPlaying == true;

    /// <summary>The clip playing, or the last one played.</summary>
    public AnimationClip? CurrentClip => _playback?.Clip;

    /// <summary>Seconds into the current clip.</summary>
    public float PlaybackSeconds => (float)(_playback?.Seconds ?? 0);

    public bool IsClipPlaying(string clipName) => IsPlaying && _playback!.Clip!.Name == clipName;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (var i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == clip.Name) { _clips[i] = clip; Reserve(clip); return; }
        _clips.Add(clip);
        Reserve(clip);
    }

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var clip in _clips)
            if (clip.Name == clipName) return clip;
        return null;
    }

    /// <summary>Stops the clip where it is; the objects keep their pose.</summary>
    public void Stop() => _playback?.Stop();

    public void Stop(string clipName)
    {
        if (IsClipPlaying(clipName)) Stop();
    }

    /// <summary>Starts the named clip from its beginning; an unknown name, or a player that is switched
    /// off, is reported in the log and plays nothing.</summary>
    protected bool PlayClip(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip is null)
        {
            World.Log.Warning($"{this} has no clip named \"{clipName}\".");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{this} cannot play \"{clipName}\" while it is disabled or its object is inactive.");
            return false;
        }
        _playback ??= new ClipPlayback(Transform, GetType().Name);
        _startedSinceEnabled = true;
        _startFrame = Time.FrameCount;
        _playback.Start(clip);
        return true;
    }

    protected abstract bool PlaysClipOnEnable { get; }

    /// <summary>What the player starts when it becomes enabled.</summary>
    protected abstract void StartOnEnable();

    /// <summary>Readies a clip's playback while the scene is made or the player switched on, not at the moment a
    /// level's event first plays it.</summary>
    private void Reserve(AnimationClip clip)
    {
        if (!Running) return;
        _playback ??= new ClipPlayback(Transform, GetType().Name);
        _playback.Reserve(clip);
    }

    protected sealed override void OnEnable()
    {
        for (var i = 0; i < _clips.Count; i++) Reserve(_clips[i]);
        _startedSinceEnabled = false;
        StartOnEnable();
    }

    protected sealed override void Update()
    {
        if (_playback is not { IsPlaying: true } || Time.FrameCount == _startFrame) return;
        _playback.Advance(Time.DeltaTime);
    }

    protected sealed override void OnDisable() => Stop();
}
