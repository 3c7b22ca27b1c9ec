namespace Railhead.Game.Content.Sounds;

internal static class Mixing
{
    /// <summary>
    /// Adds <paramref name="source"/> into <paramref name="target"/> at <paramref name="start"/>. In a loop, whatever
    /// runs past the end wraps to the start, so a note's tail rings on into the next repetition.
    /// </summary>
    public static void Add(Span<float> target, int start, ReadOnlySpan<float> source, float gain, bool wrap)
    {
        int length = target.Length;
        if (wrap)
        {
            int index = ((start % length) + length) % length;
            for (int i = 0; i < source.Length; i++)
            {
                target[index] += gain * source[i];
                if (++index == length)
                {
                    index = 0;
                }
            }

            return;
        }

        for (int i = Math.Max(0, -start); i < source.Length && start + i < length; i++)
        {
            target[start + i] += gain * source[i];
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static void NormalizePeak(Span<float> samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak > 0f)
        {
            Scale(samples, targetPeak / peak);
        }
    }

    public static void RemoveDc(Span<float> samples)
    {
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample;
        }

        float mean = (float)(sum / Math.Max(1, samples.Length));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>tanh saturation, rescaled so full scale stays full scale; warms up horns without hard clipping.</summary>
    public static void Saturate(Span<float> samples, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(drive * samples[i]) * norm;
        }
    }
}
