namespace Railhead.Desktop.Rendering;

/// <summary>
/// What each quality level (0..3) buys. 4× multisampling costs about a third of the frame in software
/// rendering, so only the top level has it; it is a window flag, chosen from the level at start-up,
/// and a change of level takes effect at the next start.
/// </summary>
public static class RenderQuality
{
    private static readonly float[] ViewDistanceMetres = [180f, 280f, 420f, 650f];

    public static bool UsesMultisampling(int level) => level >= 3;

    public static float ViewDistance(int level) => ViewDistanceMetres[Math.Clamp(level, 0, ViewDistanceMetres.Length - 1)];

    public static Raylib_cs.ConfigFlags WindowFlags(int level) =>
        UsesMultisampling(level) ? Raylib_cs.ConfigFlags.Msaa4xHint : 0;
}
