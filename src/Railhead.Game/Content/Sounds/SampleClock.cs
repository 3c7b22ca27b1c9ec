/*
 * Converts seconds to the nearest whole sample at 22,050 per second.
 */
namespace Railhead.Game.Content.Sounds;

internal static class SampleClock
{
    public const int Rate = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);
}
