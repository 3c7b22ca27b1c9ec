using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Services;

/// <summary>
/// What each <see cref="VideoCondition"/> pays once its video has been watched: one row per paying
/// condition, each calling the operation of the screen that made the offer. A condition without a
/// row pays nothing (Cargo_500_Coins plays its video for nothing, and several conditions have no
/// offer at all). A screen adds its row here when it comes into the game.
/// </summary>
internal sealed class RewardPayouts
{
    private readonly World _world;
    private readonly Dictionary<VideoCondition, Action> _rows = new();

    public RewardPayouts(World world)
    {
        _world = world;
        Row(VideoCondition.UnlockTrackMaster, () => CountModeVideo(StorageKeys.AdsWatched));
        Row(VideoCondition.UnlockFreeMode, () => CountModeVideo(StorageKeys.AdsWatchedFreeMode));
        // The gameplay scene's offers, paid to the objects its level set-up holds.
        Row(VideoCondition.Double_Reward, () => Gameplay.GameplayManager.Instance?.completePanel?.DoubleRewardAfterAd());
        Row(VideoCondition.More_Reward, () => Gameplay.GameplayManager.Instance?.moreReward?.MoreRewardAfterAd());
        Row(VideoCondition.skip_Level, SkipLevel);
    }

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
        if (Gameplay.UIManager.instance is { } ui) ui.isHomePause = true;
        _world.Time.TimeScale = 1;
        Gameplay.GameplayManager.Instance?.uIManager?.LoadNextLevelSkip();
    }

    // One more video towards opening a mode; the mode-selection screen opens it at two.
    private void CountModeVideo(string key)
    {
        var prefs = _world.Prefs;
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);
    }
}
