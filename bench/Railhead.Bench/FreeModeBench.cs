using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Free mode: task 7 (index 6) driven headless by the driver, with the train that follows on the next line and every
/// volume of the map armed; and a driving frame in a real window in the city, the map's densest look, along the
/// south straight.
/// </summary>
public static class FreeModeBench
{
    public static int Run(string[] args)
    {
        // The first build also compiles the builders; the second is what a player waits for on a later visit.
        _ = new GameHost(level: new LevelChoice(false, 6, FreeMode: true));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var host = new GameHost(level: new LevelChoice(false, 6, FreeMode: true), autoplay: true, skipCutScenes: true);
        Console.WriteLine($"free-mode scene built in {watch.Elapsed.TotalMilliseconds:N0} ms");
        return LevelBench.Measure("free 7  ", host, warmUpFrames: 120, frames: 3000);
    }

    public static int RunRender(string[] args) =>
        LevelRenderBench.Measure(args.Length > 0 ? "free, " + args[0] : "free, city by day", 20,
            new GameOptions { Log = new Log(), StartScene = args.Length > 0 ? args[0] : "FreeModeCityDay" });
}
