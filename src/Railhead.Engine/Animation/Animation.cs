namespace Railhead.Engine.Animation;

/// <summary>
/// Named clips played by name: doors, barriers, ships, accidents, pulsing buttons. The default
/// <see cref="Clip"/> plays whenever the component becomes enabled, unless
/// <see cref="PlayAutomatically"/> is off.
/// </summary>
public sealed class Animation : ClipPlayer
{
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip is not null) return PlayClip(Clip.Name);
        World.Log.Warning($"{this} has no default clip to play.");
        return false;
    }

    public bool Play(string clipName) => PlayClip(clipName);

    protected override bool PlaysClipOnEnable => PlayAutomatically;

    protected override void StartOnEnable()
    {
        if (PlayAutomatically && Clip is not null) PlayClip(Clip.Name);
    }
}
