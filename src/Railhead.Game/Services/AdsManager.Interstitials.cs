/*
 * Holds two full-screen ads and shows them on request, each kept in its own field from load to
 * replacement. A show method first passes the shared gate in CanShowInterstitial, then shows the
 * held ad only if it reports itself ready. The request methods fill the fields through a load
 * callback, which also hooks the ad's events so that closing or failing leads back to the same
 * request. Opening either ad sets isShowingAd, which the app-open code reads when the game returns
 * to the foreground.
 */
using Railhead.Engine;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// Interstitials: number 1 with a plain request, number 2 with the keyword request. Each is loaded
// again after it closes or fails to show; a failed load is not retried.
public sealed partial class AdsManager
{
    public InterstitialAd? interstitial;
    public InterstitialAd? interstitial2;

    public void ShowInterstitial()
    {
        if (!CanShowInterstitial()) return;
        try { Show(interstitial, "Interstitial 1"); }
        catch (Exception ex) { FaultBarrier.Report(World.Log, "Showing interstitial 1", ex, expected: true); }
    }

    /// <summary>As <see cref="ShowInterstitial"/>, without the log line.</summary>
    public void Show_Orvane_Admob()
    {
        if (!CanShowInterstitial()) return;
        try
        {
            if (interstitial is { } ad && ad.CanShowAd()) ad.Show();
        }
        catch (Exception) { /* no interstitial this time */ }
    }

    public void ShowInterstitialAdWithSecondID()
    {
        if (!CanShowInterstitial()) return;
        try { Show(interstitial2, "Interstitial 2"); }
        catch (Exception ex) { FaultBarrier.Report(World.Log, "Showing interstitial 2", ex, expected: true); }
    }

    private void Show(InterstitialAd? ad, string which)
    {
        if (ad is not null && ad.CanShowAd()) ad.Show();
        else World.Log.Info($"{which} is not ready to show.");
    }

    /// <summary>
    /// Checks run left to right and stop at the first failure, so with ads removed neither the
    /// connection nor the initialization is looked at.
    /// </summary>
    private bool CanShowInterstitial() => !AdsRemoved && IsInternetConnection() && CheckInitialization();

    private void RequestInterstitial()
    {
        // The used ad is destroyed and the field cleared before loading, so a show during the load
        // finds null and only logs.
        if (interstitial is not null)
        {
            interstitial.Destroy();
            interstitial = null;
        }
        Network.LoadInterstitialAd(interstitialID1, CreateAdRequest(), (ad, error) =>
        {
            // After a failed load the field stays null until something calls this request again.
            if (ad is null || error is not null) return;
            interstitial = ad;
            RegisterEventHandlersInterstitial1(ad);
        });
    }

    private void RequestInterstitial2()
    {
        try
        {
            if (interstitial2 is not null)
            {
                interstitial2.Destroy();
                interstitial2 = null;
            }
            Network.LoadInterstitialAd(interstitialID2, KeywordRequest(), (ad, error) =>
            {
                if (ad is null || error is not null) return;
                interstitial2 = ad;
                RegisterEventHandlersInterstitial2(ad);
            });
        }
        catch (Exception ex) { FaultBarrier.Report(World.Log, "Requesting interstitial 2", ex, expected: true); }
    }

    private void RegisterEventHandlersInterstitial1(InterstitialAd ad)
    {
        ad.OnAdFullScreenContentClosed += RequestInterstitial;
        // Closing does not clear the flag: OnAppStateChanged does on the next return to the
        // foreground, skipping the app-open ad that once.
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdFullScreenContentFailed += _ => RequestInterstitial();
    }

    private void RegisterEventHandlersInterstitial2(InterstitialAd ad)
    {
        ad.OnAdFullScreenContentClosed += RequestInterstitial2;
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdFullScreenContentFailed += _ => RequestInterstitial2();
    }
}
