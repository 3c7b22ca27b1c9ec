using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Levels driven by themselves headless at 60 frames a second, every frame from the train's first move under the
/// player's controls (past the level's build and its intro) to the moment the level's completion begins (the outro and the panels are past the driving): the frames that allocate, with
/// their game time and bytes. The argument is a list of levels ("career:4,second:0"); by default every career and
/// Durar Edidir level. "--cut-scenes" plays the intro and counts from a second into the level instead, so the intro,
/// the objective and the start are counted too. The host's own log keeps its lines in a list, whose growth shows at a
/// log line.
/// </summary>
public static class LevelEventsBench
{
    private const int LongestDriveFrames = 60 * 400;
    private const int FramesShown = 12;

    public static int Run(string[] args)
    {
        var cutScenes = args.Contains("--cut-scenes");
        args = args.Where(a => a != "--cut-scenes").ToArray();
        var levels = args.Length > 0
            ? args[0].Split(',').Select(text => LevelChoice.Parse(text) ?? throw new FormatException($"Not a level: {text}")).ToList()
            : Enumerable.Range(0, 25).Select(i => new LevelChoice(false, i)).Concat(Enumerable.Range(0, 10).Select(i => new LevelChoice(true, i))).ToList();
        var quiet = 0;
        foreach (var level in levels)
        {
            var (frames, allocating) = Drive(level, cutScenes);
            if (allocating.Count == 0) quiet++;
            var shown = string.Join(", ", allocating.Take(FramesShown).Select(a => $"{a.Seconds:0.00} s {a.Bytes} B"));
            Console.WriteLine($"{Name(level),-10} {frames,6} frames, {allocating.Count} allocating{(shown.Length > 0 ? ": " + shown : "")}" +
                (allocating.Count > FramesShown ? ", …" : ""));
        }
        Console.WriteLine($"{quiet} of {levels.Count} levels allocate in no frame of the drive");
        return 0;
    }

    private static string Name(LevelChoice level) => $"{(level.FreeMode ? "free" : level.SecondMode ? "second" : "career")} {level.Index}";

    private static (int Frames, List<(double Seconds, long Bytes)> Allocating) Drive(LevelChoice level, bool cutScenes)
    {
        var host = new GameHost(level: level, autoplay: true, skipCutScenes: !cutScenes);
        var allocating = new List<(double, long)>(64);
        var moving = false;
        var frames = 0;
        for (var i = 0; i < LongestDriveFrames && host.Game.Driver?.Result is null; i++)
        {
            // Counted from the frame after the one that found the train under way (or a second in, with the cut scenes).
            var counted = cutScenes ? host.World.Time.UnscaledTimeAsDouble >= 1 : moving;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (UIManager.instance is { HasCompleted: true }) break;
            moving |= GameplayManager.Instance?.playerTemp is { speed: > 0.1f } && UIManager.instance?.controls is { ActiveInHierarchy: true };
            if (!counted) continue;
            frames++;
            if (bytes > 0) allocating.Add((host.World.Time.TimeAsDouble, bytes));
        }
        return (frames, allocating);
    }
}
