/*
 * Checks how UserPrefs reads, repairs and writes the player record, the settings and the daily
 * reward moment in a preference store. A test fills a MemoryPreferenceStore, starts the main menu
 * on it through MenuHost, then looks at the static UserPrefs values and the stored text. Values
 * meant to be found at the start must be in the store before MenuHost is called. Calling MenuHost
 * again with the same store plays the part of a later start of the game, and UserPrefs then shows
 * what that start has read.
 */
using System.Globalization;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Core;

public class PlayerRecordTests
{
    /// <summary>
    /// The comparison is by exact text, so the order of the members and the absence of spaces count
    /// as well as the values. It is the state after the gifts: 500 coins and the first-launch flag
    /// already cleared.
    /// </summary>
    private const string NewPlayerRecord =
        "{\"Coins\":500,\"Planes\":0,\"CurrentLevel\":0,\"LevelCleared\":0,\"CurrentLevelMode2\":0,\"LevelClearedMode2\":0,\"isFirstLaunch\":false}";

    /// <summary>
    /// Without a store the game starts on an empty one. Callers often drop the returned host,
    /// because what they check is reached through UserPrefs and the store; those that read the log
    /// keep it.
    /// </summary>
    private static GameHost MenuHost(MemoryPreferenceStore? store = null)
    {
        var host = new GameHost(store ?? new MemoryPreferenceStore(), startScene: SceneNames.MainMenu);
        // The start-up work is given two frames before a test looks at its results.
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void The_first_start_grants_the_gifts_once_and_later_starts_keep_the_players_volumes()
    {
        var store = new MemoryPreferenceStore();
        MenuHost(store);
        Assert.Equal(500, UserPrefs.player.Coins);
        Assert.Equal(1, store.GetInt("Train0"));
        Assert.Equal(0.1f, store.GetFloat("GameSound"));
        Assert.Equal(0.05f, store.GetFloat("GameMusic"));
        // The gifts and the cleared flag are stored by the same save.
        Assert.Equal(NewPlayerRecord, store.GetString("UserGameData"));
        Assert.False(UserPrefs.player.isFirstLaunch);

        // These volumes differ from the gifts' 0.1 and 0.05, so a second granting would show as an
        // overwritten volume, and as 1000 coins instead of 500.
        store.SetFloat("GameSound", 0.8f);
        store.SetFloat("GameMusic", 0.6f);
        for (var start = 0; start < 2; start++)
        {
            MenuHost(store);
            Assert.Equal(500, UserPrefs.player.Coins);
            Assert.Equal(0.8f, store.GetFloat("GameSound"));
            Assert.Equal(0.6f, store.GetFloat("GameMusic"));
        }
    }

    /// <summary>
    /// The last row would pass the largest int by 95 and wrap to a negative balance in plain int
    /// arithmetic; the expected result stops at int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(100, 300, true, 0)]     // a deduction larger than the balance stops at 0
    [InlineData(100, 30, true, 70)]
    [InlineData(100, 30, false, 130)]
    [InlineData(int.MaxValue - 5, 100, false, int.MaxValue)]
    public void UpdateCoins_saves_and_raises_the_event_once(int balance, int amount, bool deduct, int expected)
    {
        var store = new MemoryPreferenceStore();
        MenuHost(store);
        // The balance is set directly on the record, then the handler is added and the save count
        // is taken. The start's own saves and events therefore stay out of the figures below.
        UserPrefs.player.Coins = balance;
        var raised = 0;
        OnCoinsChangeHandler handler = () => raised++;
        UserPrefs.OnCoinStateChange += handler;
        var saves = store.SaveCount;
        UserPrefs.UpdateCoins(amount, deduct, false);
        // The handler is removed before the first assertion, so a failing one does not leave it
        // subscribed.
        UserPrefs.OnCoinStateChange -= handler;
        Assert.Equal(expected, UserPrefs.player.Coins);
        Assert.Equal(1, raised);
        Assert.Equal(saves + 1, store.SaveCount);
        // The comma after the number makes the match exact: 70 would otherwise also be found in
        // 700.
        Assert.Contains($"\"Coins\":{expected},", store.GetString("UserGameData"));
    }

    /// <summary>
    /// A new player has 500 coins, so 50 gives 450 or 550. For "Trains" the quantity is the number
    /// of the train and not a count: 3 marks the key Train3 as owned.
    /// </summary>
    [Theory]
    [InlineData("Coins", 50, true, 450, null)]
    [InlineData("Coins", 50, false, 550, null)]
    [InlineData("Trains", 3, false, 500, "Train3")]
    [InlineData("Decals", 1, false, 500, null)]
    [InlineData("", 1, false, 500, null)]
    public void UpdateData_pays_coins_and_trains_and_ignores_other_items(string item, int quantity, bool deduct, int coins, string? ownedKey)
    {
        var store = new MemoryPreferenceStore();
        MenuHost(store);
        var record = store.GetString("UserGameData");
        UserPrefs.UpdateData(item, quantity, deduct);
        Assert.Equal(coins, UserPrefs.player.Coins);
        if (ownedKey is not null) Assert.Equal(1, store.GetInt(ownedKey));
        // Train ownership lives in a key of its own, so paying a train must leave the text of the
        // player record exactly as it was, just as an unknown or empty item does.
        if (item != "Coins") Assert.Equal(record, store.GetString("UserGameData"));
    }

    /// <summary>
    /// The numbers are written from the float itself: 0.1f gives 0.1, not the long tail it would
    /// show after widening to double, and a whole value such as 1 has no decimal point.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 1f, "{\"sound\":1,\"activeDailyRewardFromList\":0,\"music\":1}")]
    [InlineData(0f, 2, 0.5f, "{\"sound\":0,\"activeDailyRewardFromList\":2,\"music\":0.5}")]
    [InlineData(0.1f, 1, 0.05f, "{\"sound\":0.1,\"activeDailyRewardFromList\":1,\"music\":0.05}")]
    public void Settings_are_written_in_their_fixed_order_with_the_shortest_float_text(float sound, int list, float music, string expected)
    {
        var store = new MemoryPreferenceStore();
        MenuHost(store);
        UserPrefs.sound = sound;
        UserPrefs.activeDailyRewardFromList = list;
        UserPrefs.music = music;
        UserPrefs.SaveSettingsData();
        Assert.Equal(expected, store.GetString("GameSettings"));
    }

    [Fact]
    public void Without_stored_settings_the_separate_keys_are_read_once_and_then_replaced()
    {
        var store = new MemoryPreferenceStore();
        // A missing key gives 1, as music shows below, so only a stored 0 can prove that the
        // separate key was read.
        store.SetFloat("sound", 0);
        MenuHost(store);
        Assert.Equal(0f, UserPrefs.sound);
        Assert.Equal(1f, UserPrefs.music);
        UserPrefs.SetMusicOnOff(false);
        Assert.Equal("{\"sound\":0,\"activeDailyRewardFromList\":0,\"music\":0}", store.GetString("GameSettings"));

        // The settings text written by SetMusicOnOff exists by now and takes precedence, so this
        // newer value in the separate key has no effect on the next start.
        store.SetFloat("sound", 1);
        MenuHost(store);
        Assert.Equal(0f, UserPrefs.sound);
    }

    /// <summary>
    /// The rows are text that is not JSON, JSON that is not an object, and an object whose Coins is
    /// not a whole number. In the last one Coins falls to 0 and the missing first-launch flag takes
    /// its initial value, so the gifts bring the balance to 500.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"Coins\":1.5}")]
    public void An_unreadable_record_starts_fresh_and_is_kept_under_a_backup_key(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserGameData", stored);
        var host = MenuHost(store);
        Assert.Equal(stored, store.GetString("UserGameData.unreadable"));
        Assert.Contains(host.Log.Errors, l => l.Message.Contains("UserGameData"));
        Assert.Contains("player record", store.ReadNotice); // and the player is told
        Assert.Equal(500, UserPrefs.player.Coins); // the fresh record gets the first-launch gifts
    }

    /// <summary>One member of the wrong kind costs only that member: it takes its initial value, is named in
    /// the log and the notice, and every other member is kept; the record as it was is kept aside.</summary>
    [Theory]
    [InlineData("Coins", "\"lots\"", 0)]
    [InlineData("Coins", "4321.5", 0)]
    [InlineData("Coins", "99999999999", 0)]
    [InlineData("Coins", "null", 0)]
    [InlineData("LevelCleared", "[8]", 4321)]
    [InlineData("CurrentLevelMode2", "{}", 4321)]
    [InlineData("isFirstLaunch", "\"no\"", 4321)]
    public void One_member_of_the_wrong_kind_costs_only_that_member(string member, string badValue, int coinsAfter)
    {
        // The values are raw JSON text, which is why the string rows carry their own quotes. The
        // levels and coins differ from their initial 0, so a member that was lost can be told from
        // one that was kept.
        var members = new Dictionary<string, string>
        {
            ["Coins"] = "4321", ["Planes"] = "0", ["CurrentLevel"] = "3", ["LevelCleared"] = "8",
            ["CurrentLevelMode2"] = "2", ["LevelClearedMode2"] = "5", ["isFirstLaunch"] = "false",
        };
        members[member] = badValue;
        var stored = "{" + string.Join(",", members.Select(m => $"\"{m.Key}\":{m.Value}")) + "}";
        var store = new MemoryPreferenceStore();
        store.SetString("UserGameData", stored);
        var host = MenuHost(store);

        var p = UserPrefs.player;
        // The expected record starts with the good values, and the lines below reset the member
        // under test. Among the bad coins, 99999999999 is a whole number but larger than an int
        // can hold.
        var expected = new PlayerBO { Coins = coinsAfter, CurrentLevel = 3, LevelCleared = 8, CurrentLevelMode2 = 2, LevelClearedMode2 = 5, isFirstLaunch = false };
        if (member == "LevelCleared") expected.LevelCleared = 0;
        if (member == "CurrentLevelMode2") expected.CurrentLevelMode2 = 0;
        // A damaged first-launch flag takes its initial value, so the first-start gifts come again (500 coins more).
        if (member == "isFirstLaunch") expected.Coins += 500;
        // For the first-launch row the coins come to 4321 + 500 = 4821, which shows that the
        // balance was kept before the gifts were added.
        Assert.Equal((expected.Coins, expected.CurrentLevel, expected.LevelCleared, expected.CurrentLevelMode2, expected.LevelClearedMode2),
            (p.Coins, p.CurrentLevel, p.LevelCleared, p.CurrentLevelMode2, p.LevelClearedMode2));
        Assert.Equal(stored, store.GetString("UserGameData.unreadable"));
        // One and the same error must name both the stored key and the damaged member.
        Assert.Contains(host.Log.Errors, l => l.Message.Contains("UserGameData") && l.Message.Contains(member));
        Assert.Contains(member, store.ReadNotice);
    }

    [Fact]
    public void A_record_with_missing_members_takes_initial_values_and_extra_members_are_ignored()
    {
        var store = new MemoryPreferenceStore();
        // The flag is stored as false, so no gifts are added and the 42 coins can be checked as
        // they are.
        store.SetString("UserGameData", "{\"Coins\":42,\"LevelCleared\":7,\"Hats\":3,\"isFirstLaunch\":false}");
        MenuHost(store);
        Assert.Equal(42, UserPrefs.player.Coins);
        Assert.Equal(7, UserPrefs.player.LevelCleared);
        Assert.Equal(0, UserPrefs.player.CurrentLevelMode2);
        UserPrefs.SaveData();
        // Saving writes the full set of known members: the missing ones appear with their initial
        // values and "Hats" is gone.
        Assert.Equal("{\"Coins\":42,\"Planes\":0,\"CurrentLevel\":0,\"LevelCleared\":7,\"CurrentLevelMode2\":0,\"LevelClearedMode2\":0,\"isFirstLaunch\":false}",
            store.GetString("UserGameData"));
    }

    /// <summary>
    /// The stored 999 and 77 must stay above the number of levels in the catalogue, or they would
    /// be in range and the test would fail.
    /// </summary>
    [Fact]
    public void Stored_values_out_of_range_are_brought_into_range_when_read_with_a_log_line()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserGameData",
            "{\"Coins\":-40,\"Planes\":-1,\"CurrentLevel\":999,\"LevelCleared\":999,\"CurrentLevelMode2\":-3,\"LevelClearedMode2\":77,\"isFirstLaunch\":false}");
        store.SetString("GameSettings", "{\"sound\":7,\"activeDailyRewardFromList\":0,\"music\":-2}");
        store.SetInt("TrainSelected", 99);
        store.SetFloat("GameSound", float.NaN);
        store.SetFloat("GameMusic", 3f);
        var host = MenuHost(store);
        // The upper limits are taken from the level lists, so the test follows when levels are
        // added.
        var catalogue = Railhead.Game.Core.LevelManager.Instance;
        var p = UserPrefs.player;
        Assert.Equal((0, 0), (p.Coins, p.Planes));
        // CurrentLevel is an index and stops at Count - 1, while LevelCleared is a number of
        // levels and may equal Count.
        Assert.Equal((catalogue.levels.Count - 1, catalogue.levels.Count), (p.CurrentLevel, p.LevelCleared));
        Assert.Equal((0, catalogue.levelsMode2.Count), (p.CurrentLevelMode2, p.LevelClearedMode2));
        Assert.Equal((1f, 0f), (UserPrefs.sound, UserPrefs.music));
        Assert.Equal(0, store.GetInt("TrainSelected")); // the train every player owns, not the nearest one
        // NaN has no nearest bound; here it ends at 1, the same as the 3 that was too large.
        Assert.Equal((1f, 1f), (store.GetFloat("GameSound"), store.GetFloat("GameMusic")));
        // Eleven values were stored out of range: six in the record, two in the settings and three
        // under their own keys. Eight is only a lower bound on the warnings.
        Assert.True(host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("out of range")) >= 8);
    }

    /// <summary>
    /// Settings are given up as a whole, unlike the player record: in the first row the stored
    /// music of 1 is readable, yet the result is the 0 of the separate key. Sound has no separate
    /// key here and comes out as 1.
    /// </summary>
    [Theory]
    [InlineData("{\"sound\":\"loud\",\"activeDailyRewardFromList\":0,\"music\":1}")]
    [InlineData("{sound:1")]
    public void Unreadable_settings_fall_back_to_the_separate_keys_and_are_kept_aside(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GameSettings", stored);
        store.SetFloat("music", 0);
        MenuHost(store);
        Assert.Equal(1f, UserPrefs.sound);
        Assert.Equal(0f, UserPrefs.music);
        Assert.Equal(stored, store.GetString("GameSettings.unreadable"));
    }

    [Fact]
    public void The_daily_reward_moment_is_kept_in_a_form_no_language_change_breaks_and_older_culture_saves_still_read()
    {
        // The test changes the culture of the running thread, so the old one is put back in the
        // finally block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
            var store = new MemoryPreferenceStore();
            MenuHost(store);
            UserPrefs.dailyRewardTimeDifference = new DateTime(2026, 2, 24, 18, 30, 5);
            UserPrefs.DailyRewardTimer();
            // The text has the year first, seven decimals and no offset, so reading it does not
            // depend on the order of day and month.
            Assert.Equal("2026-02-24T18:30:05.0000000", store.GetString("dailyRewardTimeDifference"));
            // In en-US the month comes first, so a date stored in the en-GB form could not be read
            // here: there is no month 24.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            MenuHost(store);
            Assert.Equal(new DateTime(2026, 2, 24, 18, 30, 5), UserPrefs.dailyRewardTimeDifference);

            // A save from before, in the culture's own general form.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
            store.SetString("dailyRewardTimeDifference", "24/02/2026 18:30:05");
            MenuHost(store);
            Assert.Equal(new DateTime(2026, 2, 24, 18, 30, 5), UserPrefs.dailyRewardTimeDifference);

            // Text that no form fits gives DateTime.MinValue; the start itself still succeeds.
            store.SetString("dailyRewardTimeDifference", "the day after tomorrow");
            MenuHost(store);
            Assert.Equal(DateTime.MinValue, UserPrefs.dailyRewardTimeDifference);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
