/*
 * Checks which web addresses and folders the world's App hands on to its openers. The openers used
 * here only record what they are given; each case compares the returned flag with that record, and
 * a rejected value must also leave a "Refused" line in the log.
 */
namespace Railhead.Engine.Tests;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("--help", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_web_addresses_are_opened(string? url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        var t = new TestWorld();
        t.World.App.UseUrlOpener(opener);
        Assert.Equal(opened, t.World.App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened) Assert.True(t.Captured.Contains("Refused"));
    }

    /// <summary>
    /// The temporary folder is looked up at run time because it differs between machines, and the
    /// fresh GUID makes a name that no existing folder will have.
    /// </summary>
    public static TheoryData<string?, bool> Folders => new()
    {
        { Path.GetTempPath(), true },
        { "lines", false },                                        // not absolute
        { Path.Combine(Path.GetTempPath(), "no such folder " + Guid.NewGuid()), false },
        { Path.GetTempPath() + "\nrm -rf ~", false },              // a control character
        { "--help", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Only_an_absolute_path_of_a_folder_that_exists_is_shown(string? path, bool shown)
    {
        var opener = new RecordingFolderOpener();
        var t = new TestWorld();
        t.World.App.FolderOpener = opener;
        Assert.Equal(shown, t.World.App.OpenFolder(path));
        Assert.Equal(shown ? [Path.GetFullPath(path!)] : [], opener.Opened);
        if (!shown) Assert.True(t.Captured.Contains("Refused"));
    }

    /// <summary>
    /// The folder is one that the cases above accept, so the refusal comes from the missing opener.
    /// </summary>
    [Fact]
    public void Without_a_folder_opener_nothing_is_shown() => Assert.False(new TestWorld().World.App.OpenFolder(Path.GetTempPath()));
}
