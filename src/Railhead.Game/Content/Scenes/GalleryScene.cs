using Railhead.Engine;

namespace Railhead.Game.Content.Scenes;

/// <summary>The place to judge the look: a lit 3D stretch of the railway behind every widget in every state.</summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Build(SceneContext scene)
    {
        var stage = GalleryWorld.Build(scene.World);
        GalleryWidgets.Build(scene.World, stage);
        // The frame-rate line is for the places we tune the look; players have F3 for the figures.
        scene.World.Create("FPS").AddComponent<Diagnostics.FPSDisplayScript>();
    }
}
