using System.Diagnostics;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.TrackBuilding;
using Railhead.Platform.Railroad;

namespace Railhead.Bench;

/// <summary>
/// A locomotive and six waypoint wagons running round a 5 km track with 300 trigger volumes besides its
/// junction and handover volumes, headless at 60 frames a second: microseconds of simulation per fixed
/// step (the whole frame's work divided by the fixed steps it ran) and bytes allocated per frame.
/// </summary>
public static class DrivingBench
{
    private const int Wagons = 6;
    private const int MarkerVolumes = 300;
    private const string SceneName = "Driving benchmark";

    public static int Run(string[] args)
    {
        var host = new GameHost(startScene: "Gallery");
        TrainController1? train = null;
        host.World.Scenes.Register(SceneName, scene => train = Build(scene.World));
        host.World.Scenes.LoadImmediately(SceneName);
        host.RunFrames(1);
        train!.SubStart();
        GameplayManager.Instance!.trainSlider!.Value = 1;

        // A whole lap first, so every grid cell on the way has been filed once; pauses between the runs
        // give the runtime's background compiler time to finish optimising what runs every frame.
        for (var round = 0; round < 16; round++)
        {
            host.RunFrames(1000);
            Thread.Sleep(100);
        }
        var fixedBefore = host.World.Time.FixedTimeAsDouble;
        var contacts = 0;
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 9000;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            contacts += host.World.Physics.ContactCount;
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var fixedSteps = (int)Math.Round((host.World.Time.FixedTimeAsDouble - fixedBefore) / host.World.Time.FixedDeltaTime);
        var microseconds = watch.Elapsed.TotalMicroseconds;
        Console.WriteLine($"driving    {microseconds / fixedSteps,8:N2} us/fixed step   {microseconds / frames,8:N2} us/frame   " +
            $"{(double)bytes / frames,8:N1} bytes/frame   ({frames} frames, {fixedSteps} fixed steps, {host.World.Physics.ColliderCount} colliders, " +
            $"{(double)contacts / frames:0.0} contacts a frame, {train.speed:0.0} m/s)");
        return 0;
    }

    private static TrainController1 Build(World world)
    {
        var track = TrackLayoutBuilder.Build(world, Plan());
        var levels = world.Create("Layout").AddComponent<Levels>();
        levels.paths = [track.MainPath];
        var gameplay = world.Create("Gameplay").AddComponent<GameplayManager>();
        gameplay.levelsTemp = levels;
        gameplay.guiManager = world.Create("Gui").AddComponent<GuiManager>();
        gameplay.trainSlider = world.Create("Throttle").AddComponent<Slider>();
        var root = world.Create("Train");
        var train = root.AddComponent<TrainController1>();
        train.maxSpeed = 400;
        train.accSpeed = 40;
        // The list grows by a whole path at every handover; a layout of known size reserves it once.
        train.path.Capacity = 1 << 16;
        gameplay.playerTemp = train;
        for (var i = 0; i <= Wagons; i++)
        {
            var part = world.Create(i == 0 ? "Locomotive" : $"Wagon {i}", root.Transform);
            var (position, rotation) = track.PoseAt(track.MainPath, -i * 7.5f);
            part.Transform.SetPositionAndRotation(position, rotation);
            part.AddComponent<Rigidbody>();
            part.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 3.5f, 6f);
            var move = part.AddComponent<TrainMove>();
            move.trainController = train;
            move.isEngine = i == 0;
            move.TurningSpeed = 8;
        }
        return train;
    }

    // An oval of about 5 km with a siding; 300 volumes spread evenly along the main line.
    private static TrackPlan Plan()
    {
        const float straight = 1800, radius = 220;
        var builder = TrackPlan.Start("Main", Vector3.Zero, 0).Straight(300)
            .Junction(Turn.Right, "Siding", s => s.Curve(150, 12, Turn.Right).Curve(150, 12, Turn.Left).Straight(200).BufferStop())
            .Straight(straight - 300).Curve(radius, 180, Turn.Right).Straight(straight + 60).Curve(radius, 180, Turn.Right).Straight(60);
        var main2 = builder.Length;
        for (var k = 0; k < MarkerVolumes; k++)
            builder.Marker("Untagged", $"Volume {k}", length: 6, offset: -main2 * (k + 0.5f) / MarkerVolumes);
        return builder.Join("Main").Build();
    }
}
