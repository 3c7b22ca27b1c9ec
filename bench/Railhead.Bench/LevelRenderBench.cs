using System.Diagnostics;
using Raylib_cs;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// A level (career level 5, index 4, unless the first argument names another) in a real window at 1280×720 (run
/// under Xvfb for the software renderer): the driver takes the train 40 s into the level, then whole frames (game
/// step, scenery, train and controls) are timed in rounds with their allocations; then the view is frozen and its
/// 3D frame, as the renderer draws it, is timed against the same visible triangles merged beforehand, and against
/// the sky drawn first under the scenery (the order before the sky went behind it), in interleaved rounds.
/// </summary>
public static class LevelRenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 7;
    private const int FramesPerRound = 60;
    private const double Step = 1.0 / 60;

    public static int Run(string[] args) => Measure(BenchLevel.From(args).Title, 40, new GameOptions
    {
        Log = new Log(),
        StartLevel = BenchLevel.From(args).Level,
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
        for (var i = 0; i < 120; i++) drawn.Frame();
        var rounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++) drawn.Frame();
            rounds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) drawn.Frame();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        Console.WriteLine($"{label} at {Width}x{Height}, whole frame: {Spread.Of(rounds)} ms (median [min-max] of {Rounds} rounds of {FramesPerRound}), " +
            $"{scene.LastDrawCalls} draws, {scene.LastTriangles} triangles, {bytes:0.0} bytes allocated per frame (game, 3D and UI)");

        var frozen = game.World;
        var quality = frozen.App.QualityLevel;
        var merged = RealSceneFrames.PreMerge(frozen, (float)Width / Height, QualityLevels.ViewDistance(quality));
        var premerged = new SceneRenderer();
        var skyFirst = new SceneRenderer { SkyFirst = true };
        for (var i = 0; i < 20; i++)
        {
            RealSceneFrames.Draw(frozen, scene);
            RealSceneFrames.Draw(merged, premerged);
        }
        for (var i = 0; i < 20; i++) RealSceneFrames.Draw(frozen, skyFirst);
        var liveRounds = new List<double>();
        var mergedRounds = new List<double>();
        var skyFirstRounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            liveRounds.Add(RealSceneFrames.TimeRound(frozen, scene));
            mergedRounds.Add(RealSceneFrames.TimeRound(merged, premerged));
            skyFirstRounds.Add(RealSceneFrames.TimeRound(frozen, skyFirst));
        }
        var a = Spread.Of(liveRounds);
        var b = Spread.Of(mergedRounds);
        Console.WriteLine($"  frozen 3D view, quality {quality}: drawn {a} ms ({scene.LastDrawCalls} draws), pre-merged {b} ms " +
            $"({premerged.LastDrawCalls} draws), ratio {a.Median / b.Median:0.00}x (goal at most 1.3x); with the sky drawn first, under the scenery, {Spread.Of(skyFirstRounds)} ms");
        premerged.Dispose(); // the renderers hold GPU resources: they go before the window
        skyFirst.Dispose();
        drawn.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
