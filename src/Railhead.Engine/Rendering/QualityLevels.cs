namespace Railhead.Engine.Rendering;

/// <summary>
/// What each quality level (0..3, named in <see cref="AppServices.QualityNames"/>) changes: how far the view
/// reaches before it fades into the fog. The settings screen shows <see cref="Description"/>; the renderer
/// reads <see cref="ViewDistance"/>. No level multisamples: in software rendering 4× of it costs a third of the
/// frame and more, and a smoothing pass over the finished picture about as much, which no level can afford.
/// </summary>
public static class QualityLevels
{
    private static readonly float[] ViewDistanceMetres = [180f, 280f, 420f, 560f];

    public static int Clamp(int level) => Math.Clamp(level, 0, ViewDistanceMetres.Length - 1);

    public static float ViewDistance(int level) => ViewDistanceMetres[Clamp(level)];

    public static string Description(int level) => $"View reaches {ViewDistance(level):0} m";
}
