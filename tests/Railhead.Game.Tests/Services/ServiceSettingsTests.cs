/*
 * Checks how the service settings are put together: the file shipped beside the game gives every
 * value, and a file of the same name in a data folder is laid over it. A test writes its own file
 * into a temporary folder, calls Load, and compares the settings and captured log lines with a
 * second load that is not pointed at that folder. The cases run from valid overrides to wrong
 * types, broken JSON, pipes and refused links. The last test runs the game itself and searches its
 * log for identifiers.
 */
using Railhead.Tests.Shared;
using Railhead.Engine;
using Railhead.Game.Hosting;
using Railhead.Game.Services;

namespace Railhead.Game.Tests.Services;

public class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with an empty folder and
    /// cannot see a file another case wrote.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("railhead-settings-");

    /// <summary>
    /// The delete has to be recursive because a plain delete throws on a folder that still holds
    /// the planted file. A symbolic link is removed as a link, leaving its target alone.
    /// </summary>
    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Write the local file before calling this. The sink is attached before the load because the
    /// messages under test are written during it.
    /// </summary>
    private (ServiceSettings Settings, CapturedLog Log) Load()
    {
        var captured = new CapturedLog();
        var log = new Log();
        log.AddSink(captured.Add);
        return (ServiceSettings.Load(_folder.FullName, log), captured);
    }

    /// <summary>
    /// The order matters: the log test takes the first 14 entries, which are eight ad ids, five
    /// test ids and the keyword, and so leaves out the three links at the end.
    /// </summary>
    private static IEnumerable<string> Values(ServiceSettings s) =>
    [
        s.Ads.appID, s.Ads.rewardedID, s.Ads.rewardedInterstitialId, s.Ads.bannerID, s.Ads.bannerID2,
        s.Ads.interstitialID1, s.Ads.interstitialID2, s.Ads.AppopenID, s.TestAds.Rewarded, s.TestAds.RewardedInterstitial,
        s.TestAds.Banner, s.TestAds.Interstitial, s.TestAds.AppOpen, s.RequestKeyword,
        s.Links.PrivacyPolicy, s.Links.RateUs, s.Links.MoreGames,
    ];

    [Fact]
    public void The_shipped_file_lies_beside_the_game_and_gives_every_setting()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, ServiceSettings.FileName)));
        var (settings, log) = Load();
        Assert.All(Values(settings), v => Assert.False(string.IsNullOrWhiteSpace(v)));
        Assert.Equal("orvane-admob-sample", settings.RequestKeyword);
        Assert.All([settings.Links.PrivacyPolicy, settings.Links.RateUs, settings.Links.MoreGames],
            link => Assert.True(AppServices.IsSafeWebAddress(link, out _)));
        // With no file in the data folder the load logs nothing, whereas a file that overrides
        // nothing does get a line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_the_members_it_gives_and_keeps_the_rest()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, ServiceSettings.FileName),
            """{ "ads": { "bannerID": "local-banner", "rewardedID": 7 }, "links": { "rateUs": "https://example.org/rate" } }""");
        var shipped = ServiceSettings.Load("", new Log());
        var (settings, _) = Load();
        Assert.Equal("local-banner", settings.Ads.bannerID);
        Assert.Equal("https://example.org/rate", settings.Links.RateUs);
        Assert.Equal(shipped.Ads.rewardedID, settings.Ads.rewardedID); // not text: ignored
        // The ads section is present but does not name this member, so overriding works member by
        // member and does not replace a whole section.
        Assert.Equal(shipped.Ads.bannerID2, settings.Ads.bannerID2);
        Assert.Equal(shipped.TestAds, settings.TestAds);
    }

    [Theory]
    [InlineData("""{ "ads": { "bannerID": "local-banner" } }""", "overridden from", "(1 of them)")]
    [InlineData("""{ "nothing": "here", "ads": { "bannerID": 5 } }""", "override nothing", "")]
    [InlineData("""{}""", "override nothing", "")]
    [InlineData("", "empty, not a plain file or too large", "")]
    public void What_a_local_file_overrides_is_logged_truthfully(string content, string expected, string detail)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, ServiceSettings.FileName), content);
        var (_, log) = Load();
        // Exactly one line is allowed per load, so a load cannot report an override and its
        // absence together.
        var line = Assert.Single(log.Lines);
        Assert.Contains(expected, line.Message);
        Assert.Contains(detail, line.Message);
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    public async Task A_pipe_or_a_device_in_place_of_the_file_does_not_hold_the_start_up(string planted)
    {
        // Elsewhere the test returns at once and passes without checking anything, since it relies
        // on mkfifo and Linux device paths.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_folder.FullName, ServiceSettings.FileName);
        // Opening a pipe that has no writer blocks, and the two devices never reach an end of
        // file. The slice drops the 8 characters of "link to ", leaving for example /dev/zero.
        if (planted == "a pipe") System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        else File.CreateSymbolicLink(path, planted[8..]);
        // The time limit turns a load that hangs into a failed test after 10 seconds. It ends only
        // the waiting, not the load.
        var (settings, log) = await OwnThread.Run(Load).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(ServiceSettings.Load("", new Log()).Ads, settings.Ads);
        Assert.Contains("not a plain file", Assert.Single(log.Lines).Message);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://exa mple.org")]
    [InlineData("/usr/bin/xterm")]
    public void A_link_override_that_is_not_a_web_address_is_refused_without_logging_it(string link)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, ServiceSettings.FileName),
            System.Text.Json.JsonSerializer.Serialize(new { links = new { moreGames = link } }));
        var (settings, log) = Load();
        Assert.Equal(ServiceSettings.Load("", new Log()).Links.MoreGames, settings.Links.MoreGames);
        // The warning must name the member so that a user can find it, while the next check keeps
        // the rejected value itself out of the log.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("moreGames", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(link, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_file_in_the_data_folder_is_reported_and_the_shipped_settings_are_used()
    {
        // The JSON breaks off after the colon, so parsing fails and nothing from the file is used.
        File.WriteAllText(Path.Combine(_folder.FullName, ServiceSettings.FileName), "{ \"ads\": ");
        var (settings, log) = Load();
        // The empty "with" makes a copy, so the comparison is by value and does not depend on both
        // loads returning one instance.
        Assert.Equal(ServiceSettings.Load("", new Log()), settings with { });
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void No_identifier_or_keyword_reaches_the_log_while_the_services_run()
    {
        var host = new GameHost();
        host.RunFor(9);
        var ads = AdsManager.Live!;
        ads.ShowInterstitial();
        host.RunFor(6);
        var settings = ServiceSettings.Load("", new Log());
        // The controller's own bannerID is added in case it differs from the ids in the settings,
        // and Distinct drops it if it does not.
        var secrets = Values(settings).Take(14).Append(ads.bannerID).Distinct().ToList();
        // The check below passes on an empty log, so this one makes sure there was something to
        // search.
        Assert.NotEmpty(host.Log.Lines);
        Assert.All(host.Log.Lines, line => Assert.DoesNotContain(secrets, s => line.Message.Contains(s, StringComparison.Ordinal)));
    }
}
