
namespace Railhead.Game.Hosting.Tour;

/// <summary>
/// How alike two pictures look, by a 16×16 average hash: the part of the picture that shows the place is cut out,
/// shrunk to 16×16 greys, and each cell is one bit, set where it is brighter than the mean. Two pictures are as far
/// apart as the bits in which their hashes differ (0 the same, 256 each the other's negative); two frames of one
/// level a few seconds apart measure a few tens.
/// </summary>
public static class PictureLikeness
{
    public const int Side = 16;
    public const int Bits = Side * Side;

    /// <summary>Intro pictures closer than this are too alike.</summary>
    public const int IntroAtLeast = 36;

    /// <summary>Drive pictures closer than this are too alike.</summary>
    public const int DriveAtLeast = 45;

    /// <summary>The part of each picture that shows the place, as fractions of its width and height: inside the
    /// intro's letterbox; the view over the train, clear of the panels, in the drive.</summary>
    public static (float Left, float Top, float Right, float Bottom) RegionOf(TourPicture picture) => picture switch
    {
        TourPicture.Intro => (0f, 0.13f, 1f, 0.87f),
        _ => (0.42f, 0.16f, 0.87f, 0.5f),
    };

    /// <summary>The hash of a region of a picture given as rows of RGBA bytes, top row first.</summary>
    public static PictureHash Hash(ReadOnlySpan<byte> rgba, int width, int height, (float Left, float Top, float Right, float Bottom) region)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("The picture's bytes do not fill its size.", nameof(rgba));
        var x0 = (int)(region.Left * width);
        var y0 = (int)(region.Top * height);
        var w = Math.Max(Side, (int)(region.Right * width) - x0);
        var h = Math.Max(Side, (int)(region.Bottom * height) - y0);
        Span<double> cells = stackalloc double[Bits];
        for (var cy = 0; cy < Side; cy++)
            for (var cx = 0; cx < Side; cx++)
            {
                // The mean grey of the cell's pixels (a box filter), so a thin line or a single bright pixel counts as little as it shows.
                var (fromX, toX) = (x0 + cx * w / Side, x0 + (cx + 1) * w / Side);
                var (fromY, toY) = (y0 + cy * h / Side, y0 + (cy + 1) * h / Side);
                double sum = 0;
                var count = 0;
                for (var y = Math.Max(0, fromY); y < Math.Min(height, toY); y++)
                    for (var x = Math.Max(0, fromX); x < Math.Min(width, toX); x++)
                    {
                        var i = (y * width + x) * 4;
                        sum += 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
                        count++;
                    }
                cells[cy * Side + cx] = count > 0 ? sum / count : 0;
            }
        double mean = 0;
        foreach (var c in cells) mean += c;
        mean /= Bits;
        UInt128 first = 0, second = 0;
        for (var i = 0; i < Bits / 2; i++)
        {
            if (cells[i] > mean) first |= UInt128.One << i;
            if (cells[i + Bits / 2] > mean) second |= UInt128.One << i;
        }
        return new PictureHash(first, second);
    }

    public static int Distance(PictureHash a, PictureHash b) => (int)(UInt128.PopCount(a.First ^ b.First) + UInt128.PopCount(a.Second ^ b.Second));
}

/// <summary>A picture's 256 bits: the upper half of its cells, then the lower.</summary>
public readonly record struct PictureHash(UInt128 First, UInt128 Second);

/// <summary>One level's nearest other level by one kind of picture, and whether the two are too alike.</summary>
public sealed record NearestLevel(string Level, string Other, TourPicture Picture, int Bits, bool TooAlike);

/// <summary>Every level's nearest other level by its intro and by its drive picture, and the pairs that are too alike.</summary>
public static class LevelLikeness
{
    public static IReadOnlyList<NearestLevel> Nearest(IReadOnlyList<(string Level, TourPicture Picture, PictureHash Hash)> pictures)
    {
        var nearest = new List<NearestLevel>();
        foreach (var kind in new[] { TourPicture.Intro, TourPicture.Drive })
        {
            var same = pictures.Where(p => p.Picture == kind).ToList();
            var least = kind == TourPicture.Intro ? PictureLikeness.IntroAtLeast : PictureLikeness.DriveAtLeast;
            foreach (var (level, _, hash) in same)
            {
                var best = same.Where(o => o.Level != level).Select(o => (o.Level, Bits: PictureLikeness.Distance(hash, o.Hash)))
                    .OrderBy(o => o.Bits).ThenBy(o => o.Level, StringComparer.Ordinal).FirstOrDefault();
                if (best.Level is null) continue;
                nearest.Add(new NearestLevel(level, best.Level, kind, best.Bits, best.Bits < least));
            }
        }
        return nearest;
    }

    /// <summary>The too-alike pairs, each once.</summary>
    public static IReadOnlyList<NearestLevel> TooAlike(IReadOnlyList<NearestLevel> nearest) =>
        nearest.Where(n => n.TooAlike)
            .Select(n => string.CompareOrdinal(n.Level, n.Other) <= 0 ? n : n with { Level = n.Other, Other = n.Level })
            .DistinctBy(n => (n.Level, n.Other, n.Picture)).ToList();
}
