namespace Railhead.Game.Driving;

/// <summary>
/// What a train is like to drive under the heavy-train handling: its whole mass, how hard and how powerfully the
/// locomotive pulls, what holds it back, and its brakes. The figures of the game's trains are in
/// docs/trains-and-controls.md.
/// </summary>
/// <param name="MassTonnes">Locomotive and wagons together.</param>
/// <param name="TopSpeed">Metres per second the engine's governor holds at full power on the level.</param>
/// <param name="StartingEffortKn">The most the wheels pull with, from a stand until the power runs out.</param>
/// <param name="PowerKw">Power at the rail: above the speed where it runs out the pull falls as power / speed.</param>
/// <param name="RollingPerMille">Rolling resistance, newtons per kilonewton of weight.</param>
/// <param name="AirDrag">Air resistance, newtons per (m/s)².</param>
/// <param name="ServiceBrake">Deceleration of the full service brake, m/s².</param>
/// <param name="BrakeBuildUpSeconds">How long the service brake takes to reach full force from off.</param>
/// <param name="EmergencyBrake">Deceleration of the emergency brake, m/s².</param>
public sealed record HeavyTrainRating(
    float MassTonnes,
    float TopSpeed,
    float StartingEffortKn,
    float PowerKw,
    float RollingPerMille,
    float AirDrag,
    float ServiceBrake,
    float BrakeBuildUpSeconds,
    float EmergencyBrake)
{
    /// <summary>Figures for a train nothing was said about: a middling passenger train with the given top speed.</summary>
    public static HeavyTrainRating Plain(float topSpeed) =>
        new(240, MathF.Max(1, topSpeed), 220, 100 * MathF.Max(1, topSpeed), 2, 10, 1.2f, 3, 2.2f);
}
