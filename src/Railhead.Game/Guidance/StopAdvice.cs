namespace Railhead.Game.Guidance;

/// <summary>How pressing the approach to a stop is: in hand, braking due, or the brake barely makes it.</summary>
public enum StopUrgency { InHand, BrakeSoon, BrakeNow }

/// <summary>
/// The suggested speed on the way to a stop: the speed from which an easy brake (<see cref="EasyBrake"/>) stands
/// the train at the stop, and how it compares with the full brake of the speed model, which bites at 7.5 m/s²
/// above 15 m/s, 4.5 down to 8 and 2 below that, and stops the train from 2 m/s.
/// </summary>
public static class StopAdvice
{
    public const float EasyBrake = 1.2f;

    public static float SuggestedSpeed(float metresToStop, float topSpeed)
    {
        var room = MathF.Max(0, metresToStop);
        return MathF.Min(topSpeed, MathF.Sqrt(2 * EasyBrake * room));
    }

    /// <summary>How far the full brake takes to stop the train from a speed.</summary>
    public static float FullBrakeMetres(float speed)
    {
        var metres = 0f;
        if (speed > 15) { metres += (speed * speed - 15 * 15) / (2 * 7.5f); speed = 15; }
        if (speed > 8) { metres += (speed * speed - 8 * 8) / (2 * 4.5f); speed = 8; }
        if (speed > 2) metres += (speed * speed - 2 * 2) / (2 * 2f);
        return metres;
    }

    public static StopUrgency Urgency(float speed, float metresToStop, float topSpeed)
    {
        var room = MathF.Max(0, metresToStop);
        if (speed < 0.5f) return StopUrgency.InHand;
        if (FullBrakeMetres(speed) >= room * 0.8f) return StopUrgency.BrakeNow;
        return speed > SuggestedSpeed(metresToStop, topSpeed) + 0.5f ? StopUrgency.BrakeSoon : StopUrgency.InHand;
    }
}
