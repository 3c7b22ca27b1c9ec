using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Look;
using Railhead.Game.OtherTrains;
using Railhead.Platform.Railroad;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The staged pieces that several layouts share: a passing train, a crossing train, a standing train, a
/// held obstacle, a ship at a swing bridge, an accident ahead.</summary>
internal static class LayoutParts
{
    /// <summary>A train coming the other way on a line alongside, started by an "AITrainMove" volume.</summary>
    public static AITrainMove PassingTrain(LayoutKit kit, string name, LinePlace from, float length, TrainPaint paint)
    {
        // Laid from the near end alongside a straight, and driven from the far end back towards the player.
        return kit.OtherTrain(name, kit.ParallelLine(name + " line", from, 6.5f, length), cars: 3, topSpeed: 16, accSpeed: 4,
            startsActive: false, paint: paint, reversed: true);
    }

    /// <summary>A train that crosses the line at a place, cleared by its "StopTrainCrossing" volume.</summary>
    public static AITrainMove CrossingTrain(LayoutKit kit, string name, LinePlace crossing, TrainPaint paint, bool fromLeft = true)
    {
        const float approach = 220, beyond = 380;
        var (at, rotation) = kit.PoseAt(crossing);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var side = Vector3.Cross(Vector3.UnitY, forward) * (fromLeft ? -1 : 1);
        var heading = MathF.Atan2(-side.X, -side.Z) * 180 / MathF.PI;
        var line = TrackPlan.Start(name, at + side * approach, heading)
            .Straight(approach + 75).Marker("Untagged", AICollisionDetection.CrossingClearName, length: 6, width: 10)
            .Straight(beyond - 75).Build();
        return kit.OtherTrain(name, line, cars: 3, topSpeed: 18, accSpeed: 4, standMetres: 60, paint: paint);
    }

    /// <summary>A train standing still <paramref name="metres"/> into a section of the layout (added after the moving trains,
    /// so the "AITrainMove" volumes still start those in order); without a name of its own it is called after its section.</summary>
    public static void StandingTrain(LayoutKit kit, string section, float metres, TrainPaint paint, int cars = 3, string? name = null)
    {
        var path = kit.Track.PathOf(section);
        var (at, rotation) = kit.Track.PoseAt(path, metres);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var heading = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        var line = TrackPlan.Start(name ?? "Standing in " + section, at, heading).Straight(120).Build();
        kit.OtherTrain(name ?? "Standing train in " + section, line, cars: cars, topSpeed: 0, accSpeed: 0, paint: paint);
    }

    /// <summary>An obstacle that the layout's anim2 moves clear after the train has been held short of it.</summary>
    public static void HeldObstacle(LayoutKit kit, string stopVolume, float metresPastStop, float waitSeconds)
    {
        kit.Obstacle("Fallen rocks", kit.At(stopVolume, metresPastStop), clearedByAnimation: true);
        kit.Hold(stopVolume, waitSeconds);
    }

    /// <summary>A swing bridge that turns aside for a ship, played by the layout's anim1 at the "Ship" volume.</summary>
    public static void ShipAtSwingBridge(LayoutKit kit, LinePlace bridge)
    {
        var world = kit.World;
        var (at, rotation) = kit.PoseAt(bridge);
        var holder = world.Create("Swing bridge", kit.Root.Transform);
        holder.Transform.SetPositionAndRotation(at, rotation);
        kit.Clear(at, 60);
        var material = new Material("Harbour");
        Part(world, holder.Transform, "Water", Meshes.Box(new Vector3(220, 0.2f, 36), Color.FromHex("#2E86B5")), new Vector3(0, -1.2f, 0), material);
        var deck = Part(world, holder.Transform, "Deck", Meshes.Box(new Vector3(1.2f, 0.5f, 22), Iron), new Vector3(-3.2f, -0.1f, 0), material);
        var ship = Part(world, holder.Transform, "Ship", Meshes.Box(new Vector3(26, 6, 7), Color.FromHex("#E9E4D8")), new Vector3(-110, 2, 0), material);
        Part(world, ship.Transform, "Funnel", Meshes.Cylinder(1.3f, 4, EngineRed), new Vector3(4, 5, 0), material);
        var clip = new AnimationClip("Ship passes")
            .Animate("Deck", k => k.Rotation(0, Vector3.Zero).Rotation(2, new Vector3(0, 80, 0)).Rotation(10, new Vector3(0, 80, 0)).Rotation(12, Vector3.Zero))
            .Animate("Ship", k => k.Position(0, new Vector3(-110, 2, 0)).Position(2, new Vector3(-80, 2, 0)).Position(10, new Vector3(80, 2, 0)).Position(12, new Vector3(110, 2, 0)));
        var animation = holder.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
        kit.Levels.anim1 = animation;
    }

    /// <summary>An accident ahead, watched by the layout's own camera while the train stops (anim1).</summary>
    public static void AccidentAhead(LayoutKit kit, LinePlace place)
    {
        var world = kit.World;
        var (at, rotation) = kit.PoseAt(place);
        var holder = world.Create("Accident", kit.Root.Transform);
        holder.Transform.SetPositionAndRotation(at, rotation);
        kit.Clear(at + Vector3.Transform(new Vector3(0, 0, 14), rotation), 20);
        var material = new Material("Accident");
        var wagon = Part(world, holder.Transform, "Wagon", Meshes.Box(new Vector3(2.8f, 3, 12), WagonBrown), new Vector3(14, 1.5f, 0), material);
        wagon.Transform.LocalRotation = Rotations.Euler(0, 30, 12);
        var camera = world.Create("Accident camera", holder.Transform);
        camera.Transform.LocalPosition = new Vector3(-20, 9, -40);
        camera.Transform.LookAt(at + Vector3.Transform(new Vector3(10, 0, 0), rotation));
        var lens = camera.AddComponent<Camera>();
        lens.Depth = 40;
        camera.SetActive(false);
        var clip = new AnimationClip("Accident")
            .Animate("Accident camera", k => k.Active(0, true).Position(0, new Vector3(-20, 9, -40)).Position(6, new Vector3(-8, 5, -12)).Active(6, false))
            .Animate("Wagon", k => k.Position(0, new Vector3(14, 1.5f, 0)).Position(5, new Vector3(9, 1.5f, 0)));
        var animation = holder.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
        kit.Levels.anim1 = animation;
    }

    private static GameObject Part(World world, Transform parent, string name, Mesh mesh, Vector3 local, Material material)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = local;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
