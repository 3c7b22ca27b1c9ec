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

    public static int Run(RailheadGame game, CommandLine options, QuitSignals quitSignals, FrameStats stats, IWindowDirector? director = null)
    {
        var world = game.World;
        // The first scene is built: its scenery merges while the window opens and the first step runs.
        var statics = new StaticBatchCache();
        statics.Prepare(world.Render);
        var window = WindowSettings.BeforeOpening(world, options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A run that measures its frames (the tour does) paces itself, so the display's wait never counts as work.
        var vsync = options.FrameStatsPath is null && director is null ? ConfigFlags.VSyncHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | vsync | SceneRenderer.WindowFlags(world));
        Raylib.InitWindow(window.Width, window.Height, "Railhead");
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened. Run with --headless where there is no display.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game's back and pause controls
        Raylib.SetWindowMinSize(640, 360);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Our own frame limiter rather than raylib's, so a frame's work can be timed apart from the wait.
        Raylib.SetTargetFPS(0);
        var frameSeconds = 1.0 / (refresh is >= 30 and <= 360 ? refresh : 60);

        var fonts = new FontLibrary();
        var ui = new UiRenderer(fonts);
        var overlays = new ServiceOverlayRenderer(fonts);
        var platform = SimulatedPlatform.Of(world);
        var sceneRenderer = new SceneRenderer(statics) { ReleasesDrawOnlyMeshes = true };
        using var input = new RaylibInput();
        var limit = options.Seconds ?? double.PositiveInfinity;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var minimised = new MinimiseWatch();
        var statsOverlay = new FrameStatsOverlay();
        var capture = new FrameCapture();
        world.App.ScreenCapture = capture;
        // Some displays (a virtual one in CI) never give the window the focus; only a focus once had and lost counts.
        var hadFocus = false;
        var pictureSaved = false;

        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested && !quitSignals.Requested && world.Time.UnscaledTimeAsDouble < limit - 1e-9 && director is not { Finished: true })
        {
            var frameStart = Stopwatch.GetTimestamp();
            // The end of drawing is where the software renderer rasterises the frame and hands it to the display.
            var presentStart = frameStart;
            var now = clock.Elapsed.TotalSeconds;
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) statsOverlay.Visible = !statsOverlay.Visible;
            window.Update();
            input.Feed(world.Input);
            minimised.Update(platform.Ads, Raylib.IsWindowMinimized());
            var focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            if (hadFocus) world.App.SetFocus(focused);
            if (director is null) game.Tick(now - last);
            else director.Advance(now - last);
            last = now;
            var empty = director is { EmptyFrame: true };
            if (!empty) game.Loop.RunOverlayPass();
            if (empty || Raylib.IsWindowMinimized())
            {
                // Nothing to see: keep the game running and the events flowing, but draw nothing.
                Raylib.BeginDrawing();
                if (empty) Raylib.ClearBackground(Backdrop);
                presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                input.Polled(); // raylib reads the window's events as it presents
            }
            else
            {
                Raylib.BeginDrawing();
                DrawFrame(world, platform, ui, overlays, sceneRenderer);
                if (director?.PictureWanted is { } picture) pictureSaved = SaveDrawnFrame(world, picture);
                statsOverlay.Draw(stats, world, fonts, sceneRenderer.LastDrawCalls);
                capture.SaveIfAsked();
                presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                input.Polled(); // raylib reads the window's events as it presents
            }
            stats.Record(FrameStats.Milliseconds(frameStart), FrameStats.Milliseconds(presentStart));
            director?.FrameDrawn(FrameStats.Milliseconds(frameStart), pictureSaved);
            pictureSaved = false;
            var rest = frameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (rest > 0) Raylib.WaitTime(rest);
        }

        if (options.ScreenshotPath is { } path) SaveScreenshot(world, platform, ui, overlays, sceneRenderer, path, () => statsOverlay.Draw(stats, world, fonts, sceneRenderer.LastDrawCalls));
        director?.BeforeWindowCloses(fonts, director.Finished);
        world.Log.Info($"Pointer clicks that reached a control: {world.Ui.PointerClicks}.");
        window.Keep();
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

    /// <summary>Draws the last frame once more and saves it, so the picture is the game as it stood at the end.
    /// Best effort: a picture that cannot be written is logged with its reason and the quit goes on.</summary>
    private static void SaveScreenshot(World world, SimulatedPlatform platform, UiRenderer ui, ServiceOverlayRenderer overlays, SceneRenderer sceneRenderer, string path, Action drawStats)
    {
        var full = Path.GetFullPath(path);
        if (ScreenshotTarget.Problem(full) is { } problem)
        {
            world.Log.Error($"The screenshot could not be saved to {full}: {problem.TrimEnd('.')}.");
            return;
        }
        Raylib.BeginDrawing();
        DrawFrame(world, platform, ui, overlays, sceneRenderer);
        drawStats();
        SaveDrawnFrame(world, full);
        Raylib.EndDrawing();
    }

    /// <summary>Saves what has been drawn so far this frame; false (logged) when the picture could not be written.</summary>
    private static bool SaveDrawnFrame(World world, string fullPath)
    {
        Rlgl.DrawRenderBatchActive(); // raylib batches draws; flush them before reading the picture back
        var image = Raylib.LoadImageFromScreen();
        var failure = PictureFile.Save(image, fullPath);
        Raylib.UnloadImage(image);
        if (failure is null) world.Log.Info($"Screenshot saved to {fullPath}.");
        else world.Log.Error($"The screenshot could not be saved to {fullPath}: {failure}.");
        return failure is null;
    }
}
