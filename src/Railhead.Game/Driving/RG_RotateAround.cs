/*
 * Turns pointer input into two angles, x for yaw and y for pitch, and places the camera on a
 * sphere around the target from them. Update feeds presses, moves and releases to the pointer
 * handlers, which only set the drag state. LateUpdate then picks by that state between following
 * the mouse and drifting, and both ways go through ComputePose before the transform is written.
 */
using Railhead.Game.Core;
using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Driving;

/// <summary>
/// An orbit camera around a target: dragging over the drag area turns it; left alone it turns slowly
/// by itself, keeping its height. A drag shorter than 5 pixels ends at release, a longer one just after.
/// </summary>
public sealed class RG_RotateAround : Behaviour
{
    public const float MinimumDragPixels = 5;
    public const float CountingStepSeconds = 0.02f;
    public const float DragEndSeconds = 0.01f;

    public GameObject? target;
    public float distance = 10;
    public float xSpeed = 120;
    public float ySpeed = 120;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;
    public float rotationSpeed = 1;
    public float x;
    public float y;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public bool isDrag;
        public bool isMousePressed;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    /// <summary>
    /// Shared by every instance in the running game, so a drag on one orbit camera counts for
    /// another.
    /// </summary>
    public static bool isDrag { get => PerGame.isDrag; set => PerGame.isDrag = value; }
    public static bool isMousePressed { get => PerGame.isMousePressed; set => PerGame.isMousePressed = value; }
    public float counter;
    public Vector2 mouseDownPosition;
    public Vector2 mouseUpPosition;
    public float xMouseMoved;
    public float yMouseMoved;
    /// <summary>
    /// A drag steers only while this is set too; otherwise the slow turn goes on under it.
    /// </summary>
    public bool isMove;

    protected override void Start()
    {
        try
        {
            isDrag = false;
            isMove = false;
            // The starting angles come from the object's own rotation, so its placement decides
            // where the orbit begins.
            var angles = Transform.EulerAngles;
            x = angles.Y;
            y = angles.X;
            var body = GetComponent<Rigidbody>();
            if (body is not null) body.FreezeRotation = true;
            if (target is null) return;
            ComputePose();
            Transform.Rotation = rotation;
            Transform.Position = position;
        }
        catch (Exception ex)
        {
            World.Log.Warning($"The orbit camera did not set up: {ex.Message}");
        }
    }

    protected override void Update()
    {
        // The desktop has a single pointer, so the two-finger cancel never applies; pointer events arrive here.
        var input = World.Input;
        if (input.GetPointerDown()) OnPointerDown(input.PointerPosition);
        else if (input.GetPointer() && isMousePressed && input.PointerDelta != Vector2.Zero) OnDrag();
        // Tested apart from the press, so a press and release within one frame are both handled.
        if (input.GetPointerUp()) OnPointerUp(input.PointerPosition);
    }

    public void OnPointerDown(Vector2 pointer)
    {
        mouseDownPosition = pointer;
        isMousePressed = true;
    }

    public void OnDrag()
    {
        // Stops a countdown left by the previous release, which would otherwise end this new drag.
        CancelInvoke(nameof(StartCounting));
        counter = 0;
        isDrag = true;
    }

    public void OnPointerUp(Vector2 pointer)
    {
        isMousePressed = false;
        mouseUpPosition = pointer;
        xMouseMoved = MathF.Abs(mouseDownPosition.X - mouseUpPosition.X);
        yMouseMoved = MathF.Abs(mouseDownPosition.Y - mouseUpPosition.Y);
        // Both axes must reach 5 pixels to get the countdown: a drag of 200 by 3 ends here at
        // once.
        if (xMouseMoved < MinimumDragPixels || yMouseMoved < MinimumDragPixels) isDrag = false;
        else InvokeRepeating(nameof(StartCounting), CountingStepSeconds, CountingStepSeconds);
    }

    public void StartCounting()
    {
        // Adds the frame time, not the repeat interval: at 0.006 s the first call gives 0.006 and
        // the second 0.012, which ends the drag.
        counter += Time.DeltaTime;
        if (counter <= DragEndSeconds) return;
        isDrag = false;
        CancelInvoke(nameof(StartCounting));
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        try
        {
            if (isMove && isDrag)
            {
                x += World.Input.MouseAxisX * xSpeed * 0.02f;
                y += World.Input.MouseAxisY * ySpeed * -0.02f;
                ComputePose();
                Transform.Rotation = rotation;
                Transform.Position = position;
            }
            else
            {
                // With the default speeds this is 1 × 120 × 0.02 = 2.4 degrees a second, a full
                // circle in 150 seconds.
                x += rotationSpeed * Time.DeltaTime * xSpeed * 0.02f;
                ComputePose();
                Transform.Rotation = rotation;
                Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
            }
        }
        catch (Exception ex)
        {
            World.Log.Warning($"The orbit camera step failed: {ex.Message}");
        }
    }

    public void touchEntr() => isMove = true;
    public void touchLeft() => isMove = false;

    public static float ClampAngle(float angle, float min, float max)
    {
        // Unwinds a single turn only: 370 becomes 10, while 350 stays and is clamped to the
        // maximum.
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return Math.Clamp(angle, min, max);
    }

    private void ComputePose()
    {
        // The clamped pitch is stored back, so dragging past a limit builds up nothing to undo.
        // Callers check target for null first.
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        rotation = Rotations.Euler(y, x, 0);
        position = Vector3.Transform(new Vector3(0, 0, -distance), rotation) + target!.Transform.Position;
    }
}
