using Railhead.Platform;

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

    public void Draw(SimulatedPlatform platform, int width, int height)
    {
        _banners.Draw(platform.Ads, width, height);
        if (platform.Ads.Showing is { } ad) _fullScreen.Draw(ad, width, height);
        if (platform.Consent.IsFormShowing) _consent.Draw(platform.Consent, width, height);
    }
}
