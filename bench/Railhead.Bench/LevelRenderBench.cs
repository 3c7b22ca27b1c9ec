using System.Diagnostics;
using Raylib_cs;
using Railhead.Desktop.Platform;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Frame times of a level (career level 5, index 4, unless the first argument names another) in a real window at 1280×720 (run under Xvfb for the software
/// renderer): the driver takes the train 40 s into the level, then frames are drawn with the whole scenery,
/// the train and the controls, in rounds; the median round is reported with its draw calls.
/// </summary>
public static class LevelRenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double Step = 1.0 / 60;

    public static int Run(string[] args)
    {
        var (level, title) = BenchLevel.From(args);
        if (!BenchWindow.Open(Width, Height, "Railhead level benchmark")) return 1;
        var game = RailheadGame.Create(new GameOptions
        {
            Log = new Log(),
            StartLevel = level,
            Autoplay = true,
            SkipCutScenes = true,
        });
        game.World.Input.SetScreenSize(Width, Height);
        for (var i = 0; i < 40 * 60; i++) game.Tick(Step);

        var drawn = new DrawnGame(game, Step); // disposed before the window closes: it holds GPU resources
        var scene = drawn.Scene;
        void Frame() => drawn.Frame();
        for (var i = 0; i < 120; i++) Frame();
        var rounds = new List<double>();
        for (var round = 0; round < 5; round++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < 60; i++) Frame();
            rounds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / 60);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Frame();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        rounds.Sort();
        Console.WriteLine($"{title} at {Width}x{Height}: {rounds[rounds.Count / 2]:0.00} ms/frame (median of 5 rounds of 60), " +
            $"{scene.LastDrawCalls} draws, {bytes:0.0} bytes allocated per frame (game, 3D and UI)");
        drawn.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
