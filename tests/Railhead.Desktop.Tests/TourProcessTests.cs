/*
 * Starts the built game as a separate process and judges it by its exit code, its error output and
 * the files it leaves behind. Both tests go through Run, which returns only after the process has
 * exited. The folders named to the game lie inside a temporary one that is deleted in Dispose.
 */
using System.Diagnostics;

namespace Railhead.Desktop.Tests;

/// <summary>The tour's command line as the built game meets it.</summary>
public sealed class TourProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-tour-run-").FullName;
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Error) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Railhead.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // The child inherits this process's variables; a null value here keeps the variable from
        // being passed on.
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        // Both streams are read while the game runs, because a full pipe that nobody empties would
        // block it until the wait below times out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        _ = output.Result;
        return (process.ExitCode, error.Result);
    }

    [Fact]
    public void A_bad_level_list_exits_before_the_data_folder_or_the_tour_folder_is_touched()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{damaged");
        var (code, error) = Run(new Dictionary<string, string?>(), "--tour", Path.Combine(_folder, "tour"), "--levels", "career:2-99", "--data-dir", data);
        Assert.Equal(2, code);
        Assert.Contains("no level 99", error);
        // The folder held one file before the run, so anything the game added beside it would show
        // in this listing.
        Assert.Equal(["preferences.json"], Directory.GetFiles(data).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Path.Combine(_folder, "tour")));
    }

    [Fact]
    public void A_tour_keeps_its_record_away_from_the_players_own_data_folder()
    {
        // No display here, so the window does not open and the run ends early; the player's folder must stay untouched all the same.
        var home = Path.Combine(_folder, "xdg");
        Directory.CreateDirectory(home);
        // No --data-dir is given, so XDG_DATA_HOME points the user's data location at an empty
        // folder where any write would show.
        var (code, _) = Run(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--tour", Path.Combine(_folder, "tour"), "--levels", "second:0");
        Assert.NotEqual(0, code);
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }
}
