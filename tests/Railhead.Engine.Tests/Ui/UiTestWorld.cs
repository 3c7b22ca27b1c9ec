/*
 * Wraps a TestWorld with shortcuts that build UI objects and feed input. The input helpers set the
 * state and then run a frame, so their effect can be asserted as soon as they return. Canvas
 * points are multiplied by Scale to get the window pixels that the input works in.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

/// <summary>A test world with helpers to build widgets and work the pointer in canvas units.</summary>
internal sealed class UiTestWorld
{
    public UiTestWorld(int width = 1920, int height = 1080)
    {
        // Must come first, because Input is reached through Test.
        Test = new TestWorld();
        Input.SetScreenSize(width, height);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public InputState Input => World.Input;
    /// <summary>
    /// Pixels per canvas unit, worked out from the current screen size on each read. The type name
    /// is qualified because the Canvas method below hides it.
    /// </summary>
    public float Scale => Engine.Ui.Canvas.ScaleFactorFor(Input.ScreenWidth, Input.ScreenHeight);

    public Transform Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var go = World.Create(name);
        go.AddComponent<Engine.Ui.Canvas>().SortOrder = sortOrder;
        return go.Transform;
    }

    public Image Panel(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, string name = "Panel")
    {
        var go = World.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// Builds on a Panel, so the widget's image is both what the pointer hits and what the look
    /// colours.
    /// </summary>
    public T Widget<T>(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, string name = "Widget") where T : Selectable, new()
    {
        var image = Panel(parent, anchor, size, offset, name);
        var widget = image.GameObject.AddComponent<T>();
        widget.TargetGraphic = image;
        return widget;
    }

    public Button Button(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, string name = "Button") =>
        Widget<Button>(parent, anchor, size, offset, name);

    public void Frames(int n = 1) => Test.Frames(n);

    public void PointerAtPixel(Vector2 pixel)
    {
        Input.SetPointerPosition(pixel);
        Frames();
    }

    /// <summary>Moves to a point in canvas units, presses and releases over three frames.</summary>
    public void Click(Vector2 canvasPoint) => ClickPixel(canvasPoint * Scale);

    /// <summary>
    /// Press and release need separate frames, or the UI would never see the button down. The
    /// pointer stays at the point afterwards.
    /// </summary>
    public void ClickPixel(Vector2 pixel)
    {
        PointerAtPixel(pixel);
        Down();
        Up();
    }

    public void Down() { Input.SetPointerButton(PointerButton.Left, true); Frames(); }
    public void Up() { Input.SetPointerButton(PointerButton.Left, false); Frames(); }
    public void MoveTo(Vector2 canvasPoint) => PointerAtPixel(canvasPoint * Scale);

    public void Key(Key key, bool down) { Input.SetKey(key, down); Frames(); }
    public void TapKey(Key key) { Key(key, true); Key(key, false); }

    /// <summary>
    /// In canvas units, so it suits Click and MoveTo but not ClickPixel.
    /// </summary>
    public static Vector2 Centre(Selectable s) => s.RectTransform.Rect.Center;
}
