namespace Railhead.Game.Content.Sounds;

/// <summary>Last step of every clip: level it and make sure it cannot click.</summary>
internal static class ClipFinish
{
    public static SynthClip OneShot(string name, float[] samples, float peak, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.02)
    {
        Envelopes.FadeIn(samples, SampleClock.Samples(fadeInSeconds));
        Envelopes.FadeOut(samples, SampleClock.Samples(fadeOutSeconds));
        Mixing.NormalizePeak(samples, peak);
        return new SynthClip(name, SampleClock.Rate, samples, loops: false);
    }

    /// <summary>Loops are built periodic already; only DC and level are touched, both of which keep the seam intact.</summary>
    public static SynthClip Loop(string name, float[] samples, float peak)
    {
        Mixing.RemoveDc(samples);
        Mixing.NormalizePeak(samples, peak);
        return new SynthClip(name, SampleClock.Rate, samples, loops: true);
    }
}
