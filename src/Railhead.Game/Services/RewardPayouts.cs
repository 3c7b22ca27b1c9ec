using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Services;

/// <summary>
/// What each <see cref="VideoCondition"/> pays once its video has been watched, and through which
/// screen. A row whose screen is not in the loaded scenes pays nothing and says so in the log.
/// </summary>
internal sealed class RewardPayouts
{
    private readonly World _world;
    private readonly Dictionary<VideoCondition, Action> _rows = new();

    public RewardPayouts(World world)
    {
        _world = world;
        Row(VideoCondition.Coins_100, () => Pay<IMainMenuVideoTarget>(t => t.FreeCoinsAfterAd()));
        Row(VideoCondition.Unlock_Train, () => Pay<IGarageVideoTarget>(t => t.UnlockTrainsAfterAd()));
        Row(VideoCondition.Unlock_All_Trains, () => Pay<IGarageVideoTarget>(t => t.UnlockAllTrainsAfterDs()));
        Row(VideoCondition.Free_1000_Coins, () => Pay<IGarageVideoTarget>(t => t.Free1000CoinsAfterAd()));
        Row(VideoCondition.Unlock_Next_Level, () => Pay<ILevelSelectionVideoTarget>(t => t.UnlockLevelAfterAd()));
        Row(VideoCondition.Unlock_Next_Level_Mode2, () => Pay<ILevelSelectionMode2VideoTarget>(t => t.UnlockLevelAfterAd()));
        Row(VideoCondition.Race_2000_Coins, () => Pay<IStoreVideoTarget>(t => t.FreeCoinsAfterAd2000()));
        Row(VideoCondition.Pro_3000_Coins, () => Pay<IStoreVideoTarget>(t => t.FreeCoinsAfterAd3000()));
        Row(VideoCondition.Double_Reward, () => Pay<ICompletePanelVideoTarget>(t => t.DoubleRewardAfterAd()));
        Row(VideoCondition.skip_Level, SkipLevel);
        Row(VideoCondition.Remove_AdsAd, () => Pay<IExitPanelVideoTarget>(t => t.RemoveAds()));
        Row(VideoCondition.More_Reward, () => Pay<IMoreRewardVideoTarget>(t => t.MoreRewardAfterAd()));
        Row(VideoCondition.UnlockTrackMaster, () => CountModeVideo(StorageKeys.AdsWatched));
        Row(VideoCondition.UnlockFreeMode, () => CountModeVideo(StorageKeys.AdsWatchedFreeMode));
        // Cargo_500_Coins plays a video and pays nothing; the conditions no offer sets pay nothing either.
    }

    /// <summary>The conditions that pay something.</summary>
    public IEnumerable<VideoCondition> PayingConditions => _rows.Keys;

    /// <summary>Pays for the condition; conditions without a row pay nothing.</summary>
    public void Pay(VideoCondition condition)
    {
        if (_rows.TryGetValue(condition, out var pay)) pay();
    }

    private void Row(VideoCondition condition, Action pay) => _rows.Add(condition, pay);

    private void Pay<T>(Action<T> pay) where T : class
    {
        var target = _world.FindObjectOfType<T>(includeInactive: true);
        if (target is null)
        {
            _world.Log.Info($"A rewarded video was watched, but no {typeof(T).Name} is loaded to pay it.");
            return;
        }
        pay(target);
    }

    private void SkipLevel()
    {
        var flow = _world.FindObjectOfType<ILevelFlowVideoTarget>(includeInactive: true);
        flow?.SetHomePause();
        _world.Time.TimeScale = 1f;
        if (flow is null) _world.Log.Info("A skip-level video was watched outside a level; nothing to skip.");
        else flow.LoadNextLevelSkip();
    }

    private void CountModeVideo(string key)
    {
        var prefs = _world.Prefs;
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);
        Pay<IModeSelectionVideoTarget>(t => t.Refresh());
    }
}
