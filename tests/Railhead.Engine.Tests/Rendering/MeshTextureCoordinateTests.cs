/*
 * Checks when a mesh carries texture coordinates: the builder's flag decides for quads and copies,
 * while a merge decides from its sources.
 */
using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class MeshTextureCoordinateTests
{
    [Fact]
    public void Texture_coordinates_are_kept_only_by_a_builder_asked_for_them_and_carried_through_copies_and_merges()
    {
        var plain = new MeshBuilder();
        plain.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitX + Vector3.UnitZ, Vector3.UnitZ);
        var untextured = plain.ToMesh();
        Assert.Null(untextured.TexCoords);

        var textured = new MeshBuilder(textureCoordinates: true);
        textured.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitX + Vector3.UnitZ, Vector3.UnitZ);
        var withUvs = textured.ToMesh();
        // AddQuad gives its four corners, in the order they were passed, the corners of the unit
        // square.
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], withUvs.TexCoords!);

        // A textured builder copying an untextured mesh gives its corners (0, 0); a plain one drops the coordinates.
        var copy = new MeshBuilder(textureCoordinates: true);
        copy.AddMesh(withUvs, Matrix4x4.Identity, Color.White);
        copy.AddMesh(untextured, Matrix4x4.CreateTranslation(5, 0, 0), Color.White);
        // Eight entries in the order of copying: the quad's own four, then four zeros for the one
        // that had none.
        Assert.Equal([.. withUvs.TexCoords!, .. Enumerable.Repeat(Vector2.Zero, 4)], copy.ToMesh().TexCoords!);
        var plainCopy = new MeshBuilder();
        plainCopy.AddMesh(withUvs, Matrix4x4.Identity, Color.White);
        Assert.Null(plainCopy.ToMesh().TexCoords);

        Assert.Null(MeshMerge.Merge([(untextured, Matrix4x4.Identity), (untextured, Matrix4x4.CreateTranslation(2, 0, 0))], "Plain").TexCoords);
        // One source with coordinates is enough for the merged mesh to have them, and the array
        // must then cover the vertices of both quads, 4 + 4.
        Assert.Equal(8, MeshMerge.Merge([(untextured, Matrix4x4.Identity), (withUvs, Matrix4x4.Identity)], "Mixed").TexCoords!.Length);
    }
}
