using System.Diagnostics;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Bench;

/// <summary>
/// A locomotive and six waypoint wagons running round a 5 km track with 300 trigger volumes besides its
/// junction and handover volumes, headless at 60 frames a second, from a freshly built layout as a player
/// drives it: the first lap (every stretch met for the first time) and then the steady state, in repeated
/// rounds. Microseconds of simulation per fixed step (the whole frame's work divided by the fixed steps it
/// ran), bytes allocated per frame and collections. Short pauses between stretches of frames give the
/// runtime's background compiler the time a real drive gives it.
/// </summary>
public static class DrivingBench
{
    private const int Wagons = 6;
    private const int MarkerVolumes = 300;
    private const string SceneName = "Driving benchmark";
    private const int FramesPerStretch = 1000;
    private const int SteadyRounds = 7;
    private const int FramesPerRound = 3000;

    public static int Run(string[] args)
    {
        var host = new GameHost(startScene: "Gallery");
        TrainController1? train = null;
        host.World.Scenes.Register(SceneName, scene => train = Build(scene.World));
        host.World.Scenes.LoadImmediately(SceneName);
        host.RunFrames(1);
        train!.SubStart();
        GameplayManager.Instance!.trainSlider!.Value = 1;
        var locomotive = train.Transform.GetChild(0);
        var lapMetres = LapMetres(host.World);

        // The first lap, stretch by stretch.
        GC.Collect();
        var travelled = 0.0;
        var last = locomotive.Position;
        var first = new Sample();
        while (travelled < lapMetres)
        {
            first.Run(host, FramesPerStretch, () =>
            {
                travelled += Vector3.Distance(last, locomotive.Position);
                last = locomotive.Position;
            });
            Thread.Sleep(50);
        }
        Console.WriteLine($"driving, first lap ({lapMetres / 1000:0.0} km, {first.Frames} frames): {first.MicrosecondsPerStep,7:0.00} us/fixed step   " +
            $"{first.BytesPerFrame,8:0.0} bytes/frame   collections {first.Collections}   waypoint list {train.path.Count} (capacity {train.path.Capacity})");

        var rounds = new List<double>();
        var steady = new Sample();
        for (var round = 0; round < SteadyRounds; round++)
        {
            var one = new Sample();
            one.Run(host, FramesPerRound, null);
            steady.Add(one);
            rounds.Add(one.MicrosecondsPerStep);
            Thread.Sleep(50);
        }
        Console.WriteLine($"driving, steady ({SteadyRounds} rounds of {FramesPerRound} frames): {Spread.Of(rounds).Format("0.00")} us/fixed step   " +
            $"{steady.BytesPerFrame,8:0.0} bytes/frame   collections {steady.Collections}   ({host.World.Physics.ColliderCount} colliders, " +
            $"{train.speed:0.0} m/s, waypoint list {train.path.Count})");
        return 0;
    }

    private static float LapMetres(World world)
    {
        var main = world.FindObjectsOfType<PathPoints>().Where(p => p.Name.StartsWith("Main")).ToList();
        var metres = 0f;
        foreach (var points in main)
            for (var i = 1; i < points.pathPoint.Length; i++)
                metres += Vector3.Distance(points.pathPoint[i - 1].Transform.Position, points.pathPoint[i].Transform.Position);
        return metres;
    }

    /// <summary>Frames run and what they cost: time, fixed steps, the main thread's bytes and gen0 collections.</summary>
    private sealed class Sample
    {
        private double _microseconds;
        private long _bytes;
        private int _steps;
        private readonly int _collectionsAtStart = GC.CollectionCount(0);

        public int Frames { get; private set; }
        public int Collections => GC.CollectionCount(0) - _collectionsAtStart;
        public double MicrosecondsPerStep => _microseconds / Math.Max(1, _steps);
        public double BytesPerFrame => (double)_bytes / Math.Max(1, Frames);

        public void Run(GameHost host, int frames, Action? afterFrame)
        {
            var fixedBefore = host.World.Time.FixedTimeAsDouble;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                afterFrame?.Invoke();
            }
            _microseconds += watch.Elapsed.TotalMicroseconds;
            _bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            _steps += (int)Math.Round((host.World.Time.FixedTimeAsDouble - fixedBefore) / host.World.Time.FixedDeltaTime);
            Frames += frames;
        }

        public void Add(Sample other)
        {
            _microseconds += other._microseconds;
            _bytes += other._bytes;
            _steps += other._steps;
            Frames += other.Frames;
        }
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
        gameplay.playerTemp = train;
        train.scene = gameplay;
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
