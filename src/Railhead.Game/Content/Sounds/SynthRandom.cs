namespace Railhead.Game.Content.Sounds;

/// <summary>
/// Small xorshift generator. Seeded per clip so every build produces bit-identical sounds,
/// independent of how the runtime implements <see cref="Random"/>.
/// </summary>
internal sealed class SynthRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) * (1.0 / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (float)(NextDouble() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public int Below(int exclusiveMax) => (int)(NextDouble() * exclusiveMax);

    public float[] WhiteNoise(int length)
    {
        var noise = new float[length];
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] = NextSigned();
        }

        return noise;
    }
}
