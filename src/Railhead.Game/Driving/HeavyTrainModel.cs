
namespace Railhead.Game.Driving;

/// <summary>
/// The heavy-train handling: the throttle in <see cref="HeavyTrainPhysics.Notches"/> notches sets the engine's power, not
/// a speed; an idle train coasts and loses speed only to resistance and climbs; the brake builds up over seconds and
/// closes the throttle as it goes on; pressing the brake again within <see cref="EmergencyPressSeconds"/> of letting it
/// go (a quick second tap) throws the emergency brake until the brake is let go. Like the arcade brake, a standing train's brake lets
/// go by itself once the throttle is opened past 0.1, which is how the level's own stops send it on.
/// </summary>
public sealed class HeavyTrainModel : ISpeedModel
{
    public const float EmergencyPressSeconds = 0.5f;
    /// <summary>Slower than this a braked train is standing.</summary>
    public const float StandingSpeed = 0.05f;

    private readonly TrainController1 _train;
    private bool _wasBraking;
    private double _clock;
    private double _lastRelease = double.NegativeInfinity;

    public HeavyTrainModel(TrainController1 train, HeavyTrainRating rating)
    {
        _train = train;
        Physics = new HeavyTrainPhysics(rating);
    }

    public HeavyTrainPhysics Physics { get; }

    public Handling Handling => Handling.Heavy;

    /// <summary>The emergency brake is on (thrown by a quick second tap, off when the brake is let go).</summary>
    public bool Emergency { get; private set; }

    public float Deceleration => Physics.Deceleration;

    public float Load => Physics.Load;

    public float FullBrakeMetres(float speed) => Physics.FullBrakeMetres(speed);

    public float EasyBrakeSpeed(float metres) => Physics.EasyBrakeSpeed(metres);

    public void Step(float deltaSeconds)
    {
        _clock += deltaSeconds;
        var train = _train;
        var slider = train.Throttle;
        var braking = train.brake1;
        if (braking && !_wasBraking)
        {
            Emergency = _clock - _lastRelease <= EmergencyPressSeconds;
            // The brake handle closes the throttle, so a train braked to a stand stays there.
            slider?.SetValueWithoutNotify(0);
        }
        if (!braking && _wasBraking) _lastRelease = _clock;
        if (!braking) Emergency = false;
        _wasBraking = braking;
        var t = slider?.Value ?? 0;

        Physics.Speed = MathF.Max(0, train.speed);
        Physics.Step(deltaSeconds, HeavyTrainPhysics.Notch(t), braking, Emergency, Grade(train));
        var s = Physics.Speed;
        train.deccSpeed = Physics.Deceleration;

        var sound = train.sound;
        if (braking)
        {
            if (s > StandingSpeed)
            {
                if (sound is not null)
                {
                    sound.clip = train.BrakeClip;
                    if (!train.isBrake) sound.Play();
                    sound.pitch = 1;
                }
                train.isBrake = true;
                train.isOnce = false;
            }
            else
            {
                s = 0;
                if (train.isBrake) sound?.Stop();
                train.isBrake = false;
                train.isOnce = false;
                if (t > 0.1f) train.brake1 = false;
            }
        }
        else
        {
            if (sound is not null && train.isBrake) sound.Stop();
            train.isBrake = false;
            if (sound is not null) sound.clip = train.engineSound;
            // The engine runs while the train moves or is under power.
            if (s > 0.3f || HeavyTrainPhysics.Notch(t) > 0)
            {
                if (!train.isOnce) sound?.Play();
                train.isOnce = true;
            }
            else if (train.isOnce)
            {
                train.isOnce = false;
                sound?.Stop();
            }
        }
        train.speed = s;
    }

    /// <summary>Rise over run of the stretch the locomotive is on, from the heights of the waypoints either side of it.</summary>
    public static float Grade(TrainController1 train)
    {
        var path = train.path;
        foreach (var part in train.Parts)
        {
            if (!part.isEngine) continue;
            var i = part.currentPath;
            if (i <= 0 || i >= path.Count || path[i] is not { } ahead || path[i - 1] is not { } behind) return 0;
            var a = behind.Transform.Position;
            var b = ahead.Transform.Position;
            var run = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
            return run > 0.5f ? Math.Clamp((b.Y - a.Y) / run, -0.1f, 0.1f) : 0;
        }
        return 0;
    }
}
