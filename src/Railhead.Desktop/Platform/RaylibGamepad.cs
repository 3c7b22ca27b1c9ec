/*
 * Copies the state of one gamepad from raylib into the engine's input on each call of Feed: first
 * whether it is connected, then its buttons, sticks and triggers. The triggers go through Trigger,
 * which rescales them and holds each at 0 until it first gives a reading other than 0. The two
 * flags for that are the only state, and they last as long as the object.
 */
using Raylib_cs;
using Railhead.Engine;
using EngineButton = Railhead.Engine.GamepadButton;
using EngineAxis = Railhead.Engine.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Railhead.Desktop.Platform;

/// <summary>The first connected gamepad, in the common layout, copied into the engine's input each frame.</summary>
internal sealed class RaylibGamepad
{
    /// <summary>
    /// Only this raylib slot is read, so a pad in another slot alone counts as not connected.
    /// </summary>
    private const int Pad = 0;

    /// <summary>
    /// Face buttons are paired by position, the lower one being A. A raylib button without a pair
    /// here is not passed on.
    /// </summary>
    private static readonly (RaylibButton Raylib, EngineButton Ours)[] ButtonMap =
    [
        (RaylibButton.RightFaceDown, EngineButton.A), (RaylibButton.RightFaceRight, EngineButton.B),
        (RaylibButton.RightFaceLeft, EngineButton.X), (RaylibButton.RightFaceUp, EngineButton.Y),
        (RaylibButton.LeftFaceUp, EngineButton.DPadUp), (RaylibButton.LeftFaceDown, EngineButton.DPadDown),
        (RaylibButton.LeftFaceLeft, EngineButton.DPadLeft), (RaylibButton.LeftFaceRight, EngineButton.DPadRight),
        (RaylibButton.LeftTrigger1, EngineButton.LeftShoulder), (RaylibButton.RightTrigger1, EngineButton.RightShoulder),
        (RaylibButton.MiddleRight, EngineButton.Start), (RaylibButton.MiddleLeft, EngineButton.Back),
    ];

    // Some drivers report a trigger at 0 (half way on raylib's -1..1 scale) until it is first moved.
    private bool _leftTriggerMoved, _rightTriggerMoved;

    public void Feed(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        input.SetGamepadConnected(connected);
        // Without a pad no button or axis is written, only the lost connection.
        if (!connected) return;
        foreach (var (raylib, ours) in ButtonMap) input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(Pad, raylib));
        input.SetGamepadAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftX));
        input.SetGamepadAxis(EngineAxis.LeftY, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftY));
        input.SetGamepadAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightX));
        input.SetGamepadAxis(EngineAxis.RightY, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightY));
        input.SetGamepadAxis(EngineAxis.LeftTrigger, Trigger(RaylibAxis.LeftTrigger, ref _leftTriggerMoved));
        input.SetGamepadAxis(EngineAxis.RightTrigger, Trigger(RaylibAxis.RightTrigger, ref _rightTriggerMoved));
    }

    /// <summary>
    /// Maps raylib's -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. Before the first reading
    /// other than 0, a 0 gives 0, not a half-pulled trigger. The flag is passed by reference so
    /// that each trigger keeps its own.
    /// </summary>
    private static float Trigger(RaylibAxis axis, ref bool moved)
    {
        var raw = Raylib.GetGamepadAxisMovement(Pad, axis);
        moved |= raw != 0;
        return moved ? Math.Clamp((raw + 1) / 2, 0, 1) : 0;
    }
}
