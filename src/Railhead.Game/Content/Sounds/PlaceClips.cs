using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>The sounds of the places a line runs through (birds in the country, a town's hum, the sea) and
/// of the things beside it: a crossing's bell, a station's chime, another train's horn in the distance.
/// The beds loop seamlessly: noise is filtered around the loop and every event wraps.</summary>
internal static class PlaceClips
{
    private static readonly Instrument CrossingDing = new()
    {
        // A small struck bell: bright, short, with the inharmonic partials that make it ring.
        Partials = [new(1.0, 1f, 0.22), new(2.76, 0.45f, 0.12), new(5.4, 0.2f, 0.06), new(0.5, 0.15f, 0.3)],
        Envelope = new Adsr(0.001, 0, 1f, 0.12),
    };

    private static readonly Instrument Chime = new()
    {
        // Soft vibraphone-like bars for the station's announcement chime.
        Partials = [new(1.0, 1f, 1.4), new(4.0, 0.25f, 0.35), new(10.0, 0.06f, 0.1)],
        Envelope = new Adsr(0.004, 0, 1f, 0.6),
        VibratoHz = 5.5,
        VibratoCents = 4,
    };

    public static SynthClip Birds()
    {
        int length = SampleClock.Samples(6.0);
        var random = new SynthRandom(211);
        float[] samples = QuietAir(length, random, 0.05f);

        // Songs: short runs of chirps, each a quick pitch glide, from a few birds at their own pitches.
        double[] birdPitches = [3200, 4300, 2600, 5100];
        int songs = 9;
        for (int s = 0; s < songs; s++)
        {
            double pitch = birdPitches[random.Below(birdPitches.Length)] * random.Range(0.92, 1.08);
            int at = random.Below(length);
            int chirps = 2 + random.Below(5);
            float loudness = (float)random.Range(0.25, 1.0);
            for (int c = 0; c < chirps; c++)
            {
                float[] chirp = Chirp(pitch * random.Range(0.95, 1.1), random.Range(0.04, 0.11), random.NextDouble() < 0.6, random);
                Mixing.Add(samples, at, chirp, loudness, wrap: true);
                at += SampleClock.Samples(random.Range(0.07, 0.16));
            }
        }

        Filters.HighPass(samples, 120, loop: true);
        return ClipFinish.Loop(SoundNames.BirdsLoop, samples, 0.45f);
    }

    public static SynthClip Town()
    {
        int length = SampleClock.Samples(6.0);
        var random = new SynthRandom(221);

        // Traffic a few streets away: a low, slowly swelling rumble.
        float[] samples = random.WhiteNoise(length);
        Filters.BandPass(samples, 45, 420, loop: true);
        Filters.LowPass(samples, 420, loop: true);
        var swell = new float[length];
        Oscillators.AddLoopSine(swell, 1, 0.25f, random.NextDouble());
        Oscillators.AddLoopSine(swell, 3, 0.12f, random.NextDouble());
        for (int i = 0; i < length; i++) samples[i] *= 0.75f + swell[i];
        float level = Mixing.Peak(samples);

        // A bus idling somewhere: a low engine drone with a few harmonics, locked to the loop.
        var drone = new float[length];
        int baseCycles = Oscillators.CyclesPerLoop(38, length);
        Oscillators.AddLoopSine(drone, baseCycles, 1f, 0);
        Oscillators.AddLoopSine(drone, baseCycles * 2, 0.5f, 0.3);
        Oscillators.AddLoopSine(drone, baseCycles * 3, 0.25f, 0.6);
        Mixing.Add(samples, 0, drone, level * 0.25f, wrap: true);

        // Voices and footsteps blurred into short mid-range murmurs.
        for (int m = 0; m < 26; m++)
        {
            float[] murmur = random.WhiteNoise(SampleClock.Samples(random.Range(0.15, 0.4)));
            double centre = random.Range(350, 900);
            Filters.BandPass(murmur, centre * 0.7, centre * 1.4, loop: false);
            ShapeBurst(murmur);
            Mixing.Add(samples, random.Below(length), murmur, level * (float)random.Range(0.15, 0.35), wrap: true);
        }

        // One far-off car horn.
        float[] beep = Tone(random.Range(380, 460), 0.22, harmonics: 4);
        Filters.LowPass(beep, 1800, loop: false);
        Mixing.Add(samples, random.Below(length), beep, level * 0.3f, wrap: true);

        return ClipFinish.Loop(SoundNames.TownLoop, samples, 0.45f);
    }

    public static SynthClip Sea()
    {
        int length = SampleClock.Samples(8.0);
        var random = new SynthRandom(231);

        // Surf: noise shaped by two breaking waves per loop, each a rise, a crash and a long hiss back.
        float[] hiss = random.WhiteNoise(length);
        Filters.BandPass(hiss, 180, 3200, loop: true);
        var samples = new float[length];
        double[] breaks = [0.1, 0.58];
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / length;
            float envelope = 0.12f;
            foreach (double at in breaks)
            {
                double since = t - at;
                if (since < 0) since += 1;
                double rise = since < 0.06 ? since / 0.06 : Math.Exp(-(since - 0.06) / 0.16);
                envelope += (float)(0.88 * rise * rise);
            }
            samples[i] = hiss[i] * envelope;
        }

        float[] rumble = random.WhiteNoise(length);
        Filters.BandPass(rumble, 30, 160, loop: true);
        Mixing.NormalizePeak(rumble, Mixing.Peak(samples) * 0.35f);
        Mixing.Add(samples, 0, rumble, 1f, wrap: true);

        // Two gulls.
        float level = Mixing.Peak(samples);
        for (int g = 0; g < 2; g++)
        {
            int at = random.Below(length);
            for (int call = 0; call < 2 + random.Below(2); call++)
            {
                Mixing.Add(samples, at, GullCry(random), level * 0.4f, wrap: true);
                at += SampleClock.Samples(random.Range(0.35, 0.55));
            }
        }

        Filters.LowPass(samples, 6000, loop: true);
        return ClipFinish.Loop(SoundNames.SeaLoop, samples, 0.5f);
    }

    /// <summary>A level crossing's warning bell, two strikes a second, looping while the barriers are down.</summary>
    public static SynthClip CrossingBell()
    {
        int length = SampleClock.Samples(1.0);
        var sequencer = new Sequencer(length, 120, loop: true, seed: 241);
        sequencer.Play(CrossingDing, [new Note(0, 0.25, 88), new Note(1, 0.25, 88, 0.9f)]);
        return ClipFinish.Loop(SoundNames.CrossingBell, sequencer.Buffer, 0.7f);
    }

    /// <summary>Three rising notes before a station announcement.</summary>
    public static SynthClip StationChime()
    {
        int length = SampleClock.Samples(2.2);
        var sequencer = new Sequencer(length, 150, loop: false, seed: 251);
        sequencer.Play(Chime, [new Note(0, 1, 67, 0.9f), new Note(1, 1, 72, 0.9f), new Note(2, 1.6, 76)]);
        return ClipFinish.OneShot(SoundNames.StationChime, sequencer.Buffer, 0.7f, fadeInSeconds: 0.002, fadeOutSeconds: 0.15);
    }

    /// <summary>Another train's horn heard from afar: a lower three-note chord, dulled and echoing.</summary>
    public static SynthClip DistantHorn()
    {
        int length = SampleClock.Samples(2.0);
        var random = new SynthRandom(261);
        var samples = new float[length];
        int sounding = SampleClock.Samples(1.3);
        foreach (int midi in new[] { 57, 61, 64 })
        {
            var voice = new HornVoice(Pitch.Hz(midi), BrightnessHz: 900, AttackSeconds: 0.08, ReleaseSeconds: 0.3,
                ScoopSemitones: 0.4, ScoopSeconds: 0.12, BreathLevel: 0.05);
            Mixing.Add(samples, 0, Horn.Render(voice, sounding, random), 0.35f, wrap: false);
        }

        Filters.LowPass(samples, 1400, loop: false);
        Effects.Echo(samples, 0.23, 0.3f, 0.35f, 1200, loop: false);
        Filters.BandPass(samples, 70, 2500, loop: false);
        return ClipFinish.OneShot(SoundNames.DistantHorn, samples, 0.7f, fadeInSeconds: 0.01, fadeOutSeconds: 0.25);
    }

    /// <summary>Barely-there moving air under a bed, so it never drops to dead silence between events.</summary>
    private static float[] QuietAir(int length, SynthRandom random, float level)
    {
        float[] air = random.WhiteNoise(length);
        Filters.BandPass(air, 200, 1600, loop: true);
        Mixing.NormalizePeak(air, level);
        return air;
    }

    private static float[] Chirp(double startHz, double seconds, bool falling, SynthRandom random)
    {
        var chirp = new float[SampleClock.Samples(seconds)];
        double endHz = startHz * (falling ? random.Range(0.6, 0.8) : random.Range(1.15, 1.4));
        double phase = 0;
        for (int i = 0; i < chirp.Length; i++)
        {
            double x = (double)i / chirp.Length;
            double hz = startHz + (endHz - startHz) * x;
            chirp[i] = Oscillators.Sine(phase) * Envelopes.RaisedCosine(x < 0.2 ? x / 0.2 : (1 - x) / 0.8);
            phase += hz / SampleClock.Rate;
        }

        return chirp;
    }

    private static float[] GullCry(SynthRandom random)
    {
        var cry = new float[SampleClock.Samples(random.Range(0.3, 0.45))];
        double start = random.Range(1400, 1700);
        double phase = 0;
        for (int i = 0; i < cry.Length; i++)
        {
            double x = (double)i / cry.Length;
            double hz = start * (1 - 0.45 * x * x);
            double p = phase;
            // A nasal cry: a few harmonics, strongest in the middle of the call.
            float v = Oscillators.Sine(p) + 0.5f * Oscillators.Sine(2 * p) + 0.3f * Oscillators.Sine(3 * p);
            cry[i] = v * Envelopes.RaisedCosine(x < 0.15 ? x / 0.15 : (1 - x) / 0.85);
            phase += hz / SampleClock.Rate;
        }

        return cry;
    }

    private static float[] Tone(double hz, double seconds, int harmonics)
    {
        var tone = new float[SampleClock.Samples(seconds)];
        for (int i = 0; i < tone.Length; i++)
        {
            double p = hz * i / SampleClock.Rate;
            float v = 0;
            for (int h = 1; h <= harmonics; h++) v += Oscillators.Sine(p * h) / h;
            tone[i] = v;
        }

        Envelopes.FadeIn(tone, SampleClock.Samples(0.01));
        Envelopes.FadeOut(tone, SampleClock.Samples(0.04));
        return tone;
    }

    private static void ShapeBurst(Span<float> burst)
    {
        for (int i = 0; i < burst.Length; i++) burst[i] *= Envelopes.RaisedCosine(1 - Math.Abs(2.0 * i / burst.Length - 1));
    }
}
