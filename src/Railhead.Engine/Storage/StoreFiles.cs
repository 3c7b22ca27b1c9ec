namespace Railhead.Engine;

/// <summary>The file operations the preference store makes, in one place so tests can make any of them
/// fail the way a full disk, a locked file or a read-only folder does.</summary>
internal class StoreFiles
{
    public static readonly StoreFiles Real = new();

    public virtual bool IsFolder(string path) => Directory.Exists(path);
    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
    public virtual long Length(string path) => new FileInfo(path).Length;
    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);
    public virtual void Move(string from, string to) => File.Move(from, to);
    public virtual void Copy(string from, string to) => File.Copy(from, to);

    /// <summary>Writes the bytes to a temporary file beside <paramref name="path"/>, flushes it to the disk
    /// and renames it over the old file, so a crash at any moment leaves the old file or the new one.</summary>
    public virtual void Replace(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
