/*
 * Paints one full-screen advertisement per call to Draw and keeps no state between calls: picture,
 * countdown and progress all follow the ad's current values. Draw covers the game, fills the card
 * from top to bottom, then adds the badge, the close control and, for rewarded ads, the progress
 * bar. Rectangles come from AdLayout, and shapes and text go mostly through OverlayPaint. Nothing
 * here handles a click or changes the ad.
 */
using System.Globalization;
using Raylib_cs;
using Railhead.Platform;
using Railhead.Platform.Ads;

namespace Railhead.Desktop.Rendering.Overlays;

/// <summary>
/// A full-screen ad over the game: an interstitial (closable after a few seconds), an app-open ad, or a
/// rewarded video with its progress, which pays only when it has played to the end.
/// </summary>
public sealed class FullScreenAdOverlay(OverlayPaint paint)
{
    public void Draw(FullScreenAd ad, int width, int height)
    {
        var s = AdLayout.Scale(width, height);
        Raylib.DrawRectangle(0, 0, width, height, OverlayPaint.Night);

        var card = OverlayPaint.R(AdLayout.Card(width, height));
        OverlayPaint.Rounded(card, 28 * s, OverlayPaint.Panel, OverlayPaint.PanelEdge, 3 * s);
        var inset = 28 * s;
        // The inset comes off the height as well, so the picture ends at 44% of the card: on a
        // card 1000 high at scale 1 it runs from 28 to 440, and the first label starts at 470.
        var picture = new Rectangle(card.X + inset, card.Y + inset, card.Width - 2 * inset, card.Height * 0.44f - inset);
        // Only a rewarded ad moves the train, along with its progress; the other formats get a
        // fixed spot.
        OverlayPaint.RailwayPicture(picture, ad.IsRewarded ? ad.Progress : 0.62f);

        var (kind, headline, body) = Words(ad);
        var x = card.X + 56 * s;
        var y = picture.Y + picture.Height + 30 * s;
        paint.Label(kind, x, y, 26 * s, OverlayPaint.Amber, bold: true);
        paint.Label(headline, x, y + 44 * s, 52 * s, OverlayPaint.Text, bold: true);
        paint.Wrapped(body, x, y + 116 * s, card.Width - 112 * s, 32 * s, OverlayPaint.TextMuted);
        if (ServiceOverlayControls.HasCardButton(ad)) paint.Button(AdLayout.CardButton(width, height), "Continue", primary: true, s);

        paint.AdBadge(28 * s, 28 * s, s * 1.4f);
        DrawCloseControl(ad, width, height, s);
        if (ad.IsRewarded) DrawProgress(ad, width, height, s);
    }

    private static (string Kind, string Headline, string Body) Words(FullScreenAd ad) => ad.Format switch
    {
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => ("REWARDED VIDEO", "All aboard the coast line",
            "Watch the video to the end to collect your reward. Closing it early earns nothing."),
        // Shown on the very first start too, so it greets no one as a returning player.
        AdFormat.AppOpen => ("ADVERTISEMENT", "Ride the mountain express",
            "An advertisement shown as the game opens. Continue when you are ready."),
        _ => ("ADVERTISEMENT", "Ride the night line",
            "A full-screen advertisement between screens. It can be closed after a few seconds."),
    };

    // The close control: a countdown ring until the ad may be closed, then a cross; videos say what closing costs.
    private void DrawCloseControl(FullScreenAd ad, int width, int height, float s)
    {
        var area = AdLayout.CloseButton(width, height);
        var r = OverlayPaint.R(area);
        var centre = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = r.Width / 2;
        if (!ad.CanClose)
        {
            Raylib.DrawCircleV(centre, radius, OverlayPaint.NightRaised);
            // Time left plus time shown is the whole wait, so the ring shrinks as the ad runs: 3 s
            // left after 2 s shown gives 3 / 5, an arc of 216 degrees starting at the top. The
            // floor of 0.001 prevents a division by zero.
            var total = Math.Max(0.001, ad.SecondsUntilClosable + ad.ShownSeconds);
            var left = (float)(ad.SecondsUntilClosable / total);
            Raylib.DrawRing(centre, radius - 6 * s, radius, -90, -90 + 360 * left, 48, OverlayPaint.Amber);
            // Rounded up, so 0.2 s left still reads 1 and not 0.
            var seconds = Math.Ceiling(ad.SecondsUntilClosable).ToString(CultureInfo.InvariantCulture);
            paint.Centred(seconds, r, 36 * s, OverlayPaint.Text, bold: true);
            return;
        }
        Raylib.DrawCircleV(centre, radius, OverlayPaint.Hovered(area) ? OverlayPaint.PanelEdge : OverlayPaint.NightRaised);
        Raylib.DrawRing(centre, radius - 3 * s, radius, 0, 360, 48, OverlayPaint.PanelEdge);
        OverlayPaint.Cross(r, 6 * s, OverlayPaint.Text);
        if (ad.IsRewarded && !ad.RewardEarned)
        {
            const string note = "Close  ·  no reward";
            var m = paint.Measure(note, 28 * s);
            // Right-aligned against the button by its measured width, so the measuring size and
            // the drawing size must stay equal.
            paint.Label(note, r.X - m.X - 22 * s, centre.Y - m.Y / 2, 28 * s, OverlayPaint.TextMuted);
        }
    }

    private void DrawProgress(FullScreenAd ad, int width, int height, float s)
    {
        var bar = OverlayPaint.R(AdLayout.ProgressBar(width, height));
        OverlayPaint.Rounded(bar, bar.Height / 2, OverlayPaint.NightRaised);
        // Never narrower than the bar is high, so the rounded ends keep their shape: a 600 by 20
        // bar at 1% would fill 6 pixels and gets 20.
        var fill = bar with { Width = MathF.Max(bar.Height, bar.Width * ad.Progress) };
        OverlayPaint.Rounded(fill, bar.Height / 2, ad.RewardEarned ? OverlayPaint.Signal : OverlayPaint.Amber);

        // The wording and colours follow RewardEarned, not the clock; the countdown stops at 0 if
        // the ad is shown for longer than its video.
        var status = ad.RewardEarned
            ? "Reward earned"
            : $"Reward in {Math.Ceiling(Math.Max(0, ad.VideoSeconds - ad.ShownSeconds)).ToString(CultureInfo.InvariantCulture)} s";
        var size = 30 * s;
        var m = paint.Measure(status, size, bold: true);
        paint.Label(status, bar.X + bar.Width - m.X, bar.Y - m.Y - 12 * s, size, ad.RewardEarned ? OverlayPaint.Signal : OverlayPaint.Text, bold: true);
    }
}
