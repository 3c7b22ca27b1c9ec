using System.Globalization;
using Railhead.Game.Autoplay;
using Railhead.Game.Content.LineFiles;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;

namespace Railhead.Desktop;

/// <summary>
/// "--check-line FILE" and "--line FILE": the line file read before anything else is touched (read-only, within the
/// size limit; the path is the player's own), then played as one of the player's lines. A check drives it headless
/// under the driver, in a data folder of its own unless --data-dir says otherwise, for at most
/// <see cref="CheckGameSeconds"/> of game time.
/// </summary>
public static class LineCommand
{
    /// <summary>Longer than any line the driver should need: a line not finished by then is stuck.</summary>
    public const double CheckGameSeconds = 20 * 60;

    /// <summary>The line to play, or the file's first problem; nothing when the command line names no line.</summary>
    public static (OwnLineChoice? Line, string? Problem) Read(CommandLine options)
    {
        if ((options.CheckLinePath ?? options.LinePath) is not { } path) return (null, null);
        var read = LineFile.Load(path);
        if (read.Problem is { } problem) return (null, (problem with { File = path }).ToString());
        var name = Path.GetFileNameWithoutExtension(path);
        return (new OwnLineChoice(name, read.Level!, SceneNames.MainMenu), null);
    }

    /// <summary>The options a check runs under: headless, driven, and cut off when the line takes too long.</summary>
    public static CommandLine ForCheck(CommandLine options) => options.CheckLinePath is null ? options
        : options with { Headless = true, Autoplay = true, Seconds = options.Seconds ?? CheckGameSeconds };

    /// <summary>A built-in level as the text of a line file.</summary>
    public static string Written(LevelChoice level)
    {
        var book = Railhead.Game.Content.Levels.LevelContexts.GameBook();
        var definition = book.At(level.SecondMode ? LevelMode.DurarEdidir : LevelMode.Career, level.Index)!;
        return LineFile.Write(definition).TrimEnd('\n');
    }

    /// <summary>What a check prints at its end: the outcome and the game time the drive took.</summary>
    public static string Outcome(string path, LevelResult? result, double limitSeconds) => result switch
    {
        { Outcome: "complete" } r => $"line: {path} can be finished: completed in {Clock(r.GameSeconds)} of driving",
        { } r => $"line: {path} cannot be finished: the driver's run ended in a {r.Outcome} after {Clock(r.GameSeconds)}",
        null => $"line: {path} cannot be finished: the driver had not reached the end after {Clock(limitSeconds)} of game time",
    };

    private static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)}:{seconds % 60:00.0} ({seconds:0.0} s)");
}
