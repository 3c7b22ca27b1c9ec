using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Driving;

/// <summary>
/// The orbit camera's drag area is the open 3D view: while the pointer is over no control, a drag turns
/// the free camera; over a button or the throttle the camera turns by itself.
/// </summary>
public sealed class OrbitDragArea : Behaviour
{
    public RG_RotateAround? orbit;

    protected override void Update()
    {
        if (orbit is null) return;
        var input = World.Input;
        // Told every frame, since the camera forgets when it first wakes.
        if (input.HasPointer && World.Ui.Raycast(input.PointerPosition) is null) orbit.touchEntr();
        else orbit.touchLeft();
    }
}
