namespace Railhead.Engine;

/// <summary>Buttons of a gamepad in the common layout (A at the bottom of the four face buttons).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, Start, Back,
    Count,
}

/// <summary>Sticks from -1 to 1 (y down), triggers from 0 to 1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
