using Railhead.Game.Driving;

namespace Railhead.Game.Guidance;

/// <summary>How pressing the approach to a stop is: in hand, braking due, or the brake barely makes it.</summary>
public enum StopUrgency { InHand, BrakeSoon, BrakeNow }

/// <summary>
/// The suggested speed on the way to a stop: the speed from which an easy brake of the train's speed model stands the
/// train at the stop, and how the speed compares with that model's full brake. Without a model the figures are the
/// arcade handling's: an easy 1.2 m/s² (<see cref="EasyBrake"/>), and a full brake of 7.5 m/s² above 15 m/s, 4.5 down
/// to 8 and 2 below that, which stops the train from 2 m/s.
/// </summary>
public static class StopAdvice
{
    public const float EasyBrake = ArcadeSpeedModel.EasyBrake;

    /// <summary>The share of the room left at which the full brake's distance turns the advice red.</summary>
    public const float BrakeNowShare = 0.8f;

    public static float SuggestedSpeed(float metresToStop, float topSpeed) => MathF.Min(topSpeed, ArcadeSpeedModel.EasySpeed(metresToStop));

    public static float SuggestedSpeed(ISpeedModel model, float metresToStop, float topSpeed) => MathF.Min(topSpeed, model.EasyBrakeSpeed(metresToStop));

    /// <summary>How far the arcade full brake takes to stop the train from a speed.</summary>
    public static float FullBrakeMetres(float speed) => ArcadeSpeedModel.BrakeMetres(speed);

    public static StopUrgency Urgency(float speed, float metresToStop, float topSpeed) =>
        Urgency(speed, metresToStop, FullBrakeMetres(speed), SuggestedSpeed(metresToStop, topSpeed));

    public static StopUrgency Urgency(ISpeedModel model, float speed, float metresToStop, float topSpeed) =>
        Urgency(speed, metresToStop, model.FullBrakeMetres(speed), SuggestedSpeed(model, metresToStop, topSpeed));

    private static StopUrgency Urgency(float speed, float metresToStop, float fullBrakeMetres, float suggested)
    {
        var room = MathF.Max(0, metresToStop);
        if (speed < 0.5f) return StopUrgency.InHand;
        if (fullBrakeMetres >= room * BrakeNowShare) return StopUrgency.BrakeNow;
        return speed > suggested + 0.5f ? StopUrgency.BrakeSoon : StopUrgency.InHand;
    }
}
