/*
 * Encodes clips with WaveEncoder and reads the bytes back with a small strict parser,
 * ReadPcm16Mono, which asserts the header before it returns the samples. One test covers each
 * expected clip, the other covers rounding, clamping and NaN.
 */
using System.Buffers.Binary;
using System.Text;
using Railhead.Game.Content.Sounds;

namespace Railhead.Game.Tests.Sounds;

public sealed class WaveEncoderTests
{
    [Theory]
    [MemberData(nameof(ExpectedClips.NameTable), MemberType = typeof(ExpectedClips))]
    public void Clip_encodes_to_a_16_bit_mono_pcm_wave_that_round_trips(string name)
    {
        SynthClip clip = ExpectedClips.Get(name);

        byte[] wav = WaveEncoder.ToWav(clip);

        short[] decoded = ReadPcm16Mono(wav, clip.SampleRate);
        Assert.Equal(clip.Samples.Length, decoded.Length);
        for (int i = 0; i < decoded.Length; i++)
        {
            // Rounding to a whole step costs at most 0.5 of a step, so 0.6 leaves a little room
            // for floating-point error.
            Assert.True(Math.Abs(decoded[i] / 32767.0 - clip.Samples[i]) <= 0.6 / 32767.0, $"{name} sample {i}");
        }
    }

    [Fact]
    public void Samples_are_rounded_and_out_of_range_values_clamped()
    {
        var clip = new SynthClip("edge cases", 8000, [0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -2f, float.NaN], loops: false);

        short[] decoded = ReadPcm16Mono(WaveEncoder.ToWav(clip), 8000);

        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 * 32767 = 16383.5
        // rounds to 16384, 1.5 and -2 are clamped, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0 }, decoded);
    }

    /// <summary>Checks every header field of a canonical 44-byte header and returns the samples.</summary>
    private static short[] ReadPcm16Mono(byte[] wav, int expectedRate)
    {
        ReadOnlySpan<byte> span = wav;
        Assert.True(wav.Length >= 44);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(expectedRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: one channel of 2-byte samples, so 8000 Hz gives 16000.
        Assert.Equal(expectedRate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The data must run to the end of the array, which rules out trailing chunks.
        Assert.Equal(wav.Length - 44, dataBytes);

        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        }

        return samples;
    }
}
