/*
 * Runs a table of addresses through the app's OpenUrl and checks three results for each row: the
 * returned flag, whether the opener was called, and whether a refusal was logged.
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
        // The recording opener only counts calls, so accepted rows start no browser.
        t.World.App.UseUrlOpener(opener);
        Assert.Equal(opened, t.World.App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened) Assert.True(t.Captured.Contains("Refused"));
    }
}
