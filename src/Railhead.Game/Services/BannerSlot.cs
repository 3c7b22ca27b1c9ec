using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>
/// One banner place of the advertising controller: its view, requested once and kept hidden until a screen
/// shows it, whether it has loaded and is shown, and whether its room beside the screen's controls is taken.
/// </summary>
internal sealed class BannerSlot(AdsManager ads, AdSize size, Func<string> adUnitId, Func<AdPosition> position)
{
    public BannerView? View { get; private set; }
    public bool OnceLoaded { get; private set; }
    public bool Shown { get; private set; }

    /// <summary>Taken from a show call until the hide call, loaded or not, so the layout does not jump when it comes.</summary>
    public bool Room { get; private set; }

    /// <summary>Whether the screen leaves the banner its place: its room is taken, or it is still on screen.</summary>
    public bool TakesRoom => Room || View is { IsVisible: true };

    public PixelRect Rect(int screenWidth, int screenHeight) => AdLayout.BannerRect(size, position(), screenWidth, screenHeight);

    public void Request() => FaultBarrier.Silently("a banner that cannot be made is asked for again by the next show", () =>
    {
        if (View is not null) return;
        var banner = ads.Network.CreateBannerView(adUnitId(), size, position());
        View = banner;
        banner.OnBannerAdLoaded += () => OnceLoaded = true;
        banner.LoadAd(ads.CreateAdRequest());
        banner.Hide();
    });

    public void Show()
    {
        Room = ads.MayShowBanner();
        FaultBarrier.Silently("a banner that fails to show is simply not there", () =>
        {
            if (ads.AdsRemoved || !ads.IsInternetConnection()) return;
            if (Shown || !ads.CheckInitialization()) return;
            if (OnceLoaded && View is not null)
            {
                View.Show();
                Shown = true;
                return;
            }
            View?.Destroy();
            View = null;
            Request();
        });
    }

    public void Hide()
    {
        Room = false;
        FaultBarrier.Silently("a banner that fails to hide is gone with the next screen's call", () =>
        {
            if (ads.AdsRemoved || !Shown || !OnceLoaded || !ads.CheckInitialization()) return;
            View?.Hide();
            Shown = false;
        });
    }

    /// <summary>Hides a loaded banner whatever "ADSUNLOCK" and the shown flag say; the flag is left as it is.</summary>
    public void HideLoaded() => FaultBarrier.Silently("a banner that fails to hide is gone with the next screen's call", () =>
    {
        if (OnceLoaded && ads.CheckInitialization()) View?.Hide();
    });

    /// <summary>The view stays set after a destroy, as the network keeps no banner behind it.</summary>
    public void Destroy() => View?.Destroy();
}
