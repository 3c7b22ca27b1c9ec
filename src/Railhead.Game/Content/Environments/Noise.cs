namespace Railhead.Game.Content.Environments;

/// <summary>Smooth seeded value noise in the plane, for rolling ground and patchy colour.</summary>
public readonly struct Noise
{
    private readonly uint _seed;

    public Noise(int seed) => _seed = (uint)seed * 0x9E3779B1u + 0x7F4A7C15u;

    /// <summary>0 to 1, changing over about <paramref name="scale"/> metres.</summary>
    public float At(float x, float z, float scale)
    {
        x /= scale; z /= scale;
        var (ix, iz) = ((int)MathF.Floor(x), (int)MathF.Floor(z));
        var (fx, fz) = (Smooth(x - ix), Smooth(z - iz));
        var a = Lerp(Hash(ix, iz), Hash(ix + 1, iz), fx);
        var b = Lerp(Hash(ix, iz + 1), Hash(ix + 1, iz + 1), fx);
        return Lerp(a, b, fz);
    }

    /// <summary>Two octaves: broad shapes with a little roughness on top.</summary>
    public float Rolling(float x, float z, float scale) => At(x, z, scale) * 0.7f + At(x + 517, z - 211, scale * 0.37f) * 0.3f;

    /// <summary>0 to 1 for one whole cell of a grid: a field's or a patch's own value.</summary>
    public float Cell(int x, int z) => Hash(x, z);

    private float Hash(int x, int z)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ _seed;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
