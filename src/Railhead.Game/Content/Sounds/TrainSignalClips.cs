using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>The locomotive's warning sounds: horn and bell.</summary>
internal static class TrainSignalClips
{
    private static readonly Instrument BellStrike = new()
    {
        // Bell partials: hum, prime, minor-third tierce, quint, nominal and above, each with its own decay.
        Partials =
        [
            new(0.5, 0.35f, 0.9), new(1.0, 1f, 0.55), new(1.19, 0.5f, 0.4), new(1.5, 0.3f, 0.35),
            new(2.0, 0.45f, 0.3), new(2.51, 0.2f, 0.18), new(2.99, 0.16f, 0.14), new(4.07, 0.08f, 0.08),
        ],
        Envelope = new Adsr(0.0015, 0, 1f, 0.35),
    };

    /// <summary>Eb4 over F#4, a minor third: the classic two-chime warning.</summary>
    public static SynthClip TrainHorn()
    {
        int length = SampleClock.Samples(1.5);
        var random = new SynthRandom(111);
        var samples = new float[length];
        foreach (int midi in new[] { 63, 66 })
        {
            var voice = new HornVoice(Pitch.Hz(midi), BrightnessHz: 1300, AttackSeconds: 0.06, ReleaseSeconds: 0.28,
                ScoopSemitones: 0.5, ScoopSeconds: 0.1, BreathLevel: 0.04);
            Mixing.Add(samples, 0, Horn.Render(voice, length, random), 0.5f, wrap: false);
        }

        Mixing.NormalizePeak(samples, 1f);
        Mixing.Saturate(samples, 1.4f);
        Filters.BandPass(samples, 60, 3500, loop: false); // saturation of the lopsided wave leaves a little DC
        return ClipFinish.OneShot(SoundNames.TrainHorn, samples, 0.85f, fadeInSeconds: 0.005, fadeOutSeconds: 0.03);
    }

    public static SynthClip Bell()
    {
        int length = SampleClock.Samples(1.2);
        var sequencer = new Sequencer(length, 60, loop: false, seed: 121);
        double gate = (double)(length - SampleClock.Samples(0.35)) / SampleClock.Rate;
        sequencer.Play(BellStrike, [new Note(0, gate, 74)]);

        // The clapper's hit: a short bright tick on top of the tone.
        var random = new SynthRandom(122);
        float[] strike = random.WhiteNoise(SampleClock.Samples(0.02));
        Filters.BandPass(strike, 2000, 8000, loop: false);
        Envelopes.ApplyExpDecay(strike, 0.002);
        Envelopes.FadeIn(strike, SampleClock.Samples(0.0005));
        Mixing.Add(sequencer.Buffer, 0, strike, 0.15f, wrap: false);
        return ClipFinish.OneShot(SoundNames.Bell, sequencer.Buffer, 0.8f, fadeInSeconds: 0.001, fadeOutSeconds: 0.1);
    }
}
