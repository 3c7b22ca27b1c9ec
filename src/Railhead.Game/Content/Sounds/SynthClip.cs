namespace Railhead.Game.Content.Sounds;

/// <summary>
/// A generated mono sound clip. Two clips are equal when their names, rates, loop flags and
/// every sample match, so a regenerated clip compares equal to the previous one.
/// </summary>
/// <remarks>
/// <see cref="Samples"/> is handed out as-is to avoid copying megabytes of music; treat it as read-only.
/// Every call into <see cref="SoundLibrary"/> builds fresh arrays, so one caller cannot spoil another's clip.
/// </remarks>
public sealed record SynthClip
{
    public SynthClip(string name, int sampleRate, float[] samples, bool loops)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loops = loops;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Mono samples in the range -1..1.</summary>
    public float[] Samples { get; }

    /// <summary>True when the clip is built to repeat without a seam.</summary>
    public bool Loops { get; }

    public double LengthSeconds => (double)Samples.Length / SampleRate;

    public bool Equals(SynthClip? other) =>
        other is not null
        && Name == other.Name
        && SampleRate == other.SampleRate
        && Loops == other.Loops
        && Samples.AsSpan().SequenceEqual(other.Samples);

    public override int GetHashCode() => HashCode.Combine(Name, SampleRate, Loops, Samples.Length);

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append($"Name = {Name}, SampleRate = {SampleRate}, Samples = {Samples.Length}, ");
        builder.Append($"Loops = {Loops}, LengthSeconds = {LengthSeconds:0.000}");
        return true;
    }
}
