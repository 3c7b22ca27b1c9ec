using System.Collections;
using Railhead.Engine;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// Rewarded videos: the rewarded format first, the rewarded interstitial as the fallback. An offer puts
// what it pays into videoCondition and asks for a video; when the video has been watched the
// controller waits 0.2 s and pays through the offering screen. A video not watched to the end pays nothing.
public sealed partial class AdsManager
{
    public const float RewardWaitSeconds = 0.2f;

    public VideoCondition videoCondition;
    public Video_Priority video_Priority;

    internal RewardedAd? rewardedAd;
    internal RewardedInterstitialAd? rewardedInterstitialAd;
    private RewardPayouts? _payouts;

    /// <summary>What each condition pays.</summary>
    internal RewardPayouts Payouts => _payouts ??= new RewardPayouts(World);

    /// <summary>Whether an offer shown now would find a video: the rewarded format, or with the fallback also the rewarded interstitial.</summary>
    public bool IsRewardedVideoReady(bool allowFallback) =>
        isAdInitialized && (allowFallback || World.App.IsNetworkReachable) && Network.Showing is null
        && (rewardedAd is { } rewarded && rewarded.CanShowAd() || allowFallback && rewardedInterstitialAd is { } fallback && fallback.CanShowAd());

    /// <summary>Shows a video for the condition already set: the rewarded format when ready, else the rewarded interstitial.</summary>
    public void Show_Rewarded_Ads_Priority()
    {
        if (videoCondition == VideoCondition.None) return;
        if (!CheckInitialization())
        {
            videoCondition = VideoCondition.None;
            return;
        }
        FaultBarrier.Silently("no video this time", () =>
        {
            if (rewardedAd is { } rewarded && rewarded.CanShowAd()) rewarded.Show(userEarnedRewardCallback);
            else rewardedInterstitialAd?.Show(userEarnedRewardCallback);
        });
    }

    /// <summary>Shows the rewarded format only, never the fallback; the mode-selection offers use it.</summary>
    public void UserChoseToWatchAd() => FaultBarrier.Run(World.Log, "Showing the rewarded video", () =>
    {
        IsInternetConnection();
        if (isInternet && CheckInitialization() && rewardedAd is { } rewarded && rewarded.CanShowAd())
            rewarded.Show(userEarnedRewardCallback);
    }, expected: true);

    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show(userEarnedRewardCallback);

    public void RequestRewardedInterstitial()
    {
        Network.LoadRewardedInterstitialAd(rewardedInterstitialId, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                World.Log.Error("rewarded interstitial ad failed to load an ad with error : " + (error?.GetMessage() ?? "no ad"));
                return;
            }
            World.Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            rewardedInterstitialAd = ad;
            ad.OnAdFullScreenContentClosed += RequestRewardedInterstitial;
        });
    }

    // The network does not serve this source.
    public void ShowOrvaneVideoAd() { }
    public void Show_Orvane() { }

    /// <summary>The reward was earned: an open pause panel stops holding the clock (it holds it at 0 otherwise), so the
    /// short wait before the payout runs out and a skip bought from the pause panel happens.</summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        if (Gameplay.UIManager.instance is { IsDestroyed: false } ui) ui.isHomePause = true;
        StartCoroutine(rewardUser());
    }

    private void loadRewards()
    {
        RequestReward();
        RequestRewardedInterstitial();
    }

    private void RequestReward() => FaultBarrier.Run(World.Log, "Requesting the rewarded video", () =>
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Network.LoadRewardedAd(rewardedID, KeywordRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            rewardedAd = ad;
            RewardedEventRegister(ad);
        });
    }, expected: true);

    private void RewardedEventRegister(RewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += RequestReward;
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdFullScreenContentFailed += _ =>
        {
            videoCondition = VideoCondition.None;
            RequestReward();
        };
    }

    private void userEarnedRewardCallback(Reward reward) => HandleUserEarnedReward(this, reward);

    private IEnumerator rewardUser()
    {
        yield return new WaitForSeconds(RewardWaitSeconds);
        RewardUserOnVideo();
    }

    private void RewardUserOnVideo()
    {
        var condition = videoCondition;
        FaultBarrier.Run(World.Log, $"The payout for {condition}", () => Payouts.Pay(condition), expected: true);
        videoCondition = VideoCondition.None;
    }
}
