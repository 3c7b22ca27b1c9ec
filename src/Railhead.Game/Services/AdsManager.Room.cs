using Railhead.Engine.Ui;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

// Room for the banners: every screen lays its controls out beside the banners that may show on it. A banner
// may show from the screen's show call until its hide call, whether or not it has loaded yet, so the layout
// does not jump when it comes; one still on screen (ads removed while it showed) keeps its room too.
public sealed partial class AdsManager : IScreenReservations
{
    private bool _roomTopRight, _roomTopLeft, _roomLarge;

    /// <summary>Changes whenever a banner's room is taken or given back.</summary>
    public int Version =>
        (_roomTopRight ? 1 : 0) | (_roomTopLeft ? 2 : 0) | (_roomLarge ? 4 : 0)
        | (smallbannerView is { IsVisible: true } ? 8 : 0) | (smallbannerViewLevels is { IsVisible: true } ? 16 : 0)
        | (largebannerView is { IsVisible: true } ? 32 : 0);

    public void Collect(int screenWidth, int screenHeight, List<PixelRect> into)
    {
        if (_roomTopRight || smallbannerView is { IsVisible: true })
            into.Add(AdLayout.BannerRect(AdSize.Banner, bannerSmallRightTop, screenWidth, screenHeight));
        if (_roomTopLeft || smallbannerViewLevels is { IsVisible: true })
            into.Add(AdLayout.BannerRect(AdSize.Banner, bannerSmallLeftTop, screenWidth, screenHeight));
        if (_roomLarge || largebannerView is { IsVisible: true })
            into.Add(AdLayout.BannerRect(AdSize.MediumRectangle, bannerLargePosition, screenWidth, screenHeight));
    }

    /// <summary>A show call takes the banner's room where one can come: ads not removed and a network to bring it.</summary>
    private bool MayShowBanner() => !AdsRemoved && World.App.IsNetworkReachable;
}
