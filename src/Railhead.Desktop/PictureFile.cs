using Raylib_cs;
using Railhead.Engine;

namespace Railhead.Desktop;

/// <summary>Writes a picture so that a failure shows: a PNG is encoded in memory and written by a temporary
/// file, flushed to the disk and renamed into place, so a full disk is reported instead of leaving an
/// empty file behind, and a link at the name is replaced rather than written through.</summary>
public static class PictureFile
{
    /// <summary>Null when the picture is on the disk, else why not (for the log and the player).</summary>
    public static string? Save(Image image, string fullPath)
    {
        if (!Path.GetExtension(fullPath).Equals(".png", StringComparison.OrdinalIgnoreCase)) return SaveOtherFormat(image, fullPath);
        var png = EncodePng(image);
        if (png is null) return "the picture could not be encoded";
        return Write(fullPath, png);
    }

    /// <summary>Writes the encoded picture; null when it reached the disk, else the reason.</summary>
    public static string? Write(string fullPath, byte[] encoded)
    {
        try
        {
            DataFile.Replace(fullPath, encoded);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message.TrimEnd('.');
        }
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
        finally { Raylib.MemFree(data); }
    }

    // raylib encodes the other formats only straight to a file, and does not say when the disk refused the
    // bytes; an empty result at least is caught and taken away.
    private static string? SaveOtherFormat(Image image, string fullPath)
    {
        if (Raylib.ExportImage(image, fullPath) && new FileInfo(fullPath) is { Exists: true, Length: > 0 }) return null;
        ScreenshotTarget.RemoveIfEmpty(fullPath);
        return "the picture could not be encoded or written";
    }
}
