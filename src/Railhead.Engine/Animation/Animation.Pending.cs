namespace Railhead.Engine.Animation;

/// <summary>Named clips played by name; the full player replaces this file.</summary>
public sealed class Animation : Behaviour
{
    public string? LastPlayed { get; private set; }
    public void Play(string clipName) => LastPlayed = clipName;
}
