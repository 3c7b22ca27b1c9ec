namespace Railhead.Engine;

/// <summary>What is at a path in the data folder, as far as reading it goes.</summary>
public enum DataFileKind
{
    /// <summary>Nothing there, not even a link.</summary>
    Missing,
    /// <summary>A real folder (a link to one counts as <see cref="NotPlain"/>).</summary>
    Folder,
    /// <summary>A regular file with something in it, itself or at the end of a link.</summary>
    File,
    /// <summary>Nothing that can be read safely: an empty file, a pipe, a device, a socket, a link to a
    /// folder or to any of these, or a link to nothing. Opening one could wait for ever or never end.</summary>
    NotPlain,
}

/// <summary>A look at a path before it is opened: its kind, the size of what it really is, and whether it is a link.</summary>
public readonly record struct DataFileInfo(DataFileKind Kind, long Length, bool IsLink);

/// <summary>
/// Reading and writing the game's own files in its data folder, safe against whatever a damaged disk or
/// a hostile hand leaves there. A read looks at what the path really is first (a link is followed only to
/// a regular file with something in it) and never takes more than its limit, so a link to an endless
/// device or a named pipe cannot grow the game or hold it up. A write never goes through a link: new
/// files are created exclusively (which fails on any entry, a link included, rather than following
/// it), and a replacement is written to such a new file and renamed over the old name, which replaces
/// a link instead of writing to where it points.
/// </summary>
public static class DataFile
{
    public static DataFileInfo Inspect(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null)
        {
            if (Directory.Exists(path)) return new(DataFileKind.Folder, 0, false);
            if (!info.Exists) return new(DataFileKind.Missing, 0, false);
            // Pipes, devices and sockets all show a length of 0, as an empty file does: none has anything to read.
            return info.Length > 0 ? new(DataFileKind.File, info.Length, false) : new(DataFileKind.NotPlain, 0, false);
        }
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is FileInfo { Exists: true, Length: > 0 } file && !Directory.Exists(file.FullName)
            ? new(DataFileKind.File, file.Length, true)
            : new(DataFileKind.NotPlain, 0, true);
    }

    /// <summary>At most <paramref name="maxBytes"/> + 1 bytes of the file: one more than the limit means it
    /// holds more than that (it may have grown since it was looked at). Call after <see cref="Inspect"/>
    /// found a <see cref="DataFileKind.File"/>.</summary>
    public static byte[] ReadAtMost(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(stream.CanSeek ? stream.Length : 0, 4096))];
        var total = 0;
        while (total <= maxBytes)
        {
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file's bytes when it is a readable file of at most <paramref name="maxBytes"/>; null when
    /// it is missing, empty, not a plain file or too large.</summary>
    public static byte[]? ReadIfPlain(string path, long maxBytes)
    {
        var info = Inspect(path);
        if (info.Kind != DataFileKind.File || info.Length > maxBytes) return null;
        var bytes = ReadAtMost(path, maxBytes);
        return bytes.Length > maxBytes ? null : bytes;
    }

    /// <summary>The file's text (a byte-order mark read past), under the same rules as <see cref="ReadIfPlain"/>.</summary>
    public static string? ReadTextIfPlain(string path, long maxBytes)
    {
        if (ReadIfPlain(path, maxBytes) is not { } bytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Writes a new file that must not exist yet; fails on anything in the way, a link included.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Writes the bytes to <paramref name="path"/>.tmp (made afresh, whatever was there), flushes it to
    /// the disk and renames it over <paramref name="path"/>, so a crash at any moment leaves the old file or
    /// the new one, and a link at either name is replaced, never written through. A failure removes the
    /// temporary file.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            RemoveUnlessFolder(temporary);
            WriteNew(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            RemoveQuietly(temporary);
            throw;
        }
    }

    /// <summary>A new, empty file at <paramref name="path"/> for writing, made in place of whatever was there
    /// (a folder excepted), so a link or a pipe of that name is removed rather than written through.</summary>
    public static FileStream CreateFresh(string path)
    {
        RemoveUnlessFolder(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Opens the file for adding to its end when it is a plain file of its own; anything else at
    /// that name (a link, a pipe, a device, an empty file) is replaced by a new file.</summary>
    public static FileStream OpenForAppend(string path)
    {
        var info = Inspect(path);
        if (info is { Kind: DataFileKind.File, IsLink: false })
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.Read);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        return CreateFresh(path);
    }

    /// <summary>Makes a new file in the folder and takes it away at once, the way the game's files are written,
    /// so permissions show before anything depends on them. Throws what the making threw.</summary>
    public static void ProbeWriting(string folder)
    {
        var probe = Path.Combine(folder, $".railhead-probe-{Guid.NewGuid():N}");
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
    }

    private static void RemoveUnlessFolder(string path)
    {
        // File.Delete takes away a link itself, never what it points to; it does nothing when there is no entry.
        if (new FileInfo(path).LinkTarget is not null || !Directory.Exists(path)) File.Delete(path);
    }

    private static void RemoveQuietly(string path)
    {
        try { RemoveUnlessFolder(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
