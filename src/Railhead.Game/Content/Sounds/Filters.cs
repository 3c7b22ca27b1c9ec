namespace Railhead.Game.Content.Sounds;

internal interface ISampleFilter
{
    float Process(float input);
}

internal struct OnePoleLowPass(double cutoffHz) : ISampleFilter
{
    private readonly float _coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / SampleClock.Rate));
    private float _state;

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}

internal struct OnePoleHighPass(double cutoffHz) : ISampleFilter
{
    private OnePoleLowPass _lowPass = new(cutoffHz);

    public float Process(float input) => input - _lowPass.Process(input);
}

/// <summary>A gentle 6 dB/octave band: high-pass at <paramref name="lowHz"/>, low-pass at <paramref name="highHz"/>.</summary>
internal struct OnePoleBandPass(double lowHz, double highHz) : ISampleFilter
{
    private OnePoleHighPass _highPass = new(lowHz);
    private OnePoleLowPass _lowPass = new(highHz);

    public float Process(float input) => _lowPass.Process(_highPass.Process(input));
}

internal static class Filters
{
    public static void Apply<TFilter>(Span<float> samples, TFilter filter)
        where TFilter : struct, ISampleFilter
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>
    /// Filters a loop as if it had been playing forever: one silent pass primes the filter state with the
    /// end of the loop, so the filtered start continues seamlessly from the filtered end.
    /// </summary>
    public static void ApplyToLoop<TFilter>(Span<float> samples, TFilter filter)
        where TFilter : struct, ISampleFilter
    {
        for (int i = 0; i < samples.Length; i++)
        {
            filter.Process(samples[i]);
        }

        Apply(samples, filter);
    }

    public static void LowPass(Span<float> samples, double cutoffHz, bool loop) =>
        Run(samples, new OnePoleLowPass(cutoffHz), loop);

    public static void HighPass(Span<float> samples, double cutoffHz, bool loop) =>
        Run(samples, new OnePoleHighPass(cutoffHz), loop);

    public static void BandPass(Span<float> samples, double lowHz, double highHz, bool loop) =>
        Run(samples, new OnePoleBandPass(lowHz, highHz), loop);

    private static void Run<TFilter>(Span<float> samples, TFilter filter, bool loop)
        where TFilter : struct, ISampleFilter
    {
        if (loop)
        {
            ApplyToLoop(samples, filter);
        }
        else
        {
            Apply(samples, filter);
        }
    }
}
