using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>
/// Continuous locomotive sounds. Every tone completes a whole number of cycles per loop and every
/// filter is primed around the loop, so the clips repeat with no seam at any playback rate.
/// </summary>
internal static class TrainLoopClips
{
    /// <summary>
    /// Diesel at idle, built as a steady tone so the game can simply raise its playback rate with
    /// engine speed: at rate 1 the cylinders fire at 34 Hz; the crank cycle (17 Hz) adds the lumpy half-orders.
    /// </summary>
    public static SynthClip Engine()
    {
        int length = SampleClock.Samples(2.0);
        var random = new SynthRandom(91);
        var samples = new float[length];
        int crankCycles = Oscillators.CyclesPerLoop(17, length);

        for (int k = 1; k <= 44; k++)
        {
            double hz = 17.0 * k;
            double rollOff = 1.0 / (1.0 + Math.Pow(hz / 260.0, 2));
            double body = 1.0 + 1.4 * Math.Exp(-Math.Pow((hz - 110.0) / 55.0, 2));
            bool firing = k % 2 == 0;
            double level = (firing ? 1.0 : 0.38) * rollOff * body / Math.Sqrt(k);
            Oscillators.AddLoopSine(samples, crankCycles * k, (float)level, random.NextDouble());
        }

        // Combustion roar: noise pumped by each firing stroke.
        float[] roar = random.WhiteNoise(length);
        Filters.BandPass(roar, 70, 650, loop: true);
        int firingCycles = crankCycles * 2;
        for (int i = 0; i < length; i++)
        {
            double stroke = 0.5 + 0.5 * Oscillators.Sine(Oscillators.LoopPhase(firingCycles, i, length));
            roar[i] *= (float)(0.25 + 0.75 * stroke * stroke * stroke);
        }

        Mixing.NormalizePeak(roar, Mixing.Peak(samples) * 0.35f);
        Mixing.Add(samples, 0, roar, 1f, wrap: true);
        Filters.LowPass(samples, 1500, loop: true);
        return ClipFinish.Loop(SoundNames.EngineLoop, samples, 0.8f);
    }

    /// <summary>Wheel-on-shoe squeal: two unstable tones that warble, over band-passed grinding noise.</summary>
    public static SynthClip BrakeSqueal()
    {
        int length = SampleClock.Samples(1.5);
        var random = new SynthRandom(101);
        var samples = new float[length];

        AddWarblingTone(samples, hz: 2600, warbleHz: 5.3, swingHz: 22, level: 1f, random);
        AddWarblingTone(samples, hz: 5200, warbleHz: 5.3, swingHz: 44, level: 0.18f, random);
        AddWarblingTone(samples, hz: 3710, warbleHz: 3.3, swingHz: 30, level: 0.35f, random);

        // The squeal swells and fades as the shoe grabs and slips.
        int swellCycles = Oscillators.CyclesPerLoop(2.0, length);
        int flutterCycles = Oscillators.CyclesPerLoop(23.0, length);
        double swellOffset = random.NextDouble();
        for (int i = 0; i < length; i++)
        {
            double swell = 0.72 + 0.28 * Oscillators.Sine(swellOffset + Oscillators.LoopPhase(swellCycles, i, length));
            double flutter = 0.92 + 0.08 * Oscillators.Sine(Oscillators.LoopPhase(flutterCycles, i, length));
            samples[i] *= (float)(swell * flutter);
        }

        float[] grind = random.WhiteNoise(length);
        Filters.BandPass(grind, 1500, 4500, loop: true);
        Filters.BandPass(grind, 1500, 4500, loop: true);
        Mixing.NormalizePeak(grind, Mixing.Peak(samples) * 0.3f);
        Mixing.Add(samples, 0, grind, 1f, wrap: true);
        return ClipFinish.Loop(SoundNames.BrakeSqueal, samples, 0.6f);
    }

    private static void AddWarblingTone(float[] target, double hz, double warbleHz, double swingHz, float level, SynthRandom random)
    {
        int length = target.Length;
        int cycles = Oscillators.CyclesPerLoop(hz, length);
        int warbleCycles = Oscillators.CyclesPerLoop(warbleHz, length);

        // Frequency modulation by a loop-locked sine: a swing of f Hz at rate r needs a phase depth of f / (2 pi r) cycles.
        double depth = swingHz / (2 * Math.PI * warbleHz);
        double offset = random.NextDouble();
        double warbleOffset = random.NextDouble();
        for (int i = 0; i < length; i++)
        {
            double warble = Oscillators.Sine(warbleOffset + Oscillators.LoopPhase(warbleCycles, i, length));
            target[i] += level * Oscillators.Sine(offset + Oscillators.LoopPhase(cycles, i, length) + depth * warble);
        }
    }
}
