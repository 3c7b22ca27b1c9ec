/*
 * Open and close calls only set a flag; each update then moves an open amount between 0 and 1
 * towards it and poses the door from that.
 */
using System.Numerics;
using Railhead.Engine;

namespace Railhead.Platform.Railroad;

/// <summary>The cabin's right door: swings open about its hinge and closes again over half a second.</summary>
public sealed class DoorController : Behaviour
{
    public Transform? rightCabinDoor;
    public float openDegrees = 95f;
    public float swingSeconds = 0.5f;

    private float _openAmount;
    private bool _open;

    /// <summary>
    /// True from the moment opening is requested, while the door may still be swinging.
    /// </summary>
    public bool IsRightCabinDoorOpen() => _open;
    public void OpenRightCabinDoor() => _open = true;
    public void CloseRightCabinDoor() => _open = false;

    protected override void Update()
    {
        var target = _open ? 1f : 0f;
        // Exact comparison works because the clamping below lands on exactly 0 or 1.
        if (_openAmount == target) return;
        var step = Time.DeltaTime / MathF.Max(0.01f, swingSeconds);
        _openAmount = _open ? MathF.Min(1, _openAmount + step) : MathF.Max(0, _openAmount - step);
        // Replaces the whole local rotation; half open at 95 degrees gives -47.5 about Y.
        if (rightCabinDoor is not null) rightCabinDoor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -openDegrees * _openAmount * MathF.PI / 180f);
    }
}
