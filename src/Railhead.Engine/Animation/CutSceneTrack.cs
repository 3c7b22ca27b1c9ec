namespace Railhead.Engine.Animation;

/// <summary>One strand of a cut scene: something that changes an object as the scene's time runs.</summary>
public abstract class CutSceneTrack
{
    /// <summary>The time of the track's last change, in seconds from the scene's start.</summary>
    public abstract float EndSeconds { get; }

    /// <summary>Called when the scene starts playing from its beginning.</summary>
    internal virtual void Begin() { }

    /// <summary>Puts the track's object in its state for <paramref name="seconds"/> of a scene <paramref name="durationSeconds"/> long.</summary>
    internal abstract void Apply(double seconds, double durationSeconds);
}
