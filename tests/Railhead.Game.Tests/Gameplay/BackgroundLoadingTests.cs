using Railhead.Engine;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Content.Scenes.LevelPlay;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.Hosting;
using Railhead.Game.Tests.FreeMode;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>The game in a window builds a level over several frames behind the loading screen, its scenery laid on a
/// worker thread; headless it is built at once. Both must give the same level.</summary>
public sealed class BackgroundLoadingTests
{
    private const int Career = 8; // two themes: the lake valley with the hill village laid over it

    [Fact]
    public void A_level_loads_behind_the_screen_with_the_clock_held_and_comes_up_as_the_same_level_built_at_once()
    {
        var staged = LevelTestKit.Start(false, Career, backgroundLoading: true);
        var host = staged.Host;
        var screen = staged.Ui.loadingScreen!;
        var loading = screen.GetComponent<LevelLoadingScreen>()!;

        // The switching frame shows the screen and lays nothing.
        host.RunFrames(1);
        Assert.True(screen.ActiveSelf);
        Assert.True(loading.IsLoading);
        Assert.Null(staged.Gameplay.levelPrefab);
        Assert.True(staged.World.Render.ViewCovered);
        Assert.Equal(0, staged.World.Time.TimeScale);

        var bar = screen.GetComponent<LoadingBar>()!.fill!;
        var fills = new List<float>();
        var until = DateTime.UtcNow.AddSeconds(60);
        while (loading.IsLoading && DateTime.UtcNow < until)
        {
            host.RunFrames(1);
            fills.Add(bar.FillAmount);
            Thread.Sleep(2); // the scenery is laid on a worker thread, in real time
        }
        Assert.False(loading.IsLoading, "The level never finished loading.");
        Assert.Equal(fills.Order(), fills); // the bar only moves on
        Assert.False(screen.ActiveSelf);
        Assert.False(staged.World.Render.ViewCovered);
        Assert.NotEqual(0, staged.World.Time.TimeScale);
        Assert.NotNull(staged.Gameplay.selectedTrain);

        Assert.NotNull(staged.Gameplay.levelPrefab!.GetComponent<PlaceAmbience>());
        // Taken before the next host starts: the level's managers are the game's current ones.
        var (stagedScenery, stagedShown) = (Scenery(staged), Shown(staged));
        Assert.NotEmpty(stagedScenery);

        var atOnce = LevelTestKit.Start(false, Career);
        atOnce.Host.RunFrames(1);
        Assert.Equal(Scenery(atOnce), stagedScenery);
        Assert.Equal(Shown(atOnce), stagedShown);
    }

    [Fact]
    public void The_pause_key_does_nothing_while_a_level_loads()
    {
        var kit = LevelTestKit.Start(false, 0, backgroundLoading: true);
        kit.Host.RunFrames(1);
        kit.World.Input.SetKey(Key.Escape, true);
        kit.Host.RunFrames(1);
        kit.World.Input.SetKey(Key.Escape, false);
        kit.Host.RunFrames(1);
        Assert.False(kit.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0, kit.World.Time.TimeScale);
    }

    [Fact]
    public void The_driver_completes_a_level_that_loaded_behind_the_screen()
    {
        var kit = LevelTestKit.Start(false, 1, autoplay: true, backgroundLoading: true);
        kit.Host.RunFrames(1);
        Assert.True(FinishLoading(kit), "The level never finished loading.");
        var result = kit.Play();
        Assert.Equal("complete", result.Outcome);
    }

    [Fact]
    public void The_test_track_is_laid_behind_the_screen_in_the_frame_after_the_switch()
    {
        var host = new GameHost(startScene: TestTrackScene.Name + 1, backgroundLoading: true);
        Assert.Null(host.FindComponent<TestTrackTrains>());
        host.RunFrames(1);
        Assert.Null(host.FindComponent<TestTrackTrains>());
        Assert.True(host.World.Render.ViewCovered);
        host.RunFrames(2);
        Assert.Equal(1, host.FindComponent<TestTrackTrains>()!.TrainIndex);
        Assert.True(host.World.Render.ViewCovered); // the set-up frame still shows the screen
        Assert.True(host.World.Render.SceneryComplete); // and says its scenery is all made, to be merged at once
        host.RunFrames(1);
        Assert.False(host.World.Render.ViewCovered); // nothing draws headless, so no scenery is waited for
        Assert.False(host.World.Render.SceneryComplete);
        Assert.False(host.Find("LoadingScreen")!.ActiveSelf);
    }

    [Fact]
    public void A_free_mode_task_lays_its_map_behind_the_screen_into_the_same_scenery_and_plays_on_from_its_task_card()
    {
        var staged = FreeModeTestKit.Start(5, backgroundLoading: true);
        Assert.False(staged.Ui.loadingScreen!.ActiveSelf);
        Assert.NotEqual(0, staged.World.Time.TimeScale);
        Assert.True(staged.TaskCard.ActiveSelf);
        Assert.Equal("Task 6", staged.FreeMode.TaskNumber!.Value);
        Assert.False(staged.World.Render.SceneryComing); // the parts laid one by one are all made: the renderer may merge

        // Taken before the next host starts: the map's controller is the game's current one.
        var (stagedScenery, stagedCliffs) = (MapScenery(staged), Cliffs(staged));
        Assert.NotEmpty(stagedCliffs);
        staged.AcceptAndDrive();
        Assert.True(staged.FreeMode.BridgeCrossingTrigger!.ActiveSelf);

        var atOnce = FreeModeTestKit.Start(5);
        Assert.Equal(MapScenery(atOnce), stagedScenery);
        Assert.Equal(Cliffs(atOnce), stagedCliffs);
    }

    private static List<System.Numerics.Vector3> Cliffs(FreeModeTestKit kit) => kit.FreeMode.Cliffs.Select(c => c!.Transform.Position).ToList();

    private static List<string> MapScenery(FreeModeTestKit kit) =>
        kit.World.Find("GameplayFreeMode/Free-mode map/Scenery", includeInactive: true)!
            .GetComponentsInChildren<Railhead.Engine.Rendering.MeshRenderer>(includeInactive: true)
            .Select(r => $"{r.GameObject.Name}:{r.Mesh?.VertexCount}:{r.GameObject.ActiveInHierarchy}")
            .ToList();

    /// <summary>Runs frames, in real time as the worker thread lays the scenery, until the loading screen is done.</summary>
    private static bool FinishLoading(LevelTestKit kit)
    {
        var loading = kit.Ui.loadingScreen!.GetComponent<LevelLoadingScreen>()!;
        var until = DateTime.UtcNow.AddSeconds(60);
        while (loading.IsLoading && DateTime.UtcNow < until)
        {
            kit.Host.RunFrames(1);
            Thread.Sleep(2);
        }
        return !loading.IsLoading;
    }

    /// <summary>The environment's objects, by name, with how many vertices each carries.</summary>
    private static List<string> Scenery(LevelTestKit kit) =>
        kit.Gameplay.themes.Where(t => t is not null)
            .SelectMany(t => t!.GetComponentsInChildren<Railhead.Engine.Rendering.MeshRenderer>(includeInactive: true))
            .Select(r => $"{r.GameObject.Name}:{r.Mesh?.VertexCount}")
            .ToList();

    private static List<string> Shown(LevelTestKit kit) =>
        kit.Gameplay.themes.Where(t => t?.ActiveSelf == true).Select(t => t!.Name).ToList();
}
