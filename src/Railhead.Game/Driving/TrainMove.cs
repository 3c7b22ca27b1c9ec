using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Railway;

namespace Railhead.Game.Driving;

/// <summary>
/// Moves one part of the train along the shared waypoint list at the model's speed: it turns
/// gradually towards its next waypoint in the horizontal plane and drives along its own heading.
/// The locomotive (<see cref="isEngine"/>) also handles junction volumes and crashes.
/// </summary>
public sealed class TrainMove : Behaviour
{
    public const float ArrivalRadius = PathPoints.ArrivalRadius;
    public const string CrashTag = "AITrainFail";

    public float speed;
    public Rigidbody? rb;
    public float TurningSpeed = 1;
    public TrainController1? trainController;
    public float distance;
    public int currentPath;
    public bool isEngine;

    private TrainController1? _followedController;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (trainController is not null) speed = trainController.speed;
    }

    protected override void Update()
    {
        if (trainController is null || !trainController.isPathAssign) return;
        if (!ReferenceEquals(_followedController, trainController)) Follow(trainController);
        WaypointStep.Step(Transform, rb, trainController, ref speed, ref distance, ref currentPath, TurningSpeed, Time.DeltaTime);
    }

    // A part stays on its controller's list while switched off too, so its place is kept when waypoints are dropped.
    private void Follow(TrainController1 controller)
    {
        _followedController?.Parts.Remove(this);
        controller.Parts.Add(this);
        _followedController = controller;
    }

    protected override void OnDestroy()
    {
        _followedController?.Parts.Remove(this);
        _followedController = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (trainController is null || !isEngine || !other.GameObject.CompareTag(PathChanger.Tag)) return;
        Junctions.Enter(trainController, other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (trainController is null || !other.GameObject.CompareTag(PathChanger.Tag)) return;
        Junctions.Leave(trainController, other.GameObject, isEngine);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isEngine || trainController is null || !collision.GameObject.CompareTag(CrashTag)) return;
        trainController.StopTrain();
        trainController.ExplosionFail();
        trainController.scene?.FailLevel();
    }
}

/// <summary>The waypoint step shared by the train parts and the locomotive's trigger dispatcher.</summary>
public static class WaypointStep
{
    public static void Step(Transform transform, Rigidbody? body, TrainController1 controller, ref float speed, ref float distance,
        ref int currentPath, float turningSpeed, float deltaSeconds)
    {
        speed = controller.speed;
        Step(transform, body, controller.path, speed, ref distance, ref currentPath, turningSpeed, deltaSeconds);
    }

    /// <summary>One part's step along a waypoint list at a speed: other trains' parts use it too.</summary>
    public static void Step(Transform transform, Rigidbody? body, List<GameObject> path, float speed, ref float distance,
        ref int currentPath, float turningSpeed, float deltaSeconds)
    {
        if (path.Count == 0) return;
        currentPath = Math.Clamp(currentPath, 0, path.Count - 1);
        var target = path[currentPath];
        if (target is null) return;
        var targetPosition = target.Transform.Position;
        distance = Vector3.Distance(transform.Position, targetPosition);
        if (distance > TrainMove.ArrivalRadius)
        {
            var flat = targetPosition - transform.Position;
            flat.Y = 0;
            if (flat.LengthSquared() > 1e-8f)
            {
                var heading = Rotations.LookRotation(flat);
                transform.Rotation = Quaternion.Slerp(transform.Rotation, heading, Math.Clamp(deltaSeconds * turningSpeed, 0f, 1f));
            }
            if (body is not null) body.Velocity = transform.Forward * speed;
        }
        else if (currentPath < path.Count - 1) currentPath++;
    }
}
