using Railhead.Engine.Ui;
using Railhead.Platform.Ads;

namespace Railhead.Platform.Consent;

/// <summary>
/// Where the consent form's parts sit in a window, in pixels: the dialog in the middle, its two choices
/// on the first page, and on the second a row a purpose with its switch, and the confirm button. Shared
/// by the desktop, which draws them, and by the overlay controls, which hit-test them.
/// </summary>
public static class ConsentLayout
{
    public static PixelRect Dialog(int screenWidth, int screenHeight)
    {
        var s = AdLayout.Scale(screenWidth, screenHeight);
        float w = 1080 * s, h = 820 * s;
        return new PixelRect((screenWidth - w) / 2, (screenHeight - h) / 2, w, h);
    }

    /// <summary>"Consent": agree to everything.</summary>
    public static PixelRect AgreeButton(int screenWidth, int screenHeight) => FooterButton(screenWidth, screenHeight, right: true);

    /// <summary>"Manage options": the second page.</summary>
    public static PixelRect ManageButton(int screenWidth, int screenHeight) => FooterButton(screenWidth, screenHeight, right: false);

    /// <summary>"Confirm choices", on the second page, where the agree button is on the first.</summary>
    public static PixelRect ConfirmButton(int screenWidth, int screenHeight) => FooterButton(screenWidth, screenHeight, right: true);

    /// <summary>"Back", on the second page, where the manage button is on the first.</summary>
    public static PixelRect BackButton(int screenWidth, int screenHeight) => FooterButton(screenWidth, screenHeight, right: false);

    /// <summary>The row of one purpose on the second page; the whole row switches it.</summary>
    public static PixelRect PurposeRow(int index, int screenWidth, int screenHeight)
    {
        var s = AdLayout.Scale(screenWidth, screenHeight);
        var d = Dialog(screenWidth, screenHeight);
        var pad = 56 * s;
        var rowHeight = 88 * s;
        return new PixelRect(d.X + pad, d.Y + 196 * s + index * (rowHeight + 14 * s), d.Width - 2 * pad, rowHeight);
    }

    /// <summary>The switch at the right end of a purpose row.</summary>
    public static PixelRect PurposeSwitch(int index, int screenWidth, int screenHeight)
    {
        var s = AdLayout.Scale(screenWidth, screenHeight);
        var row = PurposeRow(index, screenWidth, screenHeight);
        float w = 104 * s, h = 54 * s;
        return new PixelRect(row.X + row.Width - w - 24 * s, row.Y + (row.Height - h) / 2, w, h);
    }

    private static PixelRect FooterButton(int screenWidth, int screenHeight, bool right)
    {
        var s = AdLayout.Scale(screenWidth, screenHeight);
        var d = Dialog(screenWidth, screenHeight);
        var pad = 56 * s;
        var gap = 28 * s;
        float w = (d.Width - 2 * pad - gap) / 2, h = 100 * s;
        var x = right ? d.X + pad + w + gap : d.X + pad;
        return new PixelRect(x, d.Y + d.Height - h - 48 * s, w, h);
    }
}
