using System.Diagnostics;
using Raylib_cs;
using Railhead.Desktop.Platform;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Frame times of career level 5 (index 4) in a real window at 1280×720 (run under Xvfb for the software
/// renderer): the driver takes the train 40 s into the level, then frames are drawn with the whole scenery,
/// the train and the controls, in rounds; the median round is reported with its draw calls.
/// </summary>
public static class LevelRenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double Step = 1.0 / 60;

    public static int Run(string[] args) => Measure("level 5", 40, new GameOptions
    {
        Log = new Log(),
        StartLevel = new LevelChoice(false, 4),
        Autoplay = true,
        SkipCutScenes = true,
    });

    /// <summary>Opens the window, runs the game <paramref name="seconds"/> in, then draws and times its frames.</summary>
    public static int Measure(string label, int seconds, GameOptions options)
    {
        if (!BenchWindow.Open(Width, Height, "Railhead level benchmark")) return 1;
        var game = RailheadGame.Create(options);
        game.World.Input.SetScreenSize(Width, Height);
        for (var i = 0; i < seconds * 60; i++) game.Tick(Step);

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
        Console.WriteLine($"{label} at {Width}x{Height}: {rounds[rounds.Count / 2]:0.00} ms/frame (median of 5 rounds of 60), " +
            $"{scene.LastDrawCalls} draws, {bytes:0.0} bytes allocated per frame (game, 3D and UI)");
        drawn.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
