/*
 * Turns mouse movement into a yaw and a pitch and writes them to the local transform each frame
 * the right button is held.
 */
using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Driving;

/// <summary>A free-look camera: hold the right mouse button to look around; hold U to jump high above the scene.</summary>
public sealed class LookCamera : Behaviour
{
    public const float PitchLimit = 89.5f;
    public static readonly Vector3 OverviewPosition = new(0, 3500, 0);

    public float mouseSensitivityX = 5;
    public float mouseSensitivityY = 5;

    private float rotY;

    public float Pitch => rotY;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.FreezeRotation = true;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetPointer(PointerButton.Right))
        {
            var yaw = Transform.LocalEulerAngles.Y + input.MouseAxisX * mouseSensitivityX;
            // Pitch is kept as a signed number of its own because Euler angles read back may wrap;
            // the clamp stops the view short of vertical, so 88 plus a step of 5 is stored as
            // 89.5.
            rotY = Math.Clamp(rotY + input.MouseAxisY * mouseSensitivityY, -PitchLimit, PitchLimit);
            Transform.LocalEulerAngles = new Vector3(-rotY, yaw, 0);
        }
        if (input.GetKey(Key.U)) Transform.LocalPosition = OverviewPosition;
    }
}
