namespace Railhead.Game.Content.Sounds;

/// <summary>Shape of an air horn blast. The pitch "scoops" up from slightly flat as the air pressure builds.</summary>
internal readonly record struct HornVoice(
    double Frequency,
    double BrightnessHz,
    double AttackSeconds,
    double ReleaseSeconds,
    double ScoopSemitones,
    double ScoopSeconds,
    double BreathLevel);

internal static class Horn
{
    private const int MaxPartials = 28;

    /// <summary>A sawtooth-like reed tone with a soft spectral roll-off, shaped to start and end at silence.</summary>
    public static float[] Render(HornVoice voice, int length, SynthRandom random)
    {
        var output = new float[length];
        // Fixed-point phase of the fundamental; harmonic k is simply k times it, wrapping modulo one cycle.
        var fundamental = new uint[length];
        int scoop = Math.Max(1, SampleClock.Samples(voice.ScoopSeconds));
        uint phase = 0;
        for (int i = 0; i < length; i++)
        {
            fundamental[i] = phase;
            double flat = i < scoop ? voice.ScoopSemitones * (1.0 - Envelopes.RaisedCosine((double)i / scoop)) : 0.0;
            phase += Oscillators.PhaseIncrement(voice.Frequency * Math.Pow(2.0, -flat / 12.0));
        }

        for (int k = 1; k <= MaxPartials && voice.Frequency * k < SampleClock.Rate * 0.45; k++)
        {
            double relative = voice.Frequency * k / voice.BrightnessHz;
            float amplitude = (float)(1.0 / k / (1.0 + relative * relative));
            uint offset = Oscillators.ToPhase(random.NextDouble());
            uint harmonic = (uint)k;
            for (int i = 0; i < length; i++)
            {
                output[i] += amplitude * Oscillators.SineAt(offset + fundamental[i] * harmonic);
            }
        }

        float peak = Mixing.Peak(output);
        float[] breath = random.WhiteNoise(length);
        Filters.BandPass(breath, voice.Frequency, voice.BrightnessHz * 1.5, loop: false);
        Mixing.NormalizePeak(breath, peak * (float)voice.BreathLevel);
        Mixing.Add(output, 0, breath, 1f, wrap: false);

        Envelopes.FadeIn(output, SampleClock.Samples(voice.AttackSeconds));
        Envelopes.FadeOut(output, SampleClock.Samples(voice.ReleaseSeconds));
        return output;
    }
}
