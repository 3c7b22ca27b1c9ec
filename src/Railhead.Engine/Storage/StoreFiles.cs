namespace Railhead.Engine;

/// <summary>The file operations the preference store makes, in one place so tests can make any of them
/// fail the way a full disk, a locked file or a read-only folder does.</summary>
internal class StoreFiles
{
    public static readonly StoreFiles Real = new();

    public virtual DataFileInfo Inspect(string path) => DataFile.Inspect(path);
    public virtual bool Exists(string path) => Inspect(path).Kind != DataFileKind.Missing;
    public virtual byte[] ReadAtMost(string path, long maxBytes) => DataFile.ReadAtMost(path, maxBytes);
    public virtual void Move(string from, string to)
    {
        // File.Move refuses a link to a folder; Directory.Move renames the link itself, as File.Move does other links.
        if (new FileInfo(from).LinkTarget is not null && Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
    public virtual void WriteNew(string path, byte[] bytes) => DataFile.WriteNew(path, bytes);

    /// <summary>Replaces the file atomically (see <see cref="DataFile.Replace"/>), making its folder first.</summary>
    public virtual void Replace(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DataFile.Replace(path, bytes);
    }
}
