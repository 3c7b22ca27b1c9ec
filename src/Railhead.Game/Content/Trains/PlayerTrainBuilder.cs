using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;
using Railhead.Game.Driving;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Builds a player train: the root carries the speed model; its first child is the locomotive, with the
/// railroad package's controls, the cameras, lights, doors and the failure explosion; the wagons follow as
/// further children, standing behind it along -Z. Every part steers its own body along the waypoints.
/// </summary>
public static class PlayerTrainBuilder
{
    /// <summary>Gap between the buffers of two vehicles.</summary>
    public const float CouplingGapMetres = 0.6f;

    /// <summary>How fast each part turns towards its next waypoint: high enough that the wagons keep to the rails in curves.</summary>
    public const float TurningSpeed = 8f;

    public const string EngineAttachClip = "EngineAttach";

    public static GameObject Build(World world, string name, TrainDesign design, TrainParts parts)
    {
        var root = world.Create(name);
        var controller = root.AddComponent<TrainController1>();
        controller.maxSpeed = design.MaxSpeed;
        controller.accSpeed = design.AccSpeed;
        controller.heavyTrain = HeavyTrainFigures.For(design);
        // The engine-swap level plays the train's own clip (the locomotive buffering up); it is switched on only there.
        var own = root.AddComponent<Engine.Animation.Animation>();
        own.PlayAutomatically = false;
        own.Enabled = false;
        own.AddClip(new Engine.Animation.AnimationClip(EngineAttachClip).Animate("Locomotive/Body", k => k
            .Position(0, Vector3.Zero).Position(1.2f, new Vector3(0, 0, 0.15f)).Position(3f, Vector3.Zero)));
        own.Clip = own.GetClip(EngineAttachClip);

        var shape = LocomotiveShape.For(design.Locomotive);
        BuildLocomotive(world, root.Transform, design, shape, parts, controller);

        var cargo = new List<GameObject>();
        var bodies = new List<MeshRenderer>();
        var rear = -shape.Length / 2;
        for (var i = 0; i < design.Wagons.Length; i++)
        {
            var kind = design.Wagons[i];
            var length = kind == WagonKind.Coach ? CoachModels.CoachLength : TrainModels.WagonLength + 0.6f;
            var centre = rear - CouplingGapMetres - length / 2;
            rear = centre - length / 2;
            var wagon = WagonBuilder.Build(world, root.Transform, $"Wagon{i + 1}", kind, design, length, parts);
            wagon.Part.Transform.LocalPosition = new Vector3(0, 0, centre);
            AddMotion(wagon.Part, controller, isEngine: false, new Vector3(2.6f, 3.2f, length - 1.2f));
            // The first wagon is what clears a signal as it draws past.
            if (i == 0) wagon.Part.Tag = Trackside.TrsfficLight.PassTag;
            bodies.Add(wagon.Body);
            cargo.Add(wagon.Cargo);
        }
        controller.mesh = bodies.ToArray();
        controller.cargo = cargo.ToArray();
        return root;
    }

    private static void BuildLocomotive(World world, Transform root, TrainDesign design, LocomotiveShape shape, TrainParts parts, TrainController1 controller)
    {
        var loco = world.Create("Locomotive", root);
        AddRenderer(world, loco.Transform, "Body", parts.Locomotive(design), parts.Paint);
        AddWheels(world, loco.Transform, shape.AxleZ, shape.WheelRadius, parts);
        AddMotion(loco, controller, isEngine: true, new Vector3(2.7f, shape.Height - 0.3f, shape.Length - 0.4f));

        var sound = loco.AddComponent<AudioSource>();
        sound.loop = true;
        sound.volume = 0.6f;
        sound.clip = controller.engineSound = parts.EngineLoop;
        controller.sound = sound;
        loco.AddComponent<EngineVoice>().train = controller;
        AddRailJoints(world, loco.Transform, shape.AxleZ, parts, controller);

        var lights = TrainLights.HeadLights(world, loco.Transform, shape, parts);
        controller.lights = lights;
        var locomotive = loco.AddComponent<LocomotiveController>();
        locomotive.followRails = false;
        locomotive.maxSpeedKph = design.MaxSpeed / 20 * LocomotiveController.KphPerMetrePerSecond;
        locomotive.headLights = lights;
        locomotive.cabinLights = TrainLights.CabLights(world, loco.Transform, shape, parts);

        var doors = TrainDoors.Add(world, loco.Transform, shape, design.Paint, parts);
        controller.anim = doors.Animation;
        loco.AddComponent<DoorController>().rightCabinDoor = doors.CabDoor;
        loco.AddComponent<SpeedDisplay>();
        // Present for the panel's help text, bound to the keys the driving controls use; enabled it would drive the locomotive itself.
        var keys = loco.AddComponent<KeyboardInput>();
        keys.reverse = Key.G;
        keys.Enabled = false;

        controller.failExplosion = TrainLights.FailExplosion(world, loco.Transform, shape);
        var cameras = TrainCameraRig.Build(world, loco.Transform, design, shape, parts);
        cameras.GameObject.AddComponent<CameraSway>().train = controller;
        RearView.Fit(cameras, controller);

        // The reader of the track's volumes, with the points the cut scenes are placed under.
        loco.Tag = Trackside.TrackTags.Player;
        var detector = loco.AddComponent<Gameplay.PlayerCollisionDetection>();
        detector.isEngine = true;
        detector.trainController = controller;
        detector.camera = cameras.GameObject;
        detector.introSpawn = world.Create("IntroSpawn", loco.Transform).Transform;
        detector.outroSpawn = world.Create("OutroSpawn", loco.Transform).Transform;
    }

    /// <summary>The part's follower, its body and its solid volume.</summary>
    internal static void AddMotion(GameObject part, TrainController1 controller, bool isEngine, Vector3 colliderSize)
    {
        var body = part.AddComponent<Rigidbody>();
        // Not kinematic: the fixed step moves it by the velocity the follower sets, and a solid contact
        // with a still obstacle is only reported for a moving, non-kinematic body.
        body.IsKinematic = false;
        body.FreezeRotation = true;
        var box = part.AddComponent<BoxCollider>();
        box.Size = colliderSize;
        box.Center = new Vector3(0, 0.3f + colliderSize.Y / 2, 0);
        var move = part.AddComponent<TrainMove>();
        move.trainController = controller;
        move.isEngine = isEngine;
        move.TurningSpeed = TurningSpeed;
        move.currentPath = 0;
    }

    /// <summary>The knock of the locomotive's axles over the rail joints, from two sources of its own under it.</summary>
    private static void AddRailJoints(World world, Transform loco, float[] axleZ, TrainParts parts, TrainController1 controller)
    {
        var wheels = world.Create("RailJoints", loco);
        var rhythm = wheels.AddComponent<RailJointRhythm>();
        rhythm.train = controller;
        var front = axleZ.Max();
        rhythm.axlesBehind = axleZ.Select(z => front - z).Order().ToArray();
        rhythm.first = wheels.AddComponent<AudioSource>();
        rhythm.second = wheels.AddComponent<AudioSource>();
        rhythm.first.clip = rhythm.second.clip = parts.RailJoint;
    }

    internal static MeshRenderer AddRenderer(World world, Transform parent, string name, Mesh mesh, Material material)
    {
        var go = world.Create(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A wheel at each end of every axle; the left ones turned round so their flanges face in.</summary>
    internal static void AddWheels(World world, Transform parent, float[] axleZ, float radius, TrainParts parts)
    {
        var mesh = parts.Wheel(radius);
        var spin = parent.GameObject.AddComponent<WheelSpin>();
        spin.radius = radius;
        BrakeSparks.Add(world, parent, axleZ);
        var y = TrackModels.RailTop + radius;
        foreach (var z in axleZ)
        {
            var right = AddRenderer(world, parent, "Wheel", mesh, parts.Paint).Transform;
            right.LocalPosition = new Vector3(TrackModels.Gauge / 2, y, z);
            spin.rightWheels.Add(right);
            var left = AddRenderer(world, parent, "Wheel", mesh, parts.Paint).Transform;
            left.LocalPosition = new Vector3(-TrackModels.Gauge / 2, y, z);
            left.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            spin.leftWheels.Add(left);
        }
    }
}
