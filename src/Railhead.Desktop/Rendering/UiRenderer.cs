/*
 * Paints the user interface through raylib, walking each active canvas's transform tree depth
 * first so that children land over their parents. Rectangles are worked out in canvas units and
 * turned into pixels by the canvas's scale factor just before painting. Broken lines are kept per
 * Text object and remade only when their inputs change. Draw handles the canvases and DrawOverlay
 * the free-standing labels; the labels come out on top only if DrawOverlay is called second.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Railhead.Engine;
using Railhead.Engine.Ui;
using RColor = Raylib_cs.Color;
using Transform = Railhead.Engine.Transform;
using Image = Railhead.Engine.Ui.Image;
using Text = Railhead.Engine.Ui.Text;

namespace Railhead.Desktop.Rendering;

/// <summary>Draws every active canvas (lowest sort order first, as the event system sees them), its widgets in hierarchy order, then the overlay labels.</summary>
public sealed class UiRenderer
{
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Refilled at the start of Draw; PrepareLayouts reads it, so it must run after the collection.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Keyed by the Text object and held weakly, so an entry goes with its text and nothing has to
    /// remove it. GetOrCreateValue needs a parameterless constructor, which TextLayout must keep.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();

    public UiRenderer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(World world)
    {
        Canvas.CollectActive(world, _canvases);
        if (world.Render.ViewCovered) PrepareLayouts();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            DrawChildren(canvas.Transform, canvas.CanvasRect, canvas.ScaleFactor);
        }
    }

    /// <summary>Under a loading screen, every text of the canvases, shown or not yet, gets its layout: a text first shown
    /// under way (a hint, a panel) then makes none.</summary>
    private void PrepareLayouts()
    {
        for (var i = 0; i < _canvases.Count; i++) PrepareLayouts(_canvases[i].Transform);
    }

    private void PrepareLayouts(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            var components = go.Components;
            // Only an empty layout is made here: lines are broken at the text's first draw, when
            // its width and scale are known. Leaving out any ActiveSelf or Enabled test is what
            // brings in the hidden texts.
            for (var c = 0; c < components.Count; c++)
                if (components[c] is Text text) _layouts.GetOrCreateValue(text);
            PrepareLayouts(go.Transform);
        }
    }

    public void DrawOverlay(World world)
    {
        var labels = world.Gui.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var font = _fonts.Pick(label.FontSize, bold: false);
            // Area and font size go to raylib as they stand, with no canvas scale, unlike the
            // widgets' rectangles.
            Raylib.DrawTextEx(font, label.Text, new Vector2(label.Area.X, label.Area.Y), label.FontSize, FontLibrary.Spacing(label.FontSize), RaylibConvert.ToRaylib(label.Color));
        }
    }

    private void DrawChildren(Transform parent, UiRect parentRect, float scale)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            // Skipping an inactive object skips its whole subtree, while a component that is
            // merely disabled still lets the children draw.
            if (!go.ActiveSelf) continue;
            var rectTransform = go.GetComponent<RectTransform>();
            // An object without a RectTransform passes its parent's rectangle on unchanged.
            var rect = rectTransform?.ComputeRect(parentRect) ?? parentRect;
            // Only images take the bleeding rectangle; text, icons, sketches and children stay on
            // rect, so a background reaching the window's edges does not shift its content.
            var drawn = rectTransform is { BleedsToWindowEdges: true } ? rectTransform.DrawnRect(rect) : rect;
            var components = go.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Image { Enabled: true } image: DrawImage(image, drawn, scale); break;
                    case Text { Enabled: true } text: DrawText(text, rect, scale); break;
                    case Icon { Enabled: true } icon: IconPainter.Draw(icon.Kind, ToPixels(rect, scale), RaylibConvert.ToRaylib(icon.Color)); break;
                    case Sketch { Enabled: true } sketch: SketchPainter.Draw(sketch, ToPixels(rect, scale), scale); break;
                }
            }
            DrawChildren(go.Transform, rect, scale);
        }
    }

    private static void DrawImage(Image image, UiRect rect, float scale)
    {
        if (image.Color.A <= 0 && image.OutlineColor is null) return;
        var r = ToPixels(rect, scale);
        var full = r;
        if (image.FillAmount < 1f && image.FillMethod != FillMethod.Radial360)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                var w = r.Width * image.FillAmount;
                r = image.FillReversed ? r with { X = r.X + r.Width - w, Width = w } : r with { Width = w };
            }
            else
            {
                // Fills from the bottom up unless reversed: with Y 100, height 40 and a fill of
                // 0.25, h is 10 and Y becomes 130; reversed, Y stays 100.
                var h = r.Height * image.FillAmount;
                r = image.FillReversed ? r with { Height = h } : r with { Y = r.Y + r.Height - h, Height = h };
            }
        }
        // Tested after the fill is applied, so a bar at zero draws nothing, not even its outline.
        if (r.Width <= 0.5f || r.Height <= 0.5f) return;
        var color = RaylibConvert.ToRaylib(image.Color);
        var radius = image.CornerRadius * scale;
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            var centre = new Vector2(full.X + full.Width / 2, full.Y + full.Height / 2);
            var outer = MathF.Min(full.Width, full.Height) / 2;
            // Starts at twelve o'clock and runs clockwise, as screen y points down: a fill of 0.25
            // sweeps from -90 to 0, the top right quarter. A full radial image never gets here and
            // is drawn as a rectangle below.
            Raylib.DrawCircleSector(centre, outer, -90, -90 + 360 * image.FillAmount, ArcSegments.For(outer, 360 * image.FillAmount), color);
            return;
        }
        if (radius > 0.5f)
        {
            // raylib takes roundness as a share of half the shorter side: a radius of 8 on 100 by
            // 32 gives 16 / 32 = 0.5. The clamp covers a fill narrower than its corners.
            var roundness = Math.Clamp(2 * radius / MathF.Min(r.Width, r.Height), 0f, 1f);
            var segments = ArcSegments.ForCorner(r.Width, r.Height, roundness);
            Raylib.DrawRectangleRounded(r, roundness, segments, color);
            if (image.OutlineColor is { } edge && image.OutlineWidth > 0)
                Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, image.OutlineWidth * scale, RaylibConvert.ToRaylib(edge));
        }
        else
        {
            Raylib.DrawRectangleRec(r, color);
            if (image.OutlineColor is { } edge && image.OutlineWidth > 0)
                Raylib.DrawRectangleLinesEx(r, image.OutlineWidth * scale, RaylibConvert.ToRaylib(edge));
        }
    }

    private void DrawText(Text text, UiRect rect, float scale)
    {
        if (text.Color.A <= 0) return;
        var r = ToPixels(rect, scale);
        var size = text.FontSize * scale;
        var layout = _layouts.GetOrCreateValue(text);
        // An infinite width makes every line fit, so unwrapped text breaks only at its newlines.
        layout.Update(_fonts, text.Value, size, text.Bold, text.Wrap ? r.Width : float.PositiveInfinity);
        var font = _fonts.Pick(size, text.Bold);
        var spacing = FontLibrary.Spacing(size);
        var lineHeight = size * 1.2f;
        // The last line has no gap below it: two lines at size 20 take 48 - 4 = 44 pixels, which
        // keeps centred and bottom-aligned text true.
        var blockHeight = layout.Lines.Count * lineHeight - (lineHeight - size);
        // Alignment is read as a three by three grid, row by row: 5 gives row 1 and column 2, the
        // middle right. Reordering the enum would break this and DrawCaret.
        var vertical = (int)text.Alignment / 3;
        var horizontal = (int)text.Alignment % 3;
        var y = vertical switch { 0 => r.Y, 1 => r.Y + (r.Height - blockHeight) / 2, _ => r.Y + r.Height - blockHeight };
        var color = RaylibConvert.ToRaylib(text.Color);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (line, width) = layout.Lines[i];
            var x = horizontal switch { 0 => r.X, 1 => r.X + (r.Width - width) / 2, _ => r.X + r.Width - width };
            var position = new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight));
            if (text.OutlineColor is { } outline && text.OutlineWidth > 0)
            {
                var o = text.OutlineWidth * scale;
                var oc = RaylibConvert.ToRaylib(outline);
                // Eight shifted copies go down first, so the text itself must be drawn after them.
                foreach (var d in OutlineOffsets) Raylib.DrawTextEx(font, line, position + d * o, size, spacing, oc);
            }
            Raylib.DrawTextEx(font, line, position, size, spacing, color);
        }
        // The caret belongs to the field's own text component; another text under the same field
        // gets none.
        if (text.Transform.Parent?.GameObject.GetComponent<InputField>() is { CaretVisible: true } field && ReferenceEquals(field.TextComponent, text))
            DrawCaret(field, text, r, size, y);
    }

    /// <summary>The text field's caret: a bar after the characters before it, on the first line.</summary>
    private void DrawCaret(InputField field, Text text, Rectangle r, float size, float y)
    {
        var value = text.Value;
        // The clamp keeps the slice below within the text when the caret position lies beyond its
        // end.
        var before = Math.Clamp(field.CaretPosition, 0, value.Length);
        var width = before == 0 ? 0 : _fonts.Measure(before == value.Length ? value : value[..before], size, text.Bold).X;
        var x = ((int)text.Alignment % 3) switch { 0 => r.X, 1 => r.X + (r.Width - _fonts.Measure(value, size, text.Bold).X) / 2, _ => r.X + r.Width - _fonts.Measure(value, size, text.Bold).X };
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x + width + 2), MathF.Round(y - size * 0.05f), MathF.Max(2, size / 14), size * 1.1f), RaylibConvert.ToRaylib(text.Color));
    }

    /// <summary>
    /// The diagonals use 0.7, about 1 / √2, so all eight copies lie about one outline width away.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f)];

    private static Rectangle ToPixels(UiRect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    /// <summary>A text broken into lines that fit its width, remade only when the text, size or width change.</summary>
    private sealed class TextLayout
    {
        private string? _text;
        private float _size;
        private float _width;
        private bool _bold;
        public List<(string Line, float Width)> Lines { get; } = new(2);

        public void Update(FontLibrary fonts, string text, float size, bool bold, float maxWidth)
        {
            // Compares the string by reference, which is cheap each frame; an equal text in a new
            // string is only laid out again. The font library is not compared, as the renderer
            // always passes its own.
            if (ReferenceEquals(text, _text) && size == _size && maxWidth == _width && bold == _bold) return;
            _text = text; _size = size; _width = maxWidth; _bold = bold;
            Lines.Clear();
            // Most texts (read-outs, labels) are one line that fits: that needs no splitting and allocates nothing.
            if (!text.Contains('\n'))
            {
                var whole = fonts.Measure(text, size, bold).X;
                // Without a space there is nowhere to break, so a single long word stays whole and
                // may overrun the width.
                if (whole <= maxWidth || !text.Contains(' '))
                {
                    Lines.Add((text, whole));
                    return;
                }
            }
            foreach (var paragraph in text.Split('\n'))
            {
                var current = "";
                foreach (var word in paragraph.Split(' '))
                {
                    var candidate = current.Length == 0 ? word : current + " " + word;
                    // Greedy wrapping: if "one two" fits but "one two three" does not, "one two"
                    // is closed and "three" starts the next line. The length test stops an
                    // overlong first word from leaving an empty line before it.
                    if (current.Length > 0 && fonts.Measure(candidate, size, bold).X > maxWidth)
                    {
                        Lines.Add((current, fonts.Measure(current, size, bold).X));
                        current = word;
                    }
                    else current = candidate;
                }
                // Closes the paragraph's last line, even an empty one, so a blank line in the text
                // keeps its height.
                Lines.Add((current, fonts.Measure(current, size, bold).X));
            }
        }
    }
}
