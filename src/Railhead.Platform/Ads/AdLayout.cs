using Railhead.Engine.Ui;

namespace Railhead.Platform.Ads;

/// <summary>
/// Where the SDKs' overlays sit in a window, in pixels: shared by the desktop, which draws them and
/// hit-tests their controls, and by the game, which lays its screens out beside the banners. Sizes
/// follow the game's 1920×1080 reference scaled to the window; one ad point is 1.25 reference pixels,
/// so a banner takes about as much of a desktop window as it would of a desktop web page
/// (320×50 points: 400×62 pixels in a 1920×1080 window, 267×42 in 1280×720).
/// </summary>
public static class AdLayout
{
    public const float ReferencePixelsPerPoint = 1.25f;

    /// <summary>The game's reference-to-window scale: the geometric mean of the width and height ratios.</summary>
    public static float Scale(int screenWidth, int screenHeight) => MathF.Sqrt(screenWidth / 1920f * (screenHeight / 1080f));

    public static PixelRect BannerRect(BannerView banner, int screenWidth, int screenHeight) =>
        BannerRect(banner.Size, banner.Position, screenWidth, screenHeight);

    public static PixelRect BannerRect(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        var k = Scale(screenWidth, screenHeight) * ReferencePixelsPerPoint;
        float w = MathF.Round(size.Width * k), h = MathF.Round(size.Height * k);
        var x = position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0,
            AdPosition.TopRight or AdPosition.BottomRight => screenWidth - w,
            _ => MathF.Round((screenWidth - w) / 2),
        };
        var y = position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0,
            AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight => screenHeight - h,
            _ => MathF.Round((screenHeight - h) / 2),
        };
        return new PixelRect(x, y, w, h);
    }

    /// <summary>The close (or skip) control of a full-screen ad, at the top right.</summary>
    public static PixelRect CloseButton(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        var size = 84 * s;
        return new PixelRect(screenWidth - size - 28 * s, 28 * s, size, size);
    }

    /// <summary>The card in the middle of a full-screen ad that carries the advertisement itself.</summary>
    public static PixelRect Card(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        float w = 1180 * s, h = 700 * s;
        return new PixelRect((screenWidth - w) / 2, (screenHeight - h) / 2 - 10 * s, w, h);
    }

    /// <summary>The call-to-action button on the card (an app-open ad's "continue").</summary>
    public static PixelRect CardButton(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        var card = Card(screenWidth, screenHeight);
        float w = 420 * s, h = 96 * s;
        return new PixelRect(card.X + (card.Width - w) / 2, card.Y + card.Height - h - 44 * s, w, h);
    }

    /// <summary>The video's progress bar, across the foot of the card.</summary>
    public static PixelRect ProgressBar(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        var card = Card(screenWidth, screenHeight);
        var pad = 56 * s;
        return new PixelRect(card.X + pad, card.Y + card.Height - 72 * s, card.Width - 2 * pad, 18 * s);
    }
}
