namespace Railhead.Desktop;

/// <summary>Held for the whole run, so a second copy of the game on the same data folder finds the first
/// instead of both writing one save. The operating system lets go of it when the process ends, however it ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "railhead.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null with the reason another copy holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"Railhead is already running with the data folder {dataDir}. Close it first, or pass another --data-dir.";
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"The data folder {dataDir} cannot be used: {ex.Message}";
        }
        return null;
    }

    public void Dispose() => _stream.Dispose();
}
