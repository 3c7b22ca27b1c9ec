using Railhead.Engine;
using Railhead.Game.LevelData;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>How line files are read and written: the game's format, handed to the screens that need it.</summary>
public interface ILineFormat
{
    /// <summary>The ending of a line file's name, with its dot.</summary>
    string Extension { get; }

    /// <summary>The largest file read.</summary>
    long MaxBytes { get; }

    /// <summary>The level in a file's bytes, or the first problem with it ("harbour.line:4:12: …"); never throws.</summary>
    LineRead Read(ReadOnlySpan<byte> bytes, string fileName);

    /// <summary>A level as a line file's text.</summary>
    string Write(LevelDefinition level);
}

/// <summary>What reading a line file gave: the level, or why not, with the file, line and column.</summary>
public sealed record LineRead(LevelDefinition? Level, string? Problem);

/// <summary>One file of the lines folder: its name (the file's, without the ending), where it is, and the level it
/// holds or the first problem with it.</summary>
public sealed record ShelvedLine(string Name, string Path, LevelDefinition? Level, string? Problem)
{
    public bool IsPlayable => Level is not null;

    /// <summary>Whether the editor can open it: a line it wrote (one written by hand is edited in its file).</summary>
    public bool IsEditable => Level is { } level && DraftLevel.FromLevel(level) is not null;
}

/// <summary>
/// The lines folder of the data folder ("lines"), made when it is missing, and the line files in it, in name order.
/// Each file is looked at before it is opened, so a pipe, a device or a broken link is listed as broken instead of
/// holding the game up, and none is read past the format's size limit.
/// </summary>
public sealed class LineShelf(string folder, ILineFormat format)
{
    public const string FolderName = "lines";

    /// <summary>At most this many files are listed; the rest of a crowded folder is named in the count.</summary>
    public const int MaxListed = 200;

    public string Folder { get; } = folder;
    public ILineFormat Format { get; } = format;

    /// <summary>The shelf of a data folder; null without one (a test's game with no data folder).</summary>
    public static LineShelf? Of(string dataPath, ILineFormat format) =>
        string.IsNullOrEmpty(dataPath) ? null : new LineShelf(System.IO.Path.Combine(dataPath, FolderName), format);

    /// <summary>Makes the folder when it is missing; false (and why) when it cannot be made.</summary>
    public bool Ensure(out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"The lines folder cannot be made: {ex.Message}";
            return false;
        }
    }

    /// <summary>The line files, in name order, each read; how many more there were past <see cref="MaxListed"/>.</summary>
    public IReadOnlyList<ShelvedLine> List(out int notListed)
    {
        notListed = 0;
        string[] paths;
        try
        {
            paths = Directory.GetFiles(Folder, "*" + Format.Extension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        Array.Sort(paths, StringComparer.OrdinalIgnoreCase);
        notListed = Math.Max(0, paths.Length - MaxListed);
        return [.. paths.Take(MaxListed).Select(Load)];
    }

    /// <summary>The file at a path: the level, or the first problem.</summary>
    public ShelvedLine Load(string path)
    {
        var fileName = System.IO.Path.GetFileName(path);
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var info = DataFile.Inspect(path);
        if (info.Kind != DataFileKind.File)
            return new ShelvedLine(name, path, null, $"{fileName}: not a line file that can be read (empty, a folder, a pipe, a device or a broken link)");
        if (info.Length > Format.MaxBytes) return new ShelvedLine(name, path, null, $"{fileName}: {TooBig}");
        byte[] bytes;
        try
        {
            bytes = DataFile.ReadAtMost(path, Format.MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ShelvedLine(name, path, null, $"{fileName}: the file cannot be read: {ex.Message}");
        }
        if (bytes.Length > Format.MaxBytes) return new ShelvedLine(name, path, null, $"{fileName}: {TooBig}");
        var read = Format.Read(bytes, fileName);
        return new ShelvedLine(name, path, read.Level, read.Level is null ? read.Problem ?? $"{fileName}: not a line file" : null);
    }

    /// <summary>The path a line of this name is saved under: the name cleaned to letters, digits, spaces, '-' and
    /// '_' (so no name can reach outside the folder), at most 60 characters; null when nothing is left of it.</summary>
    public string? PathFor(string name)
    {
        var clean = CleanName(name);
        return clean.Length == 0 ? null : System.IO.Path.Combine(Folder, clean + Format.Extension);
    }

    public static string CleanName(string name)
    {
        var kept = new string([.. name.Where(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_')]).Trim();
        return kept.Length > 60 ? kept[..60].TrimEnd() : kept;
    }

    /// <summary>Writes a level to the file of its name, replacing it whole (never through a link); the path, or null
    /// and why not.</summary>
    public string? Save(string name, LevelDefinition level, out string? problem)
    {
        problem = null;
        if (PathFor(name) is not { } path)
        {
            problem = "Give the line a name of letters or digits first.";
            return null;
        }
        if (!Ensure(out problem)) return null;
        try
        {
            DataFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(Format.Write(level)));
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The line could not be saved: {ex.Message}";
            return null;
        }
    }

    private string TooBig => $"the file is larger than {Format.MaxBytes / 1024} KB; a line file is at most that";
}
