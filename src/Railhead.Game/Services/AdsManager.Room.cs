using Railhead.Engine.Ui;

namespace Railhead.Game.Services;

// Room for the banners: every screen lays its controls out beside the banners that may show on it. A banner
// may show from the screen's show call until its hide call, whether or not it has loaded yet, so the layout
// does not jump when it comes; one still on screen (ads removed while it showed) keeps its room too.
public sealed partial class AdsManager : IScreenReservations
{
    /// <summary>Changes whenever a banner's room is taken or given back.</summary>
    public int Version =>
        (_topRight.Room ? 1 : 0) | (_topLeft.Room ? 2 : 0) | (_large.Room ? 4 : 0)
        | (smallbannerView is { IsVisible: true } ? 8 : 0) | (smallbannerViewLevels is { IsVisible: true } ? 16 : 0)
        | (largebannerView is { IsVisible: true } ? 32 : 0);

    public void Collect(int screenWidth, int screenHeight, List<PixelRect> into)
    {
        foreach (var slot in (ReadOnlySpan<BannerSlot>)[_topRight, _topLeft, _large])
            if (slot.TakesRoom) into.Add(slot.Rect(screenWidth, screenHeight));
    }

    /// <summary>A show call takes the banner's room where one can come: ads not removed and a network to bring it.</summary>
    internal bool MayShowBanner() => !AdsRemoved && World.App.IsNetworkReachable;
}
