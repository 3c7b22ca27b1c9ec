using Railhead.Engine;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>What reading a line file gave: the level it describes, or the first problem with it.</summary>
public sealed record LineFileResult(LevelDefinition? Level, LineFileProblem? Problem);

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
            var lineValue = file.Required("line");
            var records = new RecordText();
            var line = LineFields.Read(FieldReader.Of(lineValue, "the line"), records);
            file.Done(LevelFields.Refused);
            if ((Levels.Layouts.LineChecks.Problems(line).FirstOrDefault() ?? LayProblem(line)) is { } problem)
                throw new LineFileFault(records.PlaceOf(problem.Where, lineValue.At), problem.Problem);
            return new LineFileResult(level with { Line = line }, null);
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
            var info = DataFile.Inspect(path);
            if (info.Kind == DataFileKind.Missing) return Refused(name, "there is no such file");
            // A pipe or a device would be read without end, or never answer.
            if (info.Kind != DataFileKind.File) return Refused(name, "this is not a line file that can be read: it is empty, a folder, a pipe or a device");
            if (info.Length > LineFileLimits.MaxBytes) return Refused(name, TooBig);
            // The read stops at the limit whatever the length said (the file may have grown since).
            bytes = DataFile.ReadAtMost(path, LineFileLimits.MaxBytes);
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
        var file = Json.Object(LevelFields.Write(level).Append(("line", level.Line is { } line ? LineFields.Write(line) : null)));
        return JsonTextWriter.Write(file, ["A Railhead line. Check it with: Railhead --check-line FILE"]);
    }

    /// <summary>
    /// What keeps the line from being laid, found by laying it in a world of its own: the checks of the description
    /// cannot see everything the track's building does (a section too short for its handover volume, a join that does
    /// not meet). The layout's root stays inactive, so none of its components wakes and the running game is untouched.
    /// </summary>
    private static LineException? LayProblem(LineDescription line)
    {
        try
        {
            var trial = new World(new WorldOptions { Log = new Log() });
            var root = trial.Create("Trial lay");
            root.SetActive(false);
            Levels.Layouts.LineLayout.Lay(root, line);
            return null;
        }
        catch (LineException e) { return e; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return new LineException($"the track cannot be built as it is described: {Lower(e.Message.TrimEnd('.'))}");
        }
    }

    private static string Lower(string text) => text.Length > 0 ? char.ToLowerInvariant(text[0]) + text[1..] : text;

    private static string TooBig => $"the file is larger than {LineFileLimits.MaxBytes / 1024} KB; a line file is at most that";

    private static LineFileResult Refused(string file, string message) => new(null, new LineFileProblem(file, 0, 0, message));
}
