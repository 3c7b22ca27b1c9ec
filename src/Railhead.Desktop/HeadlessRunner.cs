using System.Diagnostics;
using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Desktop;

/// <summary>No window: the game steps at a fixed 60 Hz as fast as the machine runs, until it quits or its time is up.</summary>
public static class HeadlessRunner
{
    public static int Run(RailheadGame game, CommandLine options, QuitSignals quitSignals, FrameStats stats)
    {
        if (options.ScreenshotPath is not null) game.World.Log.Warning("--screenshot needs a window; no picture is saved in headless runs.");
        var world = game.World;
        world.Input.SetScreenSize(options.Width, options.Height);
        var limit = options.Seconds ?? double.PositiveInfinity;
        while (!world.App.QuitRequested && !quitSignals.Requested && world.Time.UnscaledTimeAsDouble < limit - 1e-9)
        {
            var start = Stopwatch.GetTimestamp();
            game.Tick(GameHost.DefaultStepSeconds);
            game.Loop.RunOverlayPass();
            stats.Record(FrameStats.Milliseconds(start));
        }
        world.App.Quit();
        return 0;
    }
}
