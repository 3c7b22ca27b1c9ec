/*
 * Follows a rewarded video from the offer to the payout, including failed loads, failed shows,
 * early closes and a stopped game clock. An offer sets videoCondition and asks the controller for
 * a video; watching to the end earns the reward, but it is paid only after the video has closed
 * and two tenths of a second of game time have passed. The condition is the state that links these
 * steps, so most tests check whether it was cleared or kept. Show_Rewarded_Ads_Priority may fall
 * back to a rewarded interstitial, while UserChoseToWatchAd does not.
 */
using Railhead.Game.Core;
using Railhead.Game.Services;
using Railhead.Platform.Ads;
using static Railhead.Game.Tests.Services.ServicesTestKit;

namespace Railhead.Game.Tests.Services;

public class RewardedVideoTests
{
    /// <summary>
    /// Empty is brought about by making that format's next load fail, Held by leaving the load
    /// alone.
    /// </summary>
    public enum Slot { Empty, Held }

    // Which video an offer shows, by what the two slots hold after loading (an empty slot is a failed load).
    [Theory]
    [InlineData(Slot.Held, Slot.Held, AdFormat.Rewarded)]
    [InlineData(Slot.Held, Slot.Empty, AdFormat.Rewarded)]
    [InlineData(Slot.Empty, Slot.Held, AdFormat.RewardedInterstitial)]
    [InlineData(Slot.Empty, Slot.Empty, null)]
    public void An_offer_shows_the_rewarded_format_first_and_the_rewarded_interstitial_second(Slot rewarded, Slot fallback, AdFormat? shown)
    {
        // The callback prepares the failures before the ads are requested, so they hit the first
        // load of each format.
        var host = Ready((h, _) =>
        {
            if (rewarded == Slot.Empty) Network(h).Settings.FailNextLoads(AdFormat.Rewarded);
            if (fallback == Slot.Empty) Network(h).Settings.FailNextLoads(AdFormat.RewardedInterstitial);
        });
        var ads = Controller(host);
        Offer(ads, VideoCondition.UnlockFreeMode);
        Assert.Equal(shown, Network(host).Showing?.Format);
        if (shown is null)
        {
            // With nothing to show, the condition is kept, unlike the offer before initialisation,
            // which clears it.
            Assert.Equal(VideoCondition.UnlockFreeMode, ads.videoCondition); // pending until the next offer
            return;
        }
        WatchToEndAndClose(host);
        // Coming back from a rewarded interstitial may bring the app-open ad, which the game waits behind too.
        if (Network(host).Showing is { Format: AdFormat.AppOpen } welcome) Assert.True(welcome.Close());
        // The payout waits 0.2 s of game time, so 0.3 s is enough once no ad holds the clock.
        host.RunFor(0.3);
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.AdsWatchedFreeMode, 0)); // pays the same from either source
        Assert.Equal(VideoCondition.None, ads.videoCondition);
    }

    [Fact]
    public void A_rewarded_interstitial_that_fails_to_load_is_logged_with_its_error_and_one_that_loads_with_its_response()
    {
        var failing = Ready((h, _) => Network(h).Settings.FailNextLoads(AdFormat.RewardedInterstitial));
        Assert.Contains(failing.Log.Errors, l => l.Message.StartsWith("rewarded interstitial ad failed to load an ad with error : No fill", StringComparison.Ordinal));

        // A second host without the failure covers the successful load, since the first one has
        // already used up its request.
        var loading = Ready();
        Assert.True(loading.Log.Contains("Rewarded interstitial ad loaded with response : "));
        Assert.NotNull(Controller(loading).rewardedInterstitialAd);
    }

    [Fact]
    public void An_offer_without_a_condition_shows_nothing()
    {
        var host = Ready();
        // No condition was set, so even with both formats loaded there is nothing to show a video
        // for.
        Controller(host).Show_Rewarded_Ads_Priority();
        Assert.Null(Network(host).Showing);
    }

    [Fact]
    public void Before_initialisation_an_offer_clears_its_condition_starts_the_initialisation_and_shows_nothing()
    {
        var host = NewHost(online: false);
        // As long as everything would take to load online, yet offline nothing is initialised,
        // which leaves that step to the offer.
        host.RunFor(ServicesTestKit.EverythingLoadedSeconds);
        var ads = Controller(host);
        host.NetworkReachable = true;

        Offer(ads, VideoCondition.UnlockTrackMaster);
        // The first offer is dropped, not queued: once the ads are there, the player has to ask
        // again, as the second Offer does.
        Assert.Equal(VideoCondition.None, ads.videoCondition);
        Assert.Null(Network(host).Showing);
        Assert.True(ads.isAdInitialized);

        host.RunFor(3); // the rewarded load comes 2 s after the initialisation
        if (Network(host).Showing is { Format: AdFormat.AppOpen } welcome) Assert.True(welcome.Close()); // the menu's first visit shows one
        host.RunFor(1); // the welcome held the clock, and the load's wait with it
        Offer(ads, VideoCondition.UnlockTrackMaster);
        Assert.Equal(AdFormat.Rewarded, Showing(host).Format);
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_clears_the_condition_loads_a_new_one_and_does_not_fall_back()
    {
        var host = Ready();
        var ads = Controller(host);
        // Kept so that the ad loaded later can be told from the one that failed.
        var failed = ads.rewardedAd;
        Network(host).Settings.FailNextShows(AdFormat.Rewarded);
        var loadsBefore = RequestCount(host, AdFormat.Rewarded);

        Offer(ads, VideoCondition.UnlockTrackMaster);
        Assert.Null(Network(host).Showing);
        Assert.Equal(VideoCondition.None, ads.videoCondition);
        // The replacement is requested at once, and the slot stays empty until it arrives, within
        // the 0.6 s run below.
        Assert.Equal(loadsBefore + 1, RequestCount(host, AdFormat.Rewarded));
        Assert.Null(ads.rewardedAd);

        host.RunFor(0.6);
        Assert.NotNull(ads.rewardedAd);
        Assert.NotSame(failed, ads.rewardedAd);
    }

    [Theory]
    [InlineData(VideoCondition.UnlockTrackMaster, StorageKeys.AdsWatched)]
    [InlineData(VideoCondition.UnlockFreeMode, StorageKeys.AdsWatchedFreeMode)]
    public void The_mode_selection_offers_use_only_the_rewarded_format_and_count_one_video_each(VideoCondition condition, string key)
    {
        // Leaves only the rewarded interstitial loaded, so a fallback would be possible and its
        // absence can be seen.
        var host = Ready((h, _) => Network(h).Settings.FailNextLoads(AdFormat.Rewarded));
        var ads = Controller(host);
        Assert.NotNull(ads.rewardedInterstitialAd);

        ads.videoCondition = condition;
        ads.UserChoseToWatchAd();
        Assert.Null(Network(host).Showing); // never the rewarded interstitial
        // An offer that finds no video leaves its condition standing.
        Assert.Equal(condition, ads.videoCondition);

        // With a rewarded ad held, each offer shows it and counts exactly one video.
        host = Ready();
        ads = Controller(host);
        // Two rounds show that the count goes up by one each time, to 1 and then 2, and that the
        // second video is the one loaded after the first was used.
        for (var watched = 1; watched <= 2; watched++)
        {
            ads.videoCondition = condition;
            ads.UserChoseToWatchAd();
            var video = Showing(host);
            Assert.Equal(AdFormat.Rewarded, video.Format);
            video.WatchToEnd();
            video.Close();
            host.RunFor(0.6); // paid, and the next rewarded ad has loaded
            Assert.Equal(watched, host.Prefs.GetInt(key, 0));
        }
    }

    [Fact]
    public void The_mode_selection_offer_shows_nothing_without_a_network()
    {
        var host = Ready();
        var ads = Controller(host);
        // The network goes only after the ads have loaded, so a video is in hand and it is the
        // missing connection that stops the offer.
        host.NetworkReachable = false;
        ads.videoCondition = VideoCondition.UnlockTrackMaster;
        ads.UserChoseToWatchAd();
        Assert.Null(Network(host).Showing);
        Assert.False(ads.isInternet);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_earned_reward_pays_once_after_two_tenths_of_game_time_and_clears_the_condition_even_when_the_payout_fails(bool payoutThrows)
    {
        var host = Ready();
        var ads = Controller(host);
        // RecordPayouts notes the condition and, when given an exception, has the payout fail with
        // it. The list must hold one entry in both cases.
        var paid = RecordPayouts(ads, VideoCondition.Coins_100, payoutThrows ? new InvalidOperationException("screen gone") : null);

        Offer(ads, VideoCondition.Coins_100);
        var video = Showing(host);
        video.WatchToEnd();
        // The reward may be reported twice but must be paid once, which Assert.Single confirms at
        // the end.
        video.WatchToEnd(); // a second report of the same video
        host.RunFor(1);
        Assert.Empty(paid); // the game waits behind the video
        video.Close();
        // The wait is closed in from both sides: unpaid after 0.15 s, paid after 0.25 s.
        host.RunFor(0.15);
        Assert.Empty(paid);
        host.RunFor(0.1);
        Assert.Equal([VideoCondition.Coins_100], paid);
        Assert.Equal(VideoCondition.None, ads.videoCondition);
        // More time brings no second payment, neither from the doubled report nor after a payout
        // that threw.
        host.RunFor(1);
        Assert.Single(paid);
    }

    [Fact]
    public void The_wait_before_the_payout_runs_on_the_game_clock()
    {
        var host = Ready();
        var ads = Controller(host);
        var paid = RecordPayouts(ads, VideoCondition.Coins_100);
        Offer(ads, VideoCondition.Coins_100);
        // The test itself asks for a time scale of 0 and must withdraw under the same key, or the
        // clock would stay stopped.
        host.World.Time.Request(this, 0);
        WatchToEndAndClose(host);
        // A second of host time passes while the game clock stands, so a wait that ran on host
        // time would have paid here.
        host.RunFor(1);
        Assert.Empty(paid);
        host.World.Time.Withdraw(this);
        host.RunFor(0.25);
        Assert.Single(paid);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_leaves_the_condition_for_the_next_offer()
    {
        var host = Ready();
        var ads = Controller(host);
        var paid = RecordPayouts(ads, VideoCondition.Coins_100);
        Offer(ads, VideoCondition.Coins_100);
        var video = Showing(host);
        // Three seconds are enough for the video to be closable but fall short of its end.
        host.RunFor(3);
        Assert.True(video.Close());
        host.RunFor(1);
        Assert.Empty(paid);
        Assert.Equal(VideoCondition.Coins_100, ads.videoCondition);
        // The slot may be empty or hold a new ad at this point, but it must not hold the one that
        // was just closed.
        Assert.False(ads.rewardedAd is { } next && next == video); // the closed ad is replaced
    }

    /// <summary>
    /// The cast passes a bare number as a condition, so the rule is also tested beyond the names
    /// listed here.
    /// </summary>
    [Theory]
    [InlineData(VideoCondition.Unlock_5_Levels)]
    [InlineData(VideoCondition.Coins_)]
    [InlineData((VideoCondition)99)]
    public void Conditions_without_a_payout_play_a_video_pay_nothing_and_are_cleared(VideoCondition condition)
    {
        var host = Ready();
        var ads = Controller(host);
        // Read before the offer, so the comparison at the end shows that the balance did not move.
        var coins = UserPrefs.player.Coins;
        Offer(ads, condition);
        WatchToEndAndClose(host);
        host.RunFor(0.3);
        Assert.Equal(VideoCondition.None, ads.videoCondition);
        Assert.Equal(coins, UserPrefs.player.Coins);
        Assert.False(ads.Payouts.Pays(condition));
    }
}

/// <summary>
/// Plays the skip offer through the real pause panel, so the video, the payout and the scene change
/// are tested together. The ads that the pause brings must be closed first, because they would
/// cover the Skip button and be mistaken for the video.
/// </summary>
public class SkipFromPauseTests
{
    [Fact]
    public void The_skip_video_watched_from_the_pause_panel_passes_the_level_and_loads_the_next()
    {
        var host = Ready();
        host.World.Scenes.LoadScene(Railhead.Game.FrontEnd.SceneNames.Gameplay);
        host.RunFor(1);
        var ui = Railhead.Game.Gameplay.UIManager.instance!;
        ui.OpenPausePanel();
        host.RunFrames(2);
        while (host.Platform.Ads.Showing is { } interstitial) // the pause panel's own break
        {
            // Each ad is waited out by the time it still has left. The two frames after closing
            // give a further ad the chance to appear before the loop looks again.
            host.RunFor(interstitial.SecondsUntilClosable + 0.05);
            Assert.True(interstitial.Close());
            host.RunFrames(2);
        }
        // The pause holds the game clock, on which the payout wait runs, so the load below also
        // shows that the pause does not keep the payout back.
        Assert.Equal(0, host.World.Time.TimeScale);
        // Loads are counted because the Gameplay scene is already active, so its name alone could
        // not show that another load took place.
        var loads = host.SceneLoads.Count;
        Assert.True(host.Tap(host.Find("GameplayCanvas/PausePanel/Card/SkipLevel")!));
        var video = Showing(host);
        // Confirms that the tap brought up the rewarded video and not another break.
        Assert.True(video.IsRewarded);
        video.WatchToEnd();
        video.Close();
        Assert.True(host.RunUntil(() => host.SceneLoads.Count > loads, 2), "the skip never loaded the next level");
        Assert.Equal(1, UserPrefs.player.LevelCleared);
        Assert.Equal(1, UserPrefs.player.CurrentLevel);
        Assert.Equal(VideoCondition.None, Controller(host).videoCondition);
    }
}
