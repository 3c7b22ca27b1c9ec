using Raylib_cs;
using Railhead.Engine;

namespace Railhead.Desktop.Platform;

/// <summary>
/// The mouse buttons for the game. Once the X server's own button events have been heard, they are the source,
/// in order, so a press and release between two frames is a tap the game sees; until then (and where there is
/// no X server) raylib's once-a-frame view stands in.
/// </summary>
internal sealed class MouseButtons : IDisposable
{
    private static readonly (MouseButton Raylib, PointerButton Ours)[] Map =
        [(MouseButton.Left, PointerButton.Left), (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle)];

    private readonly X11ButtonEvents? _x11 = X11ButtonEvents.TryOpen();
    private readonly List<(PointerButton Button, bool Pressed)> _events = new();
    private readonly bool[] _down = new bool[Map.Length];
    private bool _x11Heard;

    public void Feed(InputState input)
    {
        Drain();
        if (!_x11Heard)
        {
            foreach (var (raylib, ours) in Map)
            {
                if (Raylib.IsMouseButtonPressed(raylib)) input.SetPointerButton(ours, true);
                input.SetPointerButton(ours, Raylib.IsMouseButtonDown(raylib));
            }
            return;
        }
        // A press counts only over the window; a release wherever it comes, as a held button is the window's.
        var onWindow = Raylib.IsCursorOnScreen();
        foreach (var (button, pressed) in _events)
        {
            var i = (int)button;
            if (pressed == _down[i] || pressed && !onWindow) continue;
            _down[i] = pressed;
            input.SetPointerButton(button, pressed);
        }
    }

    /// <summary>The window lost the focus: whatever was held is let go, and what came meanwhile is dropped.</summary>
    public void ReleaseAll()
    {
        Drain();
        Array.Clear(_down);
    }

    private void Drain()
    {
        _events.Clear();
        if (_x11 is null) return;
        _x11.Drain(_events);
        _x11Heard |= _events.Count > 0;
    }

    public void Dispose() => _x11?.Dispose();
}
