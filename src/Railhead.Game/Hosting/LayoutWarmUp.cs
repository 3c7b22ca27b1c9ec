using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.TrackBuilding;

namespace Railhead.Game.Hosting;

/// <summary>
/// Lays the test track once into a world of its own on a background thread while the splash and menu show,
/// so the code that lays out and merges a driving scene is compiled before the player's first drive: the
/// first switch into a level then costs what later ones do. Nothing it makes is kept.
/// </summary>
public static class LayoutWarmUp
{
    public static Task Start(ILog log) => Task.Run(() =>
    {
        try
        {
            var world = new World(new WorldOptions());
            var track = TrackLayoutBuilder.Build(world, TestTrackPlan.Create());
            TestTrackScenery.Build(world, track);
            StaticBatcher.Build(world.Render.Renderers);
        }
        catch (Exception ex)
        {
            log.Warning($"Warming up the layout code failed ({ex.GetType().Name}: {ex.Message}); the first drive may load more slowly.");
        }
    });
}
