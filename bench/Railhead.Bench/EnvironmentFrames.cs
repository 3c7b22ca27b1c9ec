using System.Diagnostics;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Content.Scenes.Environments;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Raylib_cs;

namespace Railhead.Bench;

/// <summary>
/// Frame times of each environment in a real window (run under Xvfb for the software renderer): the viewing
/// scene of every theme, its camera gliding along the dressed line, at a quality level (the first argument; the
/// game's default, 2, otherwise).
/// Prints the median and the 99th percentile of the 3D frame and the draws of its last frame.
/// </summary>
public static class EnvironmentFrames
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 30;
    private const int Frames = 240;
    private const double Step = 1.0 / 60;

    public static int Run(string[] args)
    {
        if (!BenchWindow.Open(Width, Height, "Railhead environment benchmark")) return 1;
        var log = new Log();
        var quality = args.Length > 0 && int.TryParse(args[0], out var q) ? Math.Clamp(q, 0, 3) : 2;
        Console.WriteLine($"{Frames} frames per environment at {Width}x{Height}, quality {quality} ({RenderQuality.ViewDistance(quality)} m view)");
        foreach (var theme in Enum.GetValues<Theme>())
        {
            var game = RailheadGame.Create(new GameOptions { Log = log, StartScene = EnvironmentsScene.Name + (int)theme });
            game.World.App.SetQualityLevel(quality, applyExpensiveChanges: false);
            using var scene = new SceneRenderer();
            var times = new List<double>();
            for (var i = 0; i < WarmupFrames + Frames; i++)
            {
                game.Tick(Step);
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                scene.Draw(game.World);
                Raylib.EndDrawing();
                if (i >= WarmupFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine($"  {theme,-15} median {times[times.Count / 2],6:0.00} ms  p99 {times[(int)(times.Count * 0.99)],6:0.00} ms  {scene.LastDrawCalls,4} draws");
        }
        Raylib.CloseWindow();
        return 0;
    }
}
