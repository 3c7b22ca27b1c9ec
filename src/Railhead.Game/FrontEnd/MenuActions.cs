using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>What every menu control shares: the click, asking for a video, and the banner changes a screen makes.</summary>
internal static class MenuActions
{
    public const string NoVideoNotice = "No video available right now — try again in a moment";

    public static void Click() => GameManager.Instance.ChangeState(GameManager.SoundState.ClickButton);

    /// <summary>An offer: records what the video pays and asks for one, the rewarded format first and the fallback second.
    /// When none is ready the player is told so instead of nothing happening.</summary>
    public static void AskForVideo(VideoCondition condition)
    {
        var ads = AdsManager.Live;
        if (ads is null || !ads.IsRewardedVideoReady(allowFallback: true)) MenuNotice.Show(NoVideoNotice);
        if (ads is null) return;
        ads.videoCondition = condition;
        ads.video_Priority = Video_Priority.Rewarded_Ads;
        ads.Show_Rewarded_Ads_Priority();
    }

    /// <summary>The mode-unlock offers: the rewarded format only.</summary>
    public static void AskForModeVideo(VideoCondition condition)
    {
        var ads = AdsManager.Live;
        if (ads is null || !ads.IsRewardedVideoReady(allowFallback: false)) MenuNotice.Show(NoVideoNotice);
        if (ads is null) return;
        ads.videoCondition = condition;
        ads.UserChoseToWatchAd();
    }

    /// <summary>Runs banner changes when the advertising controller is there; a failure only costs the banners.</summary>
    public static void Banners(Action<AdsManager> change)
    {
        if (AdsManager.Live is { } ads) FaultBarrier.Run(ads.World.Log, "A banner change", () => change(ads), expected: true);
    }

    /// <summary>Hide and show again both small banners, the set most screens apply when they open.</summary>
    public static void BothSmallBanners() => Banners(ads =>
    {
        ads.HideSmallAdmobBannerTL();
        ads.Small_Banner_Hide_Right_Top();
        ads.Small_Banner_Show_Left_Top();
        ads.Small_Banner_Show_Right_Top();
    });

    /// <summary>Each small banner hidden and shown again in turn, top left first.</summary>
    public static void EachSmallBannerAgain() => Banners(ads =>
    {
        ads.HideSmallAdmobBannerTL();
        ads.Small_Banner_Show_Left_Top();
        ads.Small_Banner_Hide_Right_Top();
        ads.Small_Banner_Show_Right_Top();
    });

    public static void ShowInterstitial() => Banners(ads => ads.ShowInterstitial());
}
