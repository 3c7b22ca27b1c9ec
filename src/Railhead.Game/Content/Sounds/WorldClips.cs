using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>Scenery sounds: the ship horn and the swing bridge locking shut.</summary>
internal static class WorldClips
{
    public static SynthClip BoatHorn()
    {
        int length = SampleClock.Samples(2.5);
        var random = new SynthRandom(51);
        var samples = new float[length];

        // Two low reeds a few cents apart beat slowly against each other, like a big ship's twin whistle.
        foreach (double frequency in new[] { Pitch.Hz(38), Pitch.Hz(38) * Math.Pow(2, 7.0 / 1200) })
        {
            var voice = new HornVoice(frequency, BrightnessHz: 420, AttackSeconds: 0.18, ReleaseSeconds: 0.7,
                ScoopSemitones: 0.6, ScoopSeconds: 0.25, BreathLevel: 0.05);
            Mixing.Add(samples, 0, Horn.Render(voice, length, random), 0.5f, wrap: false);
        }

        // A slow swell in the middle of the blast keeps it from sounding static.
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleClock.Rate;
            samples[i] *= (float)(1.0 + 0.05 * Oscillators.Sine(0.6 * t - 0.25));
        }

        Mixing.NormalizePeak(samples, 1f);
        Mixing.Saturate(samples, 1.6f);
        Filters.BandPass(samples, 30, 1800, loop: false); // saturation of the lopsided wave leaves a little DC
        return ClipFinish.OneShot(SoundNames.BoatHorn, samples, 0.85f, fadeInSeconds: 0.01, fadeOutSeconds: 0.05);
    }

    public static SynthClip BridgeClose()
    {
        int length = SampleClock.Samples(1.0);
        var random = new SynthRandom(61);
        var samples = new float[length];

        // The span drops onto its seat, then the locking bolt shoots home a moment later.
        AddClunk(samples, SampleClock.Samples(0.005), random, thudHz: 110, thudEndHz: 48, weight: 1f, ringHz: 410, ring: 0.22f);
        AddClunk(samples, SampleClock.Samples(0.17), random, thudHz: 190, thudEndHz: 95, weight: 0.45f, ringHz: 655, ring: 0.16f);

        Filters.HighPass(samples, 25, loop: false);
        return ClipFinish.OneShot(SoundNames.BridgeClose, samples, 0.9f, fadeInSeconds: 0.001, fadeOutSeconds: 0.12);
    }

    private static void AddClunk(float[] target, int start, SynthRandom random, double thudHz, double thudEndHz, float weight, double ringHz, float ring)
    {
        // Body: a sine whose pitch drops quickly, the classic heavy impact.
        int thudLength = SampleClock.Samples(0.45);
        var thud = new float[thudLength];
        double phase = 0;
        for (int i = 0; i < thudLength; i++)
        {
            double t = (double)i / SampleClock.Rate;
            double frequency = thudEndHz + (thudHz - thudEndHz) * Math.Exp(-t / 0.035);
            thud[i] = (float)(Oscillators.Sine(phase) * Math.Exp(-t / 0.09));
            phase += frequency / SampleClock.Rate;
        }

        Envelopes.FadeIn(thud, SampleClock.Samples(0.002));
        Mixing.Add(target, start, thud, weight, wrap: false);

        // Grit of steel on steel at the moment of contact.
        float[] impact = random.WhiteNoise(SampleClock.Samples(0.12));
        Filters.BandPass(impact, 150, 2200, loop: false);
        Envelopes.ApplyExpDecay(impact, 0.018);
        Envelopes.FadeIn(impact, SampleClock.Samples(0.001));
        Mixing.Add(target, start, impact, weight * 0.9f, wrap: false);

        // Ring of the girder: free-bar mode ratios, so it reads as metal rather than as a musical note.
        int ringLength = target.Length - start;
        var metal = new float[ringLength];
        (double Ratio, double Level, double Decay)[] modes = [(1.0, 1.0, 0.32), (2.756, 0.55, 0.2), (5.404, 0.3, 0.11), (8.933, 0.15, 0.06)];
        foreach (var (ratio, level, decay) in modes)
        {
            double offset = random.NextDouble();
            double gain = level;
            double step = Math.Exp(-1.0 / (decay * SampleClock.Rate));
            double increment = ringHz * ratio / SampleClock.Rate;
            for (int i = 0; i < ringLength; i++)
            {
                metal[i] += (float)gain * Oscillators.Sine(offset + i * increment);
                gain *= step;
            }
        }

        Envelopes.FadeIn(metal, SampleClock.Samples(0.003));
        Mixing.Add(target, start, metal, weight * ring, wrap: false);
    }
}
