using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Places;
using Railhead.Platform.Railroad;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.Content.Trains;
using Railhead.Game.Railway;

namespace Railhead.Game.Hosting;

/// <summary>
/// Lays the test track and the first career level's layout once into a world of its own on a background thread while
/// the splash and menu show, with the level's environment along a short line, and makes the trains' models, so the
/// code that lays out, dresses, models and merges a driving scene is compiled, and its hot parts optimised, before the
/// player's first drive: the first switch into a level then costs about what later ones do (headless, career 4's
/// layout and environment 595 → 240 ms, whichever level warmed it). The line is short so the menu's memory grows
/// little meanwhile. Nothing it makes is kept.
/// </summary>
public static class LayoutWarmUp
{
    public static Task Start(ILog log)
    {
        // Its world is not the game's, so it runs outside the current game: nothing in it can reach the game's state.
        using var _ = ExecutionContext.SuppressFlow();
        return Task.Run(async () =>
        {
            WarmUp(log);
            await Task.Delay(LevelDelay);
            WarmUpLevel(log);
        });
    }

    /// <summary>The level's part waits until the first screen is up, so it does not take the cores from its first frame
    /// (the splash stays for seconds, so it is done long before a level can start).</summary>
    private static readonly TimeSpan LevelDelay = TimeSpan.FromSeconds(1.5);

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

    private static void WarmUpLevel(ILog log)
    {
        try
        {
            var world = new World(new WorldOptions());
            var level = CareerLevels.All[0];
            var root = world.Create(level.LayoutName);
            LevelLayouts.LayTrack(root, level);
            LevelDressing.Plan(root, level);
            var line = EnvironmentLine.FromPlan(TrackPlan.Start("Warm-up", System.Numerics.Vector3.Zero, 0)
                .Straight(500).Curve(300, 60, Turn.Left).Straight(300).BufferStop().Build());
            ThemeEnvironments.Finish(world, ThemeEnvironments.Lay(line, level.Themes, seed: 1));
            StaticBatcher.Build(world.Render.Renderers);
        }
        catch (Exception ex)
        {
            log.Warning($"Warming up the level code failed ({ex.GetType().Name}: {ex.Message}); the first level may load more slowly.");
        }
    }
}
