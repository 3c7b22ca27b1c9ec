using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Hosting;

/// <summary>
/// Works widgets the way a player does: the pointer goes to the widget's centre in window pixels and
/// the button goes down and up over separate frames, so whatever covers the widget gets the press
/// instead, as it would on screen.
/// </summary>
internal sealed class UiDriver
{
    private readonly GameHost _host;

    public UiDriver(GameHost host) => _host = host;

    private InputState Input => _host.World.Input;

    /// <summary>Moves over, presses and releases; true when the press reached the target.</summary>
    public bool Tap(GameObject target)
    {
        var landed = Press(target);
        Release();
        return landed;
    }

    /// <summary>Moves over and presses, holding the button; true when the press reached the target.</summary>
    public bool Press(GameObject target)
    {
        MoveTo(CentreInPixels(target));
        Input.SetPointerButton(PointerButton.Left, true);
        _host.Step();
        return Reached(target);
    }

    public void ClickAt(Vector2 pixel)
    {
        MoveTo(pixel);
        Input.SetPointerButton(PointerButton.Left, true);
        _host.Step();
        Release();
    }

    public void Release()
    {
        Input.SetPointerButton(PointerButton.Left, false);
        _host.Step();
    }

    /// <summary>Presses at the slider's current value, drags to the new one and lets go.</summary>
    public bool SetSlider(Slider slider, float value)
    {
        var rect = PixelRect(slider.GameObject);
        var range = slider.MaxValue - slider.MinValue;
        var from = range == 0 ? 0 : slider.NormalizedValue;
        var to = range == 0 ? 0 : Math.Clamp((value - slider.MinValue) / range, 0f, 1f);
        MoveTo(PointAlong(slider, rect, from, inside: true));
        Input.SetPointerButton(PointerButton.Left, true);
        _host.Step();
        var landed = _host.World.Ui.PressedWidget == slider;
        MoveTo(PointAlong(slider, rect, to, inside: false));
        _host.Step();
        Release();
        return landed;
    }

    /// <summary>Taps the field to focus it unless it has the focus, then types; '\n' is Enter, '\b' Backspace.</summary>
    public bool TypeText(InputField field, string text)
    {
        if (!field.IsFocused && !Tap(field.GameObject)) return false;
        var pending = 0;
        foreach (var c in text)
        {
            if (c is '\n' or '\b')
            {
                if (pending > 0) { _host.Step(); pending = 0; }
                var key = c == '\n' ? Key.Enter : Key.Backspace;
                Input.SetKey(key, true);
                _host.Step();
                Input.SetKey(key, false);
                _host.Step();
                continue;
            }
            Input.AddTypedCharacter(c);
            if (++pending == 16) { _host.Step(); pending = 0; }
        }
        if (pending > 0) _host.Step();
        return true;
    }

    private void MoveTo(Vector2 pixel)
    {
        Input.SetPointerPosition(pixel);
        _host.Step();
    }

    private bool Reached(GameObject target)
    {
        var widget = target.GetComponentInParent<Selectable>();
        if (widget is not null) return _host.World.Ui.PressedWidget == widget;
        for (var hit = _host.World.Ui.Raycast(Input.PointerPosition)?.Transform; hit is not null; hit = hit.Parent)
            if (hit.GameObject == target) return true;
        return false;
    }

    private Vector2 CentreInPixels(GameObject target)
    {
        var r = PixelRect(target);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private PixelRect PixelRect(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()?.Rect
            ?? throw new InvalidOperationException($"{target.Name} has no rectangle to tap.");
        var s = Canvas.ScaleFactorOf(target);
        return new PixelRect(rect.X * s, rect.Y * s, rect.Width * s, rect.Height * s);
    }

    private static Vector2 PointAlong(Slider slider, PixelRect r, float t, bool inside)
    {
        var horizontal = slider.Direction == SliderDirection.Horizontal;
        var length = horizontal ? r.Width : r.Height;
        var along = length * (horizontal ? t : 1 - t);
        if (inside) along = Math.Clamp(along, 0.5f, MathF.Max(0.5f, length - 0.5f));
        return horizontal ? new Vector2(r.X + along, r.Y + r.Height / 2) : new Vector2(r.X + r.Width / 2, r.Y + along);
    }
}
