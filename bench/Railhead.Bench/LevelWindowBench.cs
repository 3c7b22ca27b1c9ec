/*
 * Benchmarks levels in a real window by playing each one in a child process and comparing the
 * figures the children report. Run reads the options, then goes through sizes, levels and rounds,
 * starting one child per build through RunChild. The child enters at RunOne, lets the window
 * runner and the director play the level, and prints its figures as one prefixed line of JSON. The
 * parent picks that line out, prints it through Row and keeps the medians for ratios between
 * builds. The two sides share only the argument order, the prefix and the JSON names, so these
 * must stay compatible with any build given to "--against".
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Railhead.Desktop;
using Railhead.Desktop.Audio;
using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Platform;

namespace Railhead.Bench;

/// <summary>
/// Levels played in the game's own window, paced as a player's (run under xvfb-run): each level and size in a
/// process of its own, so its peak memory is its own, started from the main menu as a player starts it
/// (<see cref="LevelWindowDirector"/>). Prints per run the work per frame (median, p99) against the empty frames
/// measured in the same process and window, the bytes per frame, the game's step per fixed step, the switch and the
/// first picture, and the peak resident memory. With "--against BENCH.dll" every run is made twice in turn, by this
/// build and by the other (an older checkout's benchmark), so two builds meet the same load; "--repeat N" makes N such
/// pairs and prints the median of their ratios.
/// </summary>
public static class LevelWindowBench
{
    /// <summary>
    /// Marks the one line of the child's output that holds the figures, so other lines there are
    /// passed over. A build with another prefix would count as failed.
    /// </summary>
    private const string ResultPrefix = "level-window-result ";
    private static readonly string[] DefaultLevels = ["career:0", "career:4", "career:12", "career:20", "career:24", "second:0", "free:3"];
    /// <summary>
    /// Every size is run with every level: the defaults make 7 × 2 = 14 children, or 28 with
    /// "--against", times the repeat count.
    /// </summary>
    private static readonly string[] DefaultSizes = ["1280x720", "1920x1080"];

    /// <summary>
    /// Returns 0 only when every child delivered a result; a failed one is counted and the
    /// remaining runs still go on.
    /// </summary>
    public static int Run(string[] args)
    {
        var levels = DefaultLevels;
        var sizes = DefaultSizes;
        var (quality, warm, seconds) = (2, 5.0, 20.0);
        string? against = null;
        var repeat = 1;
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the value is not read again as an argument. When
            // nothing follows, the index has not moved and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--sizes": sizes = Value().Split(','); break;
                case "--quality": quality = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--warm": warm = double.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--against": against = Path.GetFullPath(Value()); break;
                case "--repeat": repeat = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                // Whatever is not a known option is the comma-separated level list; a later list
                // replaces an earlier one.
                default: levels = args[i].Split(','); break;
            }
        }
        // The order matters: this build comes first, so index 0 of each round's medians belongs to
        // it and index 1 to the other.
        var builds = against is null ? new[] { ("this", OwnAssembly) } : new[] { ("this", OwnAssembly), ("other", against) };
        Console.WriteLine($"level-window: quality {quality}, {warm:0} s warm-up then {seconds:0} s measured per level, paced at 60 Hz; load average {LoadAverage()}");
        Console.WriteLine("build  level      size        work median   p99  (ms)  empty  ratio  cpu ms  empty  ratio  main  B/frame (frames)  gc  step µs  switch  covered  picture  menu 1st  peak MB  (RSS, managed at the end; live managed, RSS after a full collection)");
        var failed = 0;
        foreach (var size in sizes)
        {
            var (width, height) = ParseSize(size);
            foreach (var level in levels)
            {
                var ratios = new List<double>();
                var cpuRatios = new List<double>();
                for (var round = 0; round < repeat; round++)
                {
                    var medians = new List<double>();
                    var cpu = new List<double>();
                    foreach (var (name, assembly) in builds)
                    {
                        var line = RunChild(assembly, level, width, height, quality, warm, seconds);
                        // A failed run adds no median, so its round has fewer than two and yields
                        // no ratio; its partner's row is still printed.
                        if (line is null) { failed++; Console.WriteLine($"{name,-6} {level,-10} {size,-11} failed"); continue; }
                        Console.WriteLine($"{name,-6} {level,-10} {size,-11} {Row(line.RootElement)}   (load {LoadAverage()})");
                        if (line.RootElement.TryGetProperty("memoryAtEnd", out var memory)) Console.WriteLine($"       memory at the end of the drive: {memory.GetString()}");
                        medians.Add(line.RootElement.GetProperty("workMedianMs").GetDouble());
                        // NaN holds the place of a processor time the build does not report, which
                        // keeps the list in step with the medians.
                        cpu.Add(line.RootElement.TryGetProperty("cpuMsPerFrame", out var c) ? c.GetDouble() : double.NaN);
                    }
                    // Below 1 means this build did its work faster: 4.0 ms against 5.0 ms gives
                    // 0.80. Dividing within a round compares runs made one after the other.
                    if (medians.Count == 2) ratios.Add(medians[0] / medians[1]);
                    if (cpu.Count == 2) cpuRatios.Add(cpu[0] / cpu[1]);
                }
                // Both ratio lists grow together, so this prints once at least one pair is
                // complete, and not at all without "--against".
                if (ratios.Count > 0 && (ratios.Count > 1 || cpuRatios.Count > 0)) Console.WriteLine($"       {level,-10} {size,-11} work median, this build over the other, pair by pair: {Spread.Of(ratios)}; processor time: {Spread.Of(cpuRatios)}");
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static string OwnAssembly => typeof(LevelWindowBench).Assembly.Location;

    /// <summary>
    /// Gives the child's figures, or null when it exits with an error or prints no result line.
    /// </summary>
    private static JsonDocument? RunChild(string assembly, string level, int width, int height, int quality, double warm, double seconds)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // After the assembly and the command word, the order is the one RunOne reads by index:
        // level, width, height, quality, warm-up, seconds.
        foreach (var a in new[] { assembly, "level-window-one", level, $"{width}", $"{height}", $"{quality}", Invariant(warm), Invariant(seconds) })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Drained in the background while standard output is read below. Otherwise a child that
        // filled the error pipe would block, and the parent would wait for it forever.
        var error = process.StandardError.ReadToEndAsync();
        string? result = null;
        while (process.StandardOutput.ReadLine() is { } text)
            if (text.StartsWith(ResultPrefix, StringComparison.Ordinal)) result = text[ResultPrefix.Length..];
        process.WaitForExit();
        if (process.ExitCode == 0 && result is not null) return JsonDocument.Parse(result);
        // The child's error text, including its list of covered frames, is shown only when the run
        // failed.
        Console.Error.WriteLine(error.Result);
        return null;
    }

    private static string Row(JsonElement r)
    {
        // A figure an older build does not print shows as NaN.
        double D(string name) => r.TryGetProperty(name, out var value) ? value.GetDouble() : double.NaN;
        var empty = D("emptyMedianMs");
        // The figures follow the order of the heading printed by Run, so a column added here needs
        // its heading there.
        return string.Create(CultureInfo.InvariantCulture,
            $"{D("workMedianMs"),8:0.00} {D("workP99Ms"),8:0.00}      {empty,5:0.00} {D("workMedianMs") / empty,5:0.0}x {D("cpuMsPerFrame"),7:0.00} {D("emptyCpuMsPerFrame"),6:0.00} {D("cpuMsPerFrame") / D("emptyCpuMsPerFrame"),5:0.0}x {D("mainThreadCpuMsPerFrame"),5:0.00} {D("bytesPerFrame"),7:0.0} {D("allocatingFrames"),4:0} {D("collections"),3:0} {D("stepMicroseconds"),7:0.0} " +
            $"{D("switchMs"),7:0} {D("coveredFrames"),6:0} {D("firstPictureMs"),8:0} {D("menuFirstFrameMs"),8:0} {D("peakMegabytes"),8:0} {D("residentMegabytes"),6:0} {D("managedMegabytes"),6:0}  {D("liveManagedMegabytes"),5:0} {D("residentAfterCollectionMegabytes"),6:0}");
    }

    /// <summary>The child: one level at one size, its figures printed as one line of JSON.</summary>
    public static int RunOne(string[] args)
    {
        var level = LevelChoice.Parse(args[0]) ?? throw new ArgumentException($"{args[0]} is not a level.");
        var (width, height, quality) = (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        var (warm, seconds) = (double.Parse(args[4], CultureInfo.InvariantCulture), double.Parse(args[5], CultureInfo.InvariantCulture));
        var log = new Log();
        using var audio = RaylibAudioBackend.Open(log);
        var game = RailheadGame.Create(new GameOptions
        {
            Log = log,
            Audio = audio,
            StartScene = SceneNames.MainMenu,
            SystemMemoryMegabytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
            Autoplay = true,
            SkipCutScenes = true,
            LoadInBackground = true,
        });
        SimulatedPlatform.Of(game.World).Consent.Settings.ConsentRequiredHere = false;
        _ = LayoutWarmUp.Start(log); // as behind the menu
        var director = new LevelWindowDirector(game, level, warm, seconds);
        using var quit = new QuitSignals();
        var options = new CommandLine { Width = width, Height = height, SizeGiven = true, Quality = quality };
        var exit = WindowRunner.Run(game, options, quit, new FrameStats(game.World, 0), director);
        var f = director.Figures;
        // No result line is printed for an unfinished run; the exit code makes the parent count it
        // as failed.
        if (exit != 0 || !f.Completed) return 1;
        // The empty frames from before and after the drive are pooled into one baseline; their
        // separate medians are reported too.
        var empty = f.EmptyBefore.Concat(f.EmptyAfter).ToList();
        // For a look at the loading: each covered frame on standard error ("at ms: work ms", * while scenery was pending).
        Console.Error.WriteLine("covered frames: " + string.Join(", ", f.Covered.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.AtMs:0}:{c.WorkMs:0.0}{(c.SceneryPending ? "*" : "")}"))));
        // Row and Run look these names up as text: a renamed figure would show as NaN, and a
        // missing workMedianMs would throw. The default settings write a single line, as the
        // parent's line reader needs, and refuse NaN or infinity.
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(new
        {
            level = args[0],
            width,
            height,
            quality,
            frames = f.Work.Count,
            workMedianMs = Quantile(f.Work, 0.5),
            workP99Ms = Quantile(f.Work, 0.99),
            emptyMedianMs = Quantile(empty, 0.5),
            cpuMsPerFrame = f.CpuMsPerFrame,
            emptyCpuMsPerFrame = f.EmptyCpuMsPerFrame,
            mainThreadCpuMsPerFrame = f.MainThreadCpuMsPerFrame,
            emptyBeforeMedianMs = Quantile(f.EmptyBefore, 0.5),
            emptyAfterMedianMs = Quantile(f.EmptyAfter, 0.5),
            bytesPerFrame = f.BytesPerFrame,
            collections = f.Collections,
            allocatingFrames = f.AllocatingFrames,
            mostBytesInAFrame = f.MostBytesInAFrame,
            stepMicroseconds = f.StepMicroseconds,
            switchMs = f.SwitchMs,
            coveredFrames = f.CoveredFrames,
            longestCoveredMs = f.LongestCoveredMs,
            firstPictureMs = f.FirstPictureMs,
            menuFirstFrameMs = f.MenuFirstFrameMs,
            peakMegabytes = PeakResidentMegabytes(),
            residentMegabytes = f.ResidentMegabytes,
            managedMegabytes = f.ManagedMegabytes,
            liveManagedMegabytes = f.LiveManagedMegabytes,
            residentAfterCollectionMegabytes = f.ResidentAfterCollectionMegabytes,
            memoryAtEnd = f.MemoryAtEnd.ToString(),
        }));
        return 0;
    }

    /// <summary>
    /// Takes the nearest rank, without interpolating: for 150 values and 0.99, 148.5 rounds up to
    /// 149, so the 149th smallest is returned. Sorting works on a copy, and an empty list gives 0.
    /// </summary>
    private static double Quantile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The process's highest resident set so far (Linux), in megabytes; 0 where it cannot be read.</summary>
    private static double PeakResidentMegabytes()
    {
        try
        {
            // The second field is in kilobytes, so 524288 becomes 512 MB.
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// The first field is the one-minute average, kept as text for printing; "?" stands in where
    /// the file cannot be read.
    /// </summary>
    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    /// <summary>
    /// Needs exactly two parts around a lower-case "x"; a part that is not a whole number fails in
    /// the parse.
    /// </summary>
    private static (int Width, int Height) ParseSize(string size) =>
        size.Split('x') is [var w, var h] ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
            : throw new ArgumentException($"{size} is not WIDTHxHEIGHT.");

    /// <summary>
    /// The child parses with the invariant culture, so the parent must write that way: 2.5 written
    /// as "2,5" would be read as 25.
    /// </summary>
    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
