/*
 * Loads a regular and a bold set of fonts once, in the constructor, and then answers which font to
 * draw with and how wide a text will be. Both sets run parallel to the size list, or hold a single
 * font each when raylib's own stands in. Measure goes through Pick and Spacing, so drawing code
 * has to use the same two for its text to fit the measured width. Fonts are textures, so the
 * raylib window must be open before construction and still open at Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// The first installed TrueType font of a short list, loaded at a ladder of sizes so text is drawn
/// from a glyph atlas at least as large as it appears: crisp at every UI scale. raylib's own font
/// stands in when none is installed.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// <summary>
    /// Must stay ascending: Pick takes the first size that is large enough and uses its index in
    /// the font sets.
    /// </summary>
    private static readonly int[] Sizes = [18, 28, 40, 56, 80, 112, 160];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    /// <summary>
    /// False when raylib's default font is in use, which raylib frees itself when the window
    /// closes.
    /// </summary>
    private readonly bool _ownsFonts;

    public FontLibrary()
    {
        var regularPath = RegularCandidates.FirstOrDefault(File.Exists);
        // The two lists are searched separately, so the weights may come from different families;
        // with no bold file, the regular one serves for both.
        var boldPath = BoldCandidates.FirstOrDefault(File.Exists) ?? regularPath;
        if (regularPath is null)
        {
            var fallback = Raylib.GetFontDefault();
            _regular = [fallback];
            _bold = [fallback];
            return;
        }
        _ownsFonts = true;
        var codepoints = Codepoints();
        var regularData = File.ReadAllBytes(regularPath);
        var boldData = boldPath == regularPath ? regularData : File.ReadAllBytes(boldPath!);
        _regular = Sizes.Select(size => Load(regularPath, regularData, size, codepoints)).ToArray();
        _bold = Sizes.Select(size => Load(boldPath!, boldData, size, codepoints)).ToArray();
        FontName = Path.GetFileNameWithoutExtension(regularPath);
    }

    public string FontName { get; } = "raylib default";

    public Font Pick(float pixelSize, bool bold)
    {
        var set = bold ? _bold : _regular;
        if (set.Length == 1) return set[0];
        // Lets an atlas be enlarged by about 5% before moving up a size: 29 pixels needs 27.55 and
        // takes 28, while 30 needs 28.5 and takes 40. Above roughly 168 nothing qualifies and the
        // largest is stretched.
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    public static float Spacing(float pixelSize) => pixelSize / 40f;

    public Vector2 Measure(string text, float pixelSize, bool bold) =>
        Raylib.MeasureTextEx(Pick(pixelSize, bold), text, pixelSize, Spacing(pixelSize));

    public void Dispose()
    {
        if (!_ownsFonts) return;
        foreach (var f in _regular.Concat(_bold)) Raylib.UnloadFont(f);
    }

    private static Font Load(string path, byte[] data, int size, int[] codepoints)
    {
        if (FontAtlas.Load(data, size, codepoints) is not { } font)
        {
            font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            FreeGlyphImages(font);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>raylib keeps every glyph's own picture beside the atlas; text is drawn from the atlas alone, so the
    /// pictures go. Unloading the font later frees what is left.</summary>
    private static unsafe void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = &font.Glyphs[i];
            Raylib.UnloadImage(glyph->Image);
            // Cleared because UnloadFont frees each glyph's image again. The Font is a copy, but
            // Glyphs points at shared memory, so the caller's font sees the change.
            glyph->Image = default;
        }
    }

    private static int[] Codepoints()
    {
        // Printable ASCII and Latin-1 without the control codes 127 to 159, plus 15 symbols: 95 +
        // 96 + 15 = 206 glyphs per atlas. A character the interface newly needs has to be added
        // here.
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x221E]);
        return list.ToArray();
    }
}
