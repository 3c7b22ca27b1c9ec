/*
 * Checks how the scene manager swaps scenes in a test world that starts in MainMenu with Gameplay
 * registered beside it. LoadScene only accepts or refuses a name, and the swap comes at the end of
 * the frame, so the tests run a frame before they look. LoadSceneAsync asked for during an update
 * is done one frame later. The builders write their names into a list, which shows what was built
 * and in which order.
 */
namespace Railhead.Engine.Tests;

public class SceneTests
{
    private sealed class Asker : Behaviour
    {
        public SceneLoadOperation? operation;
        /// <summary>
        /// Update runs every frame, and the ??= keeps the first operation, so the load is asked for
        /// only once.
        /// </summary>
        protected override void Update() => operation ??= World.Scenes.LoadSceneAsync("Gameplay");
    }

    /// <summary>
    /// Loads MainMenu at once, so the list already holds one entry when a test begins.
    /// </summary>
    private static TestWorld WithScenes(List<string> built)
    {
        var t = new TestWorld();
        t.World.Scenes.Register("MainMenu", ctx => { built.Add("MainMenu"); ctx.Create("MenuRoot"); });
        t.World.Scenes.Register("Gameplay", ctx => { built.Add("Gameplay"); ctx.Create("LevelRoot"); });
        t.World.Scenes.LoadImmediately("MainMenu");
        return t;
    }

    [Theory]
    [InlineData("Gameplay")]
    [InlineData("gameplay")]
    [InlineData("GAMEPLAY")]
    public void Scenes_load_by_name_regardless_of_case_at_the_end_of_the_frame(string asked)
    {
        var built = new List<string>();
        var t = WithScenes(built);
        Assert.True(t.World.Scenes.LoadScene(asked));
        // The request was accepted, but the old scene must stay active until the frame has run.
        Assert.Equal("MainMenu", t.World.Scenes.ActiveSceneName);
        t.Frames(1);
        Assert.Equal("Gameplay", t.World.Scenes.ActiveSceneName);
        // Inactive objects are searched too, so a menu that was merely switched off instead of
        // destroyed would be found.
        Assert.Null(t.World.Find("MenuRoot", includeInactive: true));
        Assert.NotNull(t.World.Find("LevelRoot"));
    }

    [Fact]
    public void A_view_covered_by_a_loading_screen_is_uncovered_when_the_scene_goes()
    {
        var t = WithScenes(new List<string>());
        t.World.Render.ViewCovered = true;
        t.World.Render.SceneryComplete = true;
        t.World.Scenes.LoadScene("Gameplay");
        t.Frames(1);
        Assert.False(t.World.Render.ViewCovered);
        Assert.False(t.World.Render.SceneryComplete);
    }

    [Fact]
    public void An_asynchronous_load_takes_effect_on_the_next_frame()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        var asker = t.World.Create("asker").AddComponent<Asker>();
        t.Frames(1);
        var op = asker.operation!;
        // The frame that asked has ended and the load is still open, unlike LoadScene, which would
        // have swapped by now.
        Assert.False(op.IsDone);
        Assert.Equal("MainMenu", t.World.Scenes.ActiveSceneName);
        t.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal("Gameplay", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Survivors_stay_across_loads_and_unknown_scenes_are_refused()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        var keeper = t.World.Create("Keeper");
        var child = t.World.Create("KeeperChild", keeper.Transform);
        // Only the child is marked, yet its parent must survive two loads: keeping an object keeps
        // the root it hangs from.
        t.World.DontDestroyOnLoad(child);
        Assert.False(t.World.Scenes.LoadScene("Nowhere"));
        Assert.True(t.Captured.Contains("Nowhere"));
        t.World.Scenes.LoadScene("Gameplay");
        t.Frames(1);
        t.World.Scenes.LoadScene("MainMenu");
        t.Frames(1);
        Assert.False(keeper.IsDestroyed);
        // The first entry is from WithScenes; the refused name built nothing.
        Assert.Equal(["MainMenu", "Gameplay", "MainMenu"], built);
    }

    [Fact]
    public void A_scene_load_reports_its_name_and_time_and_saves_changed_preferences()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        var loads = new List<string>();
        t.World.Scenes.SceneLoaded += (name, time) => loads.Add($"{name}@{time:0.00}");
        t.RunFor(1);
        t.World.Prefs.SetInt("Train1", 1);
        t.World.Scenes.LoadScene("gameplay");
        t.Frames(1);
        // Asked for in lower case, the scene is reported under its registered name, with the
        // world's time after the one second run above.
        Assert.Equal(["Gameplay@1.00"], loads);
        // The test never saves by itself, so the one save is the load's doing.
        Assert.Equal(1, t.World.Prefs.SaveCount);
    }
}
