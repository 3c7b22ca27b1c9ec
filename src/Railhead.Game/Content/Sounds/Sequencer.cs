namespace Railhead.Game.Content.Sounds;

/// <summary>A note on the sequencer's beat grid. <see cref="Midi"/> is the MIDI note number (60 = middle C).</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi, float Velocity = 1f);

internal static class Pitch
{
    /// <summary>Equal-tempered frequency, A4 = 440 Hz.</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}

/// <summary>
/// Places notes on a beat grid and mixes them into one buffer. A looping sequence wraps note tails
/// past the last beat back to the first, so the loop point is inaudible.
/// </summary>
internal sealed class Sequencer
{
    private readonly double _samplesPerBeat;
    private readonly bool _loop;
    private readonly SynthRandom _random;
    private float[] _scratch = [];

    public Sequencer(int lengthSamples, double beatsPerMinute, bool loop, uint seed)
    {
        Buffer = new float[lengthSamples];
        _samplesPerBeat = SampleClock.Rate * 60.0 / beatsPerMinute;
        _loop = loop;
        _random = new SynthRandom(seed);
    }

    public float[] Buffer { get; }

    public int SamplesAt(double beat) => (int)Math.Round(beat * _samplesPerBeat);

    public void Play(Instrument instrument, IEnumerable<Note> notes, float gain = 1f)
    {
        foreach (Note note in notes)
        {
            int start = SamplesAt(note.Beat);
            int gate = Math.Max(1, SamplesAt(note.Beat + note.Beats) - start);
            int length = instrument.NoteLength(gate);
            if (_scratch.Length < length)
            {
                _scratch = new float[length];
            }

            Span<float> rendered = _scratch.AsSpan(0, length);
            instrument.Render(rendered, Pitch.Hz(note.Midi), gate, note.Velocity, _random);
            Mixing.Add(Buffer, start, rendered, gain, _loop);
        }
    }

    /// <summary>Holds each chord for <paramref name="beatsPerChord"/>, starting at beat 0.</summary>
    public static IEnumerable<Note> Chords(IReadOnlyList<int[]> chords, double beatsPerChord, float velocity)
    {
        for (int c = 0; c < chords.Count; c++)
        {
            foreach (int midi in chords[c])
            {
                yield return new Note(c * beatsPerChord, beatsPerChord, midi, velocity);
            }
        }
    }
}
