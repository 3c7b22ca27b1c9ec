/*
 * Sets up a drivable train on a track built from a plan, for tests of how trains follow the rails.
 * Start registers a scene whose callback builds the track, the gameplay objects and the train
 * parts, then loads it, runs a frame and starts the train controller. The resulting object exposes
 * the pieces, and DriveUntil opens the throttle and steps the host while measuring how far the
 * parts stray from the track.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.TrackBuilding;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.TrackBuilding;

/// <summary>A layout built from a plan in a scene of its own, with a waypoint train of a locomotive and wagons at its start.</summary>
internal sealed class TrackDrive
{
    /// <summary>
    /// Distance along the path between the origins of neighbouring parts. The colliders are 6.5
    /// long, so 1 m stays free between them on straight track.
    /// </summary>
    public const float CarSpacing = 7.5f;
    private const string SceneName = "Track drive";

    private TrackDrive(GameHost host, BuiltTrack track, TrainController1 train, List<TrainMove> parts, GuiManager gui, Slider throttle)
    {
        Host = host;
        Track = track;
        Train = train;
        Parts = parts;
        Gui = gui;
        Throttle = throttle;
    }

    public GameHost Host { get; }
    public BuiltTrack Track { get; }
    public TrainController1 Train { get; }
    public List<TrainMove> Parts { get; }
    /// <summary>
    /// Start adds the part with index 0 first, and that is the one marked as engine.
    /// </summary>
    public TrainMove Locomotive => Parts[0];
    public GuiManager Gui { get; }
    public Slider Throttle { get; }

    /// <summary>The train waits at the start, path assigned, throttle at 0; <paramref name="maxSpeed"/> 400 gives 20 m/s at full throttle.</summary>
    public static TrackDrive Start(TrackPlan plan, int wagons = 3, float maxSpeed = 400)
    {
        var host = new GameHost(startScene: "Gallery");
        // These are filled in by the scene callback, which runs during LoadImmediately. The
        // null-forgiving marks further down depend on that order.
        BuiltTrack? track = null;
        TrainController1? train = null;
        GuiManager? gui = null;
        Slider? throttle = null;
        var parts = new List<TrainMove>();
        host.World.Scenes.Register(SceneName, scene =>
        {
            var world = scene.World;
            track = TrackLayoutBuilder.Build(world, plan, new TrackBuildOptions { BuildGeometry = false });
            var levels = world.Create("Layout").AddComponent<Levels>();
            levels.paths = [track.MainPath];
            var gameplay = world.Create("Gameplay").AddComponent<GameplayManager>();
            gameplay.levelsTemp = levels;
            gameplay.guiManager = gui = world.Create("Gui").AddComponent<GuiManager>();
            gameplay.trainSlider = throttle = world.Create("Throttle").AddComponent<Slider>();
            var root = world.Create("Train");
            train = root.AddComponent<TrainController1>();
            train.maxSpeed = maxSpeed;
            gameplay.playerTemp = train;
            // The bound is inclusive because index 0 is the locomotive: 3 wagons give 4 parts.
            for (var i = 0; i <= wagons; i++)
            {
                var part = world.Create(i == 0 ? "Locomotive" : $"Wagon {i}", root.Transform);
                // Parts stand behind the start at negative distances, so PoseAt has to accept
                // them. With 3 wagons the distances are 0, -7.5, -15 and -22.5.
                var (position, rotation) = track.PoseAt(track.MainPath, -i * CarSpacing);
                part.Transform.SetPositionAndRotation(position, rotation);
                part.AddComponent<Rigidbody>();
                part.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 3.5f, 6.5f);
                var move = part.AddComponent<TrainMove>();
                move.trainController = train;
                move.isEngine = i == 0;
                move.TurningSpeed = 8;
                parts.Add(move);
            }
        });
        host.World.Scenes.LoadImmediately(SceneName);
        host.RunFrames(1);
        // Called only after the scene is loaded and one frame has run, so the controller starts
        // with its parts and path already in place.
        train!.SubStart();
        return new TrackDrive(host, track!, train, parts, gui!, throttle!);
    }

    /// <summary>Drives at full throttle until the condition holds; returns the farthest any part strayed from a track centre line.</summary>
    public float DriveUntil(Func<bool> arrived, double timeoutSeconds)
    {
        // The throttle is left at full on return, so a later call carries on from a moving train.
        Throttle.Value = 1;
        var worst = 0f;
        var ok = Host.RunUntil(() =>
        {
            // Measured before the condition is tested, so the position on arrival counts too. The
            // distance is taken at each part's origin, not at its ends.
            foreach (var part in Parts) worst = MathF.Max(worst, Track.DistanceToTrack(part.Transform.Position));
            return arrived();
        }, timeoutSeconds);
        Assert.True(ok, $"The train did not get there in {timeoutSeconds} s; the locomotive is at {Locomotive.Transform.Position}.");
        return worst;
    }
}
