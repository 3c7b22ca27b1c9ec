/*
 * Holds input in two layers: live state that the setters change at any moment, and a snapshot that
 * the getters read. Latch copies live to snapshot, after moving the old snapshot of keys and
 * buttons to the previous arrays, so an edge is a difference between the last two latches. Keys,
 * buttons and axes keep their live value until set again, while scroll and typed text are used up
 * by each latch. Screen size and HasPointer skip the snapshot and change at once.
 */
using System.Numerics;

namespace Railhead.Engine;

/// <summary>
/// The frame's input, as the backend saw it at the start of the frame. The backend (or a test)
/// writes the live state with the Set* calls; <see cref="Latch"/> turns it into this frame's snapshot
/// with its pressed and released edges. Pointer coordinates are window pixels, origin top left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Count;
    private const int ButtonCount = 3;

    private readonly bool[] _liveKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _liveButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    /// <summary>
    /// Room for 32 characters between two latches; AddTypedCharacter drops the rest.
    /// </summary>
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

    public void SetKey(Key key, bool down) => _liveKeys[(int)key] = down;
    public void SetPointerButton(PointerButton button, bool down) => _liveButtons[(int)button] = down;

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

    public void SetGamepadButton(GamepadButton button, bool down) => _livePad[(int)button] = down;
    /// <summary>
    /// NaN and infinities become 0 so they cannot spread into game maths; finite values are stored
    /// without clamping.
    /// </summary>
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
    /// Must run once per frame, before anything reads input: a second call with unchanged live
    /// state would wipe the edges, the pointer delta, the scroll and the text.
    /// </summary>
    internal void Latch()
    {
        // The old snapshot has to be saved before the next line overwrites it, or no edge would
        // ever show; buttons and pad follow the same order.
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Copy(_liveKeys, _keys, KeyCount);
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_liveButtons, _buttons, ButtonCount);
        Array.Copy(_pad, _previousPad, _pad.Length);
        Array.Copy(_livePad, _pad, _pad.Length);
        Array.Copy(_liveAxes, _axes, _axes.Length);
        HasGamepad = _liveHasGamepad;
        // Taken before PointerPosition is overwritten: from (100, 50) to (110, 45) gives (10, -5).
        PointerDelta = _livePointer - PointerPosition;
        PointerPosition = _livePointer;
        ScrollDelta = _liveScroll;
        _liveScroll = 0;
        // Older characters past the new length stay in the array, but TypedText slices them off.
        Array.Copy(_liveText, _text, _liveTextLength);
        TypedTextLength = _liveTextLength;
        _liveTextLength = 0;
    }
}
