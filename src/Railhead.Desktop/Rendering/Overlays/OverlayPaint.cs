/*
 * Turns palette colours, sizes and rectangles into raylib calls for the overlays that share it.
 * Text goes through the font library: Centred, Wrapped, Button and AdBadge measure it first and
 * then draw it with Label, while the shape helpers are static and need no fonts. RailwayPicture
 * paints from back to front inside a clipping rectangle, with Hills and Train as its parts.
 * Everything is drawn at once in call order, so later calls cover earlier ones.
 */
using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using RColor = Raylib_cs.Color;

namespace Railhead.Desktop.Rendering.Overlays;

/// <summary>The drawing vocabulary of the SDK overlays: the game's palette, rounded panels, buttons, text and the little railway picture.</summary>
public sealed class OverlayPaint(FontLibrary fonts)
{
    public static readonly RColor Night = RaylibConvert.ToRaylib(Palette.Night);
    public static readonly RColor NightRaised = RaylibConvert.ToRaylib(Palette.NightRaised);
    public static readonly RColor Panel = RaylibConvert.ToRaylib(Palette.Panel);
    public static readonly RColor PanelEdge = RaylibConvert.ToRaylib(Palette.PanelEdge);
    public static readonly RColor Amber = RaylibConvert.ToRaylib(Palette.Amber);
    public static readonly RColor AmberDeep = RaylibConvert.ToRaylib(Palette.AmberDeep);
    public static readonly RColor Signal = RaylibConvert.ToRaylib(Palette.Signal);
    public static readonly RColor Text = RaylibConvert.ToRaylib(Palette.Text);
    public static readonly RColor TextMuted = RaylibConvert.ToRaylib(Palette.TextMuted);
    public static readonly RColor Rail = RaylibConvert.ToRaylib(Palette.Rail);
    public static readonly RColor Sleeper = RaylibConvert.ToRaylib(Palette.Sleeper);
    public static readonly RColor Ballast = RaylibConvert.ToRaylib(Palette.Ballast);

    public static Rectangle R(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static bool Hovered(PixelRect r) => r.Contains(Raylib.GetMousePosition());

    public static void Rounded(Rectangle r, float radius, RColor fill, RColor? edge = null, float edgeWidth = 0)
    {
        // raylib takes roundness as a share of the shorter side, not as a radius: a radius of 28
        // on a 400 by 200 panel gives 56 / 200 = 0.28. A radius of half the height or more on a
        // wide bar clamps to 1, a pill; the floor of 1 guards against a rectangle without size.
        var roundness = Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 12, fill);
        if (edge is { } e && edgeWidth > 0) Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, edgeWidth, e);
    }

    /// <summary>
    /// Pass the same size and weight here as to Label, or text placed by the result sits off its
    /// mark.
    /// </summary>
    public Vector2 Measure(string text, float size, bool bold = false) => fonts.Measure(text, size, bold);

    /// <summary>
    /// The position is rounded to whole pixels so that glyphs are not smeared between two.
    /// </summary>
    public void Label(string text, float x, float y, float size, RColor color, bool bold = false) =>
        Raylib.DrawTextEx(fonts.Pick(size, bold), text, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontLibrary.Spacing(size), color);

    public void Centred(string text, Rectangle r, float size, RColor color, bool bold = false)
    {
        var m = Measure(text, size, bold);
        // Text larger than the rectangle is not clipped or shrunk; it overhangs equally on both
        // sides.
        Label(text, r.X + (r.Width - m.X) / 2, r.Y + (r.Height - m.Y) / 2, size, color, bold);
    }

    /// <summary>Text broken into lines no wider than <paramref name="width"/>; returns the height it took.</summary>
    public float Wrapped(string text, float x, float y, float width, float size, RColor color, bool bold = false)
    {
        var lineHeight = size * 1.3f;
        var line = "";
        var lines = 0;
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // A line is drawn only when the next word would overflow it. The length check lets a
            // word wider than the limit stand on a line of its own, overhanging, without an empty
            // line being drawn before it.
            if (line.Length > 0 && Measure(candidate, size, bold).X > width)
            {
                Label(line, x, y + lines++ * lineHeight, size, color, bold);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) Label(line, x, y + lines++ * lineHeight, size, color, bold);
        // Counts full line heights, including the gap below the last line: three lines at size 32
        // return 124.8. Empty text returns 0.
        return lines * lineHeight;
    }

    /// <summary>A large button: amber when it is the main choice, outlined otherwise; lighter under the pointer.</summary>
    public void Button(PixelRect area, string text, bool primary, float scale)
    {
        var r = R(area);
        var hot = Hovered(area);
        if (primary) Rounded(r, 22 * scale, hot ? Amber : AmberDeep);
        else Rounded(r, 22 * scale, hot ? PanelEdge : NightRaised, PanelEdge, 3 * scale);
        Centred(text, r, 36 * scale, primary ? Night : Text, bold: true);
    }

    /// <summary>The ring round the control the keyboard or a gamepad is on.</summary>
    public static void FocusRing(PixelRect area, float corner, float scale)
    {
        var r = R(area);
        var pad = 6 * scale;
        var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        // The corner radius grows by the same pad as the box, so the ring stays parallel to the
        // control: corner 22 and pad 6 on a ring 112 high give 56 / 112 = 0.5.
        Raylib.DrawRectangleRoundedLinesEx(ring, Math.Min(1f, 2 * (corner + pad) / Math.Min(ring.Width, ring.Height)), 12, 4 * scale, Amber);
    }

    /// <summary>The small "Ad" tag every advertisement carries.</summary>
    public void AdBadge(float x, float y, float scale)
    {
        var size = 24 * scale;
        var m = Measure("Ad", size, bold: true);
        var r = new Rectangle(x, y, m.X + 18 * scale, m.Y + 6 * scale);
        Rounded(r, 6 * scale, Amber);
        Centred("Ad", r, size, Night, bold: true);
    }

    /// <summary>A cross drawn with two thick lines, centred in the rectangle.</summary>
    public static void Cross(Rectangle r, float thickness, RColor color)
    {
        // Taken from the width for both axes, so the strokes meet at right angles only in a
        // square.
        var inset = r.Width * 0.32f;
        Raylib.DrawLineEx(new(r.X + inset, r.Y + inset), new(r.X + r.Width - inset, r.Y + r.Height - inset), thickness, color);
        Raylib.DrawLineEx(new(r.X + r.Width - inset, r.Y + inset), new(r.X + inset, r.Y + r.Height - inset), thickness, color);
    }

    /// <summary>
    /// The advertisements' picture: dusk sky, a low sun, two bands of hills and a line of track, with a
    /// little train at <paramref name="trainAt"/> (0 at the left edge, 1 at the right; none when negative).
    /// </summary>
    public static void RailwayPicture(Rectangle r, float trainAt)
    {
        // Clips the train as it enters and the last sleeper. raylib's scissor areas do not nest:
        // ending this one also ends any the caller had open.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), PanelEdge, AmberDeep);
        // One unit is a hundredth of the height, so vertical positions below read as percentages
        // from the top.
        var u = r.Height / 100f;
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.72f, r.Y + 58 * u), 18 * u, Amber);
        Hills(r, 64 * u, 10 * u, 3.1f, NightRaised);
        Hills(r, 76 * u, 6 * u, 5.3f, Night);
        var railY = r.Y + 86 * u;
        Raylib.DrawRectangleRec(new Rectangle(r.X, railY - 2 * u, r.Width, 8 * u), Ballast);
        for (var x = r.X; x < r.X + r.Width; x += 6 * u)
            Raylib.DrawRectangleRec(new Rectangle(x, railY - 1.5f * u, 2 * u, 6 * u), Sleeper);
        Raylib.DrawRectangleRec(new Rectangle(r.X, railY - 0.5f * u, r.Width, 1.2f * u), Rail);
        // The train is 40 units long and is placed by its nose: at 0 it is wholly hidden on the
        // left, at 1 its nose touches the right edge. In a 300 by 100 picture, 0.62 puts the nose
        // at -40 + 340 * 0.62 = 170.8.
        if (trainAt >= 0) Train(r.X - 40 * u + (r.Width + 40 * u) * trainAt, railY - 1 * u, u);
        Raylib.EndScissorMode();
    }

    private static void Hills(Rectangle r, float baseY, float height, float waves, RColor color)
    {
        const int steps = 48;
        // This is the picture's lower edge, since y grows downwards; the hills are filled down to
        // it.
        var top = r.Y + r.Height;
        for (var i = 0; i < steps; i++)
        {
            float x0 = r.X + r.Width * i / steps, x1 = r.X + r.Width * (i + 1) / steps;
            // The sine is mapped to 0..1, so crests rise by the full height above baseY and
            // troughs rest on it. Each strip ends where the next begins, which leaves no gaps.
            float y0 = r.Y + baseY - height * (0.5f + 0.5f * MathF.Sin(i * waves / steps * MathF.Tau));
            float y1 = r.Y + baseY - height * (0.5f + 0.5f * MathF.Sin((i + 1) * waves / steps * MathF.Tau));
            // Corners run counter-clockwise on screen, as raylib requires; in the other order the
            // triangle would be culled.
            Raylib.DrawTriangle(new(x0, y0), new(x0, top), new(x1, top), color);
            Raylib.DrawTriangle(new(x0, y0), new(x1, top), new(x1, y1), color);
        }
    }

    // A locomotive and one wagon, their wheels on the rail at y = bottom.
    private static void Train(float frontX, float bottom, float u)
    {
        Rounded(new Rectangle(frontX - 40 * u, bottom - 11 * u, 17 * u, 9 * u), 2 * u, PanelEdge);
        Rounded(new Rectangle(frontX - 21 * u, bottom - 12 * u, 21 * u, 10 * u), 2.5f * u, Amber);
        // The cab reaches one unit into the body below it, so no seam shows.
        Rounded(new Rectangle(frontX - 19 * u, bottom - 18 * u, 8 * u, 7 * u), 1.5f * u, AmberDeep);
        Raylib.DrawCircleV(new Vector2(frontX - 0.5f * u, bottom - 8 * u), 1.3f * u, Text);
        // Two wheels for the wagon, three for the locomotive. They reach half a unit below bottom,
        // which is the rail's upper edge as RailwayPicture places it.
        foreach (var wx in new[] { -36f, -27f, -17f, -10f, -3f })
            Raylib.DrawCircleV(new Vector2(frontX + wx * u, bottom - 1.5f * u), 2 * u, Night);
    }
}
