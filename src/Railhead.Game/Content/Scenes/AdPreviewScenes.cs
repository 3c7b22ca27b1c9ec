using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Services;

namespace Railhead.Game.Content.Scenes;

/// <summary>
/// Scenes for judging how the advertising looks, each bringing one placement up over the main menu
/// through the real controller: the three banners in their places, an interstitial, or a rewarded
/// video or an app-open ad; and a level's driving panel, pause, completion and fail panels with the
/// banners they show. They are not reached from the game; start them with --scene.
/// </summary>
public static class AdPreviewScenes
{
    public const string Banners = "PreviewBanners";
    public const string Interstitial = "PreviewInterstitial";
    public const string RewardedVideo = "PreviewRewarded";
    public const string AppOpen = "PreviewAppOpen";

    /// <summary>Level screens with their banners: "PreviewDrivingPanel", "PreviewPausePanel", "PreviewCompletePanel", "PreviewFailPanel".</summary>
    public static readonly string[] LevelScreens = ["DrivingPanel", "PausePanel", "CompletePanel", "FailPanel"];

    public static void Register(World world)
    {
        world.Scenes.Register(Banners, scene => Build(scene, AdPreview.Placement.Banners));
        world.Scenes.Register(Interstitial, scene => Build(scene, AdPreview.Placement.Interstitial));
        world.Scenes.Register(RewardedVideo, scene => Build(scene, AdPreview.Placement.RewardedVideo));
        world.Scenes.Register(AppOpen, scene => Build(scene, AdPreview.Placement.AppOpen));
        foreach (var screen in LevelScreens)
            world.Scenes.Register("Preview" + screen, scene => BuildLevel(scene, Enum.Parse<LevelPanelPreview.Panel>(screen)));
    }

    private static void Build(SceneContext scene, AdPreview.Placement placement)
    {
        MainMenu.MainMenuScene.Build(scene);
        AddController(scene.World).GameObject.AddComponent<AdPreview>().placement = placement;
    }

    /// <summary>The advertising controller, as the start-up scene would have left it running.</summary>
    public static AdsManager AddController(World world)
    {
        var holder = world.Create(StartupScene.AdsManagerObject);
        var ads = holder.AddComponent<AdsManager>();
        ads.UseSettings(ServiceSettings.Of(world));
        return ads;
    }

    private static void BuildLevel(SceneContext scene, LevelPanelPreview.Panel panel)
    {
        Core.LevelProgression.StartLevel(false, LevelPanelPreview.Level);
        LevelPlay.GameplayScene.Build(scene);
        AddController(scene.World).GameObject.AddComponent<LevelPanelPreview>().panel = panel;
    }
}

/// <summary>
/// Plays a career level up to one of its screens with the banners loaded: the intro and objective passed, the
/// train started, then the panel opened; full-screen ads are closed as soon as a player could close them.
/// </summary>
public sealed class LevelPanelPreview : Behaviour
{
    public enum Panel { DrivingPanel, PausePanel, CompletePanel, FailPanel }

    /// <summary>Career level 1, where a new player first meets the driving panel.</summary>
    public const int Level = 0;

    public Panel panel;
    private double _drivingSince = -1;
    private bool _bannersAgain, _opened;

    protected override void Update()
    {
        if (AdsManager.Live is not { } ads || Gameplay.UIManager.instance is not { } ui) return;
        if (Railhead.Platform.Ads.AdNetwork.Of(World).Showing is { CanClose: true } ad) ad.Close();
        if (!(ads.SmallBannerOnceLoaded && ads.SmallBannerOnceLoadedLevels && ads.LargeBannerOnceLoaded)) return;
        if (ui.liveCutScene is { HasEnded: false, IsActiveAndEnabled: true } cut) cut.StopPlayingVideo();
        if (ui.objectivePanel is { ActiveSelf: true }) ui.HideObjective();
        if (ui.startBtn is { ActiveSelf: true }) ui.StartButton();
        if (ui.controls is not { ActiveInHierarchy: true } || _opened) return;
        if (!_bannersAgain)
        {
            // The level's own banner calls came before the banners had loaded: make them again, as the set-up does.
            _bannersAgain = true;
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Hide_Right_Top();
            ads.Small_Banner_Show_Left_Top();
            ads.Small_Banner_Show_Right_Top();
            ads.Large_Banner_Hide_Right_Bottom();
            _drivingSince = Time.UnscaledTimeAsDouble;
        }
        if (Time.UnscaledTimeAsDouble - _drivingSince < 1.5) return;
        _opened = true;
        switch (panel)
        {
            case Panel.PausePanel: ui.OpenPausePanel(); break;
            case Panel.CompletePanel: ui.CompleteLevelNow(); break;
            case Panel.FailPanel: ui.LevelFail(); break;
        }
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
