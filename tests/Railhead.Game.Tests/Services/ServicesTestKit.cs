using Railhead.Engine;
using Railhead.Game.Content.Scenes;
using Railhead.Game.Hosting;
using Railhead.Game.Services;
using Railhead.Platform.Ads;

namespace Railhead.Game.Tests.Services;

/// <summary>A game run far enough for the advertising controller to have loaded what it loads in advance.</summary>
internal static class ServicesTestKit
{
    /// <summary>By now (2 s to switch on, 5.1 s of pre-load steps, 0.5 s per load) every ad has landed;
    /// the menu comes at 10 s.</summary>
    public const double EverythingLoadedSeconds = 8.5;

    public static GameHost NewHost(Action<GameHost, AdsManager>? beforeStart = null, IPreferenceStore? prefs = null, bool online = true)
    {
        var host = new GameHost(prefs, networkReachable: online);
        beforeStart?.Invoke(host, Controller(host));
        return host;
    }

    public static GameHost Ready(Action<GameHost, AdsManager>? beforeStart = null, IPreferenceStore? prefs = null)
    {
        var host = NewHost(beforeStart, prefs);
        host.RunFor(EverythingLoadedSeconds);
        return host;
    }

    public static AdsManager Controller(GameHost host) =>
        host.Find(StartupScene.AdsManagerObject)!.GetComponent<AdsManager>()!;

    public static AdNetwork Network(GameHost host) => host.Platform.Ads;

    public static FullScreenAd Showing(GameHost host) =>
        host.Platform.Ads.Showing ?? throw new Xunit.Sdk.XunitException("No full-screen ad is showing.");

    public static int RequestCount(GameHost host, AdFormat format) =>
        host.Platform.Ads.Requests.Count(r => r.Format == format);

    /// <summary>An offer as the screens make it: the condition, the source, the show call.</summary>
    public static void Offer(AdsManager ads, VideoCondition condition)
    {
        ads.videoCondition = condition;
        ads.video_Priority = Video_Priority.Rewarded_Ads;
        ads.Show_Rewarded_Ads_Priority();
    }

    public static RecordingScreens AddScreens(GameHost host)
    {
        var screens = host.World.Create("Screens").AddComponent<RecordingScreens>();
        host.World.DontDestroyOnLoad(screens.GameObject);
        return screens;
    }
}

/// <summary>Stands in for every screen a video pays through, and writes down what it was asked to do.</summary>
internal sealed class RecordingScreens : Behaviour,
    IMainMenuVideoTarget, IGarageVideoTarget, ILevelSelectionVideoTarget, ILevelSelectionMode2VideoTarget,
    IStoreVideoTarget, IExitPanelVideoTarget, ICompletePanelVideoTarget, IMoreRewardVideoTarget,
    ILevelFlowVideoTarget, IModeSelectionVideoTarget, IMainMenuAppOpenTarget
{
    public List<string> Calls { get; } = new();
    public Exception? FailWith { get; set; }
    public bool IsAppOpenStepPending { get; set; }

    private void Record(string call)
    {
        Calls.Add(call);
        if (FailWith is not null) throw FailWith;
    }

    public void FreeCoinsAfterAd() => Record("MainMenu.FreeCoinsAfterAd");
    public void UnlockTrainsAfterAd() => Record("Garage.UnlockTrainsAfterAd");
    public void UnlockAllTrainsAfterDs() => Record("Garage.UnlockAllTrainsAfterDs");
    public void Free1000CoinsAfterAd() => Record("Garage.Free1000CoinsAfterAd");
    void ILevelSelectionVideoTarget.UnlockLevelAfterAd() => Record("LevelSelection.UnlockLevelAfterAd");
    void ILevelSelectionMode2VideoTarget.UnlockLevelAfterAd() => Record("LevelSelectionMode2.UnlockLevelAfterAd");
    public void FreeCoinsAfterAd2000() => Record("Store.FreeCoinsAfterAd2000");
    public void FreeCoinsAfterAd3000() => Record("Store.FreeCoinsAfterAd3000");
    public void RemoveAds() => Record("ExitPanel.RemoveAds");
    public void DoubleRewardAfterAd() => Record("CompletePanel.DoubleRewardAfterAd");
    public void MoreRewardAfterAd() => Record("MoreReward.MoreRewardAfterAd");
    public void SetHomePause() => Calls.Add("UIManager.SetHomePause");
    public void LoadNextLevelSkip() => Record("UIManager.LoadNextLevelSkip");
    public void Refresh() => Record("ModeSelection.Refresh");

    public void EndAppOpenStep()
    {
        IsAppOpenStepPending = false;
        Calls.Add("MainMenu.EndAppOpenStep");
    }
}
