namespace Railhead.Game.Content.Sounds;

/// <summary>One sine component of a tone: frequency ratio to the note, level, and its own decay time (seconds).</summary>
internal readonly record struct Partial(double Ratio, float Amplitude, double DecaySeconds = double.PositiveInfinity);

/// <summary>An additive-synthesis voice: a set of partials shaped by an envelope, optionally detuned and with vibrato.</summary>
internal sealed class Instrument
{
    // Partials above this are dropped rather than left to alias back down as harsh tones.
    private const double HighestFrequency = SampleClock.Rate * 0.45;

    private readonly Lazy<float[]?> _waveTable;

    public Instrument()
    {
        _waveTable = new Lazy<float[]?>(BuildWaveTable);
    }

    public required Partial[] Partials { get; init; }

    public required Adsr Envelope { get; init; }

    /// <summary>Copies of the tone spread across <see cref="DetuneCents"/>; two or three make a pad shimmer.</summary>
    public int Voices { get; init; } = 1;

    public double DetuneCents { get; init; }

    public double VibratoHz { get; init; }

    public double VibratoCents { get; init; }

    /// <summary>Vibrato fades in after this long, like a player settling into a held note.</summary>
    public double VibratoDelay { get; init; }

    private bool HasVibrato => VibratoHz > 0 && VibratoCents > 0;

    /// <summary>Samples a note held for <paramref name="gateSamples"/> lasts, release included.</summary>
    public int NoteLength(int gateSamples) => gateSamples + Envelope.ReleaseSamples;

    /// <summary>Renders one note into <paramref name="output"/>, which must be <see cref="NoteLength"/> long.</summary>
    public void Render(Span<float> output, double frequency, int gateSamples, float velocity, SynthRandom random)
    {
        int length = output.Length;
        output.Clear();
        float[]? pitchCurve = HasVibrato ? VibratoCurve(length) : null;
        for (int voice = 0; voice < Voices; voice++)
        {
            double spread = Voices == 1 ? 0.0 : (double)voice / (Voices - 1) - 0.5;
            double detune = Math.Pow(2.0, spread * DetuneCents / 1200.0);
            if (_waveTable.Value is { } table && frequency * detune * HighestRatio < HighestFrequency)
            {
                AddWaveTable(output, table, frequency * detune, velocity / Voices, pitchCurve, random);
                continue;
            }

            foreach (Partial partial in Partials)
            {
                double hz = frequency * partial.Ratio * detune;
                if (hz < HighestFrequency)
                {
                    AddPartial(output, hz, partial, velocity / Voices, pitchCurve, random);
                }
            }
        }

        Envelope.ApplyTo(output, gateSamples);
    }

    private double HighestRatio => Partials.Max(p => p.Ratio);

    /// <summary>A steady tone made only of whole harmonics can be played from a single precomputed cycle.</summary>
    private float[]? BuildWaveTable()
    {
        bool steadyHarmonics = Partials.All(p => p.Ratio == Math.Round(p.Ratio) && double.IsPositiveInfinity(p.DecaySeconds));
        if (!steadyHarmonics)
        {
            return null;
        }

        // Fixed phase offsets spread the harmonics so the summed wave has no tall spike.
        return Oscillators.BuildWaveTable(Partials.Select((p, i) => ((int)p.Ratio, p.Amplitude, i * 0.37)));
    }

    private static void AddWaveTable(Span<float> output, float[] table, double hz, float level, float[]? pitchCurve, SynthRandom random)
    {
        uint phase = Oscillators.ToPhase(random.NextDouble());
        uint increment = Oscillators.PhaseIncrement(hz);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += level * Oscillators.TableAt(table, phase);
            phase += pitchCurve is null ? increment : (uint)(increment * pitchCurve[i]);
        }
    }

    private static void AddPartial(Span<float> output, double hz, Partial partial, float level, float[]? pitchCurve, SynthRandom random)
    {
        uint phase = Oscillators.ToPhase(random.NextDouble());
        uint increment = Oscillators.PhaseIncrement(hz);
        float gain = partial.Amplitude * level;
        float decayStep = double.IsPositiveInfinity(partial.DecaySeconds)
            ? 1f
            : (float)Math.Exp(-1.0 / (partial.DecaySeconds * SampleClock.Rate));
        if (pitchCurve is null)
        {
            for (int i = 0; i < output.Length; i++)
            {
                output[i] += gain * Oscillators.SineAt(phase);
                phase += increment;
                gain *= decayStep;
            }

            return;
        }

        for (int i = 0; i < output.Length; i++)
        {
            output[i] += gain * Oscillators.SineAt(phase);
            phase += (uint)(increment * pitchCurve[i]);
            gain *= decayStep;
        }
    }

    /// <summary>Per-sample pitch multiplier around 1.</summary>
    private float[] VibratoCurve(int length)
    {
        // Small pitch swings: 2^(c/1200) is close enough to 1 + c*ln2/1200 for the cents used here.
        double depth = VibratoCents * Math.Log(2.0) / 1200.0;
        uint vibratoStep = Oscillators.PhaseIncrement(VibratoHz);
        int delay = SampleClock.Samples(VibratoDelay);
        int ramp = SampleClock.Samples(0.15);
        var curve = new float[length];
        uint phase = 0;
        for (int i = 0; i < length; i++)
        {
            double amount = Math.Clamp((double)(i - delay) / ramp, 0.0, 1.0);
            curve[i] = (float)(1.0 + amount * depth * Oscillators.SineAt(phase));
            phase += vibratoStep;
        }

        return curve;
    }
}
