using System.Globalization;
using Railhead.Engine;

namespace Railhead.Game.Core;

public delegate void OnCoinsChangeHandler();

/// <summary>
/// The live player record and the saved settings. The only writer of "UserGameData" and
/// "GameSettings", the only way coins change (<see cref="UpdateCoins"/>), and home of the
/// progression steps that move the level counters.
/// </summary>
public static class UserPrefs
{
    /// <summary>The running game's copies: a fresh record, the list index 0 and one reading of the daily-reward
    /// moment for each new game.</summary>
    internal sealed class Statics(World world)
    {
        public PlayerBO player = new();
        public float sound = 1f;
        public float music = 1f;
        public int activeDailyRewardFromList;
        public DateTime dailyRewardTimeDifference = ReadDailyRewardMoment(world);
        public OnCoinsChangeHandler? OnCoinStateChange;
    }

    private static Statics Home => GameRuntime.Home<Statics>();

    public static PlayerBO player { get => Home.player; set => Home.player = value; }
    public static float sound { get => Home.sound; set => Home.sound = value; }
    public static float music { get => Home.music; set => Home.music = value; }
    public static int activeDailyRewardFromList { get => Home.activeDailyRewardFromList; set => Home.activeDailyRewardFromList = value; }
    public static DateTime dailyRewardTimeDifference { get => Home.dailyRewardTimeDifference; set => Home.dailyRewardTimeDifference = value; }

    public static event OnCoinsChangeHandler? OnCoinStateChange
    {
        add => Home.OnCoinStateChange += value;
        remove => Home.OnCoinStateChange -= value;
    }

    private static IPreferenceStore Store => GameRuntime.World.Prefs;
    private static ILog Log => GameRuntime.World.Log;

    /// <summary>Loads the settings and the record from the store; writes nothing back.</summary>
    public static void InitDefaultValues()
    {
        LoadSettings();
        LoadPlayer();
        StoredValueLimits.ClampTrainSelected(Store, Log);
        StoredValueLimits.ClampVolumeKey(Store, StorageKeys.GameSound, 1f, Log);
        StoredValueLimits.ClampVolumeKey(Store, StorageKeys.GameMusic, 1f, Log);
        dailyRewardTimeDifference = ReadDailyRewardMoment(GameRuntime.World);
    }

    public static void SaveData()
    {
        Store.SetString(StorageKeys.UserGameData, RecordJson.WritePlayer(player));
        Store.Save();
    }

    public static void SaveSettingsData()
    {
        Store.SetString(StorageKeys.GameSettings, RecordJson.WriteSettings(sound, activeDailyRewardFromList, music));
        Store.Save();
    }

    public static void SaveSettings() => SaveSettingsData();

    public static void SetMusicOnOff(bool isOn)
    {
        music = isOn ? 1f : 0f;
        SaveSettings();
    }

    public static void SetSoundOnOff(bool isOn)
    {
        sound = isOn ? 1f : 0f;
        SaveSettings();
    }

    public static void DailyRewardTimer() =>
        Store.SetString(StorageKeys.DailyRewardTimeDifference, FormatMoment(dailyRewardTimeDifference));

    public static void UpdateCoins(int coinsTemp, bool isDeduct, bool showDialogue)
    {
        // Widen so a huge reward or deduction cannot wrap round.
        long coins = isDeduct ? (long)player.Coins - coinsTemp : (long)player.Coins + coinsTemp;
        player.Coins = (int)Math.Clamp(coins, 0, int.MaxValue);
        SaveData();
        Home.OnCoinStateChange?.Invoke();
    }

    /// <summary>Pays one reward item by its type name: "Coins" adds coins, "Trains" owns a train.</summary>
    public static void UpdateData(string itemName, int quantity, bool isDeduct)
    {
        if (isDeduct) quantity = -quantity;
        switch (itemName)
        {
            case "Coins":
                UpdateCoins(quantity, false, false);
                break;
            case "Trains":
                Store.SetInt(StorageKeys.TrainOwned(quantity), 1);
                break;
        }
    }

    /// <summary>Marks the current career level completed when it is the newest open one.</summary>
    /// <summary>Whether the level being played is the newest one open in its mode.</summary>
    public static bool IsNewestOpenLevel(bool secondMode) =>
        secondMode ? player.CurrentLevelMode2 == player.LevelClearedMode2 : player.CurrentLevel == player.LevelCleared;

    public static void IsLevelUp() =>
        LevelUp(ref player.CurrentLevel, ref player.LevelCleared, LevelManager.Instance.levels.Count, "LevelCleared");

    public static void IsLevelUpMode2() =>
        LevelUp(ref player.CurrentLevelMode2, ref player.LevelClearedMode2, LevelManager.Instance.levelsMode2.Count, "LevelClearedMode2");

    /// <summary>Opens the career level <c>CurrentLevel</c> after a rewarded video.</summary>
    public static void NextLevelUnlockAd() =>
        UnlockByVideo(player.CurrentLevel, ref player.LevelCleared, LevelManager.Instance.levels.Count);

    public static void NextLevelUnlockAdMode2() =>
        UnlockByVideo(player.CurrentLevelMode2, ref player.LevelClearedMode2, LevelManager.Instance.levelsMode2.Count);

    private static void LevelUp(ref int current, ref int cleared, int catalogueSize, string counterName)
    {
        if (current < cleared || cleared >= catalogueSize) return;
        cleared = current + 1;
        Log.Info($"{counterName}: {cleared}");
        SaveData();
    }

    private static void UnlockByVideo(int current, ref int cleared, int catalogueSize)
    {
        Log.Info($"{current}:");
        Log.Info($"{cleared}:");
        if (current < cleared || cleared >= catalogueSize) return;
        cleared = current;
        SaveData();
    }

    private static void LoadSettings()
    {
        var fallbackSound = Store.GetFloat(StorageKeys.Sound, 1f);
        var fallbackMusic = Store.GetFloat(StorageKeys.Music, 1f);
        var fallbackList = Store.GetInt(StorageKeys.ActiveDailyRewardFromList, 0);
        if (Store.HasKey(StorageKeys.GameSettings))
        {
            var text = Store.GetString(StorageKeys.GameSettings);
            float s = 1f, m = 1f;
            var d = 0;
            if (RecordJson.TryReadSettings(text, ref s, ref d, ref m))
            {
                sound = StoredValueLimits.Volume(s, 1f, "sound", Log);
                music = StoredValueLimits.Volume(m, 1f, "music", Log);
                activeDailyRewardFromList = d;
                return;
            }
            KeepUnreadable(StorageKeys.GameSettings, text);
        }
        sound = StoredValueLimits.Volume(fallbackSound, 1f, "sound", Log);
        music = StoredValueLimits.Volume(fallbackMusic, 1f, "music", Log);
        activeDailyRewardFromList = fallbackList;
    }

    private static void LoadPlayer()
    {
        if (!Store.HasKey(StorageKeys.UserGameData))
        {
            player = new PlayerBO();
            return;
        }
        var text = Store.GetString(StorageKeys.UserGameData);
        var unreadable = new List<string>();
        var read = RecordJson.ReadPlayer(text, unreadable);
        if (read is null) KeepUnreadable(StorageKeys.UserGameData, text);
        else if (unreadable.Count > 0) KeepWithUnreadableFields(StorageKeys.UserGameData, text, unreadable);
        player = read ?? new PlayerBO();
        StoredValueLimits.Apply(player, GameRuntime.World.Resources.Load<LevelCatalogue>(LevelCatalogue.ResourceName), Log);
    }

    private static void KeepUnreadable(string key, string text)
    {
        Store.SetString(key + StorageKeys.UnreadableSuffix, text);
        Log.Error($"The stored {key} could not be read; it was kept under {key}{StorageKeys.UnreadableSuffix} and defaults are used.");
        Store.NoteReadProblem($"The saved {RecordName(key)} could not be read and starts afresh; the old one is kept under {key}{StorageKeys.UnreadableSuffix}.");
    }

    /// <summary>One value of the wrong kind costs only that value: the rest of the record is used, and the
    /// record as it was is kept aside.</summary>
    private static void KeepWithUnreadableFields(string key, string text, List<string> fields)
    {
        Store.SetString(key + StorageKeys.UnreadableSuffix, text);
        var names = string.Join(", ", fields.Select(f => LogText.Clean(f)));
        Log.Error($"The stored {key} has values that cannot be read ({names}); they take their defaults, the rest is used, and the record as it was is kept under {key}{StorageKeys.UnreadableSuffix}.");
        Store.NoteReadProblem($"The saved {RecordName(key)} had values that could not be read ({names}); they start afresh and the rest is kept.");
    }

    private static string RecordName(string key) => key == StorageKeys.GameSettings ? "settings" : "player record";

    private static DateTime ReadDailyRewardMoment(World world) =>
        world.Prefs.HasKey(StorageKeys.DailyRewardTimeDifference)
            ? ParseMoment(world.Prefs.GetString(StorageKeys.DailyRewardTimeDifference))
            : world.LocalNow;

    /// <summary>The stored moment in the invariant round-trip form, so a change of the machine's language
    /// cannot make it unreadable.</summary>
    internal static string FormatMoment(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads the round-trip form, then the culture's general form older saves used; anything else is the
    /// earliest moment, so the reward is due at once.</summary>
    internal static DateTime ParseMoment(string text)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment))
            return DateTime.SpecifyKind(moment, DateTimeKind.Unspecified);
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment) ? moment : DateTime.MinValue;
    }
}
