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
    public static int Run(string[] args)
    {
        var (level, title) = BenchLevel.From(args);
        var host = new GameHost(level: level, autoplay: true, skipCutScenes: true);
        // Into the drive, past the objective; pauses give the runtime's background compiler time to optimise.
        for (var round = 0; round < 10; round++)
        {
            host.RunFrames(300);
            Thread.Sleep(100);
        }
        var fixedBefore = host.World.Time.FixedTimeAsDouble;
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 6000;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.Step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var fixedSteps = (int)Math.Round((host.World.Time.FixedTimeAsDouble - fixedBefore) / host.World.Time.FixedDeltaTime);
        var microseconds = watch.Elapsed.TotalMicroseconds;
        var outcome = host.Game.Driver?.Result?.Outcome ?? "still driving";
        Console.WriteLine($"{title,-10} {microseconds / fixedSteps,8:N2} us/fixed step   {microseconds / frames,8:N2} us/frame   " +
            $"{(double)bytes / frames,8:N1} bytes/frame   ({frames} frames, {fixedSteps} fixed steps, {host.World.Physics.ColliderCount} colliders, {outcome})");
        return 0;
    }
}
