namespace Railhead.Engine.Animation;

/// <summary>
/// Something a cut scene calls at a time: an operation by name on the behaviours of
/// <see cref="Receiver"/> (with <see cref="Parameter"/> when given), or a callback.
/// </summary>
public sealed record CutSceneSignal(float Time, string Name, GameObject? Receiver, object? Parameter, Action? Callback) : ITimedMarker;
