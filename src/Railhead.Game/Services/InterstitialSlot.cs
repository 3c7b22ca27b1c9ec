using Railhead.Engine;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>
/// One interstitial of the advertising controller: loaded in advance, loaded again after it closes or fails to
/// show; a failed load is not retried.
/// </summary>
internal sealed class InterstitialSlot(AdsManager ads, string name, Func<string> adUnitId, Func<AdRequest> request)
{
    public InterstitialAd? Ad { get; private set; }

    public void Request() => FaultBarrier.Run(ads.World.Log, $"Requesting {name}", () =>
    {
        if (Ad is not null)
        {
            Ad.Destroy();
            Ad = null;
        }
        ads.Network.LoadInterstitialAd(adUnitId(), request(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            Ad = ad;
            ad.OnAdFullScreenContentClosed += Request;
            ad.OnAdFullScreenContentOpened += () => ads.isShowingAd = true;
            ad.OnAdFullScreenContentFailed += _ => Request();
        });
    }, expected: true);

    /// <summary>Shows the interstitial if it is ready, saying so in the log when it is not.</summary>
    public void Show() => FaultBarrier.Run(ads.World.Log, $"Showing {name}", () =>
    {
        if (Ad is { } ad && ad.CanShowAd()) ad.Show();
        else ads.World.Log.Info($"{char.ToUpperInvariant(name[0])}{name[1..]} is not ready to show.");
    }, expected: true);

    /// <summary>Shows the interstitial if it is ready, without a word either way.</summary>
    public void ShowQuietly() => FaultBarrier.Silently("no interstitial this time", () =>
    {
        if (Ad is { } ad && ad.CanShowAd()) ad.Show();
    });
}
