namespace Railhead.Engine.Ui;

/// <summary>
/// The root of a screen of widgets. Widgets are laid out on a 1920×1080 reference and scaled to the
/// window by the geometric mean of the width and height ratios, so a wider or taller window keeps
/// the layout's proportions; the canvas's own size in reference units follows the window's shape.
/// The player's UI scale (<see cref="EventSystem.UiScale"/>) multiplies that, as far as <see cref="FitSize"/>
/// allows: a canvas whose screens need a given room in reference units never grows past it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Drawing order between canvases: higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The room in reference units this canvas's layout needs (zero either way: no limit that way); zero for a canvas
    /// whose widgets keep to its corners and edges.</summary>
    public System.Numerics.Vector2 FitSize { get; set; }

    public float ScaleFactor => ScaleFactorFor(World.Input.ScreenWidth, World.Input.ScreenHeight, World.Ui.UiScale, FitSize, World.Ui.ReservedInsets);

    /// <summary>
    /// Window pixels per canvas unit with parts of the window reserved (advertisements): as without, except that a canvas
    /// whose layout needs <paramref name="fit"/> shrinks until it fits in the room left beside them.
    /// </summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight, float uiScale, System.Numerics.Vector2 fit, UiInsets insets)
    {
        if (insets == UiInsets.None) return ScaleFactorFor(screenWidth, screenHeight, uiScale, fit);
        var roomWidth = screenWidth - insets.Left - insets.Right;
        var roomHeight = screenHeight - insets.Top - insets.Bottom;
        var scale = ScaleFactorFor(screenWidth, screenHeight, uiScale, fit);
        if (fit.X > 0) scale = MathF.Min(scale, roomWidth / fit.X);
        if (fit.Y > 0) scale = MathF.Min(scale, roomHeight / fit.Y);
        return scale;
    }

    /// <summary>Window pixels per canvas unit for a window of this size at 100 %.</summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight) =>
        MathF.Sqrt(screenWidth / ReferenceWidth * (screenHeight / ReferenceHeight));

    /// <summary>Window pixels per canvas unit at a UI scale: larger by the scale, but never so large that the
    /// canvas is smaller than <paramref name="fit"/>, and never smaller than at 100 % because of it.</summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight, float uiScale, System.Numerics.Vector2 fit)
    {
        var baseScale = ScaleFactorFor(screenWidth, screenHeight);
        var scale = baseScale * uiScale;
        if (uiScale <= 1) return scale;
        if (fit.X > 0) scale = MathF.Min(scale, screenWidth / fit.X);
        if (fit.Y > 0) scale = MathF.Min(scale, screenHeight / fit.Y);
        return MathF.Max(baseScale, scale);
    }

    /// <summary>The scale of the canvas the object is drawn on, or of a plain canvas when it is on none.</summary>
    public static float ScaleFactorOf(GameObject go)
    {
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas is not null) return canvas.ScaleFactor;
        return ScaleFactorFor(go.World.Input.ScreenWidth, go.World.Input.ScreenHeight, go.World.Ui.UiScale, default);
    }
    /// <summary>
    /// The world's active root canvases from bottom to top: by sort order, and among equal sort orders
    /// in the order of the roots, a later one on top. The list is cleared and reused.
    /// </summary>
    public static void CollectActive(World world, List<Canvas> into)
    {
        into.Clear();
        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Canvas>();
            if (canvas is not { IsActiveAndEnabled: true }) continue;
            // A stable insertion: few canvases, and no allocation.
            var at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
        }
    }

    /// <summary>Where the widgets go, in canvas units: the window less the parts reserved for what is drawn over it.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var scale = ScaleFactor;
            var insets = World.Ui.ReservedInsets;
            return new UiRect(insets.Left / scale, insets.Top / scale,
                (World.Input.ScreenWidth - insets.Left - insets.Right) / scale, (World.Input.ScreenHeight - insets.Top - insets.Bottom) / scale);
        }
    }

    /// <summary>The whole window in canvas units, reserved parts included.</summary>
    public UiRect WindowRect
    {
        get
        {
            var scale = ScaleFactor;
            return new UiRect(0, 0, World.Input.ScreenWidth / scale, World.Input.ScreenHeight / scale);
        }
    }

    /// <summary>A rectangle whose edges that lie on the canvas's edges are carried out to the window's: how a backdrop
    /// (<see cref="RectTransform.BleedsToWindowEdges"/>) is drawn.</summary>
    public UiRect Bleed(UiRect rect)
    {
        var inner = CanvasRect;
        var window = WindowRect;
        const float edge = 0.5f;
        float left = rect.X, top = rect.Y, right = rect.X + rect.Width, bottom = rect.Y + rect.Height;
        if (left <= inner.X + edge) left = MathF.Min(left, window.X);
        if (top <= inner.Y + edge) top = MathF.Min(top, window.Y);
        if (right >= inner.X + inner.Width - edge) right = MathF.Max(right, window.X + window.Width);
        if (bottom >= inner.Y + inner.Height - edge) bottom = MathF.Max(bottom, window.Y + window.Height);
        return new UiRect(left, top, right - left, bottom - top);
    }

    /// <summary>A rectangle in canvas units as window pixels.</summary>
    public PixelRect ToPixels(UiRect r)
    {
        var s = ScaleFactor;
        return new PixelRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    public System.Numerics.Vector2 ToCanvas(System.Numerics.Vector2 pixels) => pixels / ScaleFactor;
}
