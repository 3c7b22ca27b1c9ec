using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Levels;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;

namespace Railhead.Game.Tests.Driving;

/// <summary>
/// A small driving set-up in a running game: the scene's shared objects, a throttle, a read-out and a
/// train of a locomotive and wagons on a straight line of waypoints along +Z.
/// </summary>
internal sealed class DrivingFixture
{
    public GameHost Host { get; }
    public World World => Host.World;
    public GameplayManager Gameplay { get; }
    public UIManager Ui { get; }
    public GuiManager Gui { get; }
    public Slider Throttle { get; }
    public Text SpeedText { get; }
    public TrainController1 Train { get; }
    public TrainMove Locomotive { get; }
    public List<TrainMove> Wagons { get; } = new();
    public AudioSource Sound { get; }
    public AudioClip EngineClip { get; } = new("engine", 1f);
    public AudioClip BrakeClip { get; } = new("brake", 1f);

    /// <param name="setUp">Runs once the game has loaded its record and before the train exists: the place for levels and modes.</param>
    public DrivingFixture(int wagons = 0, Action<GameHost>? setUp = null, GameHost? host = null)
    {
        Host = host ?? MenuHost();
        Host.RunFrames(2);
        setUp?.Invoke(Host);
        var scene = World.Create("Gameplay");
        Gameplay = scene.AddComponent<GameplayManager>();
        Ui = World.Create("UIManager", scene.Transform).AddComponent<UIManager>();
        Gui = World.Create("GuiManager", scene.Transform).AddComponent<GuiManager>();
        Gui.turnLeftInd = Hidden("TurnLeftIndicator", scene);
        Gui.rightTut = Hidden("RightHint", scene);
        Gui.scene = Gameplay;
        Ui.leftActiveImg = Hidden("LeftActive", scene);
        Ui.rightActiveImg = Hidden("RightActive", scene);
        Ui.turnLeft = Hidden("TurnLeftHint", scene);
        Ui.turnRight = Hidden("TurnRightHint", scene);
        Ui.acce = Hidden("ThrottleArrow", scene);
        Ui.gateOpenBtn = Hidden("GateButton", scene);
        Throttle = World.Create("Throttle", scene.Transform).AddComponent<Slider>();
        SpeedText = World.Create("Speed", scene.Transform).AddComponent<Text>();
        Gameplay.trainSlider = Throttle;
        Gameplay.speedTxt = SpeedText;
        Gameplay.guiManager = Gui;
        Gameplay.uIManager = Ui;
        Gameplay.brakeSound1 = BrakeClip;

        var root = World.Create("Train");
        Train = root.AddComponent<TrainController1>();
        Sound = root.AddComponent<AudioSource>();
        Train.sound = Sound;
        Train.engineSound = EngineClip;
        Sound.clip = EngineClip;
        Sound.loop = true;
        Locomotive = Part("Locomotive", root, 0, isEngine: true);
        for (var i = 0; i < wagons; i++) Wagons.Add(Part($"Wagon{i + 1}", root, -(i + 1) * 8f, isEngine: false));
        Gameplay.selectedTrain = root;
        Gameplay.playerTemp = Train;
        Train.scene = Gameplay;
        HandLevel(Railhead.Game.FreeMode.FreeModeLevelManager.IsFreeMode ? LevelContexts.FreeMode(World) : LevelContexts.Chosen(World));
        Host.RunFrames(1);
    }

    /// <summary>Hands a level to the set-up, the flow and the train, as the gameplay scene does where it builds them.</summary>
    public void HandLevel(LevelContext level)
    {
        Gameplay.level = Ui.level = level;
        Gameplay.HandLevelTo(Train.GameObject);
    }

    /// <summary>Plays on as the career level of that index (the record standing at it, as the menu leaves it).</summary>
    public void PlayCareerLevel(int index)
    {
        Railhead.Game.Core.UserPrefs.player.CurrentLevel = index;
        Railhead.Game.Core.LevelManager.isSecondModeSelected = false;
        HandLevel(LevelContexts.Chosen(World));
        Train.levelnumber = index;
    }

    public static GameHost MenuHost() => new(startScene: SceneNames.MainMenu);

    /// <summary>A layout whose paths are straight runs of points along +Z, each starting where the last ended.</summary>
    public Levels Layout(params int[] pointsPerPath)
    {
        var layout = World.Create("Layout").AddComponent<Levels>();
        var paths = new PathPoints[pointsPerPath.Length];
        var z = 0f;
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = Path($"Path{i}", pointsPerPath[i], new Vector3(0, 0, z), new Vector3(0, 0, 5));
            // A run of n points has n - 1 gaps of 5. Layout(3, 4) puts the first path at 0, 5 and
            // 10 and starts the second at 10, so the last point of one and the first of the next
            // share a place.
            z += (pointsPerPath[i] - 1) * 5;
        }
        layout.paths = paths;
        // The manager is pointed at this layout, so a second call replaces the first as the
        // current level.
        Gameplay.levelsTemp = layout;
        return layout;
    }

    /// <summary>
    /// Points are children of the holder, and the array keeps them in order: point i lies at start
    /// + step x i, so the first is at start itself.
    /// </summary>
    public PathPoints Path(string name, int count, Vector3 start, Vector3 step)
    {
        var holder = World.Create(name);
        var points = holder.AddComponent<PathPoints>();
        points.pathPoint = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var p = World.Create($"{name}/{i}", holder.Transform);
            p.Transform.Position = start + step * i;
            points.pathPoint[i] = p;
        }
        return points;
    }

    /// <summary>A junction volume tagged "PathChange" at a position, with its two continuations.</summary>
    public PathChanger Junction(string name, Vector3 position, bool left, bool right, PathPoints? straight, PathPoints? turn)
    {
        var volume = World.Create(name);
        volume.Tag = PathChanger.Tag;
        volume.Transform.Position = position;
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        // The cube reaches 3 to each side of its position, so junctions closer together than 6
        // along one axis overlap.
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(6, 6, 6);
        var marker = volume.AddComponent<PathChanger>();
        marker.isLeft = left;
        marker.isRight = right;
        marker.defaultPath = straight;
        marker.turnPath = turn;
        return marker;
    }

    /// <summary>Puts the locomotive inside a volume (or far from everything) and lets one fixed step see it.</summary>
    public void MoveLocomotiveTo(Vector3 position)
    {
        Locomotive.Transform.Position = position;
        // The position is set directly, without driving there. Trigger volumes are checked in
        // fixed steps, which need not fall in every frame, so several frames are run.
        Host.RunFrames(3);
    }

    /// <summary>
    /// Takes the locomotive out of any volume near the track; it has to be outside before it can
    /// enter the same one again.
    /// </summary>
    public void Away() => MoveLocomotiveTo(new Vector3(5000, 0, 5000));

    /// <summary>
    /// The body and the box are what let a part meet trigger volumes. Locomotive and wagons share
    /// one controller, and only isEngine tells them apart.
    /// </summary>
    private TrainMove Part(string name, GameObject root, float z, bool isEngine)
    {
        var part = World.Create(name, root.Transform);
        part.Transform.Position = new Vector3(0, 0, z);
        part.AddComponent<Rigidbody>();
        part.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 6);
        var move = part.AddComponent<TrainMove>();
        move.trainController = Train;
        move.isEngine = isEngine;
        return move;
    }

    private GameObject Hidden(string name, GameObject parent)
    {
        var go = World.Create(name, parent.Transform);
        go.SetActive(false);
        return go;
    }
}
