/*
 * Paints the consent dialog from the simulator's current state, which it reads and doesn't change.
 * Draw dims the game, lays down the panel, fills it with the request or the purposes according to
 * the page, and puts the focus ring on top. Buttons, rows and switches take their areas from
 * ConsentLayout, and FocusedArea asks it for the same ones, so the ring fits what was drawn. Other
 * measures are multiplied by the scale s.
 */
using Raylib_cs;
using Railhead.Platform.Ads;
using Railhead.Platform.Consent;

namespace Railhead.Desktop.Rendering.Overlays;

/// <summary>The consent form over the dimmed game: the request with its two choices, and the page of purposes with their switches.</summary>
public sealed class ConsentOverlay(OverlayPaint paint)
{
    public void Draw(ConsentSimulator consent, int width, int height)
    {
        var s = AdLayout.Scale(width, height);
        // An alpha of 215 out of 255 leaves the game faintly visible behind the dialog.
        Raylib.DrawRectangle(0, 0, width, height, new Color(OverlayPaint.Night.R, OverlayPaint.Night.G, OverlayPaint.Night.B, (byte)215));
        var dialog = OverlayPaint.R(ConsentLayout.Dialog(width, height));
        OverlayPaint.Rounded(dialog, 30 * s, OverlayPaint.Panel, OverlayPaint.PanelEdge, 3 * s);
        if (consent.Page == ConsentFormPage.Main) DrawRequest(dialog, width, height, s);
        else DrawPurposes(consent, dialog, width, height, s);
        // Last, so that no row or button covers the ring; a null area means nothing has focus and
        // no ring is drawn.
        if (FocusedArea(consent, width, height) is { } focused) OverlayPaint.FocusRing(focused, 22 * s, s);
    }

    /// <summary>Where the keyboard's focus is, in the order <see cref="ConsentSimulator.FocusedControl"/> counts.</summary>
    private static Railhead.Engine.Ui.PixelRect? FocusedArea(ConsentSimulator consent, int width, int height)
    {
        // A negative index means no focus. The main page has two stops, 0 for managing and
        // anything above for agreeing. The other page counts its purposes first, then Back, then
        // Confirm: with four purposes, 0 to 3 are rows, 4 is Back and 5 is Confirm.
        var i = consent.FocusedControl;
        if (i < 0) return null;
        if (consent.Page == ConsentFormPage.Main)
            return i == 0 ? ConsentLayout.ManageButton(width, height) : ConsentLayout.AgreeButton(width, height);
        var purposes = consent.Purposes.Count;
        return i < purposes ? ConsentLayout.PurposeRow(i, width, height)
            : i == purposes ? ConsentLayout.BackButton(width, height) : ConsentLayout.ConfirmButton(width, height);
    }

    private void DrawRequest(Rectangle d, int width, int height, float s)
    {
        var x = d.X + 56 * s;
        var textWidth = d.Width - 112 * s;
        paint.Label("YOUR PRIVACY", x, d.Y + 52 * s, 26 * s, OverlayPaint.Amber, bold: true);
        paint.Label("Railhead asks for your consent", x, d.Y + 92 * s, 50 * s, OverlayPaint.Text, bold: true);
        var y = d.Y + 176 * s;
        // Wrapped returns the height its lines took, so the list below moves down when a narrow
        // dialog breaks the sentence into more lines.
        y += paint.Wrapped("Railhead and its advertising partners would like to use data from this device to:",
            x, y, textWidth, 32 * s, OverlayPaint.TextMuted) + 14 * s;
        foreach (var purpose in ConsentPurposes.Names)
        {
            Raylib.DrawCircleV(new System.Numerics.Vector2(x + 10 * s, y + 19 * s), 6 * s, OverlayPaint.Signal);
            paint.Label(purpose, x + 34 * s, y, 32 * s, OverlayPaint.Text);
            y += 50 * s;
        }
        paint.Wrapped("Your choice is kept on this device. Choose \"Manage options\" to decide purpose by purpose.",
            x, y + 12 * s, textWidth, 28 * s, OverlayPaint.TextMuted);
        // The buttons' places depend only on the screen size, not on y, so they don't move when
        // the text above grows.
        paint.Button(ConsentLayout.ManageButton(width, height), "Manage options", primary: false, s);
        paint.Button(ConsentLayout.AgreeButton(width, height), "Consent", primary: true, s);
    }

    private void DrawPurposes(ConsentSimulator consent, Rectangle d, int width, int height, float s)
    {
        var x = d.X + 56 * s;
        paint.Label("MANAGE OPTIONS", x, d.Y + 52 * s, 26 * s, OverlayPaint.Amber, bold: true);
        paint.Label("Choose what you allow", x, d.Y + 92 * s, 50 * s, OverlayPaint.Text, bold: true);
        // Names and the simulator's switches are matched by index, so Purposes must hold an entry
        // for each name, in the same order.
        for (var i = 0; i < ConsentPurposes.Names.Count; i++)
        {
            var rowArea = ConsentLayout.PurposeRow(i, width, height);
            var row = OverlayPaint.R(rowArea);
            OverlayPaint.Rounded(row, 18 * s, OverlayPaint.Hovered(rowArea) ? OverlayPaint.PanelEdge : OverlayPaint.NightRaised);
            // Centres text of size 32 in the row, then lifts it by 2: at s = 1 a row 80 high puts
            // it 22 below the top.
            paint.Label(ConsentPurposes.Names[i], row.X + 28 * s, row.Y + (row.Height - 32 * s) / 2 - 2 * s, 32 * s, OverlayPaint.Text);
            DrawSwitch(OverlayPaint.R(ConsentLayout.PurposeSwitch(i, width, height)), consent.Purposes[i]);
        }
        paint.Button(ConsentLayout.BackButton(width, height), "Back", primary: false, s);
        paint.Button(ConsentLayout.ConfirmButton(width, height), "Confirm choices", primary: true, s);
    }

    /// <summary>
    /// The track's corner radius is half its height, which makes the ends round. The knob's centre
    /// sits that same distance from one end, with a radius of 0.4 of the height: in a 100 by 50
    /// switch it has radius 20, centred at 75 when on and 25 when off, with a rim of 5 round it.
    /// </summary>
    private static void DrawSwitch(Rectangle r, bool on)
    {
        OverlayPaint.Rounded(r, r.Height / 2, on ? OverlayPaint.Signal : OverlayPaint.PanelEdge);
        var knob = r.Height / 2 - r.Height * 0.1f;
        var cx = on ? r.X + r.Width - r.Height / 2 : r.X + r.Height / 2;
        Raylib.DrawCircleV(new System.Numerics.Vector2(cx, r.Y + r.Height / 2), knob, OverlayPaint.Text);
    }
}
