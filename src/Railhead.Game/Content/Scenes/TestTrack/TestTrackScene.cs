using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Driving;
using Railhead.Game.Core;
using Railhead.Game.Railway;

namespace Railhead.Game.Content.Scenes.TestTrack;

/// <summary>
/// "TestTrack": the oval of <see cref="TestTrackPlan"/> in summer countryside, where driving feel is judged.
/// The selected train ("TrainSelected") starts at the beginning of the main line, or train n in "TestTrack0"
/// to "TestTrack3" ("TestTrack{n}c{camera}" drives itself in that camera); keys 1 to 4 put train 0 to 3 there instead (the way back out of the siding, where a
/// train stops short of the buffers).
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene.World, scene.World.Prefs.GetInt(StorageKeys.TrainSelected, 0)));
        for (var i = 0; i < TestTrackTrains.Count; i++)
        {
            var index = i;
            world.Scenes.Register(Name + i, scene => Build(scene.World, index));
            // "TestTrack{train}c{camera}" drives round by itself, so a timed run measures real driving.
            for (var c = 0; c < Railhead.Game.Driving.DemoUI_v3.CameraModeCount; c++)
            {
                var camera = c;
                world.Scenes.Register($"{Name}{i}c{c}", scene =>
                {
                    Build(scene.World, index);
                    scene.World.Create("Autopilot").AddComponent<DriveDemo.DemoAutopilot>().cameraMode = camera;
                });
            }
        }
    }

    public static void Build(World world, int trainIndex)
    {
        Sky(world);
        if (!Levels.Places.BackgroundLevelLoading.IsOn(world))
        {
            Lay(world, trainIndex);
            return;
        }
        // In a window the oval is laid in the frame after the switch, behind a loading screen, and shown once its
        // scenery is merged.
        var canvas = UiBuilder.Canvas(world, "LoadingCanvas", sortOrder: 30);
        var loading = LevelPlay.GameplayHud.LoadingScreen(world, canvas).AddComponent<LevelPlay.LevelLoadingScreen>();
        loading.Begin(() =>
        {
            Lay(world, trainIndex);
            return null;
        }, () => { });
    }

    private static void Lay(World world, int trainIndex)
    {
        var track = TrackLayoutBuilder.Build(world, TestTrackPlan.Create());
        TestTrackScenery.Build(world, track);
        foreach (var marker in track.Markers)
            if (marker.CompareTag(TestTrackPlan.StopTag)) marker.AddComponent<StopBeforeBuffers>();

        var layout = world.Create("Test track layout");
        var levels = layout.AddComponent<Gameplay.Levels>();
        levels.paths = [track.MainPath];
        var spawn = world.Create("SpawnPosition", layout.Transform);
        var (position, rotation) = track.PoseAt(track.MainPath, 0);
        spawn.Transform.SetPositionAndRotation(position, rotation);

        Overview(world);
        trainIndex = Math.Clamp(trainIndex, 0, TestTrackTrains.Count - 1);
        var trains = world.Create("Train selection").AddComponent<TestTrackTrains>();
        trains.layout = levels;
        trains.Track = track;
        trains.Drive(trainIndex);
    }

    private static void Sky(World world)
    {
        var settings = world.Render.Settings;
        settings.Apply(SkyPresets.Day);
        settings.FogMode = FogMode.Linear;
        settings.FogStartMetres = 180;
        settings.FogEndMetres = 650;
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(48, -35, 0);
        var light = sun.AddComponent<Light>();
        light.Color = SkyPresets.Day.SunColor;
        light.Intensity = SkyPresets.Day.SunIntensity;
    }

    // Seen when no train camera is live: the village and the long straight from above the first curve.
    private static void Overview(World world)
    {
        var go = world.Create("Overview camera");
        go.Transform.Position = new Vector3(-70, 38, 230);
        go.Transform.LookAt(new Vector3(30, 0, 420));
        var camera = go.AddComponent<Camera>();
        camera.Depth = -10;
        camera.FarClipPlane = 1500;
    }
}

/// <summary>Puts the chosen train on the test track; keys 1 to 4 choose train 0 to 3 and start it afresh.</summary>
public sealed class TestTrackTrains : Behaviour
{
    public const int Count = 4;
    public Gameplay.Levels? layout;

    /// <summary>The track the trains run on.</summary>
    public BuiltTrack? Track { get; set; }
    private DrivingRigHandle? _rig;

    public int TrainIndex { get; private set; }

    public void Drive(int trainIndex)
    {
        if (layout is null) return;
        _rig?.Destroy();
        TrainIndex = trainIndex;
        _rig = DrivingRig.Build(World, layout, trainIndex);
    }

    protected override void Update()
    {
        var input = World.Input;
        for (var i = 0; i < Count; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) Drive(i);
    }
}
