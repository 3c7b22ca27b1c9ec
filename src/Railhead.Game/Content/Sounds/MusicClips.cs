
/*
 * Renders two background loops whose buffers last exactly beats * 60 / bpm seconds, so the repeat
 * falls on a bar line. Layers are added to one buffer in sequence, and a filter or echo affects
 * whatever is already there, which makes the order of calls part of the sound. Filters, echoes and
 * the final mix run in loop mode, and ClipFinish.Loop adds no fades, since a fade would be heard
 * as a dip at each repeat.
 */
using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>Looping background music. Every voice is sequenced on the loop, so tails wrap into the first bar.</summary>
internal static class MusicClips
{
    /// <summary>
    /// Decay 0 means no decay, so the pad holds full level until its 1.3 s release, which overlaps
    /// whatever follows.
    /// </summary>
    private static readonly Instrument Pad = new()
    {
        Partials = [new(1, 1f), new(2, 0.4f), new(3, 0.18f), new(4, 0.08f)],
        Envelope = new Adsr(0.7, 0, 1f, 1.3),
        Voices = 2,
        DetuneCents = 10,
    };

    private static readonly Instrument Bass = new()
    {
        Partials = [new(1, 1f), new(2, 0.35f, 0.5), new(3, 0.1f, 0.25)],
        Envelope = new Adsr(0.012, 0.7, 0.45f, 0.18),
    };

    private static readonly Instrument Keys = new()
    {
        // Electric-piano flavour: upper partials fade faster than the fundamental.
        Partials = [new(1, 1f, 1.6), new(2, 0.32f, 0.7), new(3, 0.12f, 0.35), new(4.0, 0.05f, 0.2)],
        Envelope = new Adsr(0.008, 1.2, 0.25f, 0.45),
        VibratoHz = 4.8,
        VibratoCents = 5,
        VibratoDelay = 0.3,
    };

    /// <summary>
    /// The envelope holds at full level, leaving the partials' own decay times to shape the strike.
    /// The 0.25 s release lets each note ring under the next.
    /// </summary>
    private static readonly Instrument Marimba = new()
    {
        // A struck bar's strong fourth partial sits just below two octaves.
        Partials = [new(1, 1f, 0.35), new(3.93, 0.22f, 0.07), new(9.2, 0.05f, 0.03)],
        Envelope = new Adsr(0.003, 0, 1f, 0.25),
    };

    /// <summary>90 BPM, eight bars of 4/4 in C major: 21.33 s.</summary>
    public static SynthClip MainMenu()
    {
        const double bpm = 90;
        const int beats = 32;
        var sequencer = new Sequencer(SampleClock.Samples(beats * 60.0 / bpm), bpm, loop: true, seed: 71);

        // Cmaj7 Am7 Fmaj7 G | Em7 Am7 Dm7 G7, and G7 resolves back into the opening Cmaj7.
        int[][] chords =
        [
            [60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67],
            [52, 55, 59, 62], [57, 60, 64, 67], [53, 57, 60, 62], [55, 59, 62, 65],
        ];
        // One root per bar, in step with the chords. They are listed separately because a voicing
        // may not start on its root: the Dm7 has 53 lowest, while its bass is 38.
        int[] roots = [36, 45, 41, 43, 40, 45, 38, 43];
        sequencer.Play(Pad, Sequencer.Chords(chords, 4, 0.22f));
        // Filtering before the bass and melody are added darkens only the pad.
        Filters.LowPass(sequencer.Buffer, 1400, loop: true);

        sequencer.Play(Bass, BassLine(roots), 0.5f);

        // The melody gets its own buffer so that the echo touches it alone; equal lengths keep
        // both loops aligned when mixed.
        var melody = new Sequencer(sequencer.Buffer.Length, bpm, loop: true, seed: 72);
        melody.Play(Keys,
        [
            new(0, 1.5, 76), new(1.5, 0.5, 74), new(2, 2, 72),
            new(4, 1, 72), new(5, 1, 76), new(6, 1.5, 74), new(7.5, 0.5, 72),
            new(8, 1.5, 69), new(9.5, 0.5, 72), new(10, 2, 77),
            new(12, 1, 74), new(13, 1, 71), new(14, 2, 74),
            new(16, 1.5, 71), new(17.5, 0.5, 74), new(18, 2, 76),
            new(20, 1, 79), new(21, 1, 76), new(22, 2, 72),
            new(24, 1.5, 74), new(25.5, 0.5, 72), new(26, 2, 69),
            new(28, 2, 71), new(30, 1, 74), new(31, 1, 77),
        ], 0.3f);
        // Three quarters of a beat at 90 BPM is 0.5 s, so echoes fall between the beats.
        Effects.Echo(melody.Buffer, 0.75 * 60 / bpm, 0.32f, 0.35f, 2500, loop: true);
        Mixing.Add(sequencer.Buffer, 0, melody.Buffer, 1f, wrap: true);

        return ClipFinish.Loop(SoundNames.MainMenuMusic, sequencer.Buffer, 0.7f);
    }

    /// <summary>84 BPM, four bars in F major, marimba arpeggios over a faint pad: 11.43 s.</summary>
    public static SynthClip Panels()
    {
        const double bpm = 84;
        const int beats = 16;
        var sequencer = new Sequencer(SampleClock.Samples(beats * 60.0 / bpm), bpm, loop: true, seed: 81);

        // Fmaj7 Dm7 Bbmaj7 Csus4-C
        int[][] chords = [[53, 57, 60, 64], [50, 53, 57, 60], [46, 50, 53, 57], [48, 53, 55, 60]];
        sequencer.Play(Pad, Sequencer.Chords(chords, 4, 0.1f));
        Filters.LowPass(sequencer.Buffer, 900, loop: true);

        // One row per bar, one pitch per half beat. The loop below reads exactly eight entries, so
        // a shorter row would throw.
        int[][] arpeggios =
        [
            [65, 69, 72, 76, 72, 69, 72, 77],
            [62, 65, 69, 72, 69, 65, 69, 74],
            [58, 62, 65, 69, 65, 62, 65, 70],
            [60, 65, 67, 72, 67, 64, 67, 72],
        ];
        var notes = new List<Note>();
        for (int bar = 0; bar < arpeggios.Length; bar++)
        {
            for (int step = 0; step < 8; step++)
            {
                float accent = step % 2 == 0 ? 0.9f : 0.65f;
                notes.Add(new Note(bar * 4 + step * 0.5, 0.45, arpeggios[bar][step], accent));
            }
        }

        sequencer.Play(Marimba, notes, 0.35f);
        // Every chord here is listed root first, so an octave below chord[0] is the bass note: 53
        // gives 41.
        sequencer.Play(Bass, chords.Select((chord, bar) => new Note(bar * 4, 3.5, chord[0] - 12, 0.8f)), 0.3f);
        // The delay is half a beat, one arpeggio step, so each echo lands on the next note. Pad
        // and bass are echoed too.
        Effects.Echo(sequencer.Buffer, 0.5 * 60 / bpm, 0.25f, 0.2f, 2200, loop: true);
        return ClipFinish.Loop(SoundNames.PanelsMusic, sequencer.Buffer, 0.45f);
    }

    /// <summary>
    /// Fills each four-beat bar with the root on beats 0 and 2 and the fifth above on beat 3: root
    /// 36 gives 36, 36, 43.
    /// </summary>
    private static IEnumerable<Note> BassLine(int[] roots)
    {
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int root = roots[bar];
            yield return new Note(bar * 4, 1.8, root, 1f);
            yield return new Note(bar * 4 + 2, 0.9, root, 0.8f);
            yield return new Note(bar * 4 + 3, 0.9, root + 7, 0.7f);
        }
    }
}
