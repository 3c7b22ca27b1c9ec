namespace Railhead.Game.Controls;

/// <summary>Everything the player can do at the driving panel from a key or a gamepad, in the order the controls screen lists them.</summary>
public enum DrivingAction
{
    ThrottleUp,
    ThrottleDown,
    Brake,
    JunctionLeft,
    JunctionRight,
    Gear,
    Camera,
    Engine,
    Lights,
    Horn,
    Bell,
    Door,
    CabLamp,
    KeyHelp,
}

/// <summary>A gamepad control an action can be bound to: a button, or a trigger pulled past half way.</summary>
public enum PadControl
{
    None,
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, Start, Back,
    LeftTrigger, RightTrigger,
}

/// <summary>Which of an action's three bindings: its first key, its second key, or its gamepad control.</summary>
public enum BindingSlot { Key1, Key2, Pad }
