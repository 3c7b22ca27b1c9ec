using Railhead.Engine;

namespace Railhead.Game.Content.Scenes;

/// <summary>The gallery's 3D part: skies, a lit train-like model on a stretch of track, rain and sparks.</summary>
public static class GalleryWorld
{
    public static void Build(World world)
    {
    }
}
