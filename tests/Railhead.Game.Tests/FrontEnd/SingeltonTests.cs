/*
 * Checks how the shared manager instances live: one is made on first read if the scene has none,
 * the first one survives a reload of the menu, and a new game host starts with its own. Instance
 * is static while objects belong to a host's world, so the tests compare both.
 */
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.FrontEnd;

public class SingeltonTests
{
    [Fact]
    public void Reading_an_instance_that_exists_nowhere_makes_one_hidden_object_and_reuses_it()
    {
        var host = new GameHost(startScene: "Gallery");
        // Counted before Instance is read, because that read is what adds the object.
        var roots = host.World.RootObjects.Count;
        var first = GameManager.Instance;
        Assert.Equal(roots + 1, host.World.RootObjects.Count);
        Assert.Equal("", first.GameObject.Name);
        Assert.Equal(SingeltonBase<GameManager>.HideAndDontSave, first.GameObject.HideFlags);
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(roots + 1, host.World.RootObjects.Count);
    }

    [Fact]
    public void Opening_the_menu_again_keeps_the_first_managers_and_removes_the_copies()
    {
        var host = new GameHost(startScene: SceneNames.MainMenu);
        host.RunFrames(2);
        var levelManager = LevelManager.Instance;
        var gameManager = GameManager.Instance;
        // The reloaded scene brings its own managers, and the frames below give the copies time to
        // be removed.
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.RunFrames(3);
        Assert.Same(levelManager, LevelManager.Instance);
        Assert.Same(gameManager, GameManager.Instance);
        Assert.False(levelManager.IsDestroyed);
        Assert.Single(host.World.FindObjectsOfType<LevelManager>());
        Assert.Single(host.World.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void A_new_game_does_not_see_the_managers_of_the_last_one()
    {
        var first = new GameHost(startScene: SceneNames.MainMenu);
        var old = LevelManager.Instance;
        var second = new GameHost(startScene: SceneNames.Gameplay);
        Assert.NotSame(old, LevelManager.Instance);
        Assert.Same(second.World, LevelManager.Instance.World);
        Assert.Equal(25, LevelManager.Instance.levels.Count);
        Assert.Equal(10, LevelManager.Instance.levelsMode2.Count);
        // Keeps the first game reachable to the end, so the switch of instance cannot be put down
        // to its having been collected.
        GC.KeepAlive(first);
    }
}
