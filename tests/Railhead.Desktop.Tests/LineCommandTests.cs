/*
 * Writes line files into a temporary folder, starts the built game on them in a child process and
 * checks the exit code, the printed report and the error text. LineFileOf makes the file, and Run
 * borrows ProcessTests to start the game and capture both streams, so the tests differ mainly in
 * the file and the options they pass. Exit code 0 stands for a line that can be finished or a
 * level printed, 1 for a line that fails or a file refused, and 2 for a level name --write-line
 * does not take. xUnit makes a new instance per test, so no folder is shared.
 */
using Railhead.Game.Content.LineFiles;
using Railhead.Game.Content.Levels;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Desktop.Tests;

/// <summary>"--check-line" run as a player runs it: the built game, headless, on line files written from built-in
/// levels and from a level with a wrong turn or a bad number in it.</summary>
public sealed class LineCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-line-run-").FullName;
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LineFileOf(string name, string text)
    {
        var path = Path.Combine(_folder, name + LineFile.Extension);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Out, string Error) Run(params string[] args) => ProcessTests.Run(ProcessTests.Game(args));

    [Fact]
    public void A_built_in_level_written_as_a_line_file_can_be_finished()
    {
        var path = LineFileOf("junctions", LineFile.Write(CareerLevels.All[1]));

        var (code, output, _) = Run("--check-line", path);

        Assert.Equal(0, code);
        Assert.Contains("\"mode\":\"line\"", output);
        // The path is escaped because dots or backslashes in it would otherwise act as pattern
        // characters; the times are matched by shape, since they come out of the simulated drive.
        Assert.Matches($"line: {System.Text.RegularExpressions.Regex.Escape(path)} can be finished: completed in [0-9]+:[0-9.]+ \\([0-9.]+ s\\) of driving", output);
    }

    [Fact]
    public void A_line_whose_route_runs_into_the_buffers_cannot_be_finished()
    {
        var level = CareerLevels.All[1];
        var line = level.Line!;
        // The driver keeps straight on at the first junction, into the depot's buffers.
        var track = line.Track.Select(s => s is Junction j ? j with { Route = new JunctionRoute(false, WrongWay.Buffers) } : s).ToValueList();
        var path = LineFileOf("wrong way", LineFile.Write(level with { Line = line with { Track = track } }));

        var (code, output, _) = Run("--check-line", path);

        Assert.Equal(1, code);
        Assert.Contains("\"outcome\":\"fail\"", output);
        Assert.Contains($"line: {path} cannot be finished: the driver's run ended in a fail after ", output);
    }

    [Fact]
    public void A_line_without_a_finish_is_given_up_when_its_time_is_out()
    {
        var path = LineFileOf("nowhere", """
            // Track and buffers, and nothing to finish at.
            { "name": "Nowhere", "objective": "Go.", "places": ["VillageTheme"], "line": { "track": [{ "straight": 800 }, "bufferStop"] } }
            """);

        var (code, output, _) = Run("--check-line", path, "--seconds", "40");

        Assert.Equal(1, code);
        // Running out of time is no outcome of the level, so no result line may appear, unlike the
        // run into the buffers, which reports a fail.
        Assert.DoesNotContain("result:", output);
        Assert.Contains($"line: {path} cannot be finished: the driver had not reached the end after 0:40.0 (40.0 s) of game time", output);
    }

    [Fact]
    public void A_bad_line_file_is_refused_with_its_place_before_the_data_folder_is_made()
    {
        var text = LineFile.Write(CareerLevels.All[1]);
        var at = text.IndexOf("\"curve\": 260", StringComparison.Ordinal);
        // The 12 characters removed are exactly "curve": 260 with its quotes, so the rest of the
        // file stays valid and the radius is the one thing wrong.
        var path = LineFileOf("tight", text.Remove(at, 12).Insert(at, "\"curve\": 20"));
        // Both positions are worked out in the unchanged text, which holds because the edit
        // touches nothing before this offset.
        var line = text[..at].Count(c => c == '\n') + 1;
        // The distance from the last newline is the one-based column of the opening quote, and the
        // key's 9 characters lead on to the number: a quote after four spaces is at column 5, so
        // the error must name column 14.
        var column = at - text.LastIndexOf('\n', at) + "\"curve\": ".Length;
        var data = Path.Combine(_folder, "data");

        var (code, output, error) = Run("--check-line", path, "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Equal($"{path}:{line}:{column}: curve radius 20 m is below the 60 m minimum", error.Trim());
        Assert.DoesNotContain("scene:", output);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_built_in_level_is_printed_as_the_line_file_the_game_writes()
    {
        var (code, output, _) = Run("--write-line", "second:3");

        Assert.Equal(0, code);
        // Line endings are evened out first, so a console that writes \r\n does not count as a
        // difference. The number after the colon is the zero-based index into the level list.
        Assert.Equal(LineFile.Write(DurarEdidirLevels.All[3]), output.Replace("\r\n", "\n"));
        Assert.Equal(2, Run("--write-line", "free:1").Code);
        Assert.Equal(2, Run("--write-line", "career:25").Code);
    }

    [Fact]
    public void A_line_file_that_is_not_there_is_refused_by_its_path()
    {
        var path = Path.Combine(_folder, "missing.line");

        var (code, _, error) = Run("--line", path, "--headless", "--seconds", "5");

        Assert.Equal(1, code);
        Assert.Equal($"{path}: there is no such file", error.Trim());
    }
}
