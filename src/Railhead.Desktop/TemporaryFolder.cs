namespace Railhead.Desktop;

/// <summary>A fresh folder under the system's temporary folder, taken away again when disposed.</summary>
public sealed class TemporaryFolder : IDisposable
{
    private TemporaryFolder(string fullPath) => FullPath = fullPath;

    public string FullPath { get; }

    public static TemporaryFolder Make(string prefix) => new(Directory.CreateTempSubdirectory(prefix).FullName);

    /// <summary>Best effort: a leftover in the temporary folder harms nothing.</summary>
    public void Dispose()
    {
        try { Directory.Delete(FullPath, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
