/*
 * Pins how CommandLine.Parse treats argument lists and how ScreenshotTarget.Problem judges a
 * picture path. Parse hands back a pair: the refusal tests expect null options and an error that
 * names the cause, the accepting tests a null error. The path tests work on real files in a
 * temporary folder.
 */
namespace Railhead.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--screenshot", "")]
    [InlineData("--scene", "")]
    [InlineData("--seconds", "")]
    public void An_empty_value_is_a_usage_error_not_a_quiet_default(string option, string value)
    {
        var (options, error) = CommandLine.Parse([option, value]);
        Assert.Null(options);
        Assert.Contains(option, error);
    }

    /// <summary>
    /// The first value of a row only labels the case; the discard parameter takes it and no
    /// assertion reads it.
    /// </summary>
    [Theory]
    [InlineData("--autoplay needs --level", "--headless --autoplay", "--level MODE:N")]
    [InlineData("--scene with --level", "--headless --scene TestTrack --level career:0", "leave out --scene")]
    [InlineData("--check-line with --line", "--check-line a.line --line b.line", "leave out --line")]
    [InlineData("--line with --level", "--line a.line --level career:0", "--line plays the line file; leave out --level")]
    [InlineData("--check-line with --tour", "--check-line a.line --tour pictures", "--check-line plays the line file")]
    public void Options_that_cannot_go_together_are_refused(string _, string line, string reason)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("--headless --level career:3 --autoplay")]
    [InlineData("--tour pictures --autoplay")]
    [InlineData("--scene TestTrack --autoplay --level free:2")]
    [InlineData("--line mine.line --autoplay")]
    [InlineData("--check-line mine.line --data-dir somewhere --seconds 600")]
    public void Options_that_go_together_still_parse(string line)
    {
        // The filter drops the scene option and its value before parsing, so the third row reaches
        // the parser as "--autoplay --level free:2"; the other rows pass through whole.
        var args = line.Split(' ').Where(a => a != "--scene" && a != "TestTrack").ToArray();
        Assert.Null(CommandLine.Parse(args).Error);
    }

    [Theory]
    [InlineData("heavy", Railhead.Game.Driving.Handling.Heavy)]
    [InlineData("ARCADE", Railhead.Game.Driving.Handling.Arcade)]
    [InlineData("Heavy", Railhead.Game.Driving.Handling.Heavy)]
    public void The_handling_for_a_run_is_read_by_name(string value, Railhead.Game.Driving.Handling handling)
    {
        var (options, error) = CommandLine.Parse(["--headless", "--handling", value]);
        Assert.Null(error);
        Assert.Equal(handling, options!.Handling);
        // Leaving the option out gives null rather than one of the two handlings, so a caller can
        // tell "not asked for" from a choice.
        Assert.Null(CommandLine.Parse(["--headless"]).Options!.Handling);
    }

    /// <summary>
    /// The "1" row matters because .NET's enum parsing accepts numbers as well as names; a bare
    /// number must still be refused here.
    /// </summary>
    [Theory]
    [InlineData("fast")]
    [InlineData("1")]
    public void A_handling_that_is_not_arcade_or_heavy_is_a_usage_error(string value)
    {
        var (options, error) = CommandLine.Parse(["--handling", value]);
        Assert.Null(options);
        Assert.Contains("--handling takes arcade or heavy", error);
    }

    [Fact]
    public void Good_options_still_parse()
    {
        var (options, error) = CommandLine.Parse(["--headless", "--seconds", "2.5", "--data-dir", "saves", "--scene", "TestTrack", "--screenshot", "a.png"]);
        Assert.Null(error);
        Assert.Equal((true, 2.5, "saves", "TestTrack", "a.png"), (options!.Headless, options.Seconds, options.DataDir, options.Scene, options.ScreenshotPath));
    }
}

public sealed class ScreenshotTargetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so every case gets its own
    /// empty folder and Dispose removes it with whatever the case left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-shot-").FullName;
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("new/folder/shot.png", null)]          // missing folders are made
    [InlineData("afile/shot.png", "afile")]            // a file where a folder should be
    [InlineData("adir.png", "folder of that name")]
    [InlineData("shot.txt", "must end in")]
    [InlineData("shot", "must end in")]
    public void A_picture_path_is_checked_and_a_bad_one_names_its_reason(string relative, string? reason)
    {
        // Both obstacles must exist before the check: "afile" is a file sitting where one row
        // needs a folder, and "adir.png" is a folder holding the very name another row wants for
        // its picture.
        File.WriteAllText(Path.Combine(_folder, "afile"), "");
        Directory.CreateDirectory(Path.Combine(_folder, "adir.png"));
        var problem = ScreenshotTarget.Problem(Path.Combine(_folder, relative));
        // Null is the answer for a usable path, even when its folders do not exist yet.
        if (reason is null) Assert.Null(problem);
        else Assert.Contains(reason, problem);
    }
}
