namespace Railhead.Desktop.Rendering;

/// <summary>
/// How many straight pieces draw an arc on screen: enough that no piece strays more than a quarter of a pixel from the
/// true curve, and no more. raylib's own circle takes 36 whatever its size, so a 2-pixel cap on an icon's line cost
/// as much as a button's face; every piece is vertices for the software renderer's one drawing thread.
/// </summary>
public static class ArcSegments
{
    private const float MostStrayPixels = 0.25f;

    /// <summary>Pieces for an arc of <paramref name="degrees"/> at <paramref name="radiusPixels"/>, at least
    /// <paramref name="fewest"/> and at most <paramref name="most"/>.</summary>
    public static int For(float radiusPixels, float degrees, int fewest = 2, int most = 48)
    {
        if (radiusPixels <= MostStrayPixels) return fewest;
        // A chord of angle θ strays r(1 − cos(θ/2)) from its arc.
        var widest = 2 * MathF.Acos(1 - MostStrayPixels / radiusPixels);
        var pieces = (int)MathF.Ceiling(MathF.Abs(degrees) * MathF.PI / 180 / widest);
        return Math.Clamp(pieces, fewest, most);
    }

    /// <summary>Pieces for each corner of a rectangle whose corners are rounded by <paramref name="roundness"/>, as
    /// raylib's rounded rectangle takes it (a share of half the shorter side). At least 4: raylib picks its own, coarser
    /// count for fewer.</summary>
    public static int ForCorner(float width, float height, float roundness, int most = 12) =>
        For(roundness * MathF.Min(width, height) / 2, 90, fewest: 4, most);
}
