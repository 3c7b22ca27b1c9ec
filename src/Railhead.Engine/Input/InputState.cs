using System.Numerics;

namespace Railhead.Engine;

/// <summary>
/// The frame's input, as the backend saw it at the start of the frame. The backend (or a test)
/// writes the live state with the Set* calls; <see cref="Latch"/> turns it into this frame's snapshot
/// with its pressed and released edges. A key or button that went down and up again between two
/// frames (a quick click, a touchpad tap) still reads as down for one frame, so it is never lost.
/// Something drawn over the game (an advertisement, a form) takes the frame's input with
/// <see cref="Swallow"/>: what is held then stays unseen by the game until it is let go.
/// Pointer coordinates are window pixels, origin top left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Count;
    private const int ButtonCount = 3;

    private readonly bool[] _liveKeys = new bool[KeyCount];
    private readonly bool[] _keysWentDown = new bool[KeyCount];
    private readonly bool[] _keysSwallowed = new bool[KeyCount];
    private readonly bool[] _buttonsWentDown = new bool[ButtonCount];
    private readonly bool[] _buttonsSwallowed = new bool[ButtonCount];
    private readonly bool[] _padWentDown = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padSwallowed = new bool[(int)GamepadButton.Count];
    private bool _axesSwallowed;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _liveButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly char[] _liveText = new char[32];
    private readonly char[] _text = new char[32];
    private int _liveTextLength;
    private readonly bool[] _livePad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _previousPad = new bool[(int)GamepadButton.Count];
    private readonly float[] _liveAxes = new float[(int)GamepadAxis.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private bool _liveHasGamepad;
    private Vector2 _livePointer;
    private float _liveScroll;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Pointer movement this frame as look axes: a tenth of the pixels moved, up positive.</summary>
    public float MouseAxisX => PointerDelta.X * MouseAxisScale;
    /// <summary>
    /// Window Y grows downwards, so the sign is flipped: moving the pointer up 20 pixels gives a
    /// delta of -20 and an axis of 2.
    /// </summary>
    public float MouseAxisY => -PointerDelta.Y * MouseAxisScale;
    public const float MouseAxisScale = 0.1f;
    public bool HasPointer { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public ReadOnlySpan<char> TypedText => _text.AsSpan(0, TypedTextLength);
    public int TypedTextLength { get; private set; }

    /// <summary>Window size in pixels, as the backend last reported it.</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public bool GetKey(Key key) => _keys[(int)key];
    /// <summary>
    /// True only for the frame whose latch first saw the key down; holding it makes both arrays
    /// true and ends the edge.
    /// </summary>
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetPointer(PointerButton button = PointerButton.Left) => _buttons[(int)button];
    public bool GetPointerDown(PointerButton button = PointerButton.Left) => _buttons[(int)button] && !_previousButtons[(int)button];
    public bool GetPointerUp(PointerButton button = PointerButton.Left) => !_buttons[(int)button] && _previousButtons[(int)button];

    /// <summary>Whether a gamepad was connected this frame.</summary>
    public bool HasGamepad { get; private set; }
    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];
    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _previousPad[(int)button];
    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool AnyKeyDown
    {
        get
        {
            // Starts at 1, so the key with value 0 never counts.
            for (var i = 1; i < KeyCount; i++) if (_keys[i] && !_previousKeys[i]) return true;
            return false;
        }
    }

    public void SetKey(Key key, bool down) => Set(_liveKeys, _keysWentDown, (int)key, down);
    public void SetPointerButton(PointerButton button, bool down) => Set(_liveButtons, _buttonsWentDown, (int)button, down);

    private static void Set(bool[] live, bool[] wentDown, int index, bool down)
    {
        if (down && !live[index]) wentDown[index] = true;
        live[index] = down;
    }

    public void SetPointerPosition(Vector2 position)
    {
        _livePointer = position;
        HasPointer = true;
    }

    public void SetGamepadConnected(bool connected)
    {
        _liveHasGamepad = connected;
        // A pad that has gone can send no release, so its held buttons and axes are cleared here;
        // the next latch then reports the buttons as up.
        if (!connected) { Array.Clear(_livePad); Array.Clear(_liveAxes); }
    }

    public void SetGamepadButton(GamepadButton button, bool down) => Set(_livePad, _padWentDown, (int)button, down);
    public void SetGamepadAxis(GamepadAxis axis, float value) => _liveAxes[(int)axis] = float.IsFinite(value) ? value : 0;

    /// <summary>
    /// Adds up, so several wheel events within one frame all count: 1, 1 and -0.5 latch as 1.5.
    /// </summary>
    public void AddScroll(float amount) => _liveScroll += amount;

    public void AddTypedCharacter(char c)
    {
        if (_liveTextLength < _liveText.Length) _liveText[_liveTextLength++] = c;
    }

    public void SetScreenSize(int width, int height)
    {
        // At least 1 each way, so a window reported as 0 by 0 cannot cause a division by zero in
        // an aspect ratio.
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        // Only live state is cleared, so the next latch still yields up edges for whatever was
        // held. Pointer position, pending scroll and text, and the gamepad's connected state are
        // kept.
        Array.Clear(_liveKeys);
        Array.Clear(_liveButtons);
        Array.Clear(_livePad);
        Array.Clear(_liveAxes);
    }

    /// <summary>
    /// Hands this frame's input to something over the game: every key, button and pad button down now
    /// (or tapped since the last frame) reads as up, and stays unseen until it is let go, so neither this
    /// frame nor the one an overlay closes in passes a press on to what lies beneath; the pointer is
    /// moved off the window for this frame. Keys in <paramref name="keep"/> (the window's own, such as
    /// the screenshot key) still reach the game. A control the game saw held reads as released.
    /// </summary>
    public void Swallow(ReadOnlySpan<Key> keep = default)
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (!_keys[i] || keep.Contains((Key)i)) continue;
            _keys[i] = false;
            _keysSwallowed[i] = true;
        }
        SwallowPointer();
        for (var i = 0; i < _pad.Length; i++)
        {
            if (!_pad[i]) continue;
            _pad[i] = false;
            _padSwallowed[i] = true;
        }
        Array.Clear(_axes);
        _axesSwallowed = true;
        TypedTextLength = 0;
    }

    /// <summary>Hands only the pointer to something over the game (a banner under it): the keys still reach the game.</summary>
    public void SwallowPointer()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            if (!_buttons[i]) continue;
            _buttons[i] = false;
            _buttonsSwallowed[i] = true;
        }
        PointerPosition = OffWindow;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
    }

    /// <summary>Where the pointer reads while something over the game has it: beyond every widget.</summary>
    public static readonly Vector2 OffWindow = new(-100000, -100000);

    internal void Latch()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        LatchButtons(_liveKeys, _keysWentDown, _keysSwallowed, _keys);
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        LatchButtons(_liveButtons, _buttonsWentDown, _buttonsSwallowed, _buttons);
        Array.Copy(_pad, _previousPad, _pad.Length);
        LatchButtons(_livePad, _padWentDown, _padSwallowed, _pad);
        Array.Copy(_liveAxes, _axes, _axes.Length);
        if (_axesSwallowed)
        {
            // A stick or trigger held when an overlay took the input stays unseen until it comes back to rest.
            var resting = true;
            foreach (var a in _liveAxes) resting &= MathF.Abs(a) < 0.2f;
            if (resting) _axesSwallowed = false;
            else Array.Clear(_axes);
        }
        HasGamepad = _liveHasGamepad;
        // Coming back from off the window is no movement: a camera dragged by the pointer must not leap.
        PointerDelta = PointerPosition == OffWindow ? Vector2.Zero : _livePointer - PointerPosition;
        PointerPosition = _livePointer;
        ScrollDelta = _liveScroll;
        _liveScroll = 0;
        Array.Copy(_liveText, _text, _liveTextLength);
        TypedTextLength = _liveTextLength;
        _liveTextLength = 0;
    }

    /// <summary>Down is the live state, or a press since the last frame that was already let go; a swallowed
    /// control stays up until its live state is up.</summary>
    private static void LatchButtons(bool[] live, bool[] wentDown, bool[] swallowed, bool[] into)
    {
        for (var i = 0; i < live.Length; i++)
        {
            var down = live[i] || wentDown[i];
            wentDown[i] = false;
            if (swallowed[i])
            {
                if (live[i]) down = false;
                else swallowed[i] = false;
            }
            into[i] = down;
        }
    }
}
