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
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            // Open it the way the picture will be written, so permissions and full disks show here.
            using (new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>Takes away the empty file the check left when the picture itself could not be written.</summary>
    public static void RemoveIfEmpty(string fullPath)
    {
        try
        {
            if (new FileInfo(fullPath) is { Exists: true, Length: 0 }) File.Delete(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
