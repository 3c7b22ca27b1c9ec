/*
 * Ties the names of scenes and resources to the code that makes them, so that a world can load
 * them by name. Register binds scene names to build methods and some resource names to factories,
 * and leaves larger groups, such as sounds, trains and preview scenes, to helpers that register
 * their own.
 */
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
        world.Scenes.Register(SceneNames.MainMenu, Scenes.MainMenu.MainMenuScene.Build);
        world.Scenes.Register(SceneNames.Gameplay, Scenes.LevelPlay.GameplayScene.Build);
        world.Scenes.Register(SceneNames.GameplayFreeMode, FreeMode.FreeModeScene.Build);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        world.Scenes.Register(SceneNames.LineEditor, Scenes.LineEditor.LineEditorScene.Build);
        Scenes.LineEditor.LineEditorPreviews.Register(world);
        Scenes.TestTrack.TestTrackScene.Register(world);
        Scenes.Environments.EnvironmentsScene.Register(world);
        Scenes.DriveDemo.DriveDemoScene.Register(world);
        FreeMode.FreeModePreviewScenes.Register(world);
        AdPreviewScenes.Register(world);
        Scenes.MainMenu.MenuPreviewScenes.Register(world);
        world.Resources.Register(LevelData.LevelBook.ResourceName, () => LevelContexts.GameBook());
        // The catalogue is made from the book LevelContexts.Book gives for this world, the same
        // source the free-mode tasks read, and not from GameBook directly.
        world.Resources.Register(LevelCatalogue.ResourceName, () => Catalogue.Create(LevelContexts.Book(world)));
        Sounds.SoundResources.Register(world);
        Trains.PlayerTrains.Register(world);
        RewardPayoutRows.AddTo(world);
        world.Resources.Register(Services.ServiceSettings.ResourceName, () => Services.ServiceSettings.Load(world.App.DataPath, world.Log));
    }
}
