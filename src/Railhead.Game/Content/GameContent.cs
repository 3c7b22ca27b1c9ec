using Railhead.Engine;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Scenes;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Content;

/// <summary>Registers every scene and named resource of the game with a world.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        world.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        world.Scenes.Register(SceneNames.MainMenu, PlaceholderScenes.BuildMainMenu);
        world.Scenes.Register(SceneNames.Gameplay, Scenes.LevelPlay.GameplayScene.Build);
        world.Scenes.Register(SceneNames.GameplayFreeMode, PlaceholderScenes.BuildFreeMode);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        Scenes.TestTrack.TestTrackScene.Register(world);
        Scenes.DriveDemo.DriveDemoScene.Register(world);
        AdPreviewScenes.Register(world);
        world.Resources.Register(LevelCatalogue.ResourceName, () => Catalogue.Create());
        Sounds.SoundResources.Register(world);
        Trains.PlayerTrains.Register(world);
        world.Resources.Register(Services.ServiceSettings.ResourceName, () => Services.ServiceSettings.Load(world.App.DataPath, world.Log));
    }
}
