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

    /// <summary>Watches the video showing to its end and closes it, as a player who wants the reward.</summary>
    public static void WatchToEndAndClose(GameHost host)
    {
        var video = Showing(host);
        video.WatchToEnd();
        Assert.True(video.Close());
    }

    public static int RequestCount(GameHost host, AdFormat format) =>
        host.Platform.Ads.Requests.Count(r => r.Format == format);

    /// <summary>An offer as the screens make it: the condition, the source, the show call.</summary>
    public static void Offer(AdsManager ads, VideoCondition condition)
    {
        ads.videoCondition = condition;
        ads.video_Priority = Video_Priority.Rewarded_Ads;
        ads.Show_Rewarded_Ads_Priority();
    }

    /// <summary>Gives a condition a payout that writes itself down (and throws when asked to), as a screen's row would.</summary>
    public static List<VideoCondition> RecordPayouts(AdsManager ads, VideoCondition condition, Exception? failWith = null)
    {
        var paid = new List<VideoCondition>();
        ads.Payouts.Row(condition, () =>
        {
            paid.Add(condition);
            if (failWith is not null) throw failWith;
        });
        return paid;
    }
}
