namespace Railhead.Game.Content.Sounds;

/// <summary>Precomputed coefficients, so a filter can sweep per sample without a tan() in the inner loop.</summary>
internal readonly record struct SvfCoefficients(float A1, float A2, float A3, float K)
{
    public static SvfCoefficients BandPass(double centreHz, double q)
    {
        double g = Math.Tan(Math.PI * Math.Min(centreHz, SampleClock.Rate * 0.45) / SampleClock.Rate);
        double k = 1.0 / q;
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        return new SvfCoefficients((float)a1, (float)a2, (float)(g * a2), (float)k);
    }
}

/// <summary>
/// Trapezoidal state-variable filter: stays stable and smooth while its centre frequency moves,
/// which a sweeping wind band needs.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;

    /// <summary>Band-pass with unity gain at the centre frequency.</summary>
    public float BandPass(float input, in SvfCoefficients c)
    {
        float v3 = input - _ic2;
        float v1 = c.A1 * _ic1 + c.A2 * v3;
        float v2 = _ic2 + c.A2 * _ic1 + c.A3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return c.K * v1;
    }
}
