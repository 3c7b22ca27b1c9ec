using Raylib_cs;
using Railhead.Engine;

namespace Railhead.Desktop.Platform;

/// <summary>
/// The mouse buttons for the game. Once the X server's own button events have been heard, they are the source,
/// in order, so a press and release between two frames is a tap the game sees; until then (and where there is
/// no X server) raylib's once-a-frame view stands in. The events are taken right after raylib has read the
/// window's events (<see cref="TakeEvents"/>), so the pointer's place raylib reports is the one they came with.
/// </summary>
internal sealed class MouseButtons : IDisposable
{
    private static readonly (MouseButton Raylib, PointerButton Ours)[] Map =
        [(MouseButton.Left, PointerButton.Left), (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle)];

    private readonly X11ButtonEvents? _x11 = X11ButtonEvents.TryOpen();
    private readonly List<(PointerButton Button, bool Pressed)> _events = new();
    private readonly bool[] _down = new bool[Map.Length];
    private bool _x11Heard;

    /// <summary>Collects the button events that came until now; call it right after raylib polls the window.</summary>
    public void TakeEvents()
    {
        if (_x11 is null) return;
        _x11.Drain(_events);
        _x11Heard |= _events.Count > 0;
    }

    public void Feed(InputState input)
    {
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
        // raylib learns of the pointer entering only from the window system's notice, which a window opened under
        // the pointer never gets; where the pointer is tells it surely.
        var pointer = Raylib.GetMousePosition();
        var onWindow = pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
        foreach (var (button, pressed) in _events)
        {
            var i = (int)button;
            if (pressed == _down[i] || pressed && !onWindow) continue;
            _down[i] = pressed;
            input.SetPointerButton(button, pressed);
        }
        _events.Clear();
    }

    /// <summary>The window lost the focus: whatever was held is let go, and what came meanwhile is dropped.</summary>
    public void ReleaseAll()
    {
        _events.Clear();
        Array.Clear(_down);
    }

    public void Dispose() => _x11?.Dispose();
}
