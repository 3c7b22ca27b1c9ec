using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.DriveDemo;

/// <summary>Opens the throttle and holds a camera mode, so a timed run shows the train under way; near the
/// end of the line it shuts the throttle and brakes, so the train stands at the end instead of running off.</summary>
public sealed class DemoAutopilot : Behaviour
{
    private const float StopMarginMetres = 15f;

    public int cameraMode;
    public float throttle = 0.8f;
    private TrainMove? _engine;

    public bool Stopping { get; private set; }

    protected override void Update()
    {
        if (DemoUI_v3.instance is { } demo) demo.cameraMode = cameraMode;
        var slider = GameplayManager.Instance?.trainSlider;
        if (slider is null) return;
        _engine ??= FindEngine();
        if (_engine?.trainController is { } controller && ShouldStop(_engine, controller))
        {
            Stopping = true;
            slider.Value = 0;
            controller.BrakeTrain();
            return;
        }
        if (slider.Value < throttle) slider.Value = throttle;
    }

    private bool ShouldStop(TrainMove engine, TrainController1 controller)
    {
        if (Stopping) return true;
        return RemainingMetres(engine, controller.path) < BrakingMetres(controller.speed) + StopMarginMetres;
    }

    /// <summary>How far the brake takes to stop the train: it bites at 7.5 m/s² above 15 m/s, 4.5 down to
    /// 8 m/s and 2 below that.</summary>
    public static float BrakingMetres(float speed)
    {
        static float Stretch(float from, float to, float deceleration) => from > to ? (from * from - to * to) / (2 * deceleration) : 0;
        var v = Math.Max(speed, 0);
        return Stretch(v, 15, 7.5f) + Stretch(Math.Min(v, 15), 8, 4.5f) + Stretch(Math.Min(v, 8), 2, 2f);
    }

    private static float RemainingMetres(TrainMove engine, List<GameObject> path)
    {
        if (path.Count == 0) return 0;
        var from = engine.currentPath < path.Count ? engine.currentPath : path.Count - 1;
        var previous = engine.Transform.Position;
        var total = 0f;
        for (var i = from; i < path.Count; i++)
        {
            if (path[i] is not { } point) continue;
            var position = point.Transform.Position;
            total += Vector3.Distance(previous, position);
            previous = position;
        }
        return total;
    }

    private TrainMove? FindEngine()
    {
        foreach (var move in World.FindObjectsOfType<TrainMove>())
            if (move.isEngine) return move;
        return null;
    }
}
