using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>The quality level as the window sees it (see <see cref="QualityLevels"/>): the view distance, and no window flags.</summary>
public static class RenderQuality
{
    public static float ViewDistance(int level) => QualityLevels.ViewDistance(level);

    public static Raylib_cs.ConfigFlags WindowFlags(int level) => 0;
}
