using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Platform.Curves;

namespace Railhead.Game.Driving;

/// <summary>
/// Moves a car along a smooth curve at a speed its throttle bar builds up: the car sits midway between
/// two points a car length apart and faces the front one. Distances past either end wrap round the curve.
/// </summary>
public class WagonFollwer : Behaviour
{
    public const float SpeedCap = 20;

    public PathCreator? pathCreator;
    public float speed = 5;
    public float distanceTravelled;
    public Slider? value;
    public float startDistance;
    public float carLength = 2;

    protected override void Start()
    {
        if (pathCreator is not null) pathCreator.PathUpdated += OnPathChanged;
    }

    protected override void OnDestroy()
    {
        if (pathCreator is not null) pathCreator.PathUpdated -= OnPathChanged;
    }

    protected override void Update()
    {
        var v = value?.Value ?? 0;
        speed = v > 0 ? MathF.Min(speed + v * Time.DeltaTime, SpeedCap) : 0;
        var path = pathCreator is { HasPath: true } creator ? creator.path : null;
        if (path is null) return;
        var p1 = path.GetPointAtDistance(distanceTravelled + startDistance);
        var p2 = path.GetPointAtDistance(distanceTravelled + startDistance + carLength);
        Transform.Position = (p1 + p2) * 0.5f;
        var ahead = p2 - p1;
        if (ahead.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(ahead);
        distanceTravelled += speed * Time.DeltaTime;
    }

    public void OnPathChanged()
    {
        var path = pathCreator is { HasPath: true } creator ? creator.path : null;
        if (path is not null) distanceTravelled = path.GetClosestDistanceAlongPath(Transform.Position);
    }
}

/// <summary>The leader of a curve-following train: sets up its wagons to trail it at even spacing.</summary>
public sealed class Follwer : WagonFollwer
{
    public GameObject[] wagons = [];
    public float setDistance = 18;
    public float startDist;

    protected override void Start()
    {
        SetUpWagons();
        base.Start();
    }

    private void SetUpWagons()
    {
        for (var i = 0; i < wagons.Length; i++)
        {
            var wagon = wagons[i];
            if (wagon is null) continue;
            var follower = wagon.AddComponent<WagonFollwer>();
            follower.pathCreator = pathCreator;
            follower.value = value;
            var offset = (i == 0 ? startDistance : startDist) - setDistance;
            follower.startDistance = offset;
            startDist = offset;
        }
    }
}
