namespace Railhead.Game.Services;

// The screens a rewarded video pays through. Each screen implements its interface; the dispatcher finds
// the one in the loaded scenes (active or not) when the reward comes in, and a screen that is not
// there (the player has left it) is simply not paid.

/// <summary>The main menu's free-coins offer.</summary>
public interface IMainMenuVideoTarget
{
    void FreeCoinsAfterAd();
}

/// <summary>The garage's train offers.</summary>
public interface IGarageVideoTarget
{
    void UnlockTrainsAfterAd();
    void UnlockAllTrainsAfterDs();
    void Free1000CoinsAfterAd();
}

/// <summary>The career level selection.</summary>
public interface ILevelSelectionVideoTarget
{
    void UnlockLevelAfterAd();
}

/// <summary>The Durar Edidir level selection.</summary>
public interface ILevelSelectionMode2VideoTarget
{
    void UnlockLevelAfterAd();
}

/// <summary>The store's coin offers.</summary>
public interface IStoreVideoTarget
{
    void FreeCoinsAfterAd2000();
    void FreeCoinsAfterAd3000();
}

/// <summary>The exit panel's remove-ads offer.</summary>
public interface IExitPanelVideoTarget
{
    void RemoveAds();
}

/// <summary>The level's complete panel.</summary>
public interface ICompletePanelVideoTarget
{
    void DoubleRewardAfterAd();
}

/// <summary>The complete panel's extra spin.</summary>
public interface IMoreRewardVideoTarget
{
    void MoreRewardAfterAd();
}

/// <summary>The level flow controller: a reward lets an open pause panel stop freezing time so the
/// payout's short wait runs out, and the skip-level video loads the next level.</summary>
public interface ILevelFlowVideoTarget
{
    void SetHomePause();
    void LoadNextLevelSkip();
}

/// <summary>The mode selection screen, refreshed after a video counted towards opening a mode.</summary>
public interface IModeSelectionVideoTarget
{
    void Refresh();
}
