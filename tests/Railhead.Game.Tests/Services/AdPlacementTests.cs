/*
 * Checks when the ad controller requests, shows, hides and reloads banners and interstitials,
 * against a simulated ad network. Ready gives a host whose ads have loaded, while NewHost lets a
 * test change the network or the clock first and then run the host itself. The tests drive the
 * controller through its show and hide methods and compare its flags with the requests and visible
 * ads that the network recorded. Loading takes host time, so a request is followed by RunFor
 * before its result is looked at.
 */
using Railhead.Game.Core;
using Railhead.Game.Services;
using Railhead.Platform.Ads;
using static Railhead.Game.Tests.Services.ServicesTestKit;

namespace Railhead.Game.Tests.Services;

public class AdPlacementTests
{
    [Fact]
    public void Banners_load_hidden_and_show_and_hide_by_their_flags()
    {
        var host = Ready();
        var ads = Controller(host);
        Assert.True(ads.SmallBannerOnceLoaded && ads.SmallBannerOnceLoadedLevels && ads.LargeBannerOnceLoaded);
        Assert.All(Network(host).Banners, b => Assert.False(b.IsVisible));
        Assert.Equal(3, Network(host).Banners.Count); // the large banner's second request made nothing

        ads.Small_Banner_Show_Right_Top();
        Assert.True(ads.smallBannerShown);
        Assert.True(ads.smallbannerView!.IsVisible);
        ads.smallbannerView.Hide(); // hidden behind the controller's back: a second show trusts its flag
        ads.Small_Banner_Show_Right_Top();
        // The view stays hidden because the flag still says shown, so the second show does
        // nothing.
        Assert.False(ads.smallbannerView.IsVisible);

        // Hiding clears the flag, and only then does a show reach the view again.
        ads.Small_Banner_Hide_Right_Top();
        Assert.False(ads.smallBannerShown);
        ads.Small_Banner_Show_Right_Top();
        Assert.True(ads.smallbannerView.IsVisible); // hide then show re-shows
    }

    [Fact]
    public void The_three_banners_have_their_identifiers_sizes_and_places()
    {
        var host = Ready();
        var ads = Controller(host);
        // The top-right and the large banner share one identifier and differ in size and place, so
        // all three values are compared together.
        Assert.Equal((ads.bannerID, AdSize.Banner, AdPosition.TopRight), Describe(ads.smallbannerView!));
        Assert.Equal((ads.bannerID2, AdSize.Banner, AdPosition.TopLeft), Describe(ads.smallbannerViewLevels!));
        Assert.Equal((ads.bannerID, AdSize.MediumRectangle, AdPosition.BottomRight), Describe(ads.largebannerView!));
    }

    /// <summary>
    /// Puts the values in the same order as the expected tuples, which are compared by value.
    /// </summary>
    private static (string, AdSize, AdPosition) Describe(BannerView b) => (b.AdUnitId, b.Size, b.Position);

    [Fact]
    public void A_show_before_the_banner_has_loaded_requests_it_again_and_the_next_show_shows_it()
    {
        var host = NewHost();
        // This has to be set before the host runs, since the preload makes its first banner
        // request early in that run.
        Network(host).Settings.FailNextLoads(AdFormat.Banner); // the pre-loaded top-right banner gets no fill
        host.RunFor(EverythingLoadedSeconds);
        var ads = Controller(host);
        // The view is kept here because the next show puts another one in the controller's field,
        // and the old one must be seen to be destroyed.
        var failed = ads.smallbannerView!;
        Assert.False(ads.SmallBannerOnceLoaded);

        // The preload has already made its own requests, so only the increase is checked.
        var before = RequestCount(host, AdFormat.Banner);
        ads.Small_Banner_Show_Right_Top();
        Assert.False(ads.smallBannerShown);
        Assert.True(failed.IsDestroyed);
        Assert.Equal(before + 1, RequestCount(host, AdFormat.Banner));

        host.RunFor(0.6);
        Assert.False(ads.smallbannerView!.IsVisible); // loaded, but hidden until asked
        ads.Small_Banner_Show_Right_Top();
        Assert.True(ads.smallBannerShown);
        Assert.True(ads.smallbannerView.IsVisible);
    }

    [Fact]
    public void With_ads_removed_no_banner_or_interstitial_is_requested_or_shown_but_app_open_and_videos_go_on()
    {
        // The setting is stored while the host is being set up, so the preload already finds it.
        var host = NewHost((h, _) => h.Prefs.SetInt(StorageKeys.AdsUnlock, 1));
        host.RunFor(EverythingLoadedSeconds);
        var ads = Controller(host);
        Assert.Equal(0, RequestCount(host, AdFormat.Banner));
        Assert.Equal(0, RequestCount(host, AdFormat.Interstitial));

        ads.Small_Banner_Show_Right_Top();
        ads.Small_Banner_Show_Left_Top();
        ads.Large_Banner_Show_Right_Bottom();
        ads.ShowInterstitial();
        ads.ShowInterstitialAdWithSecondID();
        // The calls above must not create a banner either, so the list is still empty and not just
        // hidden.
        Assert.Empty(Network(host).Banners);
        Assert.Null(Network(host).Showing);

        ads.ShowAdIfAvailable();
        Assert.Equal(AdFormat.AppOpen, Showing(host).Format);
        // The app-open ad has to be closed first, or Showing would still return it when the
        // rewarded video is checked below.
        Showing(host).Close();

        Offer(ads, VideoCondition.UnlockTrackMaster);
        Assert.Equal(AdFormat.Rewarded, Showing(host).Format);
        WatchToEndAndClose(host);
        host.RunFor(0.3);
        // The watched video is counted although ads are removed.
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.AdsWatched, 0));
    }

    [Fact]
    public void Test_mode_replaces_the_seven_identifiers_with_test_ones_and_keeps_the_application_identifier()
    {
        var production = ServiceSettings.Load("", new Railhead.Engine.Log());
        var host = Ready((_, ads) => ads.enableTestMode = true);
        var controller = Controller(host);
        var test = production.TestAds;

        Assert.Equal(production.Ads.appID, controller.appID);
        // Seven identifiers are filled from five test ones: both banner places share one and so do
        // both interstitials.
        Assert.Equal(
            [test.Rewarded, test.RewardedInterstitial, test.Banner, test.Banner, test.Interstitial, test.Interstitial, test.AppOpen],
            [controller.rewardedID, controller.rewardedInterstitialId, controller.bannerID, controller.bannerID2,
             controller.interstitialID1, controller.interstitialID2, controller.AppopenID]);
        // The five must differ from each other, or the comparison above could not notice a format
        // that got another format's identifier.
        Assert.Equal(5, new[] { test.Rewarded, test.RewardedInterstitial, test.Banner, test.Interstitial, test.AppOpen }.Distinct().Count());

        var testIds = new[] { test.Rewarded, test.RewardedInterstitial, test.Banner, test.Interstitial, test.AppOpen };
        // Assert.All passes on an empty list, so there must be at least one request for the next
        // check to mean anything.
        Assert.NotEmpty(Network(host).Requests);
        Assert.All(Network(host).Requests, r => Assert.Contains(r.AdUnitId, testIds));
    }

    [Fact]
    public void The_preload_runs_on_the_game_clock_every_085_seconds_and_stalls_while_time_is_frozen()
    {
        var host = NewHost();
        Assert.True(host.RunUntil(() => RequestCount(host, AdFormat.Banner) == 1, 5));
        // Later requests are measured from this first one, so the time the start-up takes does not
        // matter.
        var first = Network(host).Requests.Last().RealSeconds;

        // The test object is the key of this request for a frozen clock, and the same key
        // withdraws it below.
        host.World.Time.Request(this, 0);
        host.RunFor(3);
        Assert.Equal(1, RequestCount(host, AdFormat.Banner));
        Assert.Equal(0, RequestCount(host, AdFormat.Interstitial));
        host.World.Time.Withdraw(this);
        host.RunFor(5);

        // RealSeconds goes on counting while the game clock is frozen, so the 3 s are taken off
        // every request after the first. One made 3.85 s after it becomes 0.85. The 0.01 s margin
        // keeps the first request itself from being shifted, and other ad formats are filtered
        // out.
        var preload = Network(host).Requests
            .Where(r => r.Format is AdFormat.Banner or AdFormat.Interstitial)
            .Select(r => (r.Format, Offset: Math.Round(r.RealSeconds - first - (r.RealSeconds > first + 0.01 ? 3 : 0), 2)))
            .ToList();
        Assert.Equal(5, preload.Count);
        // The steps are 0.85 s apart, except between the large banner and the first interstitial,
        // where two steps pass (1.7 to 3.4). The last one at 4.25 fits into the 5 s run.
        var expected = new[] { 0, 0.85, 1.7, 3.4, 4.25 }; // top right, top left, large, interstitial 1, interstitial 2
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], preload[i].Offset, 0.02);
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Banner, AdFormat.Banner, AdFormat.Interstitial, AdFormat.Interstitial }, preload.Select(p => p.Format));
        Assert.Equal(["orvane-admob-sample"], Network(host).Requests.Last().Keywords); // interstitial 2 carries the keyword
        Assert.Empty(Network(host).Requests.First(r => r.Format == AdFormat.Interstitial).Keywords);
    }

    [Fact]
    public void Offline_at_start_nothing_loads_until_a_show_call_finds_a_network_and_that_call_shows_nothing()
    {
        var host = NewHost(online: false);
        host.RunFor(EverythingLoadedSeconds);
        var ads = Controller(host);
        Assert.Empty(Network(host).Requests);
        // Without a network the controller does not mark itself initialised, which leaves the
        // start to a later show call.
        Assert.False(ads.isAdInitialized);

        host.NetworkReachable = true;
        ads.Small_Banner_Show_Right_Top(); // starts the initialisation, shows nothing
        Assert.True(ads.isAdInitialized);
        Assert.False(ads.smallBannerShown);
        // This leaves time for the initialisation and for the banner to load after it.
        host.RunFor(6);
        ads.Small_Banner_Show_Right_Top();
        Assert.True(ads.smallBannerShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_loading_overlay_swaps_the_top_right_banner_for_the_large_one_and_back_unless_its_scene_is_going(bool sceneChange)
    {
        var host = Ready();
        var ads = Controller(host);
        ads.Small_Banner_Show_Right_Top();
        var overlay = host.World.Create("LoadingPanel");
        // Adding the component to an active object is enough to swap the banners, with no host
        // time in between.
        overlay.AddComponent<Railhead.Game.FrontEnd.LoadingPanel>();
        Assert.False(ads.smallBannerShown);
        Assert.True(ads.largeBannerShown);

        // The flag is static and read when the overlay is switched off. If it is set, the large
        // banner stays and the small one does not return.
        Railhead.Game.Core.GameManager.isSceneChange = sceneChange;
        overlay.SetActive(false);
        Assert.Equal(!sceneChange, ads.smallBannerShown);
        Assert.Equal(sceneChange, ads.largeBannerShown);
        // The flag is down again in both cases, so a scene change does not carry over to the next
        // overlay or test.
        Assert.False(Railhead.Game.Core.GameManager.isSceneChange);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Interstitials_show_when_loaded_and_load_again_after_closing(int which)
    {
        var host = Ready();
        var ads = Controller(host);
        // Reads the controller's field anew on each call, because the ad in it is replaced during
        // the test.
        InterstitialAd? Held() => which == 1 ? ads.interstitial : ads.interstitial2;
        var first = Held()!;
        if (which == 1) ads.ShowInterstitial();
        else ads.ShowInterstitialAdWithSecondID();
        Assert.Same(first, Network(host).Showing);
        Assert.True(ads.isShowingAd);
        Assert.False(first.Close()); // not closable for the first seconds
        // The waiting time comes from the network's settings, with 0.1 s added to be past the
        // limit.
        host.RunFor(Network(host).Settings.InterstitialClosableAfterSeconds + 0.1);
        Assert.True(first.Close());
        Assert.Null(Held()); // the closed one is let go as the next is asked for
        host.RunFor(0.6);
        Assert.NotNull(Held());
        Assert.NotSame(first, Held());
        // The last interstitial request is the reload, so this shows that it repeats the keyword
        // of its own slot and does not pick up the other's.
        Assert.Equal(which == 2 ? ["orvane-admob-sample"] : [], Network(host).Requests.Last(r => r.Format == AdFormat.Interstitial).Keywords);
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_not_shown_and_the_log_says_so()
    {
        // Two failed loads cover both interstitials, as each is requested once in the preload.
        var host = Ready((h, _) => Network(h).Settings.FailNextLoads(AdFormat.Interstitial, 2));
        var ads = Controller(host);
        ads.ShowInterstitial();
        ads.ShowInterstitialAdWithSecondID();
        Assert.Null(Network(host).Showing);
        Assert.True(host.Log.Contains("Interstitial 1 is not ready"));
        Assert.True(host.Log.Contains("Interstitial 2 is not ready"));
    }
}
