namespace Railhead.Engine.Ui;

/// <summary>
/// Parts of the window that something over the game draws on (advertisements): every canvas lays its widgets out
/// beside them. The areas may depend on the window's size; <see cref="Version"/> changes whenever they change
/// for any other reason, so the insets are worked out again only then.
/// </summary>
public interface IScreenReservations
{
    int Version { get; }

    /// <summary>Adds the reserved rectangles, in window pixels, for a window of this size.</summary>
    void Collect(int screenWidth, int screenHeight, List<PixelRect> into);
}

/// <summary>How far in from each edge of the window the canvases keep their widgets, in window pixels.</summary>
public readonly record struct UiInsets(float Left, float Top, float Right, float Bottom)
{
    public static readonly UiInsets None = default;

    /// <summary>
    /// The insets that keep clear of each rectangle along an edge it touches: along the top or bottom edge for a wide
    /// strip, along a side for a tall one; a rectangle in a corner takes whichever edge gives up less of the window.
    /// A rectangle touching no edge cannot be kept clear this way and is left out.
    /// </summary>
    public static UiInsets Around(List<PixelRect> areas, int screenWidth, int screenHeight)
    {
        float left = 0, top = 0, right = 0, bottom = 0;
        const float edge = 0.5f;
        foreach (var r in areas)
        {
            if (r.Width <= 0 || r.Height <= 0) continue;
            var best = float.MaxValue;
            var side = -1;
            Consider(r.Y <= edge, r.Y + r.Height, screenWidth, 0);
            Consider(r.Y + r.Height >= screenHeight - edge, screenHeight - r.Y, screenWidth, 1);
            Consider(r.X <= edge, r.X + r.Width, screenHeight, 2);
            Consider(r.X + r.Width >= screenWidth - edge, screenWidth - r.X, screenHeight, 3);
            switch (side)
            {
                case 0: top = MathF.Max(top, r.Y + r.Height); break;
                case 1: bottom = MathF.Max(bottom, screenHeight - r.Y); break;
                case 2: left = MathF.Max(left, r.X + r.Width); break;
                case 3: right = MathF.Max(right, screenWidth - r.X); break;
            }

            void Consider(bool touches, float inset, float across, int which)
            {
                if (!touches || inset * across >= best) return;
                best = inset * across;
                side = which;
            }
        }
        // Never so much that nothing is left: a window too small for its advertisements keeps half of itself.
        if (left + right > screenWidth / 2f) { var k = screenWidth / 2f / (left + right); left *= k; right *= k; }
        if (top + bottom > screenHeight / 2f) { var k = screenHeight / 2f / (top + bottom); top *= k; bottom *= k; }
        return new UiInsets(left, top, right, bottom);
    }
}
