/*
 * Starts the built game in child processes and judges it from outside, by its exit code, its two
 * output streams and the files it leaves in the data folder. Game builds the command line, and Run
 * starts it, drains both streams and waits for the end; tests that must act on a living game start
 * the process themselves and read its scene lines to know how far it has come. Each test gets a
 * fresh data folder, filled beforehand where the test needs a damaged or awkward one. Tests that
 * need a Unix tool or device return early, and so pass, where they look for it and do not find it.
 */
using System.Diagnostics;

namespace Railhead.Desktop.Tests;

/// <summary>The built game run as a player's machine runs it, headless, with its data folder in a temporary place.</summary>
public sealed class ProcessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("railhead-run-").FullName;
    private string DataFile(string name) => Path.Combine(_data, name);
    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Builds the start of Railhead.dll, which lies beside the tests, without running it. Arguments
    /// go in one by one through ArgumentList, so a path with spaces needs no quoting.
    /// LineCommandTests uses it too.
    /// </summary>
    internal static ProcessStartInfo Game(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Railhead.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    internal static (int Code, string Out, string Error) Run(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        // Both reads begin before the wait: a child that fills a pipe nobody empties blocks on its
        // next write and would never exit. The info passed in must therefore redirect both
        // streams.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        return (process.ExitCode, output.Result, error.Result);
    }

    [Fact]
    public void A_machine_without_sound_says_so_once_in_the_log_and_prints_no_device_errors()
    {
        // Looks through the folders of PATH for the tool; the result is null when PATH is unset or
        // no folder has it.
        var xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null) return; // a window needs a display; this machine has no virtual one to give
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Railhead.dll"), "--seconds", "1",
                     "--data-dir", _data })
            info.ArgumentList.Add(a);
        var (code, output, error) = Run(info);
        Assert.Equal(0, code);
        var printed = output + error;
        Assert.DoesNotContain("ALSA lib", printed);
        Assert.DoesNotContain("Failed to initialize playback device", printed);
        var log = File.ReadAllText(Path.Combine(_data, "railhead.log"));
        // At most one, not exactly one, because a machine that does have an audio device says
        // nothing.
        Assert.True(Count(log, "No audio device") <= 1);
        Assert.True(Count(printed, "No audio device") <= 1);
    }

    /// <summary>
    /// Counts occurrences that do not overlap by how much shorter the text gets without them: two
    /// of the 15 characters "No audio device" take away 30, and 30 / 15 is 2. The part must not be
    /// empty.
    /// </summary>
    private static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    [Fact]
    public void A_mistyped_option_exits_before_the_data_folder_is_touched()
    {
        // Both files are bait: a run that got as far as the data folder would write to the log and
        // set the damaged preferences aside as preferences.json.bad.
        File.WriteAllText(DataFile("railhead.log"), "the last run's log");
        File.WriteAllText(DataFile("preferences.json"), "{damaged");
        var (code, _, error) = Run(Game("--headless", "--scene", "MainMenuu", "--data-dir", _data));
        Assert.Equal(2, code);
        Assert.Contains("There is no scene named MainMenuu", error);
        Assert.Equal("the last run's log", File.ReadAllText(DataFile("railhead.log")));
        Assert.Equal("{damaged", File.ReadAllText(DataFile("preferences.json")));
        Assert.False(File.Exists(DataFile("preferences.json.bad")));
    }

    /// <summary>Options checked before the run: each is refused with the usage and exit 2, and neither the
    /// data folder nor any folder of the frame statistics' path is touched.</summary>
    [Theory]
    [InlineData("frame stats into a folder", "--frame-stats {data}", "a folder of that name is in the way")]
    [InlineData("frame stats under a missing folder", "--frame-stats {data}/missing/deeper/stats.json", "there is no folder")]
    [InlineData("autoplay without a level", "--autoplay", "--level MODE:N")]
    [InlineData("a scene and a level", "--scene TestTrack --level career:0", "leave out --scene")]
    public void Options_that_cannot_work_are_refused_before_the_run(string _, string line, string reason)
    {
        File.WriteAllText(DataFile("railhead.log"), "the last run's log");
        // The folder is put in before the split on spaces, so its path must not contain one. The
        // first parameter of the test only labels the case in the results.
        var args = line.Replace("{data}", _data).Split(' ').Concat(["--headless", "--seconds", "30", "--data-dir", _data]).ToArray();
        var (code, output, error) = Run(Game(args));
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.Contains("Usage:", error);
        Assert.DoesNotContain("scene:", output);
        Assert.Equal("the last run's log", File.ReadAllText(DataFile("railhead.log")));
        Assert.False(Directory.Exists(DataFile("missing")));
    }

    /// <summary>The data folder as a hostile hand might leave it: links to endless devices and named pipes under
    /// every name the game reads, and links planted where it writes. The game starts as fast as in a clean
    /// folder, reaches the menu, writes nothing through a link, and tells where the save it set aside went.</summary>
    [Fact]
    public void Devices_and_pipes_in_the_data_folder_neither_crash_nor_hold_up_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var clean = Directory.CreateTempSubdirectory("railhead-clean-").FullName;
        var cleanTime = Stopwatch.StartNew();
        try
        {
            // The clean run comes first to give a time for this very machine, against which the
            // second run is measured; a fixed limit would depend on the machine's speed.
            var (cleanCode, cleanOutput, _) = Run(Game("--headless", "--seconds", "11", "--data-dir", clean));
            cleanTime.Stop();
            Assert.Equal(0, cleanCode);
            Assert.Contains("scene: MainMenu", cleanOutput);
        }
        finally { Directory.Delete(clean, recursive: true); }

        var victim = DataFile("victim.txt");
        File.WriteAllText(victim, "someone else's file");
        // Reading /dev/zero never comes to an end, so a game that read this file whole would not
        // get past it.
        File.CreateSymbolicLink(DataFile("preferences.json"), "/dev/zero");
        File.CreateSymbolicLink(DataFile("preferences.json.tmp"), victim);
        File.CreateSymbolicLink(DataFile("services.json"), "/dev/zero");
        File.CreateSymbolicLink(DataFile("analytics-events.jsonl"), victim);
        // Opening a named pipe normally blocks until someone opens its other end, which nobody
        // does here, so a plain open would hang the game until Run gives up on it.
        Process.Start("mkfifo", [DataFile("consent.txt"), DataFile("railhead.log")]).WaitForExit();

        var hostileTime = Stopwatch.StartNew();
        var (code, output, error) = Run(Game("--headless", "--seconds", "11", "--data-dir", _data));
        hostileTime.Stop();
        Assert.Equal(0, code);
        Assert.Contains("scene: MainMenu", output);
        // Twice the clean time plus five seconds leaves room for a busy machine: after a clean run
        // of 12 s, this one must take less than 29 s.
        Assert.True(hostileTime.Elapsed < cleanTime.Elapsed * 2 + TimeSpan.FromSeconds(5), $"{hostileTime.Elapsed} against {cleanTime.Elapsed} in a clean folder");
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Contains($"kept it as {DataFile("preferences.json.bad")}", error);
        // The link still points at the device, so the link itself was moved aside and its endless
        // content was not copied. The new preferences.json is then an ordinary file that can be
        // read to its end.
        Assert.Equal("/dev/zero", new FileInfo(DataFile("preferences.json.bad")).LinkTarget);
        Assert.Contains("UserGameData", File.ReadAllText(DataFile("preferences.json")));
        Assert.Contains("[info]", File.ReadAllText(DataFile("railhead.log")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_finds_the_first_and_leaves_its_files_alone()
    {
        // Without --seconds the first copy runs until it is killed below.
        using var first = Process.Start(Game("--headless", "--data-dir", _data))!;
        try
        {
            // Waiting for this line makes sure the first copy is up before the second starts;
            // otherwise the second could get to the folder first.
            Assert.StartsWith("scene: Startup", first.StandardOutput.ReadLine());
            var (code, _, error) = Run(Game("--headless", "--seconds", "1", "--data-dir", _data));
            Assert.Equal(1, code);
            Assert.Contains("already running", error);
        }
        finally
        {
            first.Kill();
            // Kill only asks for the end. The wait makes sure the process is gone before the
            // folder is used again and, at last, deleted.
            first.WaitForExit();
        }
        // Once the first copy is gone, however it went, the folder is free again.
        Assert.Equal(0, Run(Game("--headless", "--seconds", "1", "--data-dir", _data)).Code);
    }

    [Fact]
    public void A_polite_stop_quits_as_closing_the_window_does()
    {
        using var game = Process.Start(Game("--headless", "--data-dir", _data))!;
        Assert.StartsWith("scene: Startup", game.StandardOutput.ReadLine());
        Assert.StartsWith("scene: MainMenu", game.StandardOutput.ReadLine());
        // Process.Kill would send a signal that no program can handle, so the kill tool is used to
        // send TERM, which the game can answer with an orderly quit.
        Process.Start("kill", ["-TERM", game.Id.ToString()]).WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, game.ExitCode); // the signal ended the loop and the quit save ran; it did not kill the process (143)
        Assert.Contains("UserGameData", File.ReadAllText(DataFile("preferences.json")));
    }

    [Fact]
    public void A_headless_run_never_rewrites_the_players_stored_consent()
    {
        File.WriteAllText(DataFile("consent.txt"), "Obtained");
        Assert.Equal(0, Run(Game("--headless", "--seconds", "11", "--data-dir", _data)).Code);
        Assert.Equal("Obtained", File.ReadAllText(DataFile("consent.txt")));
    }

    [Fact]
    public void A_closed_console_and_a_full_device_do_not_stop_the_game()
    {
        if (!File.Exists("/dev/full")) return;
        var game = Game("--headless", "--seconds", "11", "--data-dir", _data);
        // Single quotes keep bash from reading anything inside an argument, so no argument may
        // contain one itself.
        var command = string.Join(' ', game.ArgumentList.Select(a => "'" + a + "'"));
        // The first exec closes standard output and sends errors to /dev/full, where every write
        // fails for lack of space. The second replaces the shell with the game, so the exit code
        // is the game's own.
        var (code, _, _) = Run(new ProcessStartInfo("bash", ["-c", $"exec >&- 2>/dev/full; exec dotnet {command}"]) { RedirectStandardOutput = true, RedirectStandardError = true });
        Assert.Equal(0, code);
        Assert.Contains("[info]", File.ReadAllText(DataFile("railhead.log"))); // the log file still works
        Assert.Contains("isFirstLaunch", File.ReadAllText(DataFile("preferences.json")));
    }

    [Fact]
    public void A_run_whose_every_save_failed_exits_non_zero_and_leaves_the_file_alone()
    {
        // A folder under the file's name stops reading and writing even for root, whom file
        // permissions would not hold back.
        Directory.CreateDirectory(DataFile("preferences.json")); // cannot be read or written over
        var (code, _, error) = Run(Game("--headless", "--seconds", "11", "--data-dir", _data));
        Assert.Equal(1, code);
        Assert.Contains("No save of this run reached the disk", error);
        Assert.True(Directory.Exists(DataFile("preferences.json")));
    }
}
