using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.Railway;
using Railhead.Game.Tests.Gameplay;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Railway;

/// <summary>A layout built from a plan, played in the gameplay scene through the level test kit: the first train of the garage
/// (a locomotive and three wagons) starts at the plan's start and is under way with the throttle shut.</summary>
internal sealed class TrackDrive
{
    private const string LayoutName = "Track drive";

    private TrackDrive(LevelTestKit kit, BuiltTrack track)
    {
        Kit = kit;
        Track = track;
    }

    public LevelTestKit Kit { get; }
    public GameHost Host => Kit.Host;
    public BuiltTrack Track { get; }
    public TrainController1 Train => Kit.Gameplay.playerTemp!;
    public List<TrainMove> Parts => Kit.Gameplay.selectedTrain!.GetComponentsInChildren<TrainMove>();
    public TrainMove Locomotive => Parts.First(p => p.isEngine);
    public GuiManager Gui => Kit.Gameplay.guiManager!;
    public Slider Throttle => Kit.Gameplay.trainSlider!;

    /// <summary><paramref name="maxSpeed"/> 400 gives 20 m/s at full throttle.</summary>
    public static TrackDrive Start(TrackPlan plan, float maxSpeed = 400)
    {
        BuiltTrack? track = null;
        var layout = new Template(LayoutName, root =>
        {
            track = TrackLayoutBuilder.Build(root.World, plan, new TrackBuildOptions { BuildGeometry = false });
            track.Root.Transform.SetParent(root.Transform);
            root.AddComponent<Levels>().paths = [track.MainPath];
        });
        var kit = LevelTestKit.OnLayout(layout);
        kit.StartDriving();
        kit.Gameplay.trainSlider!.Value = 0;
        kit.Gameplay.playerTemp!.maxSpeed = maxSpeed;
        return new TrackDrive(kit, track!);
    }

    /// <summary>Drives at full throttle until the condition holds; returns the farthest any part strayed from a track centre line.</summary>
    public float DriveUntil(Func<bool> arrived, double timeoutSeconds)
    {
        Throttle.Value = 1;
        var parts = Parts;
        var worst = 0f;
        var ok = Host.RunUntil(() =>
        {
            foreach (var part in parts) worst = MathF.Max(worst, Track.DistanceToTrack(part.Transform.Position));
            return arrived();
        }, timeoutSeconds);
        Assert.True(ok, $"The train did not get there in {timeoutSeconds} s; the locomotive is at {Locomotive.Transform.Position}.");
        return worst;
    }
}
