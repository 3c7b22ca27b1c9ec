/*
 * Sizes the arrays in a first pass over the parts, then fills them in a second, part after part in
 * the order given. The source meshes are only read, and the new arrays become the merged mesh's
 * own.
 */
using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>
/// Merges placed meshes into one world-space mesh, written straight into arrays of the final size, so merging a
/// level's scenery allocates little more than the merged meshes themselves.
/// </summary>
public static class MeshMerge
{
    public static Mesh Merge(ReadOnlySpan<(Mesh Mesh, Matrix4x4 Placement)> parts, string name)
    {
        int vertexCount = 0, indexCount = 0;
        var textured = false;
        foreach (var (mesh, _) in parts)
        {
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Indices.Length;
            // One textured part gives the whole mesh coordinates; vertices of parts without any
            // stay at (0, 0).
            textured |= mesh.TexCoords is not null;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new VertexColor[vertexCount];
        var uvs = textured ? new Vector2[vertexCount] : null;
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach (var (mesh, placement) in parts)
        {
            Matrix4x4.Invert(placement, out var inverse);
            // The inverse transpose keeps normals perpendicular to their faces under uneven
            // scaling.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var flip = placement.GetDeterminant() < 0;
            var source = mesh.Positions;
            var sourceNormals = mesh.Normals;
            for (var i = 0; i < source.Length; i++)
            {
                positions[v + i] = Vector3.Transform(source[i], placement);
                var normal = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
                var length = normal.Length();
                // A placement that can't be inverted gives NaN normals, which fail this comparison
                // too and so point up.
                normals[v + i] = length > 1e-12f ? normal / length : Vector3.UnitY;
            }
            mesh.Colors.CopyTo(colors, v);
            if (uvs is not null && mesh.TexCoords is { } sourceUvs) sourceUvs.CopyTo(uvs, v);
            var sourceIndices = mesh.Indices;
            for (var i = 0; i < sourceIndices.Length; i += 3)
            {
                // Indices shift past the vertices already written: after a part of 4 vertices,
                // index 2 becomes 6. A mirroring placement swaps the last two corners, keeping
                // front faces outward.
                indices[n + i] = v + sourceIndices[i];
                indices[n + i + 1] = v + sourceIndices[flip ? i + 2 : i + 1];
                indices[n + i + 2] = v + sourceIndices[flip ? i + 1 : i + 2];
            }
            v += source.Length;
            n += sourceIndices.Length;
        }
        var merged = new Mesh(name);
        merged.SetData(positions, normals, colors, indices, uvs);
        return merged;
    }
}
