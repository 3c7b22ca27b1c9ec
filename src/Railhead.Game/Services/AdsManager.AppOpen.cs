using Railhead.Engine;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>What the first app-open ad's close asks of the main menu, when the menu is loaded: whether its
/// app-open step is still waiting (its backdrop up), and to end that step (clear it, take the backdrop down).</summary>
public interface IMainMenuAppOpenTarget
{
    bool IsAppOpenStepPending { get; }
    void EndAppOpenStep();
}

// App-open ads: shown when the game comes back to the front, unless it comes back from another
// full-screen ad; the main menu also shows the first one itself.
public sealed partial class AdsManager
{
    internal AppOpenAd? appOpenAd;
    internal bool isOnce;

    public bool IsAdAvailable => appOpenAd is not null;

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

    private void InatilizeAppOpen()
    {
        try { LoadAppOpenAd(); }
        catch (Exception) { /* no app-open ad this time */ }
    }

    private void RegisterEventHandlersAppOpen(AppOpenAd ad)
    {
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdFullScreenContentClosed += OnAppOpenClosed;
        ad.OnAdFullScreenContentFailed += _ =>
        {
            isShowingAd = false;
            LoadAppOpenAd();
        };
    }

    private void OnAppOpenClosed()
    {
        if (!isOnce && World.FindObjectOfType<IMainMenuAppOpenTarget>(includeInactive: true) is { IsAppOpenStepPending: true } menu)
        {
            isOnce = true;
            menu.EndAppOpenStep();
            Small_Banner_Show_Left_Top();
            Small_Banner_Show_Right_Top();
            Large_Banner_Hide_Right_Bottom();
        }
        isShowingAd = false;
        LoadAppOpenAd();
    }

    // Coming back from a full-screen ad the game shows no app-open ad; the next return does.
    private void OnAppStateChanged(AppState state)
    {
        if (state != AppState.Foreground) return;
        if (!isShowingAd) ShowAdIfAvailable();
        else isShowingAd = false;
    }
}
