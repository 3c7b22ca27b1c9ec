using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>
/// The app-open ad of the advertising controller: loaded in advance and again after every close or failure, shown when
/// the game comes back to the front unless it comes back from another full-screen ad (a rewarded interstitial does not
/// count as one). A held ad has no age limit.
/// </summary>
internal sealed class AppOpenSlot(AdsManager ads)
{
    public AppOpenAd? Ad { get; private set; }

    public bool IsShowing => Ad is { IsShowing: true };

    /// <summary>Raised when an app-open ad closes or fails to show, so whatever waited behind it can come down.</summary>
    public event Action? Ended;

    public void Show()
    {
        if (Ad is { } ad && ad.CanShowAd() && !ads.isShowingAd) ad.Show();
    }

    public void Load()
    {
        if (Ad is not null)
        {
            Ad.Destroy();
            Ad = null;
        }
        ads.Network.LoadAppOpenAd(ads.AppopenID, ads.CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            Ad = ad;
            ad.OnAdFullScreenContentOpened += () => ads.isShowingAd = true;
            ad.OnAdFullScreenContentClosed += End;
            ad.OnAdFullScreenContentFailed += _ => End();
        });
    }

    /// <summary>Coming back from a full-screen ad the game shows no app-open ad; the next return does.</summary>
    public void OnAppStateChanged(AppState state)
    {
        if (state != AppState.Foreground) return;
        if (!ads.isShowingAd) Show();
        else ads.isShowingAd = false;
    }

    private void End()
    {
        ads.isShowingAd = false;
        Load();
        Ended?.Invoke();
    }
}
