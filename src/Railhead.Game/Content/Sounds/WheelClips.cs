using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>The wheels on the rails: the knock of one axle over a rail joint.</summary>
internal static class WheelClips
{
    /// <summary>
    /// A wheel dropping over the gap and hitting the next rail's end: a short, heavy knock with a little
    /// ring of steel, dry enough that two axles a fraction of a second apart read as "da-dum".
    /// </summary>
    public static SynthClip RailJoint()
    {
        int length = SampleClock.Samples(0.22);
        var random = new SynthRandom(131);
        var samples = new float[length];

        // The knock: a sine falling fast in pitch, damped within a few tens of milliseconds.
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleClock.Rate;
            double hz = 70 + 110 * Math.Exp(-t / 0.012);
            samples[i] = (float)(Oscillators.Sine(phase) * Math.Exp(-t / 0.035));
            phase += hz / SampleClock.Rate;
        }

        // The clack of the tyre on the rail end.
        float[] clack = random.WhiteNoise(SampleClock.Samples(0.06));
        Filters.BandPass(clack, 600, 3800, loop: false);
        Envelopes.ApplyExpDecay(clack, 0.007);
        Mixing.NormalizePeak(clack, 0.55f);
        Mixing.Add(samples, 0, clack, 1f, wrap: false);

        // A brief ring of the rail itself, at the inharmonic ratios of a bar.
        (double Hz, double Level, double Decay)[] modes = [(820, 0.16, 0.05), (2260, 0.08, 0.03), (4430, 0.04, 0.018)];
        foreach (var (hz, level, decay) in modes)
        {
            double offset = random.NextDouble();
            for (int i = 0; i < length; i++)
            {
                double t = (double)i / SampleClock.Rate;
                samples[i] += (float)(level * Math.Exp(-t / decay) * Oscillators.Sine(offset + t * hz));
            }
        }

        Filters.HighPass(samples, 35, loop: false);
        return ClipFinish.OneShot(SoundNames.RailJoint, samples, 0.8f, fadeInSeconds: 0.0005, fadeOutSeconds: 0.05);
    }
}
