using System.Diagnostics;
using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// A level (career level 5, index 4, unless the first argument names another: "career:12") driven by the autoplay driver, headless at 60 frames a second, with its other
/// train, its accident and every volume of the layout: microseconds per fixed step of the whole frame's
/// work and bytes allocated per frame while driving.
/// </summary>
public static class LevelBench
{
    private const int MostAllocatingFramesShown = 12;

    public static int Run(string[] args)
    {
        var (level, title) = BenchLevel.From(args);
        // "--paced": a frame's worth of rest after each step, as between a window's steps (its caches gone cold).
        var paced = args.Contains("--paced");
        return Measure(title + (paced ? ", paced" : ""), new GameHost(level: level, autoplay: true, skipCutScenes: true), warmUpFrames: 300,
            frames: paced ? 1500 : 6000, paced);
    }

    /// <summary>Drives a started game past its start, then measures the whole frame's work per fixed step and per frame.</summary>
    public static int Measure(string label, GameHost host, int warmUpFrames, int frames, bool paced = false)
    {
        // Into the drive, past the objective; pauses give the runtime's background compiler time to optimise.
        for (var round = 0; round < 10; round++)
        {
            host.RunFrames(warmUpFrames);
            Thread.Sleep(100);
        }
        var fixedBefore = host.World.Time.FixedTimeAsDouble;
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        // Which frames allocate at all tells a steady cost (every frame) from the level's one-off events.
        var allocatingFrames = 0;
        var allocations = new List<string>(MostAllocatingFramesShown);
        var drivingFrames = 0;
        long drivingBytes = 0;
        for (var i = 0; i < frames; i++)
        {
            if (paced) Thread.Sleep(15);
            var frameBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            host.Step();
            watch.Stop();
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
            if (frameBytes > 0 && allocatingFrames++ < MostAllocatingFramesShown)
                allocations.Add($"{host.World.Time.UnscaledTimeAsDouble:0.0} s: {frameBytes} B");
            if (host.Game.Driver?.Result is not null) continue;
            drivingFrames++;
            drivingBytes += frameBytes;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var fixedSteps = (int)Math.Round((host.World.Time.FixedTimeAsDouble - fixedBefore) / host.World.Time.FixedDeltaTime);
        var microseconds = watch.Elapsed.TotalMicroseconds;
        var outcome = host.Game.Driver?.Result?.Outcome ?? "still driving";
        Console.WriteLine($"{label,-10} {microseconds / fixedSteps,8:N2} us/fixed step   {microseconds / frames,8:N2} us/frame   " +
            $"{(double)bytes / frames,8:N1} bytes/frame   ({frames} frames, {fixedSteps} fixed steps, {host.World.Physics.ColliderCount} colliders, {outcome})");
        Console.WriteLine($"{"",-10} {allocatingFrames} of {frames} frames allocated; before the level ended " +
            $"{(drivingFrames > 0 ? (double)drivingBytes / drivingFrames : 0),0:N1} bytes/frame over {drivingFrames} frames");
        if (allocations.Count > 0) Console.WriteLine($"{"",-10} the allocating frames, at the game's real time: {string.Join(", ", allocations)}");
        return 0;
    }
}
