/*
 * Lays out the finished levels as rows of fixed height on an off-screen texture, reads that
 * texture back and saves it as one PNG in the tour folder. Write owns the render texture and the
 * list of loaded thumbnails; DrawRow adds to that list, and Write unloads its entries once the row
 * has really been drawn. It needs a live Raylib graphics context, so it has to run before the
 * window closes. Failures it detects come back as words in problem, which TourDirector logs.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Railhead.Desktop.Rendering;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tour;

/// <summary>
/// One large picture of the whole tour: a row per level with its name, objective, length, driving time,
/// frame figures and outcome beside its three pictures, drawn off screen while the window is still open.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Each picture is stretched to exactly this size, whatever its own proportions; 384×216 is
    /// 16:9.
    /// </summary>
    private const int ThumbWidth = 384;
    private const int ThumbHeight = 216;
    private const int TextWidth = 460;
    private const int Gap = 10;
    private const int Header = 64;
    /// <summary>
    /// The distance from one row's top to the next, 226 pixels, so the gap lies below each row's
    /// pictures.
    /// </summary>
    private const int RowHeight = ThumbHeight + Gap;
    private static readonly Color Backdrop = new(14, 26, 43, 255);
    private static readonly Color Light = new(232, 238, 246, 255);
    private static readonly Color Dim = new(160, 178, 200, 255);
    private static readonly Color Fail = new(255, 138, 122, 255);
    private static readonly Color Missing = new(32, 46, 68, 255);

    /// <summary>Draws and saves the sheet; false (with the reason) when it could not be made or written.</summary>
    public static bool Write(string folder, IReadOnlyList<TourLevel> levels, FontLibrary fonts, out string? problem,
        IReadOnlyList<NearestLevel>? likeness = null)
    {
        problem = null;
        // The 3 must match the number of TourPicture values, since DrawRow makes a column for
        // each; one more would fall beyond the right edge. The width is 460 + 3 × 394 + 10 = 1652.
        var width = TextWidth + 3 * (ThumbWidth + Gap) + Gap;
        // A tour stopped before its first level ended still gets room for one blank row: 64 + 226
        // + 10 = 300 pixels high. Four levels need 978.
        var height = Header + Math.Max(1, levels.Count) * RowHeight + Gap;
        var target = Raylib.LoadRenderTexture(width, height);
        // Leaving here comes before the try, so the finally never unloads a texture that was not
        // made.
        if (!Raylib.IsRenderTextureValid(target))
        {
            problem = $"an off-screen picture of {width}×{height} could not be made";
            return false;
        }
        // Thumbnails loaded but not yet unloaded. It is emptied after each row, so the finally
        // finds entries only when a row was cut short by an exception.
        var textures = new List<Texture2D>();
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Backdrop);
            Text(fonts, "Railhead level tour", new Vector2(Gap, 14), 32, true, Light);
            Text(fonts, string.Create(CultureInfo.InvariantCulture,
                    $"~ the nearest other level by that picture, bits apart of 256; red: too alike (intro under {PictureLikeness.IntroAtLeast}, drive under {PictureLikeness.DriveAtLeast})"),
                new Vector2(TextWidth, 26), 16, false, Dim);
            for (var row = 0; row < levels.Count; row++)
            {
                DrawRow(folder, levels[row], Header + row * RowHeight, fonts, textures, likeness ?? []);
                // Draw the row's pictures now, so only one row's textures are ever loaded at once.
                Rlgl.DrawRenderBatchActive();
                // Raylib queues draws and the queue refers to these textures, so unloading has to
                // follow the flush above. Clearing the list then keeps the finally from unloading
                // them a second time.
                foreach (var texture in textures) Raylib.UnloadTexture(texture);
                textures.Clear();
            }
            // Drawing must end before the read-back, as this sends what is still queued to the
            // texture.
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image); // textures are read back bottom row first
            var path = Path.Combine(folder, TourReport.SheetName);
            // The format follows from the extension of the path, and a failed write is reported by
            // false, not by an exception.
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                problem = $"{path} could not be written";
                ScreenshotTarget.RemoveIfEmpty(path);
            }
            return saved;
        }
        finally
        {
            foreach (var texture in textures) Raylib.UnloadTexture(texture);
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// Text goes down the left column and pictures across the right. The loaded textures are handed
    /// to the caller through the list, because the queued draws still need them after this returns.
    /// </summary>
    private static void DrawRow(string folder, TourLevel level, int top, FontLibrary fonts, List<Texture2D> textures,
        IReadOnlyList<NearestLevel> likeness)
    {
        var y = top + 4f;
        Text(fonts, level.Title, new Vector2(Gap, y), 26, true, Light);
        Text(fonts, level.Level, new Vector2(TextWidth - 110, y + 4), 18, false, Dim);
        y += 34;
        foreach (var line in Wrap(fonts, level.Objective, 18, TextWidth - 2 * Gap))
        {
            Text(fonts, line, new Vector2(Gap, y), 18, false, Dim);
            y += 22;
        }
        y += 6;
        // Cuts at the separator FiguresLine puts between its figures, giving each its own line; a
        // different separator there would leave them all on one line here.
        foreach (var part in TourReport.FiguresLine(level).Split(" · "))
        {
            Text(fonts, part, new Vector2(Gap, y), 18, false, Light);
            y += 22;
        }
        Text(fonts, level.Outcome, new Vector2(Gap, y), 20, true, level.Outcome == "complete" ? Light : Fail);
        // Its nearest other level by each kind of picture, beside the outcome, in red where the two are too alike.
        var nearX = Gap + fonts.Measure(level.Outcome, 20, true).X + 16;
        // A level without a measured likeness simply gets no words here; several entries run on to
        // the right, each starting 12 pixels after the last one's measured end.
        foreach (var near in likeness.Where(n => n.Level == level.Level))
        {
            var words = string.Create(CultureInfo.InvariantCulture, $"{near.Picture.ToString().ToLowerInvariant()} ~ {near.Other} {near.Bits}");
            Text(fonts, words, new Vector2(nearX, y + 4), 15, false, near.TooAlike ? Fail : Dim);
            nearX += fonts.Measure(words, 15, false).X + 12;
        }
        var x = TextWidth;
        foreach (var picture in Enum.GetValues<TourPicture>())
        {
            var area = new Rectangle(x, top, ThumbWidth, ThumbHeight);
            // A picture may be recorded and yet gone from the disk, so both are checked before
            // loading; otherwise a plain panel keeps the columns in place.
            if (level.Pictures.TryGetValue(picture, out var file) && File.Exists(Path.Combine(folder, file)))
            {
                var texture = Raylib.LoadTexture(Path.Combine(folder, file));
                textures.Add(texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), area, Vector2.Zero, 0, Color.White);
            }
            else
            {
                Raylib.DrawRectangleRec(area, Missing);
                Text(fonts, "no picture", new Vector2(x + 12, top + 12), 18, false, Dim);
            }
            x += ThumbWidth + Gap;
        }
    }

    /// <summary>
    /// Fills each line with as many whole words as fit. A single word wider than the limit is not
    /// broken but gets a line to itself, and an empty text gives no lines.
    /// </summary>
    private static IEnumerable<string> Wrap(FontLibrary fonts, string text, float size, float width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // The length check stops an empty line from being returned when the very first word is
            // already too wide.
            if (line.Length > 0 && fonts.Measure(next, size, false).X > width)
            {
                yield return line;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }

    private static void Text(FontLibrary fonts, string text, Vector2 at, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Pick(size, bold), text, at, size, FontLibrary.Spacing(size), color);
}
