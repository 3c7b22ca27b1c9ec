/*
 * Packs unit normals with GpuMeshCache.PackNormal, unpacks them by the GPU's own rule in Signed,
 * and requires the angle between the two to stay under 0.2 degrees.
 */
using System.Numerics;
using Railhead.Desktop.Rendering;

namespace Railhead.Desktop.Tests;

public class NormalPackingTests
{
    public static TheoryData<float, float, float> Normals => new()
    {
        { 0, 1, 0 }, { 0, -1, 0 }, { 1, 0, 0 }, { -1, 0, 0 }, { 0, 0, 1 }, { 0, 0, -1 },
        { 0.6f, -0.8f, 0 }, { -0.48f, 0.6f, -0.64f }, { 0.001f, -0.002f, -0.999997f },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void A_packed_normal_reads_back_as_the_GPU_reads_it_within_a_fraction_of_a_degree(float x, float y, float z)
    {
        var normal = Vector3.Normalize(new Vector3(x, y, z));

        var packed = GpuMeshCache.PackNormal(normal);

        Assert.Equal(0u, packed >> 30); // the fourth component is unused
        var read = new Vector3(Signed(packed, 0), Signed(packed, 10), Signed(packed, 20));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN;
        // the clamp prevents that.
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(read), normal), -1f, 1f)) * 180 / MathF.PI;
        Assert.True(degrees < 0.2f, $"{normal} reads back as {read}, {degrees}° off.");
    }

    // A signed, normalised 10-bit component as OpenGL converts it: two's complement over 511, never below -1.
    private static float Signed(uint packed, int shift)
    {
        var bits = (int)((packed >> shift) & 0x3FF);
        // Values from 512 up are the negative half: 1023 becomes -1, and 512 becomes -512, which
        // over 511 lies just below -1 and is what the Max catches.
        if (bits >= 512) bits -= 1024;
        return MathF.Max(bits / 511f, -1f);
    }
}
