namespace Railhead.Engine;

/// <summary>Saves the frame being drawn as a picture; the backend that draws provides it.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the frame drawn next to an absolute path (a PNG), then reports: null when it was written, else why not.</summary>
    void Request(string fullPath, Action<string?> done);
}
