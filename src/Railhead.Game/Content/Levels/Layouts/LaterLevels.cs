using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay.Autoplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Track;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>
/// The later career levels: each carries its events and the special case its
/// index has in the game, on a line of its own shape.
/// </summary>
internal static class LaterLevels
{
    private static List<Template?> Trains(World world) =>
        Enumerable.Range(0, PlayerTrains.Garage.Length).Select(i => PlayerTrains.Load(world, i)).ToList();

    private static TrackBuilder Finish(TrackBuilder line) =>
        line.Marker("Finish", "Finish", length: 10).Straight(160).BufferStop();

    private static void Dressed(LayoutKit kit, float finishMetres, int seed) => kit.Station(finishMetres - 60, 110);

    // Career 6: rain on the line; the train is held short of fallen rocks until they are cleared.
    public static void RainOnTheLine(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Marker("Untagged", "StartRain", length: 8)
            .Straight(600).Marker("ObstacleStop", "Rock warning", length: 8).Marker("PlayAnimation", "Rock clearing", length: 8, offset: 2)
            .Straight(500).Curve(600, 18, Turn.Right).Straight(500)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 6);
        LayoutParts.HeldObstacle(kit, "Rock warning", 1080, 9);
        root.AddComponent<Level5>();
        Dressed(kit, 2088, 6);
    }

    // Career 7: windy coast: barriers, then two junctions; the right branch holds a stopped train.
    public static void WindyCoast(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(250).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(350)
            .Junction(Turn.Right, "Stabling siding", s => s.Curve(260, 12, Turn.Right).Curve(260, 12, Turn.Left).Straight(400).BufferStop())
            .Straight(700)
            .Junction(Turn.Left, "Coast line", c => Finish(c.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(700)))
            .Straight(300).Marker("Obstacle", "Cliff buffers", length: 8, offset: -6).BufferStop()
            .Build();
        var kit = LayoutKit.Build(root, plan, seed: 7);
        var crossing = kit.Crossing("Cliff road crossing", 420);
        kit.Volume("Barrier warning").MoveUnder(crossing.GameObject);
        var siding = kit.Track.PathOf("Stabling siding");
        var (at, rotation) = kit.Track.PoseAt(siding, 200);
        var heading = MathF.Atan2(Vector3.Transform(Vector3.UnitZ, rotation).X, Vector3.Transform(Vector3.UnitZ, rotation).Z) * 180 / MathF.PI;
        kit.OtherTrain("Stabled train", TrackPlan.Start("Stabled", at, heading).Straight(120).Build(), cars: 3, topSpeed: 0, accSpeed: 0);
        kit.Turn("Main switch 2", RouteTurn.Left);
        root.AddComponent<Level6>();
    }

    // Career 8: the engine change: the light engine runs to the depot, the full train drives on.
    public static void EngineChange(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(700).Marker("EngineChange", "Depot", length: 8)
            .Straight(700).Curve(600, 20, Turn.Left).Straight(600)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 8);
        var script = root.AddComponent<Level8>();
        var spawn = root.World.Create("Full train stands here", root.Transform);
        var (at, rotation) = kit.OnMain(900);
        spawn.Transform.SetPositionAndRotation(at, rotation);
        script.trainSpawnPosition = spawn.Transform;
        script.trains = Trains(root.World);
        // The full train drives on from where it stood: the main line's points from there.
        var onward = root.World.Create("Onward path", root.Transform).AddComponent<PathPoints>();
        var points = kit.Main.pathPoint;
        var from = Array.FindIndex(points, p => Vector3.Distance(p.Transform.Position, at) < 2.5f);
        onward.pathPoint = points[Math.Max(0, from)..];
        script.paths = [onward];
        Dressed(kit, 2110, 8);
    }

    // Career 9: the valley: a train seen in the intro, the sky changing on the way.
    public static void Valley(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(1000).Marker("SkyBoxChange", "Weather turns", length: 8)
            .Curve(700, 25, Turn.Right).Straight(700)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 9);
        var script = root.AddComponent<Level9>();
        var point = root.World.Create("Intro train", root.Transform);
        var (at, rotation) = kit.OnMain(60);
        point.Transform.SetPositionAndRotation(at + Vector3.Transform(new Vector3(7, 0, 0), rotation), rotation);
        script.trainSpawnIntro = point.Transform;
        script.trains = Trains(root.World);
        Dressed(kit, 2005, 9);
    }

    // Career 10: the storm: rain, then a crossing with its barriers.
    public static void Storm(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(700).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(600).Curve(500, 20, Turn.Left).Straight(600)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 10);
        var crossing = kit.Crossing("Moor crossing", 900);
        kit.Volume("Barrier warning").MoveUnder(crossing.GameObject);
        Dressed(kit, 2075, 10);
    }

    // Career 11: the race: a countdown, and another train starts beside the player's.
    public static void Race(GameObject root)
    {
        var plan = Finish(LayoutKit.Line().Straight(1900)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 11);
        kit.OtherTrain("Rival", kit.ParallelLine("Rival line", -30, 7, 2300), cars: 3, topSpeed: 11, accSpeed: 1.1f, standMetres: 60, paint: TrainPaint.Speed);
        root.AddComponent<Level10>();
        Dressed(kit, 1900, 11);
    }

    // Career 12: rain at the beach and a junction choice.
    public static void BeachRain(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(800)
            .Junction(Turn.Right, "Beach line", b => Finish(b.Curve(300, 12, Turn.Right).Curve(300, 12, Turn.Left).Straight(900)))
            .Straight(400).Marker("Obstacle", "Pier buffers", length: 8, offset: -6).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 12);
        kit.Turn("Main switch 1", RouteTurn.Right);
    }

    // Career 13: the evening city: signals turning green, two other trains.
    public static void EveningCity(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Marker("AITrainMove", "First train", length: 8)
            .Straight(600).Marker("AITrainMove", "Second train", length: 8)
            .Straight(600).Marker("AITrainMove", "No third train", length: 8)
            .Straight(500)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 13);
        kit.Signal(700);
        kit.Signal(1300);
        LayoutParts.PassingTrain(kit, "Evening local", 400, 900, TrainPaint.Heritage);
        LayoutParts.PassingTrain(kit, "Evening express", 1000, 900, TrainPaint.Turbo);
        Dressed(kit, 2000, 13);
    }

    // Career 14: the cargo run: long and heavy, past two crossings.
    public static void CargoRun(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(500).Marker("ThreeWayBarrier", "First barrier warning", length: 8)
            .Straight(900).Marker("ThreeWayBarrier", "Second barrier warning", length: 8)
            .Straight(400).Curve(700, 16, Turn.Right).Straight(500)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 14);
        kit.Volume("First barrier warning").MoveUnder(kit.Crossing("Yard crossing", 700).GameObject);
        kit.Volume("Second barrier warning").MoveUnder(kit.Crossing("Port crossing", 1600).GameObject);
        Dressed(kit, 2495, 14);
    }

    // Career 15: be careful: a warning banner, then an obstacle on a curve.
    public static void BeCareful(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(400).Marker("TextAppear", "Warning", length: 8)
            .Straight(400).Curve(500, 30, Turn.Left)
            .Marker("ObstacleStop", "Curve warning", length: 8).Marker("PlayAnimation", "Curve clearing", length: 8, offset: 2)
            .Straight(900)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 15);
        LayoutParts.HeldObstacle(kit, "Curve warning", 1230, 9);
        Dressed(kit, 2060, 15);
    }

    /// <summary>A line whose first stretch carries the mid-level cut scene (before any junction, so the
    /// engine's restart keeps the same waypoints).</summary>
    internal static LayoutKit MidLevelLine(GameObject root, int seed, Func<TrackBuilder, TrackBuilder> rest, string caption,
        float cutSceneMetres = 500, bool lightsPrompt = false)
    {
        var line = LayoutKit.Line();
        if (lightsPrompt) line = line.Straight(150).Marker("Untagged", "EnableLight", length: 8).Straight(cutSceneMetres - 150);
        else line = line.Straight(cutSceneMetres);
        line = line.Marker("Untagged", "L16_Start", length: 8);
        var kit = LayoutKit.Build(root, rest(line).Build(), seed);
        var start = kit.Volume("L16_Start").AddComponent<Level16Start>();
        start.levelIntro = CutScenes.Make("Mid-level scene " + seed, CutScenes.Shot.MidLevel, 6, caption);
        return kit;
    }

    internal static void IntroTrain(GameObject root, LayoutKit kit)
    {
        var script = root.AddComponent<Level16Train>();
        var point = root.World.Create("Intro train", root.Transform);
        var (at, rotation) = kit.OnMain(0);
        point.Transform.SetPositionAndRotation(at, rotation);
        script.trainSpawnIntro = point.Transform;
        script.trains = Trains(root.World);
    }

    // Career 16: a new line opens; the intro's train is replaced by the player's.
    public static void NewLine(GameObject root, int seed)
    {
        var kit = MidLevelLine(root, seed, l => Finish(l.Straight(700).Curve(600, 20, Turn.Right).Straight(600)), "The line ahead is clear.");
        IntroTrain(root, kit);
        Dressed(kit, 2010, seed);
    }

    // Career 17: the bridge, then a crossing where another train passes.
    public static void Bridge(GameObject root)
    {
        var kit = MidLevelLine(root, 17, l => Finish(l.Straight(500).Marker("Untagged", "StopAndWaitForTrainCrossing", length: 8)
            .Marker("Untagged", "StopAndWaitForTrainCrossing2", length: 8, offset: 10)
            .Straight(500).Curve(600, 15, Turn.Left).Straight(500)), "Over the river bridge.");
        kit.OtherTrain("Parked train", kit.ParallelLine("Parked line", 200, 9, 200), cars: 2, topSpeed: 0, accSpeed: 0);
        LayoutParts.CrossingTrain(kit, "Bridge crossing train", 1200, TrainPaint.Heritage);
        var crossing = kit.Crossing("Bridge road", 1215, withCars: true);
        crossing.main!.GameObject.Tag = TrackTags.Barrier;
        Dressed(kit, 2155, 17);
    }

    // Career 18: the storm pass.
    public static void StormPass(GameObject root)
    {
        var kit = MidLevelLine(root, 18, l => Finish(l.Curve(500, 25, Turn.Right).Straight(700).Curve(500, 25, Turn.Left).Straight(400)), "The storm closes in.");
        Dressed(kit, 2035, 18);
    }

    // Career 19: the night train: the lights prompt, a mid-level scene, lit stations.
    public static void NightTrain(GameObject root)
    {
        var kit = MidLevelLine(root, 19, l => Finish(l.Straight(500).Marker("StopTrain", "Night halt", length: 8).Straight(600).Curve(600, 20, Turn.Right).Straight(400)),
            "Lights on through the night.", cutSceneMetres: 600, lightsPrompt: true);
        kit.Hold("Night halt", 4);
        kit.Station(1050, 90);
        Dressed(kit, 2310, 19);
    }

    /// <summary>Career 20 to 25: the long lines, each with a real junction choice, a crossing, another train, and a staged moment.</summary>
    public static void LongLine(GameObject root, int index)
    {
        var left = index % 2 == 0;
        var side = left ? Turn.Left : Turn.Right;
        var other = left ? Turn.Right : Turn.Left;
        var plan = LayoutKit.Line()
            .Straight(300).Marker("AITrainMove", "Passing train", length: 8)
            .Straight(300).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(300).Marker("ConnectWagons", "Couple up", length: 8)
            .Straight(200).Marker("ShowAndHideOjects", "Brake reminder", length: 8)
            .Straight(200).Marker("ShowAndHideOjects1", "Lamps on", length: 8)
            .Straight(200).Marker("AITrain", "Yard engines", length: 8)
            .Straight(100).Marker("TrainCrossing", "Crossing train", length: 8)
            .Straight(100).Marker("AITrainDestroy", "Not the player's train", length: 8)
            .Straight(100).Marker("StopAndTrainCrash", "Signal stop", length: 8)
            .Straight(200)
            .Junction(side, "Long line " + index, b => Finish(b.Curve(300, 12, side).Curve(300, 12, other).Straight(700)))
            .Straight(300).Marker("Obstacle", "Wrong way buffers", length: 8, offset: -6).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 20 + index);
        kit.Turn("Main switch 1", left ? RouteTurn.Left : RouteTurn.Right);
        LayoutParts.PassingTrain(kit, "Long line train", 400, 900, TrainPaint.Express);
        kit.Volume("Barrier warning").MoveUnder(kit.Crossing("Long line crossing", 800).GameObject);
        var lamps = kit.Volume("Lamps on").AddComponent<ShowAndHideObjects>();
        var lampA = root.World.Create("Yard lamps", root.Transform);
        lampA.SetActive(false);
        lamps.showObjects = [lampA];
        YardEngines(kit);
        CrossingAnimation(kit, 1400);
    }

    // Railroad-package trains parked in a yard, switched on one by one by an "AITrain" volume.
    private static void YardEngines(LayoutKit kit)
    {
        var world = kit.World;
        var yard = world.Create("Yard engines", kit.Root.Transform);
        var ai = yard.AddComponent<AITrain>();
        var (at, rotation) = kit.OnMain(1200);
        for (var i = 0; i < 2; i++)
        {
            var engine = world.Create("Yard engine " + (i + 1), yard.Transform);
            engine.Transform.SetPositionAndRotation(at + Vector3.Transform(new Vector3(-14 - i * 5, 0, i * 20), rotation), rotation);
            var loco = world.Create("Locomotive", engine.Transform);
            loco.AddComponent<LocomotiveController>().followRails = false;
            var r = loco.AddComponent<Engine.Rendering.MeshRenderer>();
            r.Mesh = Engine.Rendering.Meshes.Box(new Vector3(2.8f, 3.4f, 12), Look.WorldColors.EngineGreen);
            r.Material = new Engine.Rendering.Material("Yard engine");
            engine.SetActive(false);
            ai.trains.Add(engine);
        }
    }

    // A train seen crossing on a bridge ahead, played by anim2 at the "TrainCrossing" volume.
    private static void CrossingAnimation(LayoutKit kit, float metres)
    {
        var world = kit.World;
        var (at, rotation) = kit.OnMain(metres);
        var holder = world.Create("Crossing view", kit.Root.Transform);
        holder.Transform.SetPositionAndRotation(at, rotation);
        var train = world.Create("Overbridge train", holder.Transform);
        var r = train.AddComponent<Engine.Rendering.MeshRenderer>();
        r.Mesh = Engine.Rendering.Meshes.Box(new Vector3(40, 3.5f, 3), Look.WorldColors.SpeedRed);
        r.Material = new Engine.Rendering.Material("Overbridge train");
        var clip = new Engine.Animation.AnimationClip("Overbridge train passes")
            .Animate("Overbridge train", k => k.Position(0, new Vector3(-120, 9, 0)).Position(8, new Vector3(120, 9, 0)));
        var animation = holder.AddComponent<Engine.Animation.Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
        kit.Levels.anim2 = animation;
    }
}
