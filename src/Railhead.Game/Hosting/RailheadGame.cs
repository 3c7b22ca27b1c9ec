using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Content;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Hosting;

/// <summary>How a game is made: where it keeps its data and what the machine is like.</summary>
public sealed class GameOptions
{
    public IPreferenceStore? Prefs { get; init; }
    public Log? Log { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public string StartScene { get; init; } = SceneNames.Startup;
    public bool NetworkReachable { get; init; } = true;
    public long SystemMemoryMegabytes { get; init; } = 8192;
    public string DataPath { get; init; } = "";
    public IAudioBackend? Audio { get; init; }
}

/// <summary>
/// One running game: the world with every scene and resource registered, the game's statics reset,
/// and the frame loop. The desktop and the headless host both drive one of these.
/// </summary>
public sealed class RailheadGame
{
    private RailheadGame(World world)
    {
        World = world;
        Loop = new FrameLoop(world);
    }

    public World World { get; }
    public FrameLoop Loop { get; }

    public static RailheadGame Create(GameOptions options)
    {
        var world = new World(new WorldOptions { Prefs = options.Prefs, Log = options.Log, UrlOpener = options.UrlOpener, Audio = options.Audio });
        world.App.IsNetworkReachable = options.NetworkReachable;
        world.App.SystemMemoryMegabytes = options.SystemMemoryMegabytes;
        world.App.DataPath = options.DataPath;
        GameRuntime.Use(world);
        GameStatics.ResetAll();
        GameContent.Register(world);
        var game = new RailheadGame(world);
        world.App.Quitting += () => world.Prefs.SaveIfChanged();
        world.Scenes.LoadImmediately(options.StartScene);
        return game;
    }

    public void Tick(double realSeconds) => Loop.Tick(realSeconds);
}
