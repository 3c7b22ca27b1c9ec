using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The rows of the world's <see cref="RewardPayouts"/>: each paying condition calls the operation of the
/// menu or level screen that made the offer. A screen that comes into the game with an offer adds its row here.
/// </summary>
internal static class RewardPayoutRows
{
    public static void AddTo(World world)
    {
        var payouts = RewardPayouts.Of(world);
        payouts.Row(VideoCondition.Coins_100, () => Menu?.FreeCoinsAfterAd());
        payouts.Row(VideoCondition.Unlock_Train, () => Menu?.garage?.UnlockTrainsAfterAd());
        payouts.Row(VideoCondition.Unlock_All_Trains, () => Menu?.garage?.UnlockAllTrainsAfterDs());
        payouts.Row(VideoCondition.Free_1000_Coins, () => Menu?.garage?.Free1000CoinsAfterAd());
        payouts.Row(VideoCondition.Unlock_Next_Level, () => Menu?.levelSelection?.UnlockLevelAfterAd());
        payouts.Row(VideoCondition.Unlock_Next_Level_Mode2, () => Menu?.levelSelectionMode2?.UnlockLevelAfterAd());
        payouts.Row(VideoCondition.Cargo_500_Coins, () => Menu?.store?.EngineSpeedAfterAd());
        payouts.Row(VideoCondition.Race_2000_Coins, () => Menu?.store?.FreeCoinsAfterAd2000());
        payouts.Row(VideoCondition.Pro_3000_Coins, () => Menu?.store?.FreeCoinsAfterAd3000());
        payouts.Row(VideoCondition.Remove_AdsAd, () => Menu?.exitPanel?.RemoveAds());
        payouts.Row(VideoCondition.UnlockTrackMaster, () =>
        {
            CountModeVideo(world, StorageKeys.AdsWatched);
            ModeSelection.Live?.Refresh();
        });
        payouts.Row(VideoCondition.UnlockFreeMode, () =>
        {
            CountModeVideo(world, StorageKeys.AdsWatchedFreeMode);
            ModeSelection.Live?.Refresh();
        });
        payouts.Row(VideoCondition.Double_Reward, () => GameplayManager.Instance?.completePanel?.DoubleRewardAfterAd());
        payouts.Row(VideoCondition.More_Reward, () => GameplayManager.Instance?.moreReward?.MoreRewardAfterAd());
        payouts.Row(VideoCondition.skip_Level, () => SkipLevel(world));
        // An open pause panel stops holding the clock (it holds it at 0 otherwise), so the short wait before the
        // payout runs out and a skip bought from the pause panel happens.
        payouts.Earned = () =>
        {
            if (UIManager.instance is { IsDestroyed: false } ui) ui.isHomePause = true;
        };
    }

    // The menu's screens are the targets of the menu's offers; a report that comes after the menu was left pays nothing.
    private static MainMenuManager? Menu => MainMenuManager.Live;

    private static void SkipLevel(World world)
    {
        // An open pause panel lets the clock go; the skip itself ends the level's own requests.
        if (UIManager.instance is { } ui) ui.isHomePause = true;
        GameplayManager.Instance?.uIManager?.LoadNextLevelSkip();
    }

    // One more video towards opening a mode; the mode-selection screen opens it at two.
    private static void CountModeVideo(World world, string key)
    {
        var prefs = world.Prefs;
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);
    }
}
