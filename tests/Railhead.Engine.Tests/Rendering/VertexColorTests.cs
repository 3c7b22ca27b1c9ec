/*
 * Checks how MeshBuilder.AddMesh tints the colours it copies: each channel is multiplied by the
 * tint, held to the range 0 to 1 and rounded to a byte, and the source mesh keeps its own colours.
 */
using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class VertexColorTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 1f, 1f, 1f, 1f, 1f, 255, 128, 64, 255)]       // white leaves it as it is
    [InlineData(1f, 0.5f, 0.25f, 1f, 0.5f, 0.5f, 2f, 0.5f, 128, 64, 128, 128)] // channel by channel
    [InlineData(1f, 1f, 1f, 1f, 3f, -1f, 1f, 1f, 255, 0, 255, 255)]            // out of range saturates
    public void A_mesh_copied_with_a_tint_gets_each_vertex_colour_times_the_tint_in_bytes(
        float r, float g, float b, float a, float tr, float tg, float tb, float ta, int er, int eg, int eb, int ea)
    {
        var source = new Mesh();
        source.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new Color(r, g, b, a), new Color(r, g, b, a), new Color(r, g, b, a)], [0, 2, 1]);
        var builder = new MeshBuilder();
        builder.AddMesh(source, Matrix4x4.Identity, new Color(tr, tg, tb, ta));

        // In the second case red is 1 × 0.5 × 255 = 127.5, rounded to 128, and blue is 0.25 × 2 =
        // 0.5, also 128. In the third, 3 is held at 255 and -1 at 0.
        var expected = new VertexColor((byte)er, (byte)eg, (byte)eb, (byte)ea);
        Assert.All(builder.ToMesh().Colors, c => Assert.Equal(expected, c));
        // The tint may go only into the copy.
        Assert.Equal(VertexColor.From(new Color(r, g, b, a)), source.Colors[0]);
    }
}
