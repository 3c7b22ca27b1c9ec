using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.DriveDemo;

/// <summary>Opens the throttle and holds a camera mode, so a timed run shows the train under way; near the
/// end of the line it shuts the throttle and brakes, so the train stands at the end instead of running off.</summary>
public sealed class DemoAutopilot : Behaviour
{
    /// <summary>The softest deceleration the brake gives, used to judge when to start braking.</summary>
    private const float WeakestBrake = 2f;
    private const float StopMarginMetres = 25f;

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
        var speed = controller.speed;
        var stoppingDistance = speed * speed / (2 * WeakestBrake) + StopMarginMetres;
        return RemainingMetres(engine, controller.path) < stoppingDistance;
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
