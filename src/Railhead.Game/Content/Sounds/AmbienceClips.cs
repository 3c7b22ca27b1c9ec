using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>Weather beds. Noise is filtered around the loop and events wrap, so both repeat seamlessly.</summary>
internal static class AmbienceClips
{
    public static SynthClip Rain()
    {
        int length = SampleClock.Samples(3.5);
        var random = new SynthRandom(131);

        // Steady hiss of the downpour, kept out of the top octave so it is soft rather than white.
        float[] samples = random.WhiteNoise(length);
        Filters.BandPass(samples, 450, 3800, loop: true);
        Filters.LowPass(samples, 5000, loop: true);

        // Distant rumble of rain on roofs and ballast.
        float[] rumble = random.WhiteNoise(length);
        Filters.BandPass(rumble, 40, 260, loop: true);
        Filters.LowPass(rumble, 260, loop: true);
        Mixing.NormalizePeak(rumble, Mixing.Peak(samples) * 0.9f);
        Mixing.Add(samples, 0, rumble, 1f, wrap: true);

        // Slow change in intensity, locked to the loop.
        int surgeCycles = 2;
        for (int i = 0; i < length; i++)
        {
            samples[i] *= (float)(1.0 + 0.12 * Oscillators.Sine(Oscillators.LoopPhase(surgeCycles, i, length)));
        }

        // Individual drops: mostly soft taps, a few tiny pitched plinks on metal.
        float level = Mixing.Peak(samples);
        int drops = (int)(70 * 3.5);
        for (int d = 0; d < drops; d++)
        {
            int start = random.Below(length);
            float velocity = (float)(level * random.Range(0.15, 0.6));
            float[] drop = random.NextDouble() < 0.8 ? Tap(random) : Plink(random);
            Mixing.Add(samples, start, drop, velocity, wrap: true);
        }

        Filters.LowPass(samples, 6500, loop: true);
        return ClipFinish.Loop(SoundNames.RainLoop, samples, 0.55f);
    }

    public static SynthClip Wind()
    {
        int length = SampleClock.Samples(3.6);
        var random = new SynthRandom(141);
        float[] gust = GustCurve(length, random);

        // Body of the wind: noise through a resonant band whose centre rises with each gust.
        float[] noise = random.WhiteNoise(length);
        var body = new float[length];
        var whistle = new float[length];
        var bodyCoefficients = new SvfCoefficients[length];
        var whistleCoefficients = new SvfCoefficients[length];
        for (int i = 0; i < length; i++)
        {
            bodyCoefficients[i] = SvfCoefficients.BandPass(260 + 520 * gust[i], 0.9);
            whistleCoefficients[i] = SvfCoefficients.BandPass(720 + 380 * gust[i], 9);
        }

        BandPassAroundLoop(noise, body, bodyCoefficients);
        BandPassAroundLoop(noise, whistle, whistleCoefficients);

        float[] rumble = random.WhiteNoise(length);
        Filters.BandPass(rumble, 30, 140, loop: true);
        Filters.LowPass(rumble, 140, loop: true);
        Mixing.NormalizePeak(rumble, Mixing.Peak(body) * 0.6f);
        Mixing.NormalizePeak(whistle, Mixing.Peak(body) * 0.2f);

        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            float g = gust[i];
            samples[i] = body[i] * (0.3f + 0.7f * g) + whistle[i] * g * g + rumble[i] * (0.6f + 0.4f * g);
        }

        Filters.LowPass(samples, 3000, loop: true);
        return ClipFinish.Loop(SoundNames.WindLoop, samples, 0.6f);
    }

    private static float[] Tap(SynthRandom random)
    {
        float[] tap = random.WhiteNoise(SampleClock.Samples(0.025));
        Filters.BandPass(tap, random.Range(800, 1800), random.Range(3000, 6000), loop: false);
        Envelopes.ApplyExpDecay(tap, random.Range(0.002, 0.005));
        Envelopes.FadeIn(tap, SampleClock.Samples(0.0007));
        Envelopes.FadeOut(tap, SampleClock.Samples(0.004));
        return tap;
    }

    private static float[] Plink(SynthRandom random)
    {
        var plink = new float[SampleClock.Samples(0.04)];
        double start = random.Range(2200, 4200);
        double phase = 0;
        for (int i = 0; i < plink.Length; i++)
        {
            double t = (double)i / SampleClock.Rate;
            plink[i] = (float)(0.5 * Oscillators.Sine(phase) * Math.Exp(-t / 0.007));
            phase += start * (1.0 - 0.25 * t / 0.04) / SampleClock.Rate;
        }

        Envelopes.FadeIn(plink, SampleClock.Samples(0.0007));
        Envelopes.FadeOut(plink, SampleClock.Samples(0.005));
        return plink;
    }

    /// <summary>0..1 gust strength made of a few loop-locked slow sines, smoothed so it never pumps audibly.</summary>
    private static float[] GustCurve(int length, SynthRandom random)
    {
        var curve = new float[length];
        (int Cycles, float Weight)[] components = [(1, 1f), (2, 0.6f), (3, 0.35f), (5, 0.2f)];
        foreach (var (cycles, weight) in components)
        {
            Oscillators.AddLoopSine(curve, cycles, weight, random.NextDouble());
        }

        float min = curve.Min();
        float max = curve.Max();
        for (int i = 0; i < length; i++)
        {
            float x = (curve[i] - min) / (max - min);
            curve[i] = x * x * (3f - 2f * x);
        }

        return curve;
    }

    /// <summary>Time-varying band-pass run twice round the loop; the second pass starts from the settled state.</summary>
    private static void BandPassAroundLoop(float[] input, float[] output, SvfCoefficients[] coefficients)
    {
        var filter = new StateVariableFilter();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                output[i] = filter.BandPass(input[i], coefficients[i]);
            }
        }
    }
}
