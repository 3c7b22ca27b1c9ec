/*
 * Drives the start-up scene by host time and reads the result from the host: active scene,
 * recorded scene loads, splash bar and service objects. The tests rest on one schedule, with
 * advertising on at two seconds, analytics at three and the menu at ten. The later tests leave
 * that schedule to cover scene names and what LoadingPanel does to GameManager.isSceneChange when
 * it goes away.
 */
using Railhead.Engine;
using Railhead.Game.Content.Scenes;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Game.Services;

namespace Railhead.Game.Tests.FrontEnd;

public class StartupTests
{
    [Fact]
    public void Services_come_on_at_two_and_three_seconds_and_the_menu_opens_at_ten()
    {
        var host = new GameHost();
        var ads = host.Find(StartupScene.AdsManagerObject)!;
        var analytics = host.Find(StartupScene.FireBaseObject)!;
        Assert.False(ads.ActiveSelf);

        // The probes straddle the marks: 1.98 s is just short of two, 0.04 s more makes 2.02, and
        // a further second makes 3.02, just past three.
        host.RunFor(1.98);
        Assert.False(ads.ActiveSelf);
        host.RunFor(0.04);
        Assert.True(ads.ActiveSelf);
        Assert.False(analytics.ActiveSelf);
        host.RunFor(1.0);
        Assert.True(analytics.ActiveSelf);

        // About 3.02 s have gone, so a limit of 8 s reaches past ten with a second to spare. The
        // load record then gives the exact moment, compared to two decimals.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 8));
        var (name, time) = host.SceneLoads[^1];
        Assert.Equal(SceneNames.MainMenu, name);
        Assert.Equal(10.0, time, 2);
    }

    [Fact]
    public void The_menu_opens_on_time_even_when_the_services_are_gone()
    {
        var host = new GameHost();
        // Both objects go before the first frame, so the schedule finds neither when their turns
        // come.
        host.World.DestroyImmediate(host.Find(StartupScene.AdsManagerObject)!);
        host.World.DestroyImmediate(host.Find(StartupScene.FireBaseObject)!);
        host.RunFor(10.05);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    [Fact]
    public void The_splash_bar_fills_over_the_schedule()
    {
        var host = new GameHost();
        var bar = host.Find("ProgressFill")!.GetComponent<Railhead.Engine.Ui.Image>()!;
        host.RunFor(5);
        Assert.InRange(bar.FillAmount, 0.49f, 0.51f);
        // This makes 9.9 s in all, a fill of about 0.99, read before the menu replaces the splash
        // scene at ten.
        host.RunFor(4.9);
        Assert.InRange(bar.FillAmount, 0.98f, 1f);
    }

    [Theory]
    [InlineData("Mainmenu")]
    [InlineData("MainMenu")]
    [InlineData("mainmenu")]
    public void Every_spelling_of_the_menu_opens_the_menu_scene(string asked)
    {
        // Starting in another scene means the menu can only be active through the load asked for
        // here.
        var host = new GameHost(startScene: SceneNames.Gameplay);
        host.World.Scenes.LoadSceneAsync(asked);
        host.RunFrames(2);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    [Fact]
    public void An_overlay_torn_down_by_a_scene_load_leaves_the_large_banner_up_and_clears_the_flag()
    {
        var host = new GameHost();
        host.RunFor(8.5); // the controller is on and its banners have loaded
        var ads = AdsManager.Live!;
        var overlay = host.World.Create("Loading");
        overlay.AddComponent<LoadingPanel>();
        Assert.True(ads.largeBannerShown);

        // The flag is set by hand so that the overlay's teardown, brought on by the scene load,
        // has something to clear.
        GameManager.isSceneChange = true;
        host.World.Scenes.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        Assert.Equal(SceneNames.Gameplay, host.ActiveScene);
        Assert.True(ads.largeBannerShown);
        Assert.False(ads.smallBannerShown);
        Assert.False(GameManager.isSceneChange);
    }

    [Fact]
    public void Without_an_advertising_controller_the_overlay_leaves_the_flag_alone()
    {
        // Starting at the menu passes over the start-up scene and its advertising object, so the
        // overlay closes with no controller to call.
        var host = new GameHost(startScene: SceneNames.MainMenu);
        var overlay = host.World.Create("Loading");
        overlay.AddComponent<LoadingPanel>();
        GameManager.isSceneChange = true;
        overlay.SetActive(false);
        Assert.True(GameManager.isSceneChange);
        Assert.Empty(host.Log.Errors);
    }
}
