using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Trains;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.LevelData;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>
/// Staged pieces the career and Durar Edidir lines share: the player's trains, the mid-level cut scene, the intro's
/// trains, the engine change, the yard engines, the train seen crossing a bridge ahead and a volume that shows
/// something hidden.
/// </summary>
internal static class LaterLevels
{
    internal static List<Template?> Trains(World world) =>
        Enumerable.Range(0, PlayerTrains.Garage.Length).Select(i => PlayerTrains.Load(world, i)).ToList();

    /// <summary>The cut scene played at the line's "L16_Start" volume.</summary>
    internal static void MidLevelScene(LayoutKit kit, string caption)
    {
        var start = kit.Volume(TrackEventKind.L16_Start).AddComponent<Level16Start>();
        start.levelIntro = CutScenes.Make("Mid-level scene " + kit.Seed, CutScenes.Shot.MidLevel, 6, caption);
        start.ReadyCutScene();
    }

    /// <summary>The intro's train, standing at a place, that becomes the player's.</summary>
    internal static void IntroTrain(LayoutKit kit, LinePlace place)
    {
        var root = kit.Root;
        var script = root.AddComponent<Level16Train>();
        var point = root.World.Create("Intro train", root.Transform);
        var (at, rotation) = kit.PoseAt(place);
        point.Transform.SetPositionAndRotation(at, rotation);
        script.trainSpawnIntro = point.Transform;
        script.trains = Trains(root.World);
    }

    /// <summary>The intro's second train, <paramref name="offset"/> metres to the right of a place, that pulls away beside the player's.</summary>
    internal static void TrainAlongside(LayoutKit kit, LinePlace place, float offset)
    {
        var root = kit.Root;
        var script = root.AddComponent<Level9>();
        var point = root.World.Create("Intro train", root.Transform);
        var (at, rotation) = kit.PoseAt(place);
        point.Transform.SetPositionAndRotation(at + Vector3.Transform(new Vector3(offset, 0, 0), rotation), rotation);
        script.trainSpawnIntro = point.Transform;
        script.trains = Trains(root.World);
    }

    /// <summary>The engine change: the full train stands at a place and drives on from there along the main line's points.</summary>
    internal static void EngineChange(LayoutKit kit, LinePlace place)
    {
        var root = kit.Root;
        var script = root.AddComponent<Level8>();
        var spawn = root.World.Create("Full train stands here", root.Transform);
        var (at, rotation) = kit.PoseAt(place);
        spawn.Transform.SetPositionAndRotation(at, rotation);
        script.trainSpawnPosition = spawn.Transform;
        script.trains = Trains(root.World);
        var onward = root.World.Create("Onward path", root.Transform).AddComponent<PathPoints>();
        var points = kit.Main.pathPoint;
        var from = Array.FindIndex(points, p => Vector3.Distance(p.Transform.Position, at) < 2.5f);
        onward.pathPoint = points[Math.Max(0, from)..];
        script.paths = [onward];
    }

    /// <summary>Entering a volume shows an object of the layout's, hidden until then.</summary>
    internal static void ShowOnEnter(LayoutKit kit, string volume, string shows)
    {
        var show = kit.Volume(volume).AddComponent<Trackside.ShowAndHideObjects>();
        var hidden = kit.World.Create(shows, kit.Root.Transform);
        hidden.SetActive(false);
        show.showObjects = [hidden];
    }

    // Railroad-package trains parked in a yard, switched on one by one by an "AITrain" volume.
    internal static void YardEngines(LayoutKit kit, LinePlace place)
    {
        var world = kit.World;
        var yard = world.Create("Yard engines", kit.Root.Transform);
        var ai = yard.AddComponent<AITrain>();
        var (at, rotation) = kit.PoseAt(place);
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
    internal static void CrossingAnimation(LayoutKit kit, LinePlace place)
    {
        var world = kit.World;
        var (at, rotation) = kit.PoseAt(place);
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
