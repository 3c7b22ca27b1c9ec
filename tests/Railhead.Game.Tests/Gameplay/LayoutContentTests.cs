/*
 * Instantiates the layout template of each level in the career and second-mode lists, one at a
 * time in a single Gallery world, and checks it for a spawn point, the Levels and LevelRoute
 * components and a trigger tagged Finish. The kinds of event found on the trigger volumes gather
 * in one set across the whole loop, so the closing assertions judge the game's layouts together
 * rather than any one level.
 */
using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LayoutContentTests
{
    [Fact]
    public void Every_layout_has_its_spawn_point_script_route_and_finish_and_together_they_use_every_level_volume()
    {
        var host = new GameHost(startScene: "Gallery");
        var used = new HashSet<TrackEventKind>();
        var book = Railhead.Game.Content.Levels.LevelContexts.GameBook();
        var templates = book.Career.Concat(book.SecondMode).Select(LevelLayouts.Of);
        foreach (var template in templates)
        {
            var layout = host.World.Instantiate(template);
            Assert.NotNull(layout.Transform.FindDeep("SpawnPosition"));
            Assert.NotNull(layout.GetComponent<Levels>());
            Assert.NotNull(layout.GetComponent<LevelRoute>());
            // Inactive objects are searched too, so a volume that starts switched off still counts
            // as used.
            var volumes = layout.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger).Select(c => c.GameObject).ToList();
            Assert.Contains(volumes, v => v.CompareTag("Finish"));
            foreach (var v in volumes)
                if (TrackEvents.Of(v) is { } e) used.Add(e.Kind);
            host.World.DestroyImmediate(layout);
        }
        // Every kind of event is met in some level, but free mode's own (whose scenes a level has not) in none.
        Assert.Empty(TrackEvents.All.Where(e => !e.FreeModeOnly).Select(e => e.Kind).Except(used));
        Assert.Empty(TrackEvents.All.Where(e => e.FreeModeOnly).Select(e => e.Kind).Intersect(used));
    }
}
