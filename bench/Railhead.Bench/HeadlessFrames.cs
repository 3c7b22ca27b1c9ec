using System.Diagnostics;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>Headless frames per second of the start-up and main-menu scenes, and bytes allocated per frame once steady.</summary>
public static class HeadlessFrames
{
    public static int Run(string[] args)
    {
        Measure("Startup", SceneNames.Startup, warmupFrames: 60, frames: 540);
        Measure("MainMenu", SceneNames.MainMenu, warmupFrames: 300, frames: 6000);
        return 0;
    }

    private static void Measure(string label, string scene, int warmupFrames, int frames)
    {
        var host = new GameHost(startScene: scene);
        host.RunFrames(warmupFrames);
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"{label,-10} {frames / watch.Elapsed.TotalSeconds,12:N0} frames/s   {(double)bytes / frames,8:N1} bytes/frame   ({frames} frames)");
    }
}
