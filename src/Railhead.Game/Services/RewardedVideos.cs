using Railhead.Engine;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>
/// The two sources of rewarded videos: the rewarded format first, the rewarded interstitial as the fallback. Each is
/// loaded in advance and again after it closes; a rewarded video that fails to show clears what the offer was to pay.
/// </summary>
internal sealed class RewardedVideos(AdsManager ads)
{
    public RewardedAd? Rewarded { get; private set; }
    public RewardedInterstitialAd? Fallback { get; private set; }

    /// <summary>Whether an offer shown now would find a video: the rewarded format, or with the fallback also the rewarded interstitial.</summary>
    public bool IsReady(bool allowFallback) =>
        ads.isAdInitialized && (allowFallback || ads.World.App.IsNetworkReachable) && ads.Network.Showing is null
        && (Rewarded is { } rewarded && rewarded.CanShowAd() || allowFallback && Fallback is { } fallback && fallback.CanShowAd());

    /// <summary>The rewarded format when ready, else the rewarded interstitial.</summary>
    public void ShowWithFallback(Action<Reward> earned) => FaultBarrier.Silently("no video this time", () =>
    {
        if (Rewarded is { } rewarded && rewarded.CanShowAd()) rewarded.Show(earned);
        else Fallback?.Show(earned);
    });

    /// <summary>The rewarded format only, when there is a network and it is ready.</summary>
    public void ShowRewardedOnly(Action<Reward> earned) => FaultBarrier.Run(ads.World.Log, "Showing the rewarded video", () =>
    {
        ads.IsInternetConnection();
        if (ads.isInternet && ads.CheckInitialization() && Rewarded is { } rewarded && rewarded.CanShowAd()) rewarded.Show(earned);
    }, expected: true);

    public void ShowFallback(Action<Reward> earned) => Fallback?.Show(earned);

    public void LoadBoth()
    {
        LoadRewarded();
        LoadFallback();
    }

    public void LoadRewarded() => FaultBarrier.Run(ads.World.Log, "Requesting the rewarded video", () =>
    {
        if (Rewarded is not null)
        {
            Rewarded.Destroy();
            Rewarded = null;
        }
        ads.Network.LoadRewardedAd(ads.rewardedID, ads.KeywordRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            Rewarded = ad;
            ad.OnAdFullScreenContentClosed += LoadRewarded;
            ad.OnAdFullScreenContentOpened += () => ads.isShowingAd = true;
            ad.OnAdFullScreenContentFailed += _ =>
            {
                ads.videoCondition = VideoCondition.None;
                LoadRewarded();
            };
        });
    }, expected: true);

    public void LoadFallback()
    {
        ads.Network.LoadRewardedInterstitialAd(ads.rewardedInterstitialId, ads.CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                ads.World.Log.Error("rewarded interstitial ad failed to load an ad with error : " + (error?.GetMessage() ?? "no ad"));
                return;
            }
            ads.World.Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            Fallback = ad;
            ad.OnAdFullScreenContentClosed += LoadFallback;
        });
    }
}
