/*
 * Checks how the tour's options are read, from the text of a level list up to a whole command
 * line. The list tests call LevelList.Parse directly, while the others parse arguments through
 * Options and hand the result to TourCommand.Check. Both return a pair in which either the levels
 * or the error is null, and the tests look at both halves. Each test case gets its own temporary
 * folder, deleted in Dispose.
 */
using Railhead.Desktop.Tour;
using Railhead.Game.Hosting;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tests;

public sealed class TourOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-tour-test-").FullName;
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("career:0-4,second:2", "career:0 career:1 career:2 career:3 career:4 second:2")]
    [InlineData(" second:9 , career:24", "second:9 career:24")]
    [InlineData("career:3,career:2-3", "career:3 career:2")]           // each level once, in the order written
    [InlineData("second", "second:0 second:1 second:2 second:3 second:4 second:5 second:6 second:7 second:8 second:9")]
    [InlineData("Career:7-7", "career:7")]
    public void A_level_list_reads_in_order(string text, string expected)
    {
        // With sizes 25 and 10 the valid numbers are 0 to 24 and 0 to 9, so a bare "second"
        // expands to ten levels. In "career:3,career:2-3" the range yields 2 and 3, and the 3 is
        // dropped because it is already listed.
        var (levels, error) = LevelList.Parse(text, 25, 10);
        Assert.Null(error);
        Assert.Equal(expected, string.Join(' ', levels!.Select(LevelList.Name)));
    }

    [Theory]
    [InlineData("career:25", "no level 25")]
    [InlineData("second:3-10", "no level 10")]
    [InlineData("free:1", "career or second")]
    [InlineData("career:4-2", "range")]
    [InlineData("career:-1", "range")]
    [InlineData("career:1-2-3", "range")]
    [InlineData("career:x", "range")]
    [InlineData("career:1,,second:2", "empty item")]
    [InlineData("career:", "range")]
    public void A_bad_level_list_says_what_is_wrong(string text, string reason)
    {
        // A level is checked against its own catalogue's size: 25 is one past the end of career,
        // and 10 one past the end of second.
        var (levels, error) = LevelList.Parse(text, 25, 10);
        Assert.Null(levels);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Without_a_list_the_tour_plays_every_level_of_both_catalogues()
    {
        var (levels, error) = TourCommand.Check(Options("--tour", _folder));
        Assert.Null(error);
        var (career, second) = RailheadGame.CatalogueSizes();
        Assert.Equal(LevelList.All(career, second), levels);
        // The fixed total keeps All and CatalogueSizes from agreeing on a wrong list; it must
        // change when a catalogue grows or shrinks.
        Assert.Equal(35, levels!.Count);
    }

    [Theory]
    [InlineData("--levels career:1", "--levels goes with --tour")]
    [InlineData("--tour {0} --headless", "needs a window")]
    [InlineData("--tour {0} --level career:1", "leave out --level")]
    [InlineData("--tour {0} --seconds 5", "leave out --seconds")]
    [InlineData("--tour {0} --levels career:40", "no level 40")]
    [InlineData("--tour {0}/afile", "a file of that name is in the way")]
    [InlineData("--tour {0}/afile/sub", "cannot be used")]
    public void Options_that_make_no_tour_are_refused_with_a_reason(string line, string reason)
    {
        // The last two cases need this obstacle: one names the file itself as the tour folder, the
        // other a folder beneath it.
        File.WriteAllText(Path.Combine(_folder, "afile"), "");
        // The folder is filled in before the split, so the temporary path must not contain a
        // space.
        var (levels, error) = TourCommand.Check(Options(string.Format(line, _folder).Split(' ')));
        Assert.Null(levels);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_tour_folder_is_made_and_left_empty_by_the_check()
    {
        var folder = Path.Combine(_folder, "new", "tour");
        var (levels, error) = TourCommand.Check(Options("--tour", folder, "--levels", "second:2"));
        Assert.Null(error);
        Assert.Equal([new LevelChoice(true, 2)], levels);
        // This call throws if the folder is missing, so it proves both that "new/tour" was made
        // and that nothing was written into it.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    private static CommandLine Options(params string[] args)
    {
        // A line that does not parse fails the test here, so a refusal seen by a caller comes from
        // TourCommand.Check.
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        return options!;
    }
}
