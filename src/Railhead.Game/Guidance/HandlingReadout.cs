using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Guidance;

/// <summary>
/// Under the heavy-train handling, a line beside the speed: how hard the brake is slowing the train ("BRAKE 1.3 m/s²",
/// "EMERGENCY 2.5 m/s²"), or the notch the engine is in, or "COASTING". Hidden under the arcade handling. The texts
/// are made once, so it writes no new string while driving.
/// </summary>
public sealed class HandlingReadout : Behaviour
{
    /// <summary>Decelerations are shown in tenths up to this many m/s².</summary>
    public const int MostTenths = 60;

    public GameObject? holder;
    public Text? output;

    private static readonly string[] Brake = Tenths("BRAKE");
    private static readonly string[] Emergency = Tenths("EMERGENCY");
    private static readonly string[] Notch = Enumerable.Range(0, HeavyTrainPhysics.Notches + 1)
        .Select(n => "NOTCH " + n.ToString(CultureInfo.InvariantCulture)).ToArray();
    public const string Coasting = "COASTING";
    public const string Standing = "STANDING";

    private static string[] Tenths(string word) => Enumerable.Range(0, MostTenths + 1)
        .Select(t => word + " " + (t / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " m/s²").ToArray();

    protected override void LateUpdate()
    {
        var train = GameplayManager.Instance?.playerTemp;
        var heavy = train?.Model as HeavyTrainModel;
        if (holder is not null && holder.ActiveSelf != (heavy is not null)) holder.SetActive(heavy is not null);
        if (heavy is null || output is null) return;
        var text = Describe(heavy, train!.brake1, train.speed, train.ThrottleValue);
        if (!ReferenceEquals(output.Value, text)) output.Value = text;
    }

    /// <summary>The line for a heavy train: braking (by its deceleration), under power (by notch), coasting or standing.</summary>
    public static string Describe(HeavyTrainModel model, bool braking, float speed, float throttle)
    {
        if (braking && speed > 0)
        {
            var tenths = Math.Clamp((int)MathF.Round(model.Deceleration * 10), 0, MostTenths);
            return model.Emergency ? Emergency[tenths] : Brake[tenths];
        }
        var notch = HeavyTrainPhysics.Notch(throttle);
        if (notch > 0) return Notch[notch];
        return speed > 0 ? Coasting : Standing;
    }
}
