namespace Railhead.Engine.Animation;

/// <summary>
/// Named clips played by name: doors, barriers, ships, accidents, pulsing buttons. The default
/// <see cref="Clip"/> plays whenever the component becomes enabled, unless
/// <see cref="PlayAutomatically"/> is off.
/// </summary>
public sealed class Animation : ClipPlayer
{
    private AnimationClip? _clip;

    /// <summary>The default clip; setting it adds it to the clips.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is null) return;
            AddClip(value);
            if (PlayAutomatically) PlayLateDefault(value);
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (_clip is not null) return PlayClip(_clip.Name);
        World.Log.Warning($"{this} has no default clip to play.");
        return false;
    }

    public bool Play(string clipName) => PlayClip(clipName);

    protected override void StartOnEnable()
    {
        if (PlayAutomatically && _clip is not null) PlayClip(_clip.Name);
    }
}
