using Raylib_cs;
using Railhead.Engine;

namespace Railhead.Desktop.Platform;

/// <summary>
/// Copies raylib's keyboard, mouse, gamepad and window state into the engine's input state, once a frame. The
/// overlays over the game take their share of it inside the frame, so everything is fed here as it is.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Ours)[] KeyMap = BuildKeyMap();
    private readonly MouseButtons _mouse = new();
    private readonly RaylibGamepad _gamepad = new();

    public void Feed(InputState input)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!Raylib.IsWindowFocused())
        {
            _mouse.ReleaseAll();
            input.ReleaseAll();
            return;
        }
        FeedQuickTaps(input);
        foreach (var (raylibKey, key) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        input.SetPointerPosition(Raylib.GetMousePosition());
        _mouse.Feed(input);
        input.AddScroll(Raylib.GetMouseWheelMove());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and < 0xFFFF) input.AddTypedCharacter((char)c);
        _gamepad.Feed(input);
    }

    /// <summary>Call right after the frame is presented, where raylib reads the window's events.</summary>
    public void Polled() => _mouse.TakeEvents();

    public void Dispose() => _mouse.Dispose();

    /// <summary>
    /// A key pressed and let go between two frames is up by the time the frame looks, but it was a tap:
    /// raylib's queue of pressed keys still holds it; down then up, the game sees it down for this one frame.
    /// </summary>
    private static void FeedQuickTaps(InputState input)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            foreach (var (raylibKey, key) in KeyMap)
                if ((int)raylibKey == pressed) input.SetKey(key, true);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        ]);
        return map.ToArray();
    }
}
