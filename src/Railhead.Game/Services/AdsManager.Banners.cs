using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// Banners: the small one at the top right, the small one at the top left and the large one at the
// bottom right. Each is requested once and kept hidden until a screen shows it.
public sealed partial class AdsManager
{
    public AdPosition bannerSmallRightTop = AdPosition.TopRight;
    public AdPosition bannerSmallLeftTop = AdPosition.TopLeft;
    public AdPosition bannerLargePosition = AdPosition.BottomRight;

    internal BannerView? smallbannerView;
    internal BannerView? smallbannerViewLevels;
    internal BannerView? largebannerView;

    internal bool SmallBannerOnceLoaded;
    internal bool SmallBannerOnceLoadedLevels;
    internal bool LargeBannerOnceLoaded;

    public bool smallBannerShown;
    public bool levelBannerShown;
    public bool largeBannerShown;

    public void Small_Banner_Show_Right_Top()
    {
        _roomTopRight = MayShowBanner();
        ShowBanner(ref smallbannerView, ref smallBannerShown, SmallBannerOnceLoaded, RequestBannerTopRight);
    }

    public void Small_Banner_Hide_Right_Top()
    {
        _roomTopRight = false;
        HideBanner(smallbannerView, ref smallBannerShown, SmallBannerOnceLoaded);
    }

    public void Small_Banner_Show_Left_Top()
    {
        _roomTopLeft = MayShowBanner();
        ShowBanner(ref smallbannerViewLevels, ref levelBannerShown, SmallBannerOnceLoadedLevels, RequestBannerTopLeft);
    }

    public void HideSmallAdmobBannerTL()
    {
        _roomTopLeft = false;
        HideBanner(smallbannerViewLevels, ref levelBannerShown, SmallBannerOnceLoadedLevels);
    }

    public void Large_Banner_Show_Right_Bottom()
    {
        _roomLarge = MayShowBanner();
        ShowBanner(ref largebannerView, ref largeBannerShown, LargeBannerOnceLoaded, RequestLargeBanner);
    }

    public void Large_Banner_Hide_Right_Bottom()
    {
        _roomLarge = false;
        HideBanner(largebannerView, ref largeBannerShown, LargeBannerOnceLoaded);
    }

    // Hide a loaded banner whatever "ADSUNLOCK" and the shown flag say; the flag is left as it is.
    public void HideSmallOnRemoveAd() => HideLoaded(smallbannerView, SmallBannerOnceLoaded);
    public void HideSmallOnRemoveAdLevels() => HideLoaded(smallbannerViewLevels, SmallBannerOnceLoadedLevels);
    public void HideLargeOnRemoveAd() => HideLoaded(largebannerView, LargeBannerOnceLoaded);

    // The handle stays set after a destroy, as the network keeps no banner behind it.
    public void DestroySmallBanner() => smallbannerView?.Destroy();
    public void DestroySmallBannerLevels() => smallbannerViewLevels?.Destroy();
    public void DestroyLargeBanner() => largebannerView?.Destroy();

    private void RequestBannerTopRight() =>
        RequestBanner(ref smallbannerView, bannerID, AdSize.Banner, bannerSmallRightTop, () => SmallBannerOnceLoaded = true);

    private void RequestBannerTopLeft() =>
        RequestBanner(ref smallbannerViewLevels, bannerID2, AdSize.Banner, bannerSmallLeftTop, () => SmallBannerOnceLoadedLevels = true);

    private void RequestLargeBanner() =>
        RequestBanner(ref largebannerView, bannerID, AdSize.MediumRectangle, bannerLargePosition, () => LargeBannerOnceLoaded = true);

    private void RequestBanner(ref BannerView? handle, string adUnitId, AdSize size, AdPosition position, Action onLoaded)
    {
        try
        {
            if (handle is not null) return;
            var banner = Network.CreateBannerView(adUnitId, size, position);
            handle = banner;
            banner.OnBannerAdLoaded += onLoaded;
            banner.LoadAd(CreateAdRequest());
            banner.Hide();
        }
        catch (Exception) { /* a banner that cannot be made is asked for again by the next show */ }
    }

    private void ShowBanner(ref BannerView? handle, ref bool shown, bool loaded, Action request)
    {
        try
        {
            if (AdsRemoved || !IsInternetConnection()) return;
            if (shown || !CheckInitialization()) return;
            if (loaded && handle is not null)
            {
                handle.Show();
                shown = true;
                return;
            }
            handle?.Destroy();
            handle = null;
            request();
        }
        catch (Exception) { /* a banner that fails to show is simply not there */ }
    }

    private void HideBanner(BannerView? handle, ref bool shown, bool loaded)
    {
        try
        {
            if (AdsRemoved || !shown || !loaded || !CheckInitialization()) return;
            handle?.Hide();
            shown = false;
        }
        catch (Exception) { /* as above */ }
    }

    private void HideLoaded(BannerView? handle, bool loaded)
    {
        try
        {
            if (loaded && CheckInitialization()) handle?.Hide();
        }
        catch (Exception) { /* as above */ }
    }
}
