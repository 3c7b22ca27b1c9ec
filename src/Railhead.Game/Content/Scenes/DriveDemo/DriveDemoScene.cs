using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Driving;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Scenes.DriveDemo;

/// <summary>
/// A quick place to watch a player train drive: a straight, a long left curve, a straight and a right
/// curve through fields. "DriveDemo" uses the garage's chosen train; "DriveDemo0" to "DriveDemo7" each template;
/// "DriveDemo{train}c{camera}" drives off by itself in that camera mode, for screenshots.
/// </summary>
public static class DriveDemoScene
{
    public const string Name = "DriveDemo";

    /// <summary>Rails laid behind the path's start, under the wagons standing there.</summary>
    public const float SidingBehindMetres = 70f;

    public static void Register(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene.World, scene.World.Prefs.GetInt(StorageKeys.TrainSelected)));
        for (var i = 0; i < PlayerTrains.Names.Count; i++)
        {
            var index = i;
            world.Scenes.Register(Name + i, scene => Build(scene.World, index));
            for (var c = 0; c < Railhead.Game.Driving.DemoUI_v3.CameraModeCount; c++)
            {
                var camera = c;
                world.Scenes.Register($"{Name}{i}c{c}", scene =>
                {
                    Build(scene.World, index);
                    scene.World.Create("Autopilot").AddComponent<DemoAutopilot>().cameraMode = camera;
                });
            }
        }
    }

    public static void Build(World world, int trainIndex)
    {
        var plan = TrackPlan.Start("Demo", new Vector3(0, 0, -SidingBehindMetres), headingDegrees: 0)
            .Straight(SidingBehindMetres + 90)
            .Curve(radius: 90, degrees: 90, Turn.Left)
            .Straight(120)
            .Curve(radius: 70, degrees: 120, Turn.Right)
            .Straight(400)
            .Build();

        var layout = world.Create("Layout");
        var track = TrackLayoutBuilder.Build(world, plan);
        track.Root.Transform.SetParent(layout.Transform);
        var levels = layout.AddComponent<Gameplay.Levels>();
        // The train starts where the siding behind it ends; its wagons stand on the rails there.
        var onward = world.Create("MainPath", layout.Transform).AddComponent<Railhead.Game.Railway.PathPoints>();
        onward.pathPoint = track.MainPath.pathPoint.Where(p => p.Transform.Position.Z >= -0.01f).ToArray();
        levels.paths = [onward];
        Scenery(world, layout.Transform);

        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(50, -35, 0);
        sun.AddComponent<Light>().Intensity = 1.05f;
        DrivingRig.Build(world, levels, trainIndex);
    }

    private static void Scenery(World world, Transform parent)
    {
        var material = new Material("Demo scenery");
        Static(world, parent, "Fields", SceneryModels.Fields(900, 30), material, new Vector3(-150, -0.02f, 150));
        var pine = SceneryModels.Pine(9);
        var oak = SceneryModels.Oak(7);
        for (var i = 0; i < 40; i++)
        {
            var h = (uint)(i * 2654435761u);
            var x = -320 + (h % 560);
            var z = -60 + ((h >> 10) % 460);
            if (MathF.Abs(x) < 14 && z < 120) continue; // keep clear of the first straight
            Static(world, parent, "Tree", i % 3 == 0 ? oak : pine, material, new Vector3(x, 0, z));
        }
        var cottage = SceneryModels.Cottage();
        Static(world, parent, "Cottage", cottage, material, new Vector3(18, 0, 40));
        Static(world, parent, "Cottage", cottage, material, new Vector3(-22, 0, 10));
    }

    private static void Static(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = world.Create(name, parent);
        go.IsStatic = true;
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
