using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Scenes.TestTrack;

/// <summary>
/// Stops a train whose locomotive runs into the volume, so it comes to rest short of the buffer stops at the
/// end of a siding rather than running off the rails. The volume is tagged "StopTrain" as well, which the
/// track events of the game's levels handle the same way; stopping twice does no harm.
/// </summary>
public sealed class StopBeforeBuffers : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var part = other.GameObject.GetComponentInParent<TrainMove>();
        if (part is { isEngine: true, trainController: { } train }) train.StopTrain();
    }
}
