using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// Interstitials: number 1 with a plain request, number 2 with the keyword request, each a slot of its own;
// these are the screens' calls.
public sealed partial class AdsManager
{
    private InterstitialSlot? _interstitial1;
    private InterstitialSlot? _interstitial2;

    private InterstitialSlot Interstitial1 => _interstitial1 ??= new InterstitialSlot(this, "interstitial 1", () => interstitialID1, CreateAdRequest);
    private InterstitialSlot Interstitial2 => _interstitial2 ??= new InterstitialSlot(this, "interstitial 2", () => interstitialID2, KeywordRequest);

    public InterstitialAd? interstitial => Interstitial1.Ad;
    public InterstitialAd? interstitial2 => Interstitial2.Ad;

    public void ShowInterstitial()
    {
        if (CanShowInterstitial()) Interstitial1.Show();
    }

    /// <summary>As <see cref="ShowInterstitial"/>, without the log line.</summary>
    public void Show_Orvane_Admob()
    {
        if (CanShowInterstitial()) Interstitial1.ShowQuietly();
    }

    public void ShowInterstitialAdWithSecondID()
    {
        if (CanShowInterstitial()) Interstitial2.Show();
    }

    /// <summary>
    /// Checks run left to right and stop at the first failure, so with ads removed neither the
    /// connection nor the initialization is looked at.
    /// </summary>
    private bool CanShowInterstitial() => !AdsRemoved && IsInternetConnection() && CheckInitialization();

    private void RequestInterstitial() => Interstitial1.Request();

    private void RequestInterstitial2() => Interstitial2.Request();
}
