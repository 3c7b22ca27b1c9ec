using Railhead.Game.LevelData.Lines;
using Railhead.Game.LevelData;
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Career 6 to 10: rain, wind, the engine change, the valley and the storm; two or three events each.</summary>
internal static class CountryLines
{
    // Career 6: rain on the line. The rain starts, the train calls at a village halt, then is held short of
    // fallen rocks on the viaduct road until they are cleared.
    public static void RainOnTheLine(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.StartRain)
            .Straight(700).Curve(600, 22, Turn.Right).Straight(500).Event(TrackEventKind.StopTrain, "Village halt")
            .Straight(600).Event(TrackEventKind.ObstacleStop, "Rock warning").Event(TrackEventKind.PlayAnimation, "Rock clearing", offset: 2)
            .Straight(400).Curve(700, 18, Turn.Left).Straight(300).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 106);
        LayoutParts.HeldObstacle(kit, "Rock warning", 179.62f, 9);
        kit.Hold("Village halt", 4);
        kit.StationAt("Village halt", 90);
        kit.StationAt("Finish");
        kit.Route.cruiseThrottle = 0.7f;
        root.AddComponent<Level5>();
    }

    // Career 7: the windy coast. Barriers at the cliff road, a siding with a stopped train, a second crossing,
    // then the coast line branches off left; straight on ends at the cliff buffers.
    public static void WindyCoast(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(250).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(450).Siding(Turn.Right, "Stabling siding", 420)
            .Straight(900).Event(TrackEventKind.ThreeWayBarrier, "Down road warning")
            .Curve(500, 20, Turn.Left).Straight(500)
            .Junction(Turn.Left, "Coast line", c => c.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(1000).Finish())
            .ToBuffers("Cliff buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 107);
        CareerParts.Crossing(kit, "Barrier warning", "Cliff road crossing", 170);
        CareerParts.Crossing(kit, "Down road warning", "Down road crossing", 170);
        CareerParts.StandingTrainOn(kit, "Stabling siding", 200, TrainPaint.Heritage);
        kit.Turn("Stabling siding", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Coast line", RouteTurn.Left, WrongWay.Buffers);
        kit.StationAt("Finish");
        root.AddComponent<Level6>();
    }

    // Career 8: the engine change. The light engine runs to the depot, the full train drives on through the
    // railway town, calls at the town halt and runs out past the gasworks crossing.
    public static void EngineChange(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(700).Event(TrackEventKind.EngineChange, "Depot")
            .Straight(900).Curve(600, 20, Turn.Left).Straight(600).Event(TrackEventKind.StopTrain, "Town halt")
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Gasworks warning")
            .Straight(200).Curve(500, 25, Turn.Right).Straight(600).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 108);
        var script = root.AddComponent<Level8>();
        var spawn = root.World.Create("Full train stands here", root.Transform);
        var (at, rotation) = kit.PoseAt(kit.At("Depot", 200));
        spawn.Transform.SetPositionAndRotation(at, rotation);
        script.trainSpawnPosition = spawn.Transform;
        script.trains = LaterLevels.Trains(root.World);
        // The full train drives on from where it stood: the main line's points from there.
        var onward = root.World.Create("Onward path", root.Transform).AddComponent<PathPoints>();
        var points = kit.Main.pathPoint;
        var from = Array.FindIndex(points, p => Vector3.Distance(p.Transform.Position, at) < 2.5f);
        onward.pathPoint = points[Math.Max(0, from)..];
        script.paths = [onward];
        CareerParts.Crossing(kit, "Gasworks warning", "Gasworks crossing", 170.56f);
        kit.Hold("Town halt", 4);
        kit.StationAt("Town halt", 100);
        kit.StationAt("Finish");
    }

    // Career 9: the valley. A second train stands beside the player's in the intro, another comes the other
    // way along the lake, the weather turns, and the line calls at the lake halt.
    public static void Valley(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(400).Event(TrackEventKind.AITrainMove, "Valley train")
            .Straight(900).Event(TrackEventKind.SkyBoxChange, "Weather turns")
            .Curve(700, 25, Turn.Right).Straight(800).Event(TrackEventKind.StopTrain, "Lake halt")
            .Straight(400).Curve(600, 20, Turn.Left).Straight(700).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 109);
        LayoutParts.PassingTrain(kit, "Valley express", kit.At("Valley train", 300), 600, TrainPaint.Turbo);
        var script = root.AddComponent<Level9>();
        var point = root.World.Create("Intro train", root.Transform);
        var (at, rotation) = kit.PoseAt(kit.At(LayoutKit.Spawn, 60));
        point.Transform.SetPositionAndRotation(at + Vector3.Transform(new Vector3(7, 0, 0), rotation), rotation);
        script.trainSpawnIntro = point.Transform;
        script.trains = LaterLevels.Trains(root.World);
        kit.Hold("Lake halt", 4);
        kit.StationAt("Lake halt", 90);
        kit.StationAt("Finish");
    }

    // Career 10: the storm over the moor: rain and lightning, two crossings, and a farm siding to keep out of.
    public static void Storm(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(700).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(800).Curve(500, 20, Turn.Left).Straight(300)
            .Siding(Turn.Left, "Farm siding")
            .Straight(300).Event(TrackEventKind.StopTrain, "Moor halt")
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Second barrier warning")
            .Straight(500).Curve(600, 18, Turn.Right).Straight(600).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 110);
        CareerParts.Crossing(kit, "Barrier warning", "Moor crossing", 200);
        CareerParts.Crossing(kit, "Second barrier warning", "Tor road crossing", 210.47f);
        kit.Turn("Farm siding", RouteTurn.Straight, WrongWay.Buffers);
        kit.Hold("Moor halt", 4);
        kit.StationAt("Moor halt", 90);
        kit.StationAt("Finish");
    }
}
