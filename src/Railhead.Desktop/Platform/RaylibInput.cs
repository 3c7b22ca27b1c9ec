using Raylib_cs;
using Railhead.Engine;
using Railhead.Platform;

namespace Railhead.Desktop.Platform;

/// <summary>Copies raylib's keyboard, mouse and window state into the engine's input state, once a frame.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Ours)[] KeyMap = BuildKeyMap();
    private static readonly System.Numerics.Vector2 OffScreen = new(-10000, -10000);

    /// <summary>This frame's input as the SDK overlays see it, before the game does.</summary>
    public static OverlayInput ForOverlays() => new(Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Feeds the game what the overlays have left it: nothing while one covers the game, no pointer over a banner.</summary>
    public void Feed(InputState input, OverlayCapture captured = OverlayCapture.None)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!Raylib.IsWindowFocused() || captured == OverlayCapture.Everything)
        {
            input.ReleaseAll();
            return;
        }
        foreach (var (raylibKey, key) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        FeedQuickTaps(input);
        var pointerFree = captured == OverlayCapture.None;
        input.SetPointerPosition(pointerFree ? Raylib.GetMousePosition() : OffScreen);
        input.SetPointerButton(PointerButton.Left, pointerFree && Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Right, pointerFree && Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, pointerFree && Raylib.IsMouseButtonDown(MouseButton.Middle));
        if (pointerFree) input.AddScroll(Raylib.GetMouseWheelMove());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and < 0xFFFF) input.AddTypedCharacter((char)c);
    }

    /// <summary>
    /// A key pressed and let go between two frames is up by the time the frame looks, but it was a tap:
    /// raylib's queue of pressed keys still holds it, and the game sees it down for this one frame.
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
