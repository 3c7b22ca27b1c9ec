using Railhead.Engine;

namespace Railhead.Desktop;

/// <summary>Checks a screenshot's path before the picture is made, so a failure can say why.</summary>
public static class ScreenshotTarget
{
    private static readonly string[] Formats = [".png", ".bmp", ".tga", ".qoi"];

    /// <summary>Null when the picture can be written there, else the reason it cannot, for the log.</summary>
    public static string? Problem(string fullPath)
    {
        var extension = Path.GetExtension(fullPath).ToLowerInvariant();
        if (!Formats.Contains(extension)) return $"the name must end in {string.Join(", ", Formats)}";
        if (Directory.Exists(fullPath)) return "a folder of that name is in the way";
        try
        {
            var folder = Path.GetDirectoryName(fullPath)!;
            Directory.CreateDirectory(folder);
            // A file made and removed at once beside it, as the picture's temporary file will be, so permissions
            // show here; nothing is left at the picture's name should the picture itself fail.
            DataFile.ProbeWriting(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>Takes away an empty file left where a picture could not be written.</summary>
    public static void RemoveIfEmpty(string fullPath)
    {
        try
        {
            if (new FileInfo(fullPath) is { Exists: true, Length: 0 }) File.Delete(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
