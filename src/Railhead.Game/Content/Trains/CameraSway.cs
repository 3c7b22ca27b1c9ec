using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Moves the locomotive's camera rig a little with the ride: a slow sway and roll that grows with the speed,
/// and a pitch on a damped spring pushed by the train's acceleration, so the view dips forward under the
/// brake, rocks back when the train comes to rest and settles.
/// </summary>
public sealed class CameraSway : Behaviour
{
    public const float SwayRollDegrees = 0.45f;
    public const float SwayMetres = 0.035f;
    public const float BobMetres = 0.02f;
    /// <summary>Pitch per m/s² of deceleration once the spring has settled.</summary>
    public const float PitchDegreesPerAcceleration = 0.16f;
    public const float LurchMetresPerDegree = 0.12f;

    // A spring of about 0.8 Hz, damped enough that it rocks back once or twice and is still.
    private const float Stiffness = 25f;
    private const float Damping = 3.6f;
    private const float AccelerationSmoothing = 0.15f;

    public TrainController1? train;

    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private float _lastSpeed;
    private float _acceleration;
    private float _pitch;
    private float _pitchRate;
    private float _phase;

    /// <summary>The spring's pitch in degrees, forward positive.</summary>
    public float Pitch => _pitch;

    /// <summary>How far the sway moves the view sideways now, in metres.</summary>
    public float Sway { get; private set; }

    protected override void Start()
    {
        _basePosition = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
        _lastSpeed = train?.speed ?? 0;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (train is null || dt <= 0f) return;
        var speed = train.speed;
        // The speed step jumps now and then (the coast-down ramp rounds, a lower throttle pulls down at
        // once), so the spring is pushed by a smoothed, bounded acceleration.
        var raw = Math.Clamp((speed - _lastSpeed) / dt, -9f, 4f);
        _lastSpeed = speed;
        _acceleration += (raw - _acceleration) * MathF.Min(1f, dt / AccelerationSmoothing);
        var push = -_acceleration * PitchDegreesPerAcceleration * Stiffness;
        _pitchRate += (push - Stiffness * _pitch - Damping * _pitchRate) * dt;
        _pitch += _pitchRate * dt;

        var pace = EngineVoice.Pace(train);
        _phase = (_phase + dt * MathF.Tau * (0.55f + 0.5f * pace)) % MathF.Tau;
        var swing = MathF.Sin(_phase);
        Sway = SwayMetres * pace * swing;
        var bob = BobMetres * pace * MathF.Sin(2 * _phase + 0.7f);
        Transform.LocalPosition = _basePosition + new Vector3(Sway, bob, _pitch * LurchMetresPerDegree);
        Transform.LocalRotation = _baseRotation * Rotations.Euler(_pitch, 0, SwayRollDegrees * pace * MathF.Sin(_phase - 0.4f));
    }
}
