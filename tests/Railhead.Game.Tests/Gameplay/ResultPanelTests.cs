/*
 * Follows the coins and buttons of the completion, fail and pause panels after a level ends.
 * Completed drives off, ends the level by calling the UI directly and waits for the panel; the
 * tests then pay rewards, leave by one of the buttons or quit. Until the player leaves, the
 * winnings stand in the panel's coinsWon, and UserPrefs.player.Coins rises only on leaving.
 * UserPrefs, LevelManager and the kit's Gameplay and Ui are static state, so a test that starts
 * several kits finishes with each before the next.
 */
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.Services;

namespace Railhead.Game.Tests.Gameplay;

public sealed class ResultPanelTests
{
    /// <summary>
    /// The level is not driven to its end: CompleteLevel is called once the controls are there, and
    /// the screen then has up to 20 s to show.
    /// </summary>
    private static LevelTestKit Completed(int index = 0)
    {
        var kit = LevelTestKit.Career(index);
        kit.StartDriving();
        kit.Ui.CompleteLevel();
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 20));
        return kit;
    }

    [Fact]
    public void Doubling_pays_twice_and_after_the_spin_four_times_the_reward()
    {
        var kit = Completed(5);
        var panel = kit.Gameplay.completePanel!;
        var reward = LevelManager.Instance.levels[5].rewardCoins;
        Assert.Equal(reward, panel.coinsWon);
        kit.Gameplay.moreReward!.MoreRewardAfterAd();
        // Each offer doubles what stands on the panel, so a reward of 100 becomes 200 here and 400
        // after the next one. Using one offer switches off its own button and leaves the other
        // open.
        Assert.Equal(2 * reward, panel.coinsWon);
        Assert.True(panel.doubleRewardBtn!.Interactable);
        Assert.False(kit.Gameplay.moreReward.moreRewardBtn!.Interactable);
        panel.DoubleRewardAfterAd();
        Assert.Equal(4 * reward, panel.coinsWon);
        Assert.False(panel.doubleRewardBtn.Interactable);
        // coinsWon changes at once, but the text is read after 3 s, when it must have reached the
        // final sum.
        kit.Host.RunFor(3);
        Assert.Equal((4 * reward).ToString(), panel.totalReward!.Value);
    }

    [Theory]
    [InlineData(2)]  // a reward the runtime keeps a text of its own for
    [InlineData(20)] // one it does not
    public void The_reward_reads_on_the_panel_and_its_text_is_made_once_for_every_finish_of_the_level(int index)
    {
        var kit = Completed(index);
        var entry = LevelManager.Instance.levels[index];
        var panel = kit.Gameplay.completePanel!;
        var shown = panel.lvlReward!.Value;
        Assert.Equal(entry.rewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        // Same compares references, not characters: the panel's two texts and the level entry must
        // share one string, so finishing the level again makes no new one.
        Assert.Same(shown, panel.totalReward!.Value);
        Assert.Same(shown, entry.RewardText);

        var changed = new LevelBO { rewardCoins = entry.rewardCoins };
        Assert.Equal(shown, changed.RewardText);
        changed.rewardCoins += 10; // a reward changed after its text was made: the text follows
        Assert.Equal((entry.rewardCoins + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), changed.RewardText);
    }

    [Fact]
    public void The_reward_videos_pay_through_the_payout_table()
    {
        var kit = Completed(2);
        var reward = LevelManager.Instance.levels[2].rewardCoins;
        // The table is called directly, as if a video had just been watched, and must give the
        // same sums as the panel's own methods.
        var payouts = RewardPayouts.Of(kit.World);
        payouts.Pay(VideoCondition.More_Reward);
        Assert.Equal(2 * reward, kit.Gameplay.completePanel!.coinsWon);
        Assert.True(kit.Gameplay.isMoreReward);
        payouts.Pay(VideoCondition.Double_Reward);
        Assert.Equal(4 * reward, kit.Gameplay.completePanel.coinsWon);
    }

    [Fact]
    public void The_coins_are_credited_once_when_the_player_leaves_even_by_restart()
    {
        var kit = Completed();
        // Read after completion, so the lines below show that doubling alone leaves the player's
        // coins untouched and that the tap on Restart pays the doubled sum.
        var before = UserPrefs.player.Coins;
        kit.Gameplay.completePanel!.DoubleRewardAfterAd();
        Assert.Equal(before, UserPrefs.player.Coins);
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/CompletePanel/Card/Restart")!));
        Assert.Equal(before + 2 * LevelManager.Instance.levels[0].rewardCoins, UserPrefs.player.Coins);
        // The first entry in SceneLoads is the level's own start, so a count above 1 means the
        // restart has loaded.
        Assert.True(kit.Host.RunUntil(() => kit.Host.SceneLoads.Count > 1, 3));
        // The same level again, from its intro, with the panel's offers fresh.
        kit.Host.RunFrames(3);
        Assert.True(kit.Ui.isIntro);
        Assert.False(kit.Gameplay.isMoreReward);
        kit.StartDriving();
        // The clock must run at normal speed in the restarted level, whatever the panel did to it.
        Assert.Equal(1, kit.World.Time.TimeScale);
    }

    [Fact]
    public void Quitting_the_game_on_the_completion_panel_keeps_the_coins()
    {
        var kit = Completed();
        var before = UserPrefs.player.Coins;
        kit.Gameplay.completePanel!.DoubleRewardAfterAd();
        kit.World.App.Quit(); // the window closed, or Ctrl-C
        var reward = 2 * LevelManager.Instance.levels[0].rewardCoins;
        Assert.Equal(before + reward, UserPrefs.player.Coins);
        // The stored record is read back as well, because coins raised only in memory would be
        // lost when the game closes.
        Assert.Equal(before + reward, RecordJson.ReadPlayer(kit.Host.Prefs.GetString(StorageKeys.UserGameData, ""), new List<string>())!.Coins);
    }

    [Fact]
    public void Leaving_the_completion_panel_home_credits_the_coins_once_even_when_the_scene_goes()
    {
        var kit = Completed();
        var before = UserPrefs.player.Coins;
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/CompletePanel/Card/Home")!));
        Assert.True(kit.Host.RunUntil(() => kit.Host.ActiveScene == "MainMenu", 4));
        kit.Host.RunFrames(2);
        // Quitting after the tap on Home and the change of scene gives the credit another chance
        // to run; the sum must still hold exactly one reward.
        kit.World.App.Quit();
        Assert.Equal(before + LevelManager.Instance.levels[0].rewardCoins, UserPrefs.player.Coins);
    }

    [Fact]
    public void Next_goes_on_to_the_next_level_and_on_the_last_one_to_the_menu()
    {
        var kit = Completed();
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/CompletePanel/Card/Next")!));
        Assert.True(kit.Ui.loadingScreen!.ActiveSelf);
        Assert.True(kit.Host.RunUntil(() => kit.Host.SceneLoads.Count > 1, 3));
        Assert.Equal(1, UserPrefs.player.CurrentLevel);
        Assert.Equal("Gameplay", kit.Host.ActiveScene);

        // Index 9 is the last level of the second mode, so going on from it leads to the menu and
        // its notice instead of another level.
        var last = LevelTestKit.Second(9);
        last.StartDriving();
        last.Ui.CompleteLevel();
        Assert.True(last.Host.RunUntil(() => last.Ui.completeScreen!.ActiveSelf, 20));
        last.Ui.LoadNextLevel();
        Assert.True(last.Host.RunUntil(() => last.Host.ActiveScene == "MainMenu", 3));
        last.Host.RunFrames(3);
        Assert.Equal("All levels complete", last.Host.FindComponent<Railhead.Game.FrontEnd.MainMenuManager>()!.notice!.Message);
    }

    [Fact]
    public void The_skip_offer_shows_for_the_newest_open_level_only_and_never_in_free_mode()
    {
        var newest = LevelTestKit.Career(0);
        newest.StartDriving();
        newest.Ui.LevelFail();
        Assert.True(newest.Host.Find("GameplayCanvas/FailPanel/Card/SkipLevel")!.ActiveSelf);

        // The stored record says three levels are cleared, which makes level 0 a replay; the first
        // case starts from an empty store, where level 0 is the newest one open.
        var replay = LevelTestKit.Start(false, 0, prefs: p => p.SetString(StorageKeys.UserGameData, RecordJson.WritePlayer(new PlayerBO { Coins = 500, LevelCleared = 3 })));
        replay.StartDriving();
        replay.Ui.LevelFail();
        Assert.False(replay.Host.Find("GameplayCanvas/FailPanel/Card/SkipLevel")!.ActiveSelf);

        var free = LevelTestKit.Career(0);
        free.StartDriving();
        // The flag is set before either panel opens, so both the pause panel and the fail panel
        // show their buttons under free mode.
        FreeModeLevelManager.instance!.isFreeModeBool = true;
        free.Ui.OpenPausePanel();
        free.Host.RunFrames(1);
        Assert.False(free.Ui.pausePanel!.GetComponent<PausePanel>()!.skipLvlBtn!.GameObject.ActiveSelf);
        free.Ui.pausePanel.SetActive(false);
        free.Ui.LevelFail();
        Assert.False(free.Host.Find("GameplayCanvas/FailPanel/Card/SkipLevel")!.ActiveSelf);
    }

    [Fact]
    public void The_skip_video_passes_the_level_and_loads_the_next()
    {
        var kit = LevelTestKit.Career(0);
        kit.StartDriving();
        kit.Ui.LevelFail();
        RewardPayouts.Of(kit.World).Pay(VideoCondition.skip_Level);
        kit.Host.RunFrames(2);
        // Paying the skip counts the failed level 0 as cleared and moves the current level to 1,
        // with no tap on Next.
        Assert.Equal(1, UserPrefs.player.LevelCleared);
        Assert.Equal(1, UserPrefs.player.CurrentLevel);
        Assert.True(kit.Host.SceneLoads.Count > 1);
    }
}
