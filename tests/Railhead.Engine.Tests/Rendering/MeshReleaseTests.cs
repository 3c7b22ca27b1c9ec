/*
 * Checks what a mesh still answers once ReleaseData has dropped its arrays: the counts, bounds and
 * version stay, MarkChanged throws, and SetData brings it back as an ordinary mesh with a later
 * version.
 */
using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class MeshReleaseTests
{
    [Fact]
    public void A_released_mesh_keeps_its_counts_and_bounds_refuses_edits_and_takes_new_data()
    {
        var mesh = Meshes.Box(new Vector3(2, 4, 6), Color.White);
        // Noted before the release, so the comparison below shows that dropping the arrays changes
        // none of the four.
        var (vertices, triangles, bounds, version) = (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds, mesh.Version);

        mesh.ReleaseData();

        Assert.True(mesh.DataReleased);
        Assert.Empty(mesh.Positions);
        Assert.Empty(mesh.Indices);
        Assert.Null(mesh.TexCoords);
        Assert.Equal((vertices, triangles, bounds, version), (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds, mesh.Version));
        Assert.True(mesh.FitsShortIndices);
        Assert.Throws<InvalidOperationException>(mesh.MarkChanged); // editing arrays that are gone would empty its bounds

        // One triangle over three corners, so the counts must become 3 and 1 instead of the box's.
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Color.White, Color.White, Color.White], [0, 2, 1]);
        Assert.False(mesh.DataReleased);
        Assert.Equal((3, 1), (mesh.VertexCount, mesh.TriangleCount));
        Assert.True(mesh.Version > version);
    }
}
