using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.Autoplay;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LayoutContentTests
{
    private static readonly string[] LevelTags =
    [
        "PathChange", "Finish", "Obstacle", "StopTrain", "ObstacleStop", "StopAndWaitForTrain", "AITrain",
        "AITrainMove", "AITrainDestroy", "TrainCrossing", "Ship", "PlayAnimation", "L4Cutscene", "EngineChange", "SkyBoxChange",
        "ConnectWagons", "ThreeWayBarrier", "ShowAndHideOjects", "ShowAndHideOjects1", "TextAppear",
    ];

    // The free-mode map's crash scene: a level has no scene for them, so they would only stop the train.
    private static readonly string[] FreeModeOnlyTags = ["StopAndTrainCrash", "PickupTrainCrash"];

    private static readonly string[] LevelNames =
    [
        "StopAndWaitForTrainCrossing", "StopAndWaitForTrainCrossing1", "StopAndWaitForTrainCrossing2", "EnableLight", "StartRain", "L16_Start",
        "Trigger 1", "Trigger 2", "Trigger 3",
    ];

    [Fact]
    public void Every_layout_has_its_spawn_point_script_route_and_finish_and_together_they_use_every_level_volume()
    {
        var host = new GameHost(startScene: "Gallery");
        var tags = new HashSet<string>();
        var names = new HashSet<string>();
        var book = Railhead.Game.Content.Levels.LevelContexts.GameBook();
        var templates = book.Career.Concat(book.SecondMode).Select(LevelLayouts.Of);
        foreach (var template in templates)
        {
            var layout = host.World.Instantiate(template);
            Assert.NotNull(layout.Transform.FindDeep("SpawnPosition"));
            Assert.NotNull(layout.GetComponent<Levels>());
            Assert.NotNull(layout.GetComponent<LevelRoute>());
            var volumes = layout.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger).Select(c => c.GameObject).ToList();
            Assert.Contains(volumes, v => v.CompareTag("Finish"));
            foreach (var v in volumes)
            {
                tags.Add(v.Tag);
                names.Add(v.Name);
            }
            host.World.DestroyImmediate(layout);
        }
        Assert.Empty(LevelTags.Except(tags));
        Assert.Empty(FreeModeOnlyTags.Intersect(tags));
        Assert.Empty(LevelNames.Except(names));
    }
}
