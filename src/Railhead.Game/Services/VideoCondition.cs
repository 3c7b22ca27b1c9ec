namespace Railhead.Game.Services;

/// <summary>What the pending rewarded video pays; <see cref="None"/> when nothing is pending.</summary>
public enum VideoCondition
{
    None = 0,
    Coins_100 = 1,
    Unlock_Train = 2,
    Unlock_All_Trains = 3,
    Free_1000_Coins = 4,
    Unlock_Next_Level = 5,
    Unlock_Next_Level_Mode2 = 6,
    Cargo_500_Coins = 7,
    Race_2000_Coins = 8,
    Pro_3000_Coins = 9,
    Double_Reward = 10,
    Unlock_5_Levels = 11,
    Free_Gift = 12,
    skip_Level = 13,
    Double_Coins = 14,
    playLevelWithAd = 15,
    addTime = 16,
    Coins_ = 17,
    Remove_AdsAd = 18,
    More_Reward = 19,
    UnlockTrackMaster = 20,
    UnlockFreeMode = 21,
}

/// <summary>An ad source an offer names. Recorded by the offers; the showing order never reads it.</summary>
public enum Video_Priority
{
    None = 0,
    Rewarded_Ads = 1,
    Rewarded_Intersitial = 2,
    Interstitial = 3,
    Orvane_Reward = 4,
}
