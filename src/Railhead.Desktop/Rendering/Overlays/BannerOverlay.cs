using Raylib_cs;
using Railhead.Platform.Ads;

namespace Railhead.Desktop.Rendering.Overlays;

/// <summary>Banners on screen as labelled placeholders of their real size, where the network places them.</summary>
public sealed class BannerOverlay(OverlayPaint paint)
{
    public void Draw(AdNetwork ads, int width, int height)
    {
        var scale = AdLayout.Scale(width, height);
        foreach (var banner in ads.Banners)
        {
            if (!banner.IsVisible) continue;
            var area = AdLayout.BannerRect(banner, width, height);
            var r = OverlayPaint.R(area);
            // The height compared is the banner's nominal one, not its pixels on screen, so the
            // choice of design doesn't change with the window: 250 gets the picture card, 50 the
            // strip.
            if (banner.Size.Height >= 200) DrawRectangle(banner, r, scale);
            else DrawStrip(banner, r, scale);
            // Comes after the card so that the highlight lies over its border.
            if (OverlayPaint.Hovered(area)) Raylib.DrawRectangleLinesEx(r, 3 * scale, OverlayPaint.Amber);
        }
    }

    // The standard banner: an icon, a name and what the space is.
    private void DrawStrip(BannerView banner, Rectangle r, float scale)
    {
        Raylib.DrawRectangleRec(r, OverlayPaint.Text);
        Raylib.DrawRectangleLinesEx(r, 2 * scale, OverlayPaint.PanelEdge);
        // On a strip 100 pixels high the pad is 14 and the icon 72 square, with the two text lines
        // at 16 to 46 and 56 to 80.
        var pad = r.Height * 0.14f;
        var icon = new Rectangle(r.X + pad, r.Y + pad, r.Height - 2 * pad, r.Height - 2 * pad);
        OverlayPaint.RailwayPicture(icon, 0.55f);
        var textX = icon.X + icon.Width + 18 * scale;
        paint.Label("Advertisement", textX, r.Y + r.Height * 0.16f, r.Height * 0.3f, OverlayPaint.Night, bold: true);
        paint.Label(Describe(banner), textX, r.Y + r.Height * 0.56f, r.Height * 0.24f, OverlayPaint.PanelEdge);
        paint.AdBadge(r.X + r.Width - 58 * scale, r.Y + 6 * scale, scale);
    }

    // The medium rectangle: a picture over its caption.
    private void DrawRectangle(BannerView banner, Rectangle r, float scale)
    {
        Raylib.DrawRectangleRec(r, OverlayPaint.Text);
        var picture = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.62f);
        OverlayPaint.RailwayPicture(picture, 0.5f);
        // Sized by the banner itself, so the words always fit its card.
        var u = r.Height / 100f;
        // One u is a hundredth of the card's height. The picture ends at 62, the texts start at
        // 66.2, 79.2 and 88.2, and the last, 6.5 high, ends at 94.7, so all three stay above the
        // bottom edge.
        var pad = 6 * u;
        var y = picture.Y + picture.Height + pad * 0.7f;
        paint.Label("Advertisement", r.X + pad, y, 10 * u, OverlayPaint.Night, bold: true);
        paint.Label($"{banner.Size.Name} {banner.Size.Width} × {banner.Size.Height}", r.X + pad, y + 13 * u, 6.5f * u, OverlayPaint.PanelEdge);
        paint.Label("Space for the game's sponsors", r.X + pad, y + 22 * u, 6.5f * u, OverlayPaint.PanelEdge);
        paint.AdBadge(r.X + 12 * scale, r.Y + 12 * scale, scale);
        // Drawn last, since the picture reaches the card's edges and would cover the border.
        Raylib.DrawRectangleLinesEx(r, 2 * scale, OverlayPaint.PanelEdge);
    }

    private static string Describe(BannerView banner) =>
        $"{banner.Size.Name} {banner.Size.Width} × {banner.Size.Height} · {Place(banner.Position)}";

    /// <summary>
    /// Positions without an arm of their own read as "centre".
    /// </summary>
    private static string Place(AdPosition position) => position switch
    {
        AdPosition.TopLeft => "top left",
        AdPosition.TopRight => "top right",
        AdPosition.BottomLeft => "bottom left",
        AdPosition.BottomRight => "bottom right",
        AdPosition.Top => "top",
        AdPosition.Bottom => "bottom",
        _ => "centre",
    };
}
