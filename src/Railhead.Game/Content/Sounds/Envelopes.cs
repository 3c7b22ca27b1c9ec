namespace Railhead.Game.Content.Sounds;

/// <summary>
/// Attack, decay toward a sustain level, release. Decay is an exponential time constant in seconds
/// (0 or infinity means no decay); attack and release use smooth curves that start and end exactly at zero.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, float Sustain, double Release)
{
    public int ReleaseSamples => Math.Max(1, SampleClock.Samples(Release));

    /// <summary>
    /// Shapes a note held for <paramref name="gateSamples"/>; <paramref name="note"/> must be
    /// <paramref name="gateSamples"/> + <see cref="ReleaseSamples"/> long.
    /// </summary>
    public void ApplyTo(Span<float> note, int gateSamples)
    {
        int attack = Math.Max(1, SampleClock.Samples(Attack));
        int release = ReleaseSamples;
        bool decays = Decay > 0 && !double.IsPositiveInfinity(Decay);
        double decayStep = decays ? Math.Exp(-1.0 / (Decay * SampleClock.Rate)) : 1.0;
        double decaying = 1.0;
        float level = 0f;
        for (int i = 0; i < gateSamples; i++)
        {
            if (i < attack)
            {
                level = Envelopes.RaisedCosine((double)i / attack);
            }
            else if (decays)
            {
                decaying *= decayStep;
                level = (float)(Sustain + (1.0 - Sustain) * decaying);
            }
            else
            {
                level = 1f;
            }

            note[i] *= level;
        }

        for (int i = 0; i < release; i++)
        {
            float remaining = 1f - (float)(i + 1) / release;
            note[gateSamples + i] *= level * remaining * remaining;
        }
    }
}

internal static class Envelopes
{
    /// <summary>0 at x = 0 rising smoothly to 1 at x = 1.</summary>
    public static float RaisedCosine(double x) => 0.5f - 0.5f * Oscillators.Sine(0.25 + 0.5 * Math.Clamp(x, 0.0, 1.0));

    /// <summary>Multiplies by exp(-t / timeConstant) from the first sample on.</summary>
    public static void ApplyExpDecay(Span<float> samples, double timeConstantSeconds)
    {
        double step = Math.Exp(-1.0 / (timeConstantSeconds * SampleClock.Rate));
        double gain = 1.0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= (float)gain;
            gain *= step;
        }
    }

    /// <summary>Fades from exactly zero at the first sample up to full level.</summary>
    public static void FadeIn(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (int i = 0; i < length; i++)
        {
            samples[i] *= RaisedCosine((double)i / length);
        }
    }

    /// <summary>Fades down to exactly zero at the last sample.</summary>
    public static void FadeOut(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        int start = samples.Length - length;
        for (int i = 0; i < length; i++)
        {
            samples[start + i] *= RaisedCosine(1.0 - (double)(i + 1) / length);
        }
    }
}
