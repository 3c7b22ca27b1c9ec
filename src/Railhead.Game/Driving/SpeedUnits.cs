using System.Globalization;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Driving;

/// <summary>
/// The speed as the player reads it: whole km/h of the model's metres per second. The model's own read-out
/// (twice the speed, no unit) is what the rules read; everything shown to the player uses this.
/// </summary>
public static class SpeedUnits
{
    /// <summary>Above every train's top speed; faster speeds are written out when they happen.</summary>
    private const int CachedKph = 400;

    private static readonly string[] KphTexts = Enumerable.Range(0, CachedKph).Select(k => k.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static int WholeKph(float metresPerSecond) =>
        (int)MathF.Round(MathF.Abs(metresPerSecond) * LocomotiveController.KphPerMetrePerSecond, MidpointRounding.AwayFromZero);

    /// <summary>The number as text, without making a new string for any speed a train reaches.</summary>
    public static string KphText(int kph) =>
        kph >= 0 && kph < CachedKph ? KphTexts[kph] : kph.ToString(CultureInfo.InvariantCulture);
}
