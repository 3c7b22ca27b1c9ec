using Railhead.Engine;

namespace Railhead.Game.Railway;

/// <summary>Keeps the built track on its "Track" object, so what reads the line later (the route map, the
/// look ahead) finds the plan it was laid from.</summary>
public sealed class LaidTrack : Behaviour
{
    public BuiltTrack? Track { get; set; }
}
