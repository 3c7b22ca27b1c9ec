using Railhead.Engine;

namespace Railhead.Game.Content.Scenes;

/// <summary>The gallery's widgets: every widget in every state.</summary>
public static class GalleryWidgets
{
    public static void Build(World world)
    {
    }
}
