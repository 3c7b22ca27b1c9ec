namespace Railhead.Engine.Audio;

/// <summary>
/// A sound the backends can play: its name, its length, and the WAV bytes a real device loads.
/// A clip without bytes still has a length, so the silent backend can time it exactly.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, double lengthSeconds, byte[]? wavData = null, bool loopsSeamlessly = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!double.IsFinite(lengthSeconds) || lengthSeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip lasts zero seconds or more.");
        Name = name;
        LengthSeconds = lengthSeconds;
        WavData = wavData;
        LoopsSeamlessly = loopsSeamlessly;
    }

    public string Name { get; }
    public double LengthSeconds { get; }

    /// <summary>A RIFF/WAVE file in memory; null for a clip that only exists to be timed.</summary>
    public byte[]? WavData { get; }

    /// <summary>The clip was made to repeat without a seam (engine hum, rain).</summary>
    public bool LoopsSeamlessly { get; }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
