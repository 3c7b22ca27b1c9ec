using Railhead.Game.LevelData;

namespace Railhead.Game.Content.LineFiles;

/// <summary>What reading a line file gave: the level it describes, or the first problem with it.</summary>
public sealed record LineFileResult(LevelDefinition? Level, LineFileProblem? Problem)
{
    public bool IsLevel => Level is not null;
}

/// <summary>
/// A line file: a level written down as text a person can write and read (JSON with comments), holding the level's
/// words, place, sky, weather, intro, special cases and its line. Reading never throws: whatever the bytes, the
/// answer is the level or the first problem, with the file, line and column.
/// </summary>
public static class LineFile
{
    public const string Extension = ".line";

    /// <summary>Reads a line file's bytes; <paramref name="fileName"/> is what problems name the file by.</summary>
    public static LineFileResult Read(ReadOnlySpan<byte> bytes, string fileName, LevelMode mode = LevelMode.Career, int index = 0)
    {
        if (bytes.Length > LineFileLimits.MaxBytes) return Refused(fileName, TooBig);
        try
        {
            var file = FieldReader.Of(JsonTextReader.Read(bytes), "the line file");
            var level = LevelFields.Read(file, mode, index);
            file.Done(LevelFields.Refused);
            return new LineFileResult(level, null);
        }
        catch (LineFileFault fault)
        {
            return new LineFileResult(null, new LineFileProblem(fileName, fault.At.Line, fault.At.Column, fault.Message));
        }
    }

    /// <summary>Reads the line file at a path: opened read-only, and never more of it than the size limit.</summary>
    public static LineFileResult Load(string path, LevelMode mode = LevelMode.Career, int index = 0)
    {
        var name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The length a file claims is checked first; the read stops at the limit whatever it claimed (a device, a
            // file still growing).
            if (stream.CanSeek && stream.Length > LineFileLimits.MaxBytes) return Refused(name, TooBig);
            var buffer = new byte[LineFileLimits.MaxBytes + 1];
            var filled = 0;
            int read;
            while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0) filled += read;
            if (filled > LineFileLimits.MaxBytes) return Refused(name, TooBig);
            bytes = buffer[..filled];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refused(name, $"the file cannot be read: {ex.Message}");
        }
        return Read(bytes, name, mode, index);
    }

    /// <summary>The level as a line file's text; <see cref="Read"/> gives the same level back.</summary>
    public static string Write(LevelDefinition level)
    {
        var file = Json.Object(LevelFields.Write(level));
        return JsonTextWriter.Write(file, [$"A Railhead line. Check it with: Railhead --check-line FILE"]);
    }

    private static string TooBig => $"the file is larger than {LineFileLimits.MaxBytes / 1024} KB; a line file is at most that";

    private static LineFileResult Refused(string file, string message) => new(null, new LineFileProblem(file, 0, 0, message));
}
