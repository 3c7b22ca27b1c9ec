using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// Draws runs of an uploaded mesh's indices through a material, as raylib's DrawMesh draws the whole of it (the same
/// uniforms and buffers): for merged scenery, which is placed in the world already and drawn with no model transform
/// and no texture. raylib's own draw always starts at the first index.
/// </summary>
internal static unsafe class MeshRuns
{
    public static void Draw(in RMesh mesh, in RMaterial material, ReadOnlySpan<IndexRun> runs)
    {
        var shader = material.Shader;
        var locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        var diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse != -1)
        {
            var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var color = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(diffuse, &color, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Rlgl.GetMatrixTransform();
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (var i = 0; i < runs.Length; i++) Rlgl.DrawVertexArrayElements(runs[i].FirstIndex, runs[i].IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location != -1) Rlgl.SetUniformMatrix(location, matrix);
    }
}
