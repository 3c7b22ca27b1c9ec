/*
 * Gives screens named calls for three banner places and forwards each to a BannerSlot, which holds
 * the view, its flags and its room. Start-up requests the banners hidden; a screen's show call
 * then reveals a loaded one, and its hide call gives the room back.
 */
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// Banners: the small one at the top right, the small one at the top left and the large one at the
// bottom right, each a slot of its own; these are the screens' calls.
public sealed partial class AdsManager
{
    public AdPosition bannerSmallRightTop = AdPosition.TopRight;
    public AdPosition bannerSmallLeftTop = AdPosition.TopLeft;
    public AdPosition bannerLargePosition = AdPosition.BottomRight;

    private readonly BannerSlot _topRight;
    private readonly BannerSlot _topLeft;
    private readonly BannerSlot _large;

    public AdsManager()
    {
        // Identifiers and positions are passed as lambdas because settings or test mode fill the
        // fields after construction; the slot reads them at each request.
        _topRight = new BannerSlot(this, AdSize.Banner, () => bannerID, () => bannerSmallRightTop);
        _topLeft = new BannerSlot(this, AdSize.Banner, () => bannerID2, () => bannerSmallLeftTop);
        _large = new BannerSlot(this, AdSize.MediumRectangle, () => bannerID, () => bannerLargePosition);
    }

    internal BannerView? smallbannerView => _topRight.View;
    internal BannerView? smallbannerViewLevels => _topLeft.View;
    internal BannerView? largebannerView => _large.View;

    internal bool SmallBannerOnceLoaded => _topRight.OnceLoaded;
    internal bool SmallBannerOnceLoadedLevels => _topLeft.OnceLoaded;
    internal bool LargeBannerOnceLoaded => _large.OnceLoaded;

    public bool smallBannerShown => _topRight.Shown;
    public bool levelBannerShown => _topLeft.Shown;
    public bool largeBannerShown => _large.Shown;

    /// <summary>
    /// Showing before the banner has loaded only replaces the view with a new hidden request, so
    /// another show call is needed once it has loaded.
    /// </summary>
    public void Small_Banner_Show_Right_Top() => _topRight.Show();
    public void Small_Banner_Hide_Right_Top() => _topRight.Hide();
    public void Small_Banner_Show_Left_Top() => _topLeft.Show();
    public void HideSmallAdmobBannerTL() => _topLeft.Hide();
    public void Large_Banner_Show_Right_Bottom() => _large.Show();
    public void Large_Banner_Hide_Right_Bottom() => _large.Hide();

    /// <summary>
    /// Unlike the plain hide, this still works once ads are removed, and it leaves the shown flag
    /// and the room unchanged.
    /// </summary>
    public void HideSmallOnRemoveAd() => _topRight.HideLoaded();
    public void HideSmallOnRemoveAdLevels() => _topLeft.HideLoaded();
    public void HideLargeOnRemoveAd() => _large.HideLoaded();

    public void DestroySmallBanner() => _topRight.Destroy();
    public void DestroySmallBannerLevels() => _topLeft.Destroy();
    public void DestroyLargeBanner() => _large.Destroy();

    private void RequestBannerTopRight() => _topRight.Request();
    private void RequestBannerTopLeft() => _topLeft.Request();
    /// <summary>
    /// Start-up calls this twice, 0.85 s apart; the second call returns at once if a view exists,
    /// and otherwise tries again.
    /// </summary>
    private void RequestLargeBanner() => _large.Request();
}
