/*
 * Synthesises four short interface sounds as one-shot clips. Click sums sines and noise sample by
 * sample; the other three have a Sequencer play notes through the static instruments, then filter
 * or echo its buffer. Every path ends in ClipFinish.OneShot, which fades the edges before setting
 * the peak, so earlier gains only balance layers against each other. Buffer lengths are fixed up
 * front and must hold the last note plus its release.
 */
using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>Menu and result sounds: click, failed, passed, Complete1.</summary>
internal static class InterfaceClips
{
    /// <summary>
    /// Steady whole-number partials let Instrument play this from one wave table. Vibrato waits
    /// 0.12 s, then ramps over 0.15 s, so a 0.20 s note reaches only about half depth before its
    /// release.
    /// </summary>
    private static readonly Instrument SoftSquare = new()
    {
        // Odd harmonics give a gentle woodwind/chip colour without the buzz of a full square wave.
        Partials = [new(1, 1f), new(2, 0.06f), new(3, 0.28f), new(5, 0.1f), new(7, 0.04f)],
        Envelope = new Adsr(0.012, 0.5, 0.6f, 0.09),
        VibratoHz = 5.2,
        VibratoCents = 14,
        VibratoDelay = 0.12,
    };

    private static readonly Instrument BrightPluck = new()
    {
        Partials = [new(1, 1f, 0.9), new(2, 0.45f, 0.4), new(3, 0.22f, 0.25), new(4, 0.12f, 0.15), new(6, 0.05f, 0.08)],
        Envelope = new Adsr(0.004, 0.35, 0.35f, 0.22),
    };

    /// <summary>
    /// Two voices 8 cents apart sit at -4 and +4 cents, each at half velocity, so the pair adds
    /// movement without doubling the level.
    /// </summary>
    private static readonly Instrument WarmChord = new()
    {
        Partials = [new(1, 1f), new(2, 0.3f, 0.5), new(3, 0.1f, 0.3)],
        Envelope = new Adsr(0.03, 0.6, 0.45f, 0.28),
        Voices = 2,
        DetuneCents = 8,
    };

    /// <summary>
    /// Sustain 0 lets the tone die away while still held: after a 0.5 s gate about a tenth of the
    /// level is left for the release.
    /// </summary>
    private static readonly Instrument CoinTone = new()
    {
        Partials = [new(1, 1f), new(3, 0.3f), new(5, 0.14f), new(7, 0.06f)],
        Envelope = new Adsr(0.002, 0.22, 0f, 0.08),
    };

    private static readonly Instrument Sparkle = new()
    {
        Partials = [new(1, 1f), new(2, 0.25f, 0.05), new(3.01, 0.1f, 0.03)],
        Envelope = new Adsr(0.002, 0.07, 0f, 0.06),
    };

    public static SynthClip Click()
    {
        int length = SampleClock.Samples(0.06);
        var samples = new float[length];
        var random = new SynthRandom(11);
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleClock.Rate;
            samples[i] = (float)(0.55 * Oscillators.Sine(1750 * t) * Math.Exp(-t / 0.005)
                + 0.4 * Oscillators.Sine(640 * t) * Math.Exp(-t / 0.011));
        }

        // A tiny filtered noise tick gives the "contact" of a switch without any harshness.
        float[] tick = random.WhiteNoise(SampleClock.Samples(0.012));
        Filters.BandPass(tick, 1200, 5000, loop: false);
        // The 1.5 ms constant takes the 12 ms burst down to e^-8, about 0.0003, so it stops
        // without an audible step inside the longer clip.
        Envelopes.ApplyExpDecay(tick, 0.0015);
        Mixing.Add(samples, 0, tick, 0.8f, wrap: false);
        Filters.LowPass(samples, 6000, loop: false);
        // The default 2 ms fade-in would blunt the attack of a sound whose main partial decays in
        // 5 ms.
        return ClipFinish.OneShot(SoundNames.Click, samples, 0.5f, fadeInSeconds: 0.0008, fadeOutSeconds: 0.015);
    }

    public static SynthClip Failed()
    {
        // Beats are seconds at 60 BPM. G4, Eb4, then a held C4 over its lower octave: a C minor let-down.
        var sequencer = new Sequencer(SampleClock.Samples(1.2), 60, loop: false, seed: 21);
        // The held notes stop at 0.48 + 0.58 = 1.06 s and release for 0.09 s, which fits the 1.2 s
        // buffer.
        sequencer.Play(SoftSquare,
        [
            new Note(0.00, 0.20, 67, 0.9f),
            new Note(0.24, 0.20, 63, 0.85f),
            new Note(0.48, 0.58, 60, 0.9f),
            new Note(0.48, 0.58, 48, 0.35f),
        ]);
        Filters.LowPass(sequencer.Buffer, 2600, loop: false);
        return ClipFinish.OneShot(SoundNames.Failed, sequencer.Buffer, 0.75f);
    }

    public static SynthClip Passed()
    {
        var sequencer = new Sequencer(SampleClock.Samples(1.5), 60, loop: false, seed: 31);
        sequencer.Play(BrightPluck,
        [
            new Note(0.00, 0.10, 72, 0.8f),
            new Note(0.09, 0.10, 76, 0.85f),
            new Note(0.18, 0.10, 79, 0.9f),
            new Note(0.27, 0.85, 84, 1f),
            new Note(0.36, 0.55, 91, 0.3f),
        ]);
        sequencer.Play(WarmChord,
        [
            new Note(0.27, 0.85, 60, 0.5f),
            new Note(0.27, 0.85, 64, 0.45f),
            new Note(0.27, 0.85, 67, 0.45f),
            new Note(0.27, 0.85, 72, 0.4f),
        ]);
        Effects.Echo(sequencer.Buffer, 0.11, 0.25f, 0.22f, 3500, loop: false);
        // The chord rings until 0.27 + 0.85 + 0.28 = 1.40 s and its echo trails by 0.11 s, past
        // the 1.5 s buffer, so a longer fade hides the cut.
        return ClipFinish.OneShot(SoundNames.Passed, sequencer.Buffer, 0.8f, fadeOutSeconds: 0.06);
    }

    public static SynthClip Complete()
    {
        var sequencer = new Sequencer(SampleClock.Samples(1.0), 60, loop: false, seed: 41);
        sequencer.Play(CoinTone, [new Note(0.0, 0.07, 83, 0.8f), new Note(0.07, 0.5, 88, 1f)]);

        // A shower of high E-major-pentatonic pings that thins out as the coin tone fades.
        int[] pentatonic = [88, 90, 92, 95, 97, 100];
        var random = new SynthRandom(42);
        var sparkles = new List<Note>();
        for (int i = 0; i < 8; i++)
        {
            // Pings are 0.065 s apart with at most 0.02 s of jitter, so they stay in order; the
            // last starts by about 0.595 s.
            double beat = 0.12 + i * 0.065 + random.Range(0, 0.02);
            sparkles.Add(new Note(beat, 0.05, pentatonic[random.Below(pentatonic.Length)], 0.55f - i * 0.05f));
        }

        sequencer.Play(Sparkle, sparkles);
        Effects.Echo(sequencer.Buffer, 0.09, 0.3f, 0.25f, 5000, loop: false);
        return ClipFinish.OneShot(SoundNames.Complete, sequencer.Buffer, 0.75f, fadeOutSeconds: 0.08);
    }
}
