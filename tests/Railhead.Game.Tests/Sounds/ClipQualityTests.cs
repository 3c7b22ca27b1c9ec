/*
 * Checks the synthesised clips listed in ExpectedClips by their sample data: format and length,
 * loudness, and how smoothly they start, end or loop. Each test fetches its clip by name, and the
 * loop check uses Step, Bend and MeanAbsolute to compare the seam with the rest of the clip.
 */
using Railhead.Game.Content.Sounds;

namespace Railhead.Game.Tests.Sounds;

public sealed class ClipQualityTests
{
    /// <summary>
    /// Limits for the largest absolute sample, where 1 is full scale.
    /// </summary>
    private const float MaxPeak = 0.95f;
    private const float MinPeak = 0.05f;

    [Theory]
    [MemberData(nameof(ExpectedClips.Table), MemberType = typeof(ExpectedClips))]
    public void Clip_has_the_rate_looping_and_length_the_game_expects(string name, bool loops, double shortestSeconds, double longestSeconds)
    {
        SynthClip clip = ExpectedClips.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(loops, clip.Loops);
        Assert.InRange(clip.LengthSeconds, shortestSeconds, longestSeconds);
    }

    [Theory]
    [MemberData(nameof(ExpectedClips.NameTable), MemberType = typeof(ExpectedClips))]
    public void Clip_is_audible_and_stays_below_full_scale(string name)
    {
        float[] samples = ExpectedClips.Get(name).Samples;

        Assert.All(samples, sample => Assert.True(float.IsFinite(sample)));
        float peak = samples.Max(Math.Abs);
        Assert.True(peak > MinPeak && peak <= MaxPeak, $"{name} peaks at {peak}");

        // A lone spike could pass the peak check; real content has energy throughout.
        double rms = Math.Sqrt(samples.Average(sample => (double)sample * sample));
        // For example, a single spike of 0.9 in 22050 silent samples passes the peak check but has
        // an rms of about 0.006.
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.0000})");
    }

    [Theory]
    [MemberData(nameof(ExpectedClips.NameTable), MemberType = typeof(ExpectedClips))]
    public void Clip_edges_do_not_click(string name)
    {
        SynthClip clip = ExpectedClips.Get(name);
        float[] samples = clip.Samples;

        if (clip.Loops)
        {
            // Playing the loop twice in a row puts the last sample next to the first one. Around that
            // seam both the step and the bend (second difference) must look like the rest of the clip.
            float[] seam = [samples[^2], samples[^1], samples[0], samples[1]];
            double typicalStep = MeanAbsolute(samples, Step);
            double typicalBend = MeanAbsolute(samples, Bend);
            double joinStep = Math.Abs(Step(seam, 2));
            // Index 1 is the clip's last sample and index 2 its first, so both bends reach across
            // the seam.
            double joinBend = Math.Max(Math.Abs(Bend(seam, 1)), Math.Abs(Bend(seam, 2)));
            // The limit scales with the clip's own average, so a loud or noisy clip is allowed a
            // larger step than a soft one.
            Assert.True(joinStep <= 4 * typicalStep,
                $"{name} jumps by {joinStep:0.00000} at the loop point; typical step is {typicalStep:0.00000}");
            Assert.True(joinBend <= 4 * typicalBend,
                $"{name} bends by {joinBend:0.00000} at the loop point; typical bend is {typicalBend:0.00000}");
        }
        else
        {
            // A clip that does not loop has silence around it, so it must begin and end close to
            // zero.
            Assert.InRange(samples[0], -0.005f, 0.005f);
            Assert.InRange(samples[^1], -0.005f, 0.005f);
        }
    }

    private static double Step(float[] samples, int i) => samples[i] - samples[i - 1];

    private static double Bend(float[] samples, int i) => samples[i + 1] - 2.0 * samples[i] + samples[i - 1];

    /// <summary>
    /// Averages over the inner samples only, because Bend reads a neighbour on both sides; the clip
    /// needs at least three samples. For 0, 1, 3, 6 the steps measured are 1 and 2, giving 1.5, and
    /// the bends are 1 and 1, giving 1.
    /// </summary>
    private static double MeanAbsolute(float[] samples, Func<float[], int, double> measure)
    {
        double sum = 0;
        for (int i = 1; i < samples.Length - 1; i++)
        {
            sum += Math.Abs(measure(samples, i));
        }

        return sum / (samples.Length - 2);
    }
}
