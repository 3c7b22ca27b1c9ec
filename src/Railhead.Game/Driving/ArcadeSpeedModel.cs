
namespace Railhead.Game.Driving;

/// <summary>
/// The game's own handling: the throttle sets a target speed (<c>maxSpeed</c> × throttle / 20) that the train gains at
/// <c>accSpeed</c> × throttle per second and is pulled down to; closing the throttle runs the coast-down ramp to a stand; the
/// brake bites at 7.5 m/s² above 15 m/s, 4.5 down to 8 and 2 below, stops the train from 2 m/s and takes the throttle
/// down with the speed.
/// </summary>
public sealed class ArcadeSpeedModel : ISpeedModel
{
    /// <summary>The easy brake the stop advice suggests a speed for.</summary>
    public const float EasyBrake = 1.2f;

    private readonly TrainController1 train;

    public ArcadeSpeedModel(TrainController1 train) => this.train = train;

    public Handling Handling => Handling.Arcade;

    public float Deceleration => train.brake1 && train.speed > 2 ? train.deccSpeed : 0;

    public float Load => Math.Clamp(train.ThrottleValue, 0f, 1f);

    public float FullBrakeMetres(float speed) => BrakeMetres(speed);

    /// <summary>How far the arcade brake takes to stop the train from a speed, band by band (it stops it from 2 m/s).</summary>
    public static float BrakeMetres(float speed)
    {
        var metres = 0f;
        if (speed > 15) { metres += (speed * speed - 15 * 15) / (2 * 7.5f); speed = 15; }
        if (speed > 8) { metres += (speed * speed - 8 * 8) / (2 * 4.5f); speed = 8; }
        if (speed > 2) metres += (speed * speed - 2 * 2) / (2 * 2f);
        return metres;
    }

    public float EasyBrakeSpeed(float metres) => EasySpeed(metres);

    /// <summary>The speed from which a brake of <see cref="EasyBrake"/> stops the train in the metres given.</summary>
    public static float EasySpeed(float metres) => MathF.Sqrt(2 * EasyBrake * MathF.Max(0, metres));

    public void Step(float deltaSeconds)
    {
        var dt = deltaSeconds;
        var slider = train.Throttle;
        var t = slider?.Value ?? 0;
        var s = train.speed;
        if (train.brake1)
        {
            if (s > 2)
            {
                if (s > 15) train.deccSpeed = 7.5f;
                else if (s > 8 && s < 15) train.deccSpeed = 4.5f;
                else if (s < 8) train.deccSpeed = 2f;
                s -= dt * train.deccSpeed;
                slider?.SetValueWithoutNotify(s / 50f);
                if (train.sound is not null)
                {
                    train.sound.clip = train.BrakeClip;
                    if (!train.isBrake) train.sound.Play();
                    train.sound.pitch = 1;
                }
                train.isBrake = true;
                train.isOnce = false;
            }
            else if (s < 2)
            {
                s = 0;
                train.isBrake = false;
                train.isOnce = false;
                train.sound?.Stop();
                if (t > 0.1f) train.brake1 = false;
                // The throttle fell with the speed; at rest it reaches idle, or the last speed / 50 it was
                // left at would set the train creeping off once the brake is let go.
                else if (t > 0) slider?.SetValueWithoutNotify(0);
            }
        }
        else
        {
            train.tempMaxSpeed = train.maxSpeed * t;
            var skipSound = false;
            // Neither the gain nor the pull-down passes the target, so at the target the speed holds
            // instead of dropping by a frame's pull-down each time it crosses it.
            var target = train.tempMaxSpeed / 20;
            if (s * 20 < train.tempMaxSpeed)
            {
                s = MathF.Min(target, s + dt * train.accSpeed * t);
                if (train.sound is not null)
                {
                    train.sound.clip = train.engineSound;
                    train.sound.pitch = t * 1.2f;
                }
                train.isBrake = false;
            }
            else if (s * 20 > train.tempMaxSpeed)
            {
                train.isBrake = false;
                s = MathF.Max(target, s - dt * 200 * t);
                if (s < 1)
                {
                    s = 0;
                    train.isOnce = false;
                    train.sound?.Stop();
                    skipSound = true;
                }
                else if (t == 0)
                {
                    train.speed = s;
                    train.LerpSpeed(s);
                    s = train.speed; // the ramp takes its first step at once
                }
            }
            if (!skipSound)
            {
                if (s > 0.3f)
                {
                    if (!train.isOnce) train.sound?.Play();
                    train.isOnce = true;
                }
                else if (s < 0.3f)
                {
                    train.isOnce = false;
                    train.sound?.Stop();
                }
            }
        }
        train.speed = s;
    }
}
