using System.Diagnostics;
using Raylib_cs;
using Railhead.Desktop.Platform;
using Railhead.Desktop.Rendering;
using Railhead.Desktop.Rendering.Overlays;
using Railhead.Engine;
using Railhead.Game.Hosting;
using Railhead.Platform;

namespace Railhead.Desktop;

/// <summary>The game in a window: set up, then each frame feed input, step the game and draw; unload on the way out.</summary>
public static class WindowRunner
{
    private static readonly Raylib_cs.Color Backdrop = new(14, 26, 43, 255);

    public static int Run(RailheadGame game, CommandLine options)
    {
        var world = game.World;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | SceneRenderer.WindowFlags(world));
        Raylib.InitWindow(options.Width, options.Height, "Railhead");
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened. Run with --headless where there is no display.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game's back and pause controls
        Raylib.SetWindowMinSize(640, 360);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh is >= 30 and <= 360 ? refresh : 60);

        var fonts = new FontLibrary();
        var ui = new UiRenderer(fonts);
        var overlays = new ServiceOverlayRenderer(fonts);
        var platform = SimulatedPlatform.Of(world);
        var sceneRenderer = new SceneRenderer();
        var input = new RaylibInput();
        var limit = options.Seconds ?? double.PositiveInfinity;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var minimised = new MinimiseWatch();
        // Some displays (a virtual one in CI) never give the window the focus; only a focus once had and lost counts.
        var hadFocus = false;

        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested && world.Time.UnscaledTimeAsDouble < limit - 1e-9)
        {
            var now = clock.Elapsed.TotalSeconds;
            input.Feed(world.Input, ServiceOverlayControls.Handle(platform, RaylibInput.ForOverlays()));
            minimised.Update(platform.Ads, Raylib.IsWindowMinimized());
            var focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            if (hadFocus) world.App.SetFocus(focused);
            game.Tick(now - last);
            last = now;
            game.Loop.RunOverlayPass();
            if (Raylib.IsWindowMinimized())
            {
                // Nothing to see: keep the game running and the events flowing, but draw nothing.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }
            Raylib.BeginDrawing();
            DrawFrame(world, platform, ui, overlays, sceneRenderer);
            Raylib.EndDrawing();
        }

        if (options.ScreenshotPath is { } path) SaveScreenshot(world, platform, ui, overlays, sceneRenderer, path);
        world.App.Quit();
        sceneRenderer.Dispose(); // GPU resources go before the context that owns them
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawFrame(World world, SimulatedPlatform platform, UiRenderer ui, ServiceOverlayRenderer overlays, SceneRenderer sceneRenderer)
    {
        Raylib.ClearBackground(Backdrop);
        sceneRenderer.Draw(world);
        ui.Draw(world);
        overlays.Draw(platform, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ui.DrawOverlay(world);
    }

    /// <summary>Draws the last frame once more and saves it, so the picture is the game as it stood at the end.</summary>
    private static void SaveScreenshot(World world, SimulatedPlatform platform, UiRenderer ui, ServiceOverlayRenderer overlays, SceneRenderer sceneRenderer, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.BeginDrawing();
        DrawFrame(world, platform, ui, overlays, sceneRenderer);
        Rlgl.DrawRenderBatchActive(); // raylib batches draws; flush them before reading the picture back
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) world.Log.Info($"Screenshot saved to {full}.");
        else world.Log.Error($"The screenshot could not be saved to {full}.");
    }
}
