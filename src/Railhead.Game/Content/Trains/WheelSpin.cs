using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>Turns a train part's wheels as fast as the part rolls.</summary>
public sealed class WheelSpin : Behaviour
{
    public List<Transform> rightWheels = new();
    public List<Transform> leftWheels = new();
    public float radius = 0.5f;

    private static readonly Quaternion TurnedRound = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private TrainMove? _move;
    private float _angle;

    protected override void Start() => _move = GetComponent<TrainMove>();

    protected override void Update()
    {
        var speed = _move?.speed ?? 0;
        if (speed == 0 || radius <= 0) return;
        _angle = (_angle + speed * Time.DeltaTime / radius) % (2 * MathF.PI);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle);
        // The left wheels hang turned round, so their own X axis points the other way.
        var rollLeft = TurnedRound * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_angle);
        foreach (var wheel in rightWheels) wheel.LocalRotation = roll;
        foreach (var wheel in leftWheels) wheel.LocalRotation = rollLeft;
    }
}
