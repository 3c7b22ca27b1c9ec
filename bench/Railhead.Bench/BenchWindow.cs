using Raylib_cs;
using Railhead.Desktop.Platform;
using Railhead.Desktop.Rendering;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>The window the drawing benchmarks share: opened unpaced, so a frame costs what it draws.</summary>
public static class BenchWindow
{
    /// <summary>Opens the window; false, with the reason on standard error, where there is no display.</summary>
    public static bool Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened; run under xvfb-run.");
            return false;
        }
        Raylib.SetTargetFPS(0);
        return true;
    }
}

/// <summary>One game drawn in the benchmark window as the desktop draws it: input, a fixed step, the 3D view,
/// the interface and its overlay.</summary>
public sealed class DrawnGame : IDisposable
{
    private readonly RailheadGame _game;
    private readonly double _step;
    private readonly FontLibrary _fonts = new();
    private readonly UiRenderer _ui;
    private readonly RaylibInput _input = new();

    public DrawnGame(RailheadGame game, double stepSeconds = 1.0 / 60)
    {
        _game = game;
        _step = stepSeconds;
        _ui = new UiRenderer(_fonts);
    }

    public SceneRenderer Scene { get; } = new();

    public void Frame()
    {
        _input.Feed(_game.World.Input);
        _game.Tick(_step);
        _game.Loop.RunOverlayPass();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Scene.Draw(_game.World);
        _ui.Draw(_game.World);
        _ui.DrawOverlay(_game.World);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Scene.Dispose();
        _fonts.Dispose();
    }
}
