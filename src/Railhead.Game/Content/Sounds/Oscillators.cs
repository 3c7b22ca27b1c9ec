namespace Railhead.Game.Content.Sounds;

/// <summary>Band-limited building blocks. Phases are measured in cycles, not radians.</summary>
internal static class Oscillators
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private const int TableMask = TableSize - 1;
    private const int FractionBits = 32 - TableBits;
    private const float FractionScale = 1f / (1 << FractionBits);
    private const double CyclesToPhase = 4294967296.0;

    // Linear interpolation in a 4096-point table is accurate to about -130 dB and far cheaper than Math.Sin.
    private static readonly float[] SineTable = BuildSineTable();

    public static float Sine(double phaseCycles)
    {
        double position = (phaseCycles - Math.Floor(phaseCycles)) * TableSize;
        int index = (int)position;
        float fraction = (float)(position - index);
        index &= TableMask;
        float a = SineTable[index];
        return a + (SineTable[index + 1] - a) * fraction;
    }

    /// <summary>
    /// Sine of a 32-bit fixed-point phase (2^32 = one cycle). Phase arithmetic wraps for free,
    /// which makes this the fast path for long notes.
    /// </summary>
    public static float SineAt(uint phase) => TableAt(SineTable, phase);

    /// <summary>Reads a one-cycle table built by <see cref="BuildWaveTable"/> (or the sine table) at a fixed-point phase.</summary>
    public static float TableAt(float[] table, uint phase)
    {
        int index = (int)(phase >> FractionBits);
        float fraction = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        float a = table[index];
        return a + (table[index + 1] - a) * fraction;
    }

    /// <summary>
    /// One cycle of a sum of harmonics, so a steady multi-partial tone costs one lookup per sample
    /// instead of one per partial.
    /// </summary>
    public static float[] BuildWaveTable(IEnumerable<(int Harmonic, float Amplitude, double Phase)> harmonics)
    {
        var table = new float[TableSize + 1];
        foreach (var (harmonic, amplitude, phase) in harmonics)
        {
            for (int i = 0; i <= TableSize; i++)
            {
                table[i] += amplitude * (float)Math.Sin(2.0 * Math.PI * (phase + (double)harmonic * i / TableSize));
            }
        }

        return table;
    }

    /// <summary>Fixed-point phase step per sample for a frequency.</summary>
    public static uint PhaseIncrement(double hz) => ToPhase(hz / SampleClock.Rate);

    /// <summary>Fixed-point phase of a (possibly multi-cycle) phase in cycles.</summary>
    public static uint ToPhase(double cycles) => (uint)((long)Math.Round((cycles - Math.Floor(cycles)) * CyclesToPhase) & 0xFFFFFFFF);

    /// <summary>
    /// Adds a sine that completes exactly <paramref name="cyclesPerLoop"/> cycles over the span,
    /// so the span repeats without a seam. The phase is tracked as an integer fraction: no drift.
    /// </summary>
    public static void AddLoopSine(Span<float> target, int cyclesPerLoop, float amplitude, double phaseOffset)
    {
        int length = target.Length;
        long accumulator = 0;
        double scale = 1.0 / length;
        for (int i = 0; i < length; i++)
        {
            target[i] += amplitude * Sine(phaseOffset + accumulator * scale);
            accumulator += cyclesPerLoop;
            if (accumulator >= length)
            {
                accumulator %= length;
            }
        }
    }

    /// <summary>Phase (in cycles) of a loop-locked oscillator at sample <paramref name="index"/>.</summary>
    public static double LoopPhase(int cyclesPerLoop, int index, int loopLength) =>
        (double)((long)cyclesPerLoop * index % loopLength) / loopLength;

    /// <summary>Closest whole number of cycles to <paramref name="hz"/> over a loop of the given length.</summary>
    public static int CyclesPerLoop(double hz, int loopLength) =>
        Math.Max(1, (int)Math.Round(hz * loopLength / SampleClock.Rate));

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
