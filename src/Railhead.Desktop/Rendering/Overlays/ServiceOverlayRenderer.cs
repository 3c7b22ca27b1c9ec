using Railhead.Engine;
using Railhead.Platform.Ads;
using Railhead.Platform.Consent;

namespace Railhead.Desktop.Rendering.Overlays;

/// <summary>Draws what the simulated SDKs put over the game: banners, then a full-screen ad, then the consent form on top.</summary>
public sealed class ServiceOverlayRenderer
{
    private readonly BannerOverlay _banners;
    private readonly FullScreenAdOverlay _fullScreen;
    private readonly ConsentOverlay _consent;

    public ServiceOverlayRenderer(FontLibrary fonts)
    {
        var paint = new OverlayPaint(fonts);
        _banners = new BannerOverlay(paint);
        _fullScreen = new FullScreenAdOverlay(paint);
        _consent = new ConsentOverlay(paint);
    }

    public void Draw(World world, int width, int height)
    {
        var ads = world.FindObjectOfType<AdNetwork>(includeInactive: true);
        if (ads is not null)
        {
            _banners.Draw(ads, width, height);
            if (ads.Showing is { } ad) _fullScreen.Draw(ad, width, height);
        }
        if (world.FindObjectOfType<ConsentSimulator>(includeInactive: true) is { IsFormShowing: true } consent)
            _consent.Draw(consent, width, height);
    }
}
