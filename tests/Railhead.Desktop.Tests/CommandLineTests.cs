/*
 * Calls the command-line parser and the screenshot path check directly, without starting the game.
 * Both report bad input as returned text: the parser beside null options, the path check as its
 * only result, where null means the path is usable.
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

    [Fact]
    public void Good_options_still_parse()
    {
        var (options, error) = CommandLine.Parse(["--headless", "--seconds", "2.5", "--data-dir", "saves", "--scene", "TestTrack", "--screenshot", "a.png"]);
        Assert.Null(error);
        // Comparing one tuple checks all five options together, and that "2.5" arrives as a
        // number. The null-forgiving mark relies on the error having been null just above.
        Assert.Equal((true, 2.5, "saves", "TestTrack", "a.png"), (options!.Headless, options.Seconds, options.DataDir, options.Scene, options.ScreenshotPath));
    }
}

public sealed class ScreenshotTargetTests : IDisposable
{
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
        // xUnit makes a new instance, and so a new folder, for each case, so both obstacles are
        // laid out every time. "adir.png" has an accepted ending, so only the directory of that
        // name can be the reason it is refused.
        File.WriteAllText(Path.Combine(_folder, "afile"), "");
        Directory.CreateDirectory(Path.Combine(_folder, "adir.png"));
        var problem = ScreenshotTarget.Problem(Path.Combine(_folder, relative));
        if (reason is null) Assert.Null(problem);
        else Assert.Contains(reason, problem);
    }
}
