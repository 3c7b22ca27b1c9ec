using Railhead.Engine;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// App-open ads: shown when the game comes back to the front, unless it comes back from another
// full-screen ad (a rewarded interstitial does not count as one); the main menu also shows the first
// one itself. A held ad has no age limit.
public sealed partial class AdsManager
{
    internal AppOpenAd? appOpenAd;

    public bool IsAdAvailable => appOpenAd is not null;

    /// <summary>An app-open ad is on screen now.</summary>
    public bool IsAppOpenShowing => appOpenAd is { IsShowing: true };

    /// <summary>Raised when an app-open ad closes or fails to show, so whatever waited behind it can come down.</summary>
    public event Action? AppOpenEnded;

    public void ShowAdIfAvailable()
    {
        if (appOpenAd is { } ad && ad.CanShowAd() && !isShowingAd) ad.Show();
    }

    public void ShowAddOpenAdd() => ShowAdIfAvailable();

    public void LoadAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Network.LoadAppOpenAd(AppopenID, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            appOpenAd = ad;
            RegisterEventHandlersAppOpen(ad);
        });
    }

    private void InatilizeAppOpen() => FaultBarrier.Silently("no app-open ad this time", LoadAppOpenAd);

    private void RegisterEventHandlersAppOpen(AppOpenAd ad)
    {
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdFullScreenContentClosed += OnAppOpenClosed;
        ad.OnAdFullScreenContentFailed += _ =>
        {
            isShowingAd = false;
            LoadAppOpenAd();
            AppOpenEnded?.Invoke();
        };
    }

    private void OnAppOpenClosed()
    {
        isShowingAd = false;
        LoadAppOpenAd();
        AppOpenEnded?.Invoke();
    }

    // Coming back from a full-screen ad the game shows no app-open ad; the next return does.
    private void OnAppStateChanged(AppState state)
    {
        if (state != AppState.Foreground) return;
        if (!isShowingAd) ShowAdIfAvailable();
        else isShowingAd = false;
    }
}
