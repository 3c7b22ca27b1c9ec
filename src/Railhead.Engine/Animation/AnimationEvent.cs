namespace Railhead.Engine.Animation;

/// <summary>A named operation called on the animated object's behaviours when playback reaches <see cref="Time"/>.
/// With a <see cref="Parameter"/>, an operation taking one argument of its type is called.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, object? Parameter = null) : ITimedMarker;
