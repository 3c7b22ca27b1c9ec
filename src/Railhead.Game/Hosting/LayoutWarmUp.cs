using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.Content.Trains;
using Railhead.Game.Railway;

namespace Railhead.Game.Hosting;

/// <summary>
/// Lays the test track once into a world of its own on a background thread while the splash and menu show,
/// and makes the trains' models, so the code that lays out, models and merges a driving scene is compiled
/// before the player's first drive: the
/// first switch into a level then costs what later ones do. Nothing it makes is kept.
/// </summary>
public static class LayoutWarmUp
{
    public static Task Start(ILog log)
    {
        // Its world is not the game's, so it runs outside the current game: nothing in it can reach the game's state.
        using var _ = ExecutionContext.SuppressFlow();
        return Task.Run(() => WarmUp(log));
    }

    private static void WarmUp(ILog log)
    {
        try
        {
            var world = new World(new WorldOptions());
            var track = TrackLayoutBuilder.Build(world, TestTrackPlan.Create());
            TestTrackScenery.Build(world, track);
            StaticBatcher.Build(world.Render.Renderers);
            // The trains' models, made from shapes like the track (their objects are not: they carry game state).
            var parts = new TrainParts(world);
            foreach (var design in PlayerTrains.Garage)
            {
                parts.Locomotive(design);
                parts.CoachBody(design);
            }
            parts.WagonChassis();
            parts.CoachChassis();
            parts.WagonBody(covered: true);
            parts.Cargo(container: true, 10f);
        }
        catch (Exception ex)
        {
            log.Warning($"Warming up the layout code failed ({ex.GetType().Name}: {ex.Message}); the first drive may load more slowly.");
        }
    }
}
