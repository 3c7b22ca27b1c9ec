using Railhead.Engine;
using Railhead.Game.Services;

namespace Railhead.Game.Content.Scenes;

/// <summary>
/// Scenes for judging how the advertising looks, each bringing one placement up over the main menu
/// through the real controller: the three banners in their places, an interstitial, or a rewarded
/// video or an app-open ad. They are not reached from the game; start them with --scene.
/// </summary>
public static class AdPreviewScenes
{
    public const string Banners = "PreviewBanners";
    public const string Interstitial = "PreviewInterstitial";
    public const string RewardedVideo = "PreviewRewarded";
    public const string AppOpen = "PreviewAppOpen";

    public static void Register(World world)
    {
        world.Scenes.Register(Banners, scene => Build(scene, AdPreview.Placement.Banners));
        world.Scenes.Register(Interstitial, scene => Build(scene, AdPreview.Placement.Interstitial));
        world.Scenes.Register(RewardedVideo, scene => Build(scene, AdPreview.Placement.RewardedVideo));
        world.Scenes.Register(AppOpen, scene => Build(scene, AdPreview.Placement.AppOpen));
    }

    private static void Build(SceneContext scene, AdPreview.Placement placement)
    {
        MainMenu.MainMenuScene.Build(scene);
        var world = scene.World;
        var holder = world.Create(StartupScene.AdsManagerObject);
        holder.AddComponent<AdsManager>().UseSettings(ServiceSettings.Of(world));
        holder.AddComponent<AdPreview>().placement = placement;
    }
}

/// <summary>Shows one placement as soon as the controller has loaded it, through the operations the screens use.</summary>
public sealed class AdPreview : Behaviour
{
    public enum Placement { Banners, Interstitial, RewardedVideo, AppOpen }

    public Placement placement;
    private bool _done;

    protected override void Update()
    {
        if (_done || AdsManager.Live is not { } ads) return;
        switch (placement)
        {
            // A show call before its banner has loaded asks for the banner again, so wait for all three.
            case Placement.Banners when ads.SmallBannerOnceLoaded && ads.SmallBannerOnceLoadedLevels && ads.LargeBannerOnceLoaded:
                ads.Small_Banner_Show_Right_Top();
                ads.Small_Banner_Show_Left_Top();
                ads.Large_Banner_Show_Right_Bottom();
                _done = true;
                break;
            case Placement.Interstitial when ads.interstitial is not null:
                ads.ShowInterstitial();
                _done = true;
                break;
            case Placement.AppOpen when ads.IsAdAvailable:
                ads.ShowAdIfAvailable();
                _done = true;
                break;
            case Placement.RewardedVideo when ads.rewardedAd is not null:
                ads.videoCondition = VideoCondition.Cargo_500_Coins; // the offer that pays nothing
                ads.video_Priority = Video_Priority.Rewarded_Ads;
                ads.Show_Rewarded_Ads_Priority();
                _done = true;
                break;
        }
    }
}
