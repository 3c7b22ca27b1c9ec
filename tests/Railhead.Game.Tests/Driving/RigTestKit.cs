using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Driving;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Driving;

/// <summary>The gameplay scene on a small layout of its own: one waypoint path (a straight, or a straight into a curve), started through the level test kit.</summary>
internal sealed class RigTestKit
{
    public const string SceneName = "RigTrack";
    public const float Spacing = 2f;

    private RigTestKit(GameHost host, List<Vector3> route)
    {
        Host = host;
        Route = route;
    }

    public GameHost Host { get; }
    public List<Vector3> Route { get; }
    public World World => Host.World;
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public TrainController1 Train => Gameplay.playerTemp!;
    public DemoUI_v3 Demo => DemoUI_v3.instance!;
    public Transform Locomotive => Gameplay.selectedTrain!.Transform.GetChild(0);
    public List<TrainMove> Parts => Gameplay.selectedTrain!.GetComponentsInChildren<TrainMove>(includeInactive: true);
    public Engine.Ui.Button Button(string name) => Host.Find($"{DrivingControls.CanvasName}/Controls/{name}")!.GetComponent<Engine.Ui.Button>()!;
    public Engine.Ui.Slider Throttle => Gameplay.trainSlider!;

    public static RigTestKit Straight(int trainIndex = 0, float metres = 400) =>
        Start(trainIndex, TrackPlan.Start("Rig", Vector3.Zero, 0).Straight(metres).Build());

    public static RigTestKit Curve(int trainIndex = 0) =>
        Start(trainIndex, TrackPlan.Start("Rig", Vector3.Zero, 0).Straight(60).Curve(60, 90, Turn.Left).Straight(200).Build());

    /// <summary>The gameplay scene on a layout of one waypoint path of the test's own plan, played from its objective to the train started.</summary>
    public static RigTestKit Start(int trainIndex, TrackPlan plan)
    {
        var route = plan.First.Waypoints(Spacing);
        var layout = new Template(SceneName, root =>
        {
            var world = root.World;
            var path = world.Create("Path", root.Transform).AddComponent<PathPoints>();
            path.pathPoint = route.Select((p, i) =>
            {
                var point = world.Create("P" + i, path.Transform);
                point.Transform.Position = p;
                return point;
            }).ToArray();
            root.AddComponent<Levels>().paths = [path];
        });
        var kit = Tests.Gameplay.LevelTestKit.OnLayout(layout, trainIndex);
        kit.StartDriving();
        // The doors, opened for the intro, have shut by the time the test begins.
        kit.Host.RunFor(1.5);
        return new RigTestKit(kit.Host, route);
    }

    /// <summary>Distance from a point to the route's polyline, in the horizontal plane.</summary>
    public float OffRoute(Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < Route.Count; i++)
        {
            var a = Flat(Route[i]);
            var ab = Flat(Route[i + 1]) - a;
            var t = Math.Clamp(Vector3.Dot(Flat(p) - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(Flat(p), a + ab * t));
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
