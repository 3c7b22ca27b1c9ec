using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Services;

/// <summary>
/// What each <see cref="VideoCondition"/> pays once its video has been watched: one row per paying
/// condition, each calling the operation of the screen that made the offer. A condition without a
/// row pays nothing (several conditions have no offer at all). A screen adds its row here when it
/// comes into the game.
/// </summary>
internal sealed class RewardPayouts
{
    private readonly World _world;
    private readonly Dictionary<VideoCondition, Action> _rows = new();

    public RewardPayouts(World world)
    {
        _world = world;
        Row(VideoCondition.Coins_100, () => Menu?.FreeCoinsAfterAd());
        Row(VideoCondition.Unlock_Train, () => Menu?.garage?.UnlockTrainsAfterAd());
        Row(VideoCondition.Unlock_All_Trains, () => Menu?.garage?.UnlockAllTrainsAfterDs());
        Row(VideoCondition.Free_1000_Coins, () => Menu?.garage?.Free1000CoinsAfterAd());
        Row(VideoCondition.Unlock_Next_Level, () => Menu?.levelSelection?.UnlockLevelAfterAd());
        Row(VideoCondition.Unlock_Next_Level_Mode2, () => Menu?.levelSelectionMode2?.UnlockLevelAfterAd());
        Row(VideoCondition.Cargo_500_Coins, () => Menu?.store?.EngineSpeedAfterAd());
        Row(VideoCondition.Race_2000_Coins, () => Menu?.store?.FreeCoinsAfterAd2000());
        Row(VideoCondition.Pro_3000_Coins, () => Menu?.store?.FreeCoinsAfterAd3000());
        Row(VideoCondition.Remove_AdsAd, () => Menu?.exitPanel?.RemoveAds());
        Row(VideoCondition.UnlockTrackMaster, () =>
        {
            CountModeVideo(StorageKeys.AdsWatched);
            FrontEnd.ModeSelection.Live?.Refresh();
        });
        Row(VideoCondition.UnlockFreeMode, () =>
        {
            CountModeVideo(StorageKeys.AdsWatchedFreeMode);
            FrontEnd.ModeSelection.Live?.Refresh();
        });
        Row(VideoCondition.Double_Reward, () => Gameplay.GameplayManager.Instance?.completePanel?.DoubleRewardAfterAd());
        Row(VideoCondition.More_Reward, () => Gameplay.GameplayManager.Instance?.moreReward?.MoreRewardAfterAd());
        Row(VideoCondition.skip_Level, SkipLevel);
    }

    // The menu's screens are the targets of the menu's offers; a report that comes after the menu was left pays nothing.
    private static FrontEnd.MainMenuManager? Menu => FrontEnd.MainMenuManager.Live;

    public bool Pays(VideoCondition condition) => _rows.ContainsKey(condition);

    /// <summary>Pays for the condition; conditions without a row pay nothing.</summary>
    public void Pay(VideoCondition condition)
    {
        if (_rows.TryGetValue(condition, out var pay)) pay();
    }

    /// <summary>Sets what a condition pays, replacing any earlier row.</summary>
    public void Row(VideoCondition condition, Action pay) => _rows[condition] = pay;

    private void SkipLevel()
    {
        // An open pause panel lets the clock go; the skip itself ends the level's own requests.
        if (Gameplay.UIManager.instance is { } ui) ui.isHomePause = true;
        Gameplay.GameplayManager.Instance?.uIManager?.LoadNextLevelSkip();
    }

    // One more video towards opening a mode; the mode-selection screen opens it at two.
    private void CountModeVideo(string key)
    {
        var prefs = _world.Prefs;
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);
    }
}
