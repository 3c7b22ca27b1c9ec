using Railhead.Engine;

namespace Railhead.Desktop.Tour;

/// <summary>Checks the tour's folder before the run, so a tour that cannot save its pictures does not start.</summary>
public static class TourFolder
{
    /// <summary>Null when pictures and reports can be written into the folder (made if missing), else why not.</summary>
    public static string? Problem(string fullPath)
    {
        if (File.Exists(fullPath)) return "a file of that name is in the way";
        try
        {
            Directory.CreateDirectory(fullPath);
            DataFile.ProbeWriting(fullPath);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
