using Railhead.Engine;

namespace Railhead.Game.Controls;

/// <summary>Why a binding was refused: another action holds the key or button, or the game keeps it for itself.</summary>
public sealed record BindingRefusal(string Message, DrivingAction? HeldBy = null, BindingSlot? HeldIn = null);

/// <summary>
/// The keys and gamepad controls in force for each driving action: two keys and one gamepad control
/// each. No key or gamepad control works two actions, and the keys the game keeps for itself (pause,
/// fullscreen, screenshots, frame figures) are never bound.
/// </summary>
public sealed class ControlScheme
{
    private static readonly int ActionCount = Enum.GetValues<DrivingAction>().Length;

    /// <summary>Keys that keep their own job whatever the bindings: Esc and P pause, F3 frame figures, F11 fullscreen, F12 screenshot.</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.P, Key.F3, Key.F11, Key.F12];

    /// <summary>The gamepad's Start opens the pause menu.</summary>
    public static readonly PadControl[] ReservedPad = [PadControl.Start];

    private readonly Key[] _first = new Key[ActionCount];
    private readonly Key[] _second = new Key[ActionCount];
    private readonly PadControl[] _pad = new PadControl[ActionCount];

    public static IReadOnlyList<DrivingAction> Actions { get; } = Enum.GetValues<DrivingAction>();

    public static ControlScheme Defaults()
    {
        var s = new ControlScheme();
        s.Put(DrivingAction.ThrottleUp, Key.W, Key.Up, PadControl.RightTrigger);
        s.Put(DrivingAction.ThrottleDown, Key.S, Key.Down, PadControl.None);
        s.Put(DrivingAction.Brake, Key.Space, Key.None, PadControl.LeftTrigger);
        s.Put(DrivingAction.JunctionLeft, Key.A, Key.None, PadControl.LeftShoulder);
        s.Put(DrivingAction.JunctionRight, Key.D, Key.None, PadControl.RightShoulder);
        s.Put(DrivingAction.Gear, Key.G, Key.None, PadControl.Back);
        s.Put(DrivingAction.Camera, Key.C, Key.None, PadControl.Y);
        s.Put(DrivingAction.Engine, Key.E, Key.None, PadControl.None);
        s.Put(DrivingAction.Lights, Key.L, Key.None, PadControl.None);
        s.Put(DrivingAction.Horn, Key.H, Key.None, PadControl.X);
        s.Put(DrivingAction.Bell, Key.B, Key.None, PadControl.None);
        s.Put(DrivingAction.Door, Key.O, Key.None, PadControl.None);
        s.Put(DrivingAction.CabLamp, Key.K, Key.None, PadControl.None);
        s.Put(DrivingAction.KeyHelp, Key.F1, Key.None, PadControl.None);
        return s;
    }

    public Key KeyOf(DrivingAction action, BindingSlot slot = BindingSlot.Key1) =>
        slot == BindingSlot.Key2 ? _second[(int)action] : _first[(int)action];

    public PadControl PadOf(DrivingAction action) => _pad[(int)action];

    /// <summary>Whether a key bound to the action is held now.</summary>
    public bool Held(InputState input, DrivingAction action) => Held(input, KeyOf(action)) || Held(input, KeyOf(action, BindingSlot.Key2));

    /// <summary>Whether a key bound to the action went down this frame.</summary>
    public bool Pressed(InputState input, DrivingAction action) => Pressed(input, KeyOf(action)) || Pressed(input, KeyOf(action, BindingSlot.Key2));

    private static bool Held(InputState input, Key key) => key != Key.None && input.GetKey(key);
    private static bool Pressed(InputState input, Key key) => key != Key.None && input.GetKeyDown(key);

    /// <summary>Binds a key to one of the action's key slots, unless another action holds it or the game keeps it.</summary>
    public BindingRefusal? TryBind(DrivingAction action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Pad) throw new ArgumentException("A key goes in a key slot.", nameof(slot));
        if (key is Key.None or Key.Count) return new BindingRefusal("That is not a key that can be bound.");
        if (Array.IndexOf(ReservedKeys, key) >= 0)
            return new BindingRefusal($"{ActionNames.Of(key)} is kept for {ReservedJob(key)}.");
        foreach (var other in Actions)
            foreach (var otherSlot in KeySlots)
            {
                if (other == action && otherSlot == slot) continue;
                if (KeyOf(other, otherSlot) != key) continue;
                if (other == action) return new BindingRefusal($"{ActionNames.Of(key)} already works {ActionNames.Of(action)}.", other, otherSlot);
                return new BindingRefusal($"{ActionNames.Of(key)} already works {ActionNames.Of(other)}: clear it there first, or press another key.", other, otherSlot);
            }
        SetKey(action, slot, key);
        return null;
    }

    /// <summary>Binds a gamepad control to the action, unless another action holds it or the game keeps it.</summary>
    public BindingRefusal? TryBind(DrivingAction action, PadControl pad)
    {
        if (pad == PadControl.None) return new BindingRefusal("That is not a control that can be bound.");
        if (Array.IndexOf(ReservedPad, pad) >= 0) return new BindingRefusal($"{ActionNames.Of(pad)} is kept for the pause menu.");
        foreach (var other in Actions)
            if (other != action && _pad[(int)other] == pad)
                return new BindingRefusal($"{ActionNames.Of(pad)} already works {ActionNames.Of(other)}: clear it there first, or press another.", other, BindingSlot.Pad);
        _pad[(int)action] = pad;
        return null;
    }

    /// <summary>Leaves the slot unbound.</summary>
    public void Clear(DrivingAction action, BindingSlot slot)
    {
        if (slot == BindingSlot.Pad) _pad[(int)action] = PadControl.None;
        else SetKey(action, slot, Key.None);
    }

    public void CopyFrom(ControlScheme other)
    {
        Array.Copy(other._first, _first, ActionCount);
        Array.Copy(other._second, _second, ActionCount);
        Array.Copy(other._pad, _pad, ActionCount);
    }

    public bool SameAs(ControlScheme other) =>
        _first.AsSpan().SequenceEqual(other._first) && _second.AsSpan().SequenceEqual(other._second) && _pad.AsSpan().SequenceEqual(other._pad);

    /// <summary>What the action's keys and control read as: "W / UP · RT".</summary>
    public string Describe(DrivingAction action)
    {
        var keys = KeysText(action);
        var pad = ActionNames.Of(PadOf(action));
        if (keys.Length == 0) return pad.Length == 0 ? "unbound" : pad;
        return pad.Length == 0 ? keys : keys + " · " + pad;
    }

    /// <summary>The action's keys as its key cap reads: "W/UP", "SPACE", or "" when no key is bound.</summary>
    public string KeysText(DrivingAction action, string separator = " / ")
    {
        var first = ActionNames.Of(KeyOf(action));
        var second = ActionNames.Of(KeyOf(action, BindingSlot.Key2));
        if (first.Length == 0) return second;
        return second.Length == 0 ? first : first + separator + second;
    }

    internal static readonly BindingSlot[] KeySlots = [BindingSlot.Key1, BindingSlot.Key2];

    internal void Put(DrivingAction action, Key first, Key second, PadControl pad)
    {
        _first[(int)action] = first;
        _second[(int)action] = second;
        _pad[(int)action] = pad;
    }

    private void SetKey(DrivingAction action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Key2) _second[(int)action] = key;
        else _first[(int)action] = key;
    }

    private static string ReservedJob(Key key) => key switch
    {
        Key.Escape or Key.P => "the pause menu",
        Key.F3 => "the frame figures",
        Key.F11 => "fullscreen",
        _ => "screenshots",
    };
}
