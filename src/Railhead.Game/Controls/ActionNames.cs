/*
 * Turns enum values into display text through three overloads of Of, chosen by the argument's
 * type. Each lists the names that need special wording and falls back to the enum member's own
 * name, in capitals for keys and gamepad controls. Digit keys are computed from their distance to
 * Digit0, so Digit7 gives "7", which needs the digit members to stay consecutive and in order.
 */
using Railhead.Engine;

namespace Railhead.Game.Controls;

/// <summary>How actions, keys and gamepad controls are named to the player.</summary>
public static class ActionNames
{
    /// <summary>
    /// An action missing here still shows, but as its bare member name, so a new one should get a
    /// line of its own.
    /// </summary>
    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.ThrottleUp => "Throttle up",
        DrivingAction.ThrottleDown => "Throttle down",
        DrivingAction.Brake => "Brake (hold)",
        DrivingAction.JunctionLeft => "Junction left",
        DrivingAction.JunctionRight => "Junction right",
        DrivingAction.Gear => "Gear forward / reverse",
        DrivingAction.Camera => "Next camera",
        DrivingAction.Engine => "Engine",
        DrivingAction.Lights => "Lights",
        DrivingAction.Horn => "Horn",
        DrivingAction.Bell => "Bell",
        DrivingAction.Door => "Cabin door",
        DrivingAction.CabLamp => "Cabin lamp",
        DrivingAction.KeyHelp => "Key help",
        _ => action.ToString(),
    };

    /// <summary>A key as its cap reads: "W", "SPACE", "UP", "F1", "1".</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Space => "SPACE",
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.Delete => "DEL",
        Key.PageUp => "PGUP",
        Key.PageDown => "PGDN",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// None must stay empty text: ControlScheme.Describe tests for zero length to drop the
    /// separator or say "unbound". The "PAD" prefix keeps the direction pad apart from the arrow
    /// keys, which read "UP" or "DOWN" in the same description. Start has no entry, so it reads
    /// "START".
    /// </summary>
    public static string Of(PadControl pad) => pad switch
    {
        PadControl.None => "",
        PadControl.LeftShoulder => "LB",
        PadControl.RightShoulder => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.DPadUp => "PAD UP",
        PadControl.DPadDown => "PAD DOWN",
        PadControl.DPadLeft => "PAD LEFT",
        PadControl.DPadRight => "PAD RIGHT",
        _ => pad.ToString().ToUpperInvariant(),
    };
}
