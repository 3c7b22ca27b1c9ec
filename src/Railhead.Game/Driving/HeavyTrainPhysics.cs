namespace Railhead.Game.Driving;

/// <summary>
/// The sums of the heavy-train handling: a mass pulled by a notched engine whose pull falls with speed, held back by
/// rolling and air resistance and by gradients, and slowed by a service brake that builds up and lets off over seconds
/// or an emergency brake that bites almost at once. No frame time or scene in here, so it can be reckoned exactly.
/// </summary>
public sealed class HeavyTrainPhysics
{
    public const int Notches = 10;
    public const float Gravity = 9.81f;
    /// <summary>Wheels, axles and motors turning add to what the pull has to speed up.</summary>
    public const float RotatingMassFactor = 1.06f;
    /// <summary>The governor closes the power over the last 2 % of top speed below the notch's speed.</summary>
    public const float GovernorBand = 0.02f;
    public const float BrakeReleaseSeconds = 2f;
    public const float EmergencyBuildUpSeconds = 0.5f;
    /// <summary>The share of the service brake the stop advice plans an easy stop with.</summary>
    public const float EasyBrakeShare = 0.6f;

    public HeavyTrainPhysics(HeavyTrainRating rating) => Rating = rating;

    public HeavyTrainRating Rating { get; }

    /// <summary>Metres per second; never negative (the brakes hold a standing train, even on a climb).</summary>
    public float Speed { get; set; }

    /// <summary>How far the service brake is on, 0 to 1.</summary>
    public float BrakePressure { get; private set; }

    /// <summary>How far the emergency brake is on, 0 to 1.</summary>
    public float EmergencyPressure { get; private set; }

    /// <summary>The slowing of the last step in m/s² (0 when the train held its speed or gained).</summary>
    public float Deceleration { get; private set; }

    /// <summary>The pull of the last step as a share of the most the engine has at that speed.</summary>
    public float Load { get; private set; }

    private float Kilograms => Rating.MassTonnes * 1000f;

    /// <summary>The throttle's notch, 0 (idle) to <see cref="Notches"/>, from a throttle of 0 to 1.</summary>
    public static int Notch(float throttle) => (int)MathF.Round(Math.Clamp(throttle, 0f, 1f) * Notches, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The pull in newtons at a speed in a notch: each notch gives its share of the engine's pull and power, and the
    /// governor holds the train at the notch's share of top speed (notch 5 at half), so a higher notch is both a
    /// harder pull and a higher speed; above it the train coasts down to it.
    /// </summary>
    public float TractiveEffort(float speed, int notch)
    {
        if (notch <= 0) return 0;
        notch = Math.Min(notch, Notches);
        var most = MathF.Min(Rating.StartingEffortKn * 1000f, Rating.PowerKw * 1000f / MathF.Max(speed, 0.1f));
        return most * notch / Notches * Governor(speed, notch);
    }

    /// <summary>The speed the governor holds in a notch.</summary>
    public float NotchSpeed(int notch) => Rating.TopSpeed * Math.Clamp(notch, 0, Notches) / Notches;

    private float Governor(float speed, int notch) => Math.Clamp((NotchSpeed(notch) - speed) / (GovernorBand * Rating.TopSpeed), 0f, 1f);

    /// <summary>Rolling and air resistance in newtons at a speed (nothing holds a standing train back).</summary>
    public float Resistance(float speed) =>
        speed <= 0 ? 0 : Rating.RollingPerMille / 1000f * Kilograms * Gravity + Rating.AirDrag * speed * speed;

    /// <param name="grade">Rise over run along the way the train goes: 0.01 is a 1 % climb, −0.01 a 1 % fall.</param>
    public void Step(float deltaSeconds, int notch, bool brake, bool emergency, float grade)
    {
        if (deltaSeconds <= 0) return;
        BrakePressure = brake || emergency
            ? MathF.Min(1, BrakePressure + deltaSeconds / Rating.BrakeBuildUpSeconds)
            : MathF.Max(0, BrakePressure - deltaSeconds / BrakeReleaseSeconds);
        EmergencyPressure = emergency
            ? MathF.Min(1, EmergencyPressure + deltaSeconds / EmergencyBuildUpSeconds)
            : MathF.Max(0, EmergencyPressure - deltaSeconds / BrakeReleaseSeconds);
        var v = Speed;
        var pull = brake || emergency ? 0 : TractiveEffort(v, notch);
        var most = MathF.Min(Rating.StartingEffortKn * 1000f, Rating.PowerKw * 1000f / MathF.Max(v, 0.1f));
        Load = most > 0 ? pull / most : 0;
        // The brakes are rated by the deceleration they give, turning masses and all.
        var braking = MathF.Max(BrakePressure * Rating.ServiceBrake, EmergencyPressure * Rating.EmergencyBrake) * Kilograms * RotatingMassFactor;
        var gravity = Kilograms * Gravity * grade;
        var driving = pull - Resistance(v) - gravity;
        var next = v + deltaSeconds * (driving - (v > 0 ? braking : 0)) / (Kilograms * RotatingMassFactor);
        // The brake brings the train to a stand and holds it there; it never drives it backwards.
        if (next < 0 || (v <= 0 && driving <= braking)) next = 0;
        Deceleration = MathF.Max(0, (v - next) / deltaSeconds);
        Speed = next;
    }

    /// <summary>
    /// How far the full service brake takes to stand the train from a speed, from the pressure it has now: the
    /// build-up, then the full force. Resistance is left out, so the figure errs a little long.
    /// </summary>
    public float FullBrakeMetres(float speed)
    {
        if (speed <= 0) return 0;
        var a = Rating.ServiceBrake;
        var p = MathF.Max(BrakePressure, EmergencyPressure * Rating.EmergencyBrake / a);
        if (p >= 1) return speed * speed / (2 * a);
        var build = (1 - p) * Rating.BrakeBuildUpSeconds;
        var lost = a * (p * build + build * build / (2 * Rating.BrakeBuildUpSeconds));
        if (lost >= speed) return speed * build / 2;
        var during = speed * build - a * (p * build * build / 2 + build * build * build / (6 * Rating.BrakeBuildUpSeconds));
        var left = speed - lost;
        return during + left * left / (2 * a);
    }

    /// <summary>The speed from which an easy brake (<see cref="EasyBrakeShare"/> of the service brake, built up from off) stands the train in the metres given.</summary>
    public float EasyBrakeSpeed(float metres)
    {
        var a = EasyBrakeShare * Rating.ServiceBrake;
        var half = Rating.BrakeBuildUpSeconds / 2;
        return a * (MathF.Sqrt(half * half + 2 * MathF.Max(0, metres) / a) - half);
    }
}
