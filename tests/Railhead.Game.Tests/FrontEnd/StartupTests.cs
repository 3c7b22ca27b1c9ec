using Railhead.Engine;
using Railhead.Game.Content.Scenes;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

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

        host.RunFor(1.98);
        Assert.False(ads.ActiveSelf);
        host.RunFor(0.04);
        Assert.True(ads.ActiveSelf);
        Assert.False(analytics.ActiveSelf);
        host.RunFor(1.0);
        Assert.True(analytics.ActiveSelf);

        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 8));
        var (name, time) = host.SceneLoads[^1];
        Assert.Equal(SceneNames.MainMenu, name);
        Assert.Equal(10.0, time, 2);
    }

    [Fact]
    public void The_menu_opens_on_time_even_when_the_services_are_gone()
    {
        var host = new GameHost();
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
        host.RunFor(4.9);
        Assert.InRange(bar.FillAmount, 0.98f, 1f);
    }

    [Theory]
    [InlineData("Mainmenu")]
    [InlineData("MainMenu")]
    [InlineData("mainmenu")]
    public void Every_spelling_of_the_menu_opens_the_menu_scene(string asked)
    {
        var host = new GameHost(startScene: SceneNames.Gameplay);
        host.World.Scenes.LoadSceneAsync(asked);
        host.RunFrames(2);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    private sealed class FakeAds : Behaviour, IBannerHooks
    {
        public List<string> Calls { get; } = new();
        public bool Throw { get; set; }
        public void OnLoadingOverlayShown() { Calls.Add("shown"); if (Throw) throw new InvalidOperationException("sdk"); }
        public void OnLoadingOverlayClosed() => Calls.Add("closed");
    }

    [Fact]
    public void The_loading_overlay_changes_banners_when_closed_but_only_clears_the_flag_when_its_scene_goes()
    {
        var host = new GameHost(startScene: SceneNames.MainMenu);
        var ads = host.World.Create("Ads").AddComponent<FakeAds>();
        host.World.DontDestroyOnLoad(ads.GameObject);
        var overlay = host.World.Create("Loading");
        overlay.SetActive(false);
        overlay.AddComponent<LoadingPanel>();

        overlay.SetActive(true);
        overlay.SetActive(false);
        Assert.Equal(["shown", "closed"], ads.Calls);

        overlay.SetActive(true);
        GameManager.isSceneChange = true;
        host.World.Scenes.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        Assert.Equal(["shown", "closed", "shown"], ads.Calls);
        Assert.False(GameManager.isSceneChange);
    }

    [Fact]
    public void Without_an_advertising_controller_the_overlay_leaves_the_flag_alone_and_errors_are_swallowed()
    {
        var host = new GameHost(startScene: SceneNames.MainMenu);
        var overlay = host.World.Create("Loading");
        overlay.AddComponent<LoadingPanel>();
        GameManager.isSceneChange = true;
        overlay.SetActive(false);
        Assert.True(GameManager.isSceneChange);

        var ads = host.World.Create("Ads").AddComponent<FakeAds>();
        ads.Throw = true;
        overlay.SetActive(true);
        Assert.Empty(host.Log.Errors);
        Assert.True(host.Log.Contains("sdk"));
    }
}
