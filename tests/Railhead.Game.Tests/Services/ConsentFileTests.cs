/*
 * Checks how the consent simulator reads and writes its status file, using real files in a
 * temporary folder. Each test plants something at StatusFile first and only then builds a host on
 * that folder, because the host must meet what is already there. The outcome is read both from the
 * consent service and from the file itself.
 */
using Railhead.Tests.Shared;
using Railhead.Game.Hosting;
using Railhead.Platform.Consent;

namespace Railhead.Game.Tests.Services;

/// <summary>The stored consent answer in the data folder: what a hostile hand may leave in its place, and
/// runs that never asked the player.</summary>
public sealed class ConsentFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-consent-").FullName;
    private string StatusFile => Path.Combine(_folder, ConsentSimulator.StatusFileName);
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The folder and settings are in place before a frame runs, so the first consent update
    /// already goes by them.
    /// </summary>
    private GameHost Host(bool required = true, bool keepStored = false)
    {
        var host = new GameHost();
        host.World.App.DataPath = _folder;
        host.Platform.Consent.Settings.ConsentRequiredHere = required;
        host.Platform.Consent.Settings.KeepStoredStatus = keepStored;
        return host;
    }

    [Theory]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("a pipe")]
    [InlineData("a large file")]
    public async Task A_device_a_pipe_or_a_large_file_in_place_of_the_answer_reads_as_no_answer(string planted)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (planted)
        {
            case "a pipe": System.Diagnostics.Process.Start("mkfifo", [StatusFile]).WaitForExit(); break;
            // The file opens with a valid answer, so Unknown shows that the padding after it is
            // enough to have it refused.
            case "a large file": File.WriteAllText(StatusFile, "Obtained" + new string(' ', 100_000)); break;
            // The slice drops the eight characters of "link to " and leaves the device path, such
            // as /dev/zero.
            default: File.CreateSymbolicLink(StatusFile, planted[8..]); break;
        }
        var host = Host();
        // Reading an endless device or a pipe without a writer could block for ever. A thread of
        // its own and the ten-second limit turn that into a failure.
        var status = await OwnThread.Run(() => host.Platform.Consent.ConsentStatus).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(ConsentStatus.Unknown, status);
    }

    [Fact]
    public void A_run_that_decides_where_the_player_is_never_rewrites_the_stored_answer()
    {
        File.WriteAllText(StatusFile, "Obtained");
        var host = Host(required: false, keepStored: true);
        host.RunFor(5);
        // Without an update having run, an unchanged file would prove nothing.
        Assert.True(host.Platform.Consent.InfoUpdateCount > 0);
        Assert.Equal(ConsentStatus.NotRequired, host.Platform.Consent.ConsentStatus); // what this run goes by
        Assert.Equal("Obtained", File.ReadAllText(StatusFile));
    }

    [Fact]
    public void The_answer_is_kept_in_a_file_of_its_own_never_through_a_planted_link()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "someone else's file");
        File.CreateSymbolicLink(StatusFile, victim);
        // The .tmp name is linked as well, so a write that goes through a temporary file of that
        // name would show up in the victim too.
        File.CreateSymbolicLink(StatusFile + ".tmp", victim);
        var host = Host();
        host.RunFor(5);
        var consent = host.Platform.Consent;
        Assert.True(consent.IsFormShowing);
        consent.Agree();
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        // A null LinkTarget means an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(StatusFile).LinkTarget);
        Assert.Equal("Obtained", File.ReadAllText(StatusFile));
    }
}
