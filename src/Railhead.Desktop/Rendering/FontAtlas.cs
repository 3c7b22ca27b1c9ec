using Raylib_cs;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// A TrueType font at one size with its glyphs packed tightly: in rows across the narrowest power-of-two width that
/// keeps the atlas no taller than wide, and only as tall as its rows. raylib's own atlas is a power of two each way,
/// up to twice the room the glyphs need, and a ladder of sizes in two weights is tens of megabytes of texture.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Blank room round each glyph, as raylib leaves, so a scaled glyph never samples its neighbour.</summary>
    public const int Padding = 4;

    /// <summary>The font, or null when the file yields no glyphs (the caller falls back to raylib's loader).</summary>
    public static Font? Load(byte[] fileData, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, fileData.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var count = codepoints.Length;

        var rowHeight = 0;
        for (var i = 0; i < count; i++) rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height + 2 * Padding);
        var width = 64;
        while (PackedHeight(glyphs, count, width, rowHeight) > width) width *= 2;
        var height = PackedHeight(glyphs, count, width, rowHeight);

        // Grey and alpha, as raylib's atlas: white everywhere, the glyph in the alpha.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++) pixels[2 * p] = 255;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var cell = image.Width + 2 * Padding;
            if (x + cell > width) { x = 0; y += rowHeight; }
            recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
            var source = (byte*)image.Data;
            if (source != null)
                for (var row = 0; row < image.Height; row++)
                    for (var column = 0; column < image.Width; column++)
                        pixels[((y + Padding + row) * width + x + Padding + column) * 2 + 1] = source[row * image.Width + column];
            x += cell;
            // Text is drawn from the atlas alone: the glyph's own picture goes (unloading the font frees the rest).
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }

        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>How tall the rows of glyphs are at this width, each glyph in its padded cell.</summary>
    public static int PackedHeight(GlyphInfo* glyphs, int count, int width, int rowHeight)
    {
        int x = 0, rows = 1;
        for (var i = 0; i < count; i++)
        {
            var cell = glyphs[i].Image.Width + 2 * Padding;
            if (x + cell > width) { x = 0; rows++; }
            x += cell;
        }
        return rows * rowHeight;
    }
}
