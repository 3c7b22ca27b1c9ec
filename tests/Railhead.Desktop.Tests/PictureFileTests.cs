using System.Diagnostics;
using Railhead.Tests.Shared;

namespace Railhead.Desktop.Tests;

public sealed class PictureFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-picture-").FullName;
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', .. new byte[64 * 1024]];

    /// <summary>A picture on a full disk (F12 and --screenshot write the same way) is a failure with its
    /// reason, and nothing is left behind: no empty picture, no temporary file. Needs a real full disk.</summary>
    [Fact]
    public void A_picture_that_does_not_fit_on_the_disk_is_a_failure_and_leaves_nothing()
    {
        using var disk = FullDisk.TryMount();
        if (disk is null) return;
        disk.Fill();
        var path = Path.Combine(disk.Folder, "shot.png");
        Assert.Contains("No space left on device", PictureFile.Write(path, Png));
        Assert.Equal([Path.Combine(disk.Folder, ".filler")], Directory.GetFileSystemEntries(disk.Folder));
    }

    [Fact]
    public void A_picture_replaces_a_planted_link_instead_of_writing_through_it()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "someone else's file");
        var path = Path.Combine(_folder, "shot.png");
        File.CreateSymbolicLink(path, victim);
        File.CreateSymbolicLink(path + ".tmp", victim);
        Assert.Null(PictureFile.Write(path, Png));
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(Png, File.ReadAllBytes(path));
    }

    /// <summary>The real window under a virtual display, its --screenshot pointed at a full disk: the log says
    /// the picture could not be saved, never that it was, and no empty file is left.</summary>
    [Fact]
    public async Task A_screenshot_on_a_full_disk_is_reported_and_no_empty_file_is_left()
    {
        if (!File.Exists("/usr/bin/xvfb-run")) return;
        using var disk = FullDisk.TryMount();
        if (disk is null) return;
        disk.Fill();
        var shot = Path.Combine(disk.Folder, "shot.png");
        var info = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Railhead.dll"),
            "--seconds", "1", "--scene", "MainMenu", "--screenshot", shot, "--data-dir", _folder]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var game = Process.Start(info)!;
        var error = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)));
        var log = File.ReadAllText(Path.Combine(_folder, "railhead.log"));
        Assert.Contains("The screenshot could not be saved", log + await error);
        Assert.DoesNotContain("Screenshot saved", log);
        Assert.False(File.Exists(shot));
    }
}
