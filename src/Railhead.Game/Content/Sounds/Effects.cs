namespace Railhead.Game.Content.Sounds;

internal static class Effects
{
    /// <summary>
    /// Feedback echo with a darkening low-pass in the loop. For a looping clip the echo runs around the loop
    /// twice, so echoes of the last bar land on the first one just as they would during playback.
    /// </summary>
    public static void Echo(Span<float> samples, double delaySeconds, float feedback, float wetLevel, double dampingHz, bool loop)
    {
        int length = samples.Length;
        int delay = Math.Clamp(SampleClock.Samples(delaySeconds), 1, length - 1);
        float[] dry = samples.ToArray();
        var echo = new float[length];
        var damping = new OnePoleLowPass(dampingHz);
        int passes = loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                int source = i - delay;
                if (source < 0)
                {
                    if (!loop)
                    {
                        echo[i] = damping.Process(0f);
                        continue;
                    }

                    source += length;
                }

                echo[i] = damping.Process(dry[source] + feedback * echo[source]);
            }
        }

        for (int i = 0; i < length; i++)
        {
            samples[i] = dry[i] + wetLevel * echo[i];
        }
    }
}
