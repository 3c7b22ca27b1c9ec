/*
 * Turns a clip's float samples into a complete mono WAVE file in one byte array. ToWav checks the
 * size, writes the 44-byte header field by field at fixed little-endian offsets, then stores each
 * sample after it through Quantize. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Railhead.Game.Content.Sounds;

/// <summary>Writes clips as 16-bit PCM mono RIFF/WAVE files held in memory.</summary>
public static class WaveEncoder
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;
    private const short BytesPerFrame = Channels * BitsPerSample / 8;

    public static byte[] ToWav(SynthClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float[] samples = clip.Samples;
        // Widened to long before multiplying, so a huge clip reaches the size check below instead
        // of wrapping round. Passing that check also keeps the int casts and the loop's byte
        // offsets in range.
        long dataBytes = (long)samples.Length * BytesPerFrame;
        if (dataBytes > int.MaxValue - HeaderBytes)
        {
            throw new ArgumentException($"Clip '{clip.Name}' is too long for a WAVE file.", nameof(clip));
        }

        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 100 samples give 200 data bytes,
        // 236 here and 244 in the whole array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], (int)(HeaderBytes - 8 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], (int)dataBytes);

        Span<byte> data = span[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerFrame)..], Quantize(samples[i]));
        }

        return bytes;
    }

    /// <summary>
    /// Scales by 32767 on both sides of zero, so -1 becomes -32767 and 0.5 (16383.5) rounds to
    /// 16384. NaN becomes silence, as Clamp would let it through.
    /// </summary>
    private static short Quantize(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        float clamped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clamped * short.MaxValue, MidpointRounding.AwayFromZero);
    }
}
