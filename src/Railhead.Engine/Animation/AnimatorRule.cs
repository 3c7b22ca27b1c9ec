namespace Railhead.Engine.Animation;

/// <summary>When the flag <see cref="Parameter"/> changes to <see cref="Value"/>, the clip <see cref="ClipName"/> plays.</summary>
public readonly record struct AnimatorRule(string Parameter, bool Value, string ClipName);
