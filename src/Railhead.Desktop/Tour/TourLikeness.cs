/*
 * Loads the saved pictures back from the folder, hashes each and lets LevelLikeness.Nearest
 * compare them. A picture that is missing or cannot be read is left out, so it does not stop the
 * report.
 */
using Raylib_cs;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tour;

/// <summary>Reads the tour's saved intro and drive pictures and finds each level's nearest other level by them.</summary>
public static class TourLikeness
{
    public static IReadOnlyList<NearestLevel> Measure(string folder, IReadOnlyList<TourLevel> levels)
    {
        var hashes = new List<(string, TourPicture, PictureHash)>();
        foreach (var level in levels)
            foreach (var picture in new[] { TourPicture.Intro, TourPicture.Drive })
                if (level.Pictures.TryGetValue(picture, out var file) && HashOf(Path.Combine(folder, file), picture) is { } hash)
                    hashes.Add((level.Level, picture, hash));
        return LevelLikeness.Nearest(hashes);
    }

    private static unsafe PictureHash? HashOf(string path, TourPicture picture)
    {
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        try
        {
            // LoadImage gives an empty image instead of throwing when a file cannot be decoded.
            if (image.Width <= 0 || image.Height <= 0) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Four bytes a pixel holds only after the conversion above. The span points into the
            // image's own memory, so hashing must finish before the unload.
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return PictureLikeness.Hash(bytes, image.Width, image.Height, PictureLikeness.RegionOf(picture));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
