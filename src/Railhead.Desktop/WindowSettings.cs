using Raylib_cs;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;

namespace Railhead.Desktop;

/// <summary>
/// What the window keeps between runs: the quality level (read before the window opens, since multisampling is
/// fixed at opening), fullscreen, and the windowed size unless the command line gives one. F11 flips fullscreen.
/// </summary>
public sealed class WindowSettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    private readonly World _world;
    private int _windowedWidth;
    private int _windowedHeight;

    private WindowSettings(World world, int width, int height)
    {
        _world = world;
        _windowedWidth = width;
        _windowedHeight = height;
    }

    public int Width => _windowedWidth;
    public int Height => _windowedHeight;

    /// <summary>Reads the kept settings into the game before the window opens.</summary>
    public static WindowSettings BeforeOpening(World world, CommandLine options)
    {
        var prefs = world.Prefs;
        // A --quality given for the run wins over the kept choice.
        world.App.SetQualityLevel(options.Quality ?? QualitySettingManager.LevelForStart(prefs, world.App.SystemMemoryMegabytes));
        world.App.Fullscreen = prefs.GetInt(StorageKeys.Fullscreen, 0) == 1;
        int width = options.Width, height = options.Height;
        if (!options.SizeGiven)
        {
            var storedWidth = prefs.GetInt(StorageKeys.WindowWidth, 0);
            var storedHeight = prefs.GetInt(StorageKeys.WindowHeight, 0);
            if (storedWidth is >= MinWidth and <= 16384 && storedHeight is >= MinHeight and <= 16384)
                (width, height) = (storedWidth, storedHeight);
        }
        return new WindowSettings(world, width, height);
    }

    /// <summary>Once a frame: F11, and the window following the game's fullscreen wish.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _world.App.Fullscreen = !_world.App.Fullscreen;
            _world.Prefs.SetInt(StorageKeys.Fullscreen, _world.App.Fullscreen ? 1 : 0);
        }
        var isFull = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_world.App.Fullscreen == isFull) return;
        if (!isFull) RememberWindowedSize();
        Raylib.ToggleBorderlessWindowed();
        if (isFull) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
    }

    /// <summary>On the way out: the windowed size is kept for the next run.</summary>
    public void Keep()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) RememberWindowedSize();
        _world.Prefs.SetInt(StorageKeys.WindowWidth, _windowedWidth);
        _world.Prefs.SetInt(StorageKeys.WindowHeight, _windowedHeight);
    }

    private void RememberWindowedSize()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w >= MinWidth && h >= MinHeight) (_windowedWidth, _windowedHeight) = (w, h);
    }
}
