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
/// The Durar Edidir line: each carries its events and the special
/// case its index has in the game, on a line of its own shape; with the helpers the career lines use too.
/// </summary>
internal static class LaterLevels
{
    internal static List<Template?> Trains(World world) =>
        Enumerable.Range(0, PlayerTrains.Garage.Length).Select(i => PlayerTrains.Load(world, i)).ToList();

    internal static TrackBuilder Finish(TrackBuilder line) =>
        line.Marker("Finish", "Finish", length: 10).Straight(160).BufferStop();

    // The finish's station; the distance and seed are the line's own figures, kept where each layout is written.
    private static void Dressed(LayoutKit kit, float finishMetres, int seed) => kit.StationAt("Finish");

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

    // Durar Edidir 1: a new line opens; the intro's train is replaced by the player's.
    public static void NewLine(GameObject root, int seed)
    {
        var kit = MidLevelLine(root, seed, l => Finish(l.Straight(700).Curve(600, 20, Turn.Right).Straight(600)), "The line ahead is clear.");
        IntroTrain(root, kit);
        Dressed(kit, 2010, seed);
    }

    // Railroad-package trains parked in a yard, switched on one by one by an "AITrain" volume.
    internal static void YardEngines(LayoutKit kit)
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
    internal static void CrossingAnimation(LayoutKit kit, float metres)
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

    // Durar Edidir 2 to 4: mid-level scenes on the fast line, the dusk maze and the night express.
    public static void ExpressMidLevel(GameObject root, int index)
    {
        var kit = index switch
        {
            2 => MidLevelLine(root, 42, l => l.Straight(300)
                .Junction(Turn.Left, "Maze left", a => a.Curve(260, 12, Turn.Left).Curve(260, 12, Turn.Right).Straight(300)
                    .Junction(Turn.Left, "Maze exit", e => Finish(e.Curve(260, 12, Turn.Left).Curve(260, 12, Turn.Right).Straight(500)))
                    .Straight(200).Marker("Obstacle", "Maze buffers 2", length: 8, offset: -6).BufferStop())
                .Straight(300).Marker("Obstacle", "Maze buffers 1", length: 8, offset: -6).BufferStop(), "Dusk over the junctions."),
            _ => MidLevelLine(root, 40 + index, l => Finish(l.Straight(800).Curve(700, 20, Turn.Left).Straight(600)),
                index == 3 ? "Dawn comes up over the line." : "Full speed ahead."),
        };
        if (index == 2)
        {
            kit.Turn("Main switch 1", RouteTurn.Left, WrongWay.Buffers);
            kit.Turn("Maze left switch 1", RouteTurn.Left, WrongWay.Buffers);
            kit.StationAt("Finish");
        }
        else Dressed(kit, 2040, 40 + index);
    }

    // Durar Edidir 5: convoy: the white locomotive stops ahead and gives the controls back; two outros.
    public static void Convoy(GameObject root)
    {
        var plan = Finish(LayoutKit.Line()
            .Straight(300).Marker("StopAndWaitForTrain", "Trigger 1", length: 8)
            .Straight(300).Marker("StopAndWaitForTrain", "Trigger 2", length: 8)
            .Straight(600).Marker("StopAndWaitForTrain", "Trigger 3", length: 8)
            .Straight(800)).Build();
        var kit = LayoutKit.Build(root, plan, seed: 45);
        ConvoyTrain(kit, "White convoy", "Locomotive_01_White", 250, TrainPaint.Turbo);
        ConvoyTrain(kit, "Second convoy", "Convoy second", 250, TrainPaint.Express, offset: -7);
        ConvoyTrain(kit, "Third convoy", "Mode 2 Level 21 TC 1", 1150, TrainPaint.Speed);
        Dressed(kit, 2000, 45);
    }

    private static void ConvoyTrain(LayoutKit kit, string name, string locomotive, float fromMetres, TrainPaint paint, float offset = 7)
    {
        var (at, rotation) = kit.OnMain(fromMetres);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var heading = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        var line = TrackPlan.Start(name + " line", at + right * offset, heading)
            .Straight(400).Marker(TrainMoveAI.StopTag, name + " stop", length: 6, width: 10).Straight(400).Build();
        kit.OtherTrain(name, line, cars: 2, topSpeed: 14, accSpeed: 4, locomotiveName: locomotive, standMetres: 60, paint: paint);
    }

    // Durar Edidir 6 to 10.
    public static void ExpressLine(GameObject root, int index)
    {
        switch (index)
        {
            case 5:
            {
                var plan = Finish(LayoutKit.Line()
                    .Straight(300).Marker("ThreeWayBarrier", "First warning", length: 8)
                    .Straight(500).Marker("ThreeWayBarrier", "Second warning", length: 8)
                    .Straight(500).Marker("ThreeWayBarrier", "Third warning", length: 8).Straight(700)).Build();
                var kit = LayoutKit.Build(root, plan, seed: 50);
                kit.Volume("First warning").MoveUnder(kit.Crossing("First crossing", 500).GameObject);
                kit.Volume("Second warning").MoveUnder(kit.Crossing("Second crossing", 1000).GameObject);
                kit.Volume("Third warning").MoveUnder(kit.Crossing("Third crossing", 1500).GameObject);
                Dressed(kit, 2000, 50);
                break;
            }
            case 6:
            {
                var plan = Finish(LayoutKit.Line()
                    .Straight(500).Marker("Ship", "Ship warning", length: 8).Marker("ObstacleStop", "Bridge stop", length: 8, offset: 4)
                    .Straight(600).Marker("ThreeWayBarrier", "Quay warning", length: 8).Straight(800)).Build();
                var kit = LayoutKit.Build(root, plan, seed: 51);
                LayoutParts.ShipAtSwingBridge(kit, 660);
                kit.Hold("Bridge stop", 13);
                kit.Volume("Quay warning").MoveUnder(kit.Crossing("Quay crossing", 1300).GameObject);
                root.AddComponent<Level1>();
                Dressed(kit, 1900, 51);
                break;
            }
            case 7:
            {
                var plan = LayoutKit.Line()
                    .Straight(600)
                    .Junction(Turn.Right, "Quarry siding", s => s.Curve(260, 12, Turn.Right).Curve(260, 12, Turn.Left).Straight(400).BufferStop())
                    .Straight(600).Curve(500, 30, Turn.Left).Straight(500).Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build();
                var kit = LayoutKit.Build(root, plan, seed: 52);
                var siding = kit.Track.PathOf("Quarry siding");
                var (at, rotation) = kit.Track.PoseAt(siding, 220);
                var f = Vector3.Transform(Vector3.UnitZ, rotation);
                kit.OtherTrain("Quarry train", TrackPlan.Start("Quarry", at, MathF.Atan2(f.X, f.Z) * 180 / MathF.PI).Straight(120).Build(), cars: 3, topSpeed: 0, accSpeed: 0);
                kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
                kit.StationAt("Finish");
                root.AddComponent<Level3>();
                root.AddComponent<Level7>();
                break;
            }
            case 8:
            {
                var plan = Finish(LayoutKit.Line().Straight(900).Curve(700, 20, Turn.Right).Straight(800)).Build();
                var kit = LayoutKit.Build(root, plan, seed: 53);
                Dressed(kit, 1944, 53);
                break;
            }
            default:
            {
                var plan = Finish(LayoutKit.Line()
                    .Straight(300).Marker("AITrainMove", "Night train", length: 8)
                    .Straight(400).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
                    .Straight(600).Marker("L4Cutscene", "Accident ahead", length: 8)
                    .Straight(700)).Build();
                var kit = LayoutKit.Build(root, plan, seed: 54);
                LayoutParts.PassingTrain(kit, "Final night train", 400, 900, TrainPaint.Speed);
                kit.Volume("Barrier warning").MoveUnder(kit.Crossing("Final crossing", 900).GameObject);
                LayoutParts.AccidentAhead(kit, 1400);
                Dressed(kit, 2000, 54);
                break;
            }
        }
    }
}
