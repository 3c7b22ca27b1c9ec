/*
 * Plays the daily reward panel through the menu on a hand-moved clock and checks what a claim
 * pays, when the next one falls due and what is kept between starts. OpenPanel builds a menu over
 * a given preference store and clock; calling it again with the same two acts as a restart of the
 * game. Time passes for the panel when a test advances the clock, and a frame is then run before
 * the panel is read. Results are read from UserPrefs, from the store's keys and from the look of
 * the day tiles.
 */
using System.Globalization;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Economy;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Economy;

public class DailyRewardTests
{
    private const string Claim = "DailyReward/Card/ClaimButton";

    /// <summary>
    /// The panel opens by itself on some starts, the first one among them, so the button is tapped
    /// only when the panel is not showing yet.
    /// </summary>
    private static (GameHost Host, DailyRewardPanel Panel) OpenPanel(IPreferenceStore prefs, ManualClock clock)
    {
        var host = OpenMenu(prefs, clock);
        if (!Active(Manager.dailyRewardObj)) Tap(host, "MainPanel/DailyRewardButton");
        return (host, Manager.dailyRewardObj!.GetComponent<DailyRewardPanel>()!);
    }

    /// <summary>
    /// The tests rely on two looks: 0 for a day that can be claimed now and 1 for the next day
    /// while it waits. Days count from 0.
    /// </summary>
    private static int Look(DailyRewardPanel panel, int day) => DailyRewardPanel.LookOf(panel.days[day]);

    /// <summary>
    /// Day index 6 is the seventh day. A player without train 1 gets the train and stays at 500
    /// coins; an owner keeps the train and gets its price, 500 + 3,000 = 3,500. The tile must
    /// announce the same outcome before the claim.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seventh_days_train_goes_to_a_player_without_it_and_its_price_in_coins_to_an_owner(bool owned)
    {
        var prefs = ReturningPlayer(coins: 500);
        prefs.SetInt(StorageKeys.CurrentDay, 6);
        if (owned) prefs.SetInt(StorageKeys.TrainOwned(1), 1);
        var clock = new ManualClock(GameHost.DefaultWallClockStart);
        var (host, panel) = OpenPanel(prefs, clock);
        host.RunFrames(2);
        var day = panel.rewardList[0].rewards[6];
        Assert.Equal(new RewardType(ItemsBO.ItemType.Trains, 1), day);
        Assert.Equal(owned ? "3,000" : TrainCatalogue.Names[1], TextOf(host, "DailyReward/Card/Day7/Reward"));
        Tap(host, Claim);
        Assert.Equal(1, prefs.GetInt(StorageKeys.TrainOwned(1), 0));
        Assert.Equal(owned ? 500 + TrainCatalogue.Prices[1] : 500, UserPrefs.player.Coins);
    }

    /// <summary>
    /// Seven rounds of claim, refusal and a day's wait. Each round ends with the next reward due,
    /// which the following claim depends on.
    /// </summary>
    [Fact]
    public void A_week_of_claims_pays_each_day_once_waits_a_day_between_and_starts_a_new_week()
    {
        var prefs = new MemoryPreferenceStore();
        var clock = new ManualClock(GameHost.DefaultWallClockStart);
        var (host, panel) = OpenPanel(prefs, clock); // the first start opens it
        // The choice of the next week is fixed to the last one in the list, so the result after
        // the seventh claim can be predicted.
        panel.pickWeek = count => count - 1;
        Assert.Equal(0, Look(panel, 0)); // claimable at once
        Assert.True(prefs.HasKey(StorageKeys.DailyRewardTimeDifference));

        var week = panel.rewardList[0].rewards;
        for (var day = 0; day < 7; day++)
        {
            var coins = UserPrefs.player.Coins;
            Tap(host, Claim);
            var reward = week[day];
            // The amount has two meanings: a number of coins for a coin reward, and the index of
            // the train for a train reward.
            if (reward.ItemType == ItemsBO.ItemType.Coins) Assert.Equal(coins + reward.amount, UserPrefs.player.Coins);
            else Assert.Equal(1, prefs.GetInt(StorageKeys.TrainOwned(reward.amount), 0));
            // The stored day wraps round: after index 6 it is (6 + 1) % 7 = 0, the first day of
            // the new week.
            Assert.Equal((day + 1) % 7, prefs.GetInt(StorageKeys.CurrentDay, -1));

            // Back the same day: nothing more, however it is asked.
            coins = UserPrefs.player.Coins;
            Assert.False(panel.claimBtn!.Interactable);
            // The handler is called directly, past the disabled button, to show that the panel
            // itself refuses a second claim.
            panel.ClaimButtonClicked();
            host.RunFrames(1);
            Assert.Equal(coins, UserPrefs.player.Coins);
            Assert.Equal(1, Look(panel, (day + 1) % 7)); // waiting

            // 23 hours and then 1 more enclose the limit: not due just before a full day has
            // passed, due once it has.
            clock.Advance(TimeSpan.FromHours(23));
            host.RunFrames(1);
            Assert.False(panel.IsDue);
            clock.Advance(TimeSpan.FromHours(1));
            host.RunFrames(1);
            Assert.True(panel.IsDue);
        }
        Assert.Equal(panel.rewardList.Count - 1, UserPrefs.activeDailyRewardFromList);
        // The chosen week is kept inside the JSON text of the game settings, not under a key of
        // its own, so the stored text is searched for it.
        Assert.Contains($"\"activeDailyRewardFromList\":{panel.rewardList.Count - 1}", prefs.GetString(StorageKeys.GameSettings));
        Assert.Equal(0, Look(panel, 0));
        Assert.False(panel.days[6].GetComponent<Railhead.Game.FrontEnd.TileMotion>()!.pulsing);
    }

    [Fact]
    public void A_missed_day_leaves_the_next_reward_waiting_and_a_restart_keeps_the_wait()
    {
        var prefs = ReturningPlayer();
        var clock = new ManualClock(GameHost.DefaultWallClockStart);
        var (host, panel) = OpenPanel(prefs, clock);
        Tap(host, Claim);
        Assert.Equal(1, panel.CurrentDay);

        // A restart the same evening: still waiting.
        clock.Advance(TimeSpan.FromHours(10));
        (host, panel) = OpenPanel(prefs, clock);
        Assert.False(panel.IsDue);
        Assert.Equal(1, Look(panel, 1));

        // Three days away: the next day is simply due, nothing is lost or paid twice.
        clock.Advance(TimeSpan.FromDays(3));
        (host, panel) = OpenPanel(prefs, clock);
        Assert.Equal(0, Look(panel, 1));
        var coins = UserPrefs.player.Coins;
        Tap(host, Claim);
        Assert.Equal(coins + panel.rewardList[0].rewards[1].amount, UserPrefs.player.Coins);
        Assert.False(host.Tap(Obj(host, Claim))); // not due again: the control takes no press
        Assert.Equal(coins + panel.rewardList[0].rewards[1].amount, UserPrefs.player.Coins);
    }

    /// <summary>
    /// The due moment is stored as text. American and German dates order day and month differently,
    /// so text written in the machine's own format could be misread or rejected after the switch.
    /// </summary>
    [Fact]
    public void A_change_of_the_machines_language_keeps_the_wait()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            var prefs = ReturningPlayer();
            var clock = new ManualClock(GameHost.DefaultWallClockStart);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var (host, panel) = OpenPanel(prefs, clock);
            Tap(host, Claim);
            host.RunFrames(1);
            // The moment is noted after the claim and must come back unchanged from the second
            // start, two hours later under the other culture.
            var due = UserPrefs.dailyRewardTimeDifference;

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            clock.Advance(TimeSpan.FromHours(2));
            (host, panel) = OpenPanel(prefs, clock);
            Assert.Equal(due, UserPrefs.dailyRewardTimeDifference);
            Assert.False(panel.IsDue);
            var coins = UserPrefs.player.Coins;
        Assert.False(host.Tap(Obj(host, Claim)));
            Assert.Equal(coins, UserPrefs.player.Coins);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// A stored moment in 2099 would lock the reward for decades. The panel cuts the wait down to
    /// DailyRewardPanel.Wait from the present, so the countdown starts just under 24 hours.
    /// </summary>
    [Fact]
    public void A_moment_far_ahead_after_the_clock_went_back_waits_one_day_at_most()
    {
        var prefs = ReturningPlayer();
        prefs.SetString(StorageKeys.DailyRewardTimeDifference, "2099-01-01T10:00:00.0000000");
        var clock = new ManualClock(GameHost.DefaultWallClockStart);
        var (host, panel) = OpenPanel(prefs, clock);
        Assert.False(panel.IsDue);
        Assert.Equal("Next reward in 23:59:59", panel.countdown!.Value);
        clock.Advance(DailyRewardPanel.Wait);
        host.RunFrames(1);
        Assert.True(panel.IsDue);
        // The corrected moment is written back to the store; otherwise the one from 2099 would be
        // read again at the next start.
        Assert.StartsWith("2026-", prefs.GetString(StorageKeys.DailyRewardTimeDifference), StringComparison.Ordinal);
    }

    /// <summary>
    /// Index 42 is far past the end of the list. It is brought back to the last week instead of
    /// failing, so the claim pays the first day of that week.
    /// </summary>
    [Fact]
    public void A_stored_week_beyond_the_list_is_read_as_the_last_week()
    {
        var prefs = ReturningPlayer();
        prefs.SetString(StorageKeys.GameSettings, "{\"sound\":1,\"activeDailyRewardFromList\":42,\"music\":1}");
        var (host, panel) = OpenPanel(prefs, new ManualClock(GameHost.DefaultWallClockStart));
        var coins = UserPrefs.player.Coins;
        Tap(host, Claim);
        Assert.Equal(coins + panel.rewardList[^1].rewards[0].amount, UserPrefs.player.Coins);
    }
}
