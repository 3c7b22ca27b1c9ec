using System.Globalization;

namespace Railhead.Game.Guidance;

/// <summary>
/// Distances as the strip writes them, made once: metres in steps of 5 below 100 m and of 10 below 1 km,
/// then kilometres to a tenth. A distance on the strip never makes a new string while driving.
/// </summary>
public static class DistanceTexts
{
    private const int LongestKilometreTenths = 200;
    private static readonly string[] Short = Enumerable.Range(0, 20).Select(i => Metres(i * 5)).ToArray();
    private static readonly string[] Middle = Enumerable.Range(0, 100).Select(i => Metres(i * 10)).ToArray();
    private static readonly string[] Long = Enumerable.Range(0, LongestKilometreTenths + 1)
        .Select(i => (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " km").ToArray();

    public static string Of(float metres)
    {
        if (!float.IsFinite(metres) || metres < 0) metres = 0;
        if (metres < 97.5f) return Short[(int)MathF.Round(metres / 5)];
        if (metres < 995f) return Middle[(int)MathF.Round(metres / 10)];
        return Long[Math.Min(LongestKilometreTenths, (int)MathF.Round(metres / 100))];
    }

    private static string Metres(int m) => m.ToString(CultureInfo.InvariantCulture) + " m";
}
