using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Driving;

/// <summary>
/// A scene's whole driving set-up on a level layout: the level set-up object, the level flow controller,
/// the junction state, the driving panel and its controls, and the chosen player train standing at the
/// start of the layout's first path, bound to the panel with its engine started.
/// </summary>
public static class DrivingRig
{
    public const string RootName = "Driving";

    /// <summary>The managers, the panel and its controls under a new root, bound to each other; no train yet.</summary>
    public static DrivingPanel BuildPanel(World world, string rootName, LevelContext? level = null)
    {
        var root = world.Create(rootName);
        // The flow controller first, so its scene start runs before the level set-up's.
        var ui = world.Create("UIManager", root.Transform).AddComponent<UIManager>();
        var gameplay = world.Create("GameplayManager", root.Transform).AddComponent<GameplayManager>();
        var gui = world.Create("GuiManager", root.Transform).AddComponent<GuiManager>();
        var lanes = world.Create("SwitchLane", root.Transform).AddComponent<SwitchLane>();
        var demo = world.Create("DemoUI", root.Transform).AddComponent<DemoUI_v3>();
        var controls = DrivingControls.Build(world);
        gameplay.level = ui.level = demo.level = lanes.level = level ?? LevelContext.None;

        ui.controls = controls.Group;
        ui.trainSpeedTxt = controls.PackageSpeed;
        ui.leftActiveImg = controls.LeftActive;
        ui.rightActiveImg = controls.RightActive;
        ui.turnLeft = controls.LeftTapHint;
        ui.turnRight = controls.RightTapHint;
        ui.brakeBtn = controls.Brake.GameObject;
        ui.gear = controls.Gear.GameObject;
        ui.left = controls.Left.GameObject;
        ui.right = controls.Right.GameObject;
        gui.turnLeftInd = controls.LeftIndicator;
        gui.rightTut = controls.RightHint;
        gui.scene = gameplay;
        lanes.buttons = ui;
        demo.scene = gameplay;
        demo.accelerationSlider = controls.Throttle;
        demo.gearImg.Add(controls.ForwardIndicator);

        gameplay.trainSlider = controls.Throttle;
        gameplay.speedTxt = controls.Readout;
        gameplay.guiManager = gui;
        gameplay.uIManager = ui;
        gameplay.demo = demo;
        gameplay.brakeSound1 = world.Resources.Load<AudioClip>(SoundNames.BrakeSqueal);
        // On its own object: the finish switches that object off.
        gameplay.brakeSound = world.Create("BrakeSound", root.Transform).AddComponent<AudioSource>();

        ControlBindings.Bind(controls, gameplay, gui, lanes, demo);
        var input = root.AddComponent<DrivingInput>();
        input.throttle = controls.Throttle;
        input.throttlePercent = controls.ThrottlePercent;
        input.brake = controls.Brake;
        input.left = controls.Left;
        input.right = controls.Right;
        input.cameraButton = controls.Camera;
        input.horn = controls.Horn;
        // The help lists the controls in force itself, once each; the locomotive's own list would name some twice.
        demo.playerInputText = null;
        input.gear = controls.Gear;
        input.scheme = controls.Scheme;
        input.actionButtons[(int)Controls.DrivingAction.Engine] = controls.Engine;
        input.actionButtons[(int)Controls.DrivingAction.Lights] = controls.Lights;
        input.actionButtons[(int)Controls.DrivingAction.Bell] = controls.Bell;
        input.actionButtons[(int)Controls.DrivingAction.Door] = controls.Door;
        input.actionButtons[(int)Controls.DrivingAction.KeyHelp] = controls.Help;
        var panel = new DrivingPanel(root, gameplay, ui, demo, controls);
        gameplay.TrainBound += train => BindTrainExtras(world, panel, train);
        return panel;
    }

    /// <summary>A driving set-up on a layout with the train of the index standing at its first path, engine started.
    /// The handle owns everything it made.</summary>
    public static DrivingRigHandle Build(World world, Gameplay.Levels layout, int trainIndex)
    {
        var panel = BuildPanel(world, RootName, Levels.LevelContexts.Chosen(world));
        var ui = panel.Ui;
        ui.isPlaying = ui.isGamePlaying = true;
        panel.Gameplay.levelsTemp = layout;
        var handle = new DrivingRigHandle(world, panel.Root, panel.Controls.Canvas);
        var train = SpawnTrain(world, layout, trainIndex);
        if (train is not null)
        {
            handle.Add(train);
            panel.Gameplay.selectedTrain = train;
            panel.Gameplay.HandLevelTo(train);
            panel.Gameplay.playerTemp = train.GetComponent<TrainController1>();
            panel.Gameplay.playerCamObj = train.Transform.FindDeep("CameraRig")?.GameObject;
        }
        panel.Gameplay.startsGivenTrain = true;
        return handle;
    }

    /// <summary>What a bound train gets from the scene: its horn and bell, and the free camera's drag area.</summary>
    private static void BindTrainExtras(World world, DrivingPanel panel, GameObject train)
    {
        TrainSignals(world, panel.Root, train, panel.Controls);
        if (train.GetComponentInChildren<KeyboardInput>(includeInactive: true) is { } keys)
        {
            PackageKeys.Bind(keys, panel.Controls.Scheme);
            panel.Demo.SetTrainControls();
        }
        var drag = panel.Root.GetComponent<OrbitDragArea>() ?? panel.Root.AddComponent<OrbitDragArea>();
        drag.orbit = train.GetComponentInChildren<RG_RotateAround>(includeInactive: true);
    }

    /// <summary>The template of the train index (the first train when there is none of that index) at the first
    /// point of the first path, facing the second.</summary>
    private static GameObject? SpawnTrain(World world, Gameplay.Levels layout, int trainIndex)
    {
        var template = PlayerTrains.Load(world, trainIndex);
        if (template is null)
        {
            world.Log.Warning($"There is no player train {trainIndex}; the first one drives instead.");
            template = PlayerTrains.Load(world, 0);
        }
        if (template is null) return null;
        var (position, rotation) = StartPose(layout);
        var train = world.Instantiate(template, position, rotation);
        AimPartsAhead(train, layout);
        return train;
    }

    public static (Vector3 Position, Quaternion Rotation) StartPose(Gameplay.Levels layout)
    {
        var points = layout.paths.Length > 0 ? layout.paths[0]?.pathPoint ?? [] : [];
        if (points.Length == 0) return (Vector3.Zero, Quaternion.Identity);
        var start = points[0].Transform.Position;
        var ahead = points.Length > 1 ? points[1].Transform.Position - start : Vector3.UnitZ;
        ahead.Y = 0;
        return (start, ahead.LengthSquared() > 1e-6f ? Rotations.LookRotation(ahead) : Quaternion.Identity);
    }

    /// <summary>Each part heads first for the nearest waypoint of the first path that lies ahead of it.</summary>
    private static void AimPartsAhead(GameObject train, Gameplay.Levels layout)
    {
        var points = layout.paths.Length > 0 ? layout.paths[0]?.pathPoint ?? [] : [];
        foreach (var part in train.GetComponentsInChildren<TrainMove>(includeInactive: true))
        {
            var at = part.Transform.Position;
            var forward = part.Transform.Forward;
            var index = 0;
            while (index < points.Length - 1 && Vector3.Dot(points[index].Transform.Position - at, forward) <= TrainMove.ArrivalRadius) index++;
            part.currentPath = index;
        }
    }

    /// <summary>The horn and the bell sound from the rig's own source, so the engine loop's stops never cut them.</summary>
    private static void TrainSignals(World world, GameObject root, GameObject train, DrivingControls controls)
    {
        var locomotive = train.GetComponentInChildren<LocomotiveController>(includeInactive: true);
        if (locomotive is null) return;
        var signals = world.Create("TrainSignals", root.Transform);
        var hornSource = signals.AddComponent<AudioSource>();
        var bellSource = signals.AddComponent<AudioSource>();
        controls.Lamps.bellSource = bellSource;
        var horn = world.Resources.Load<AudioClip>(SoundNames.TrainHorn);
        bellSource.clip = world.Resources.Load<AudioClip>(SoundNames.Bell);
        bellSource.loop = true;
        locomotive.Horn += () => hornSource.PlayOneShot(horn);
        locomotive.Bell += () =>
        {
            if (bellSource.isPlaying) bellSource.Stop();
            else bellSource.Play();
        };
    }
}

/// <summary>The driving panel's parts, as the scene builders wire them further.</summary>
public sealed record DrivingPanel(GameObject Root, GameplayManager Gameplay, UIManager Ui, DemoUI_v3 Demo, DrivingControls Controls);

/// <summary>Everything a driving set-up made, removed together.</summary>
public sealed class DrivingRigHandle
{
    private readonly World _world;
    private readonly List<GameObject> _objects = new();

    public DrivingRigHandle(World world, params GameObject[] objects)
    {
        _world = world;
        _objects.AddRange(objects);
    }

    public GameObject Root => _objects[0];
    public IReadOnlyList<GameObject> Objects => _objects;

    public void Add(GameObject go) => _objects.Add(go);

    public void Destroy()
    {
        foreach (var go in _objects) _world.Destroy(go);
        _objects.Clear();
    }
}
