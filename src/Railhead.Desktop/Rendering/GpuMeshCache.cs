using System.Numerics;
using Raylib_cs;
using EngineMesh = Railhead.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes: uploaded on first use, uploaded again when the mesh's version moves,
/// and unloaded once no renderer has touched them for a frame (their objects were destroyed or the scene changed).
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version;
        public int TouchedFrame;
        public bool Uploaded;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Lets a mesh that only its renderer draws (<see cref="EngineMesh.DrawOnly"/>) drop its arrays once uploaded:
    /// for the one renderer of a window. Off where several renderers draw the same world (benchmarks that compare them).</summary>
    public bool ReleasesDrawOnlyMeshes { get; set; }

    /// <summary>Starts a frame: what is not touched from here to <see cref="EndFrame"/> is unloaded.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Keeps a mesh loaded without drawing it (its renderer is culled or hidden).</summary>
    public void Touch(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry)) entry.TouchedFrame = _frame;
    }

    /// <summary>The mesh on the GPU, up to date. With <paramref name="releaseSource"/> the engine mesh lets its arrays go
    /// once uploaded (merged scenery: nothing else reads them, and the mesh stays touched, so loaded, while it is used).</summary>
    public RMesh Get(EngineMesh mesh, bool releaseSource = false)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }
        entry.TouchedFrame = _frame;
        if (!entry.Uploaded || entry.Version != mesh.Version)
        {
            if (entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
            entry.Uploaded = true;
            if (releaseSource || (ReleasesDrawOnlyMeshes && mesh.DrawOnly)) mesh.ReleaseData();
        }
        return entry.Gpu;
    }

    public void EndFrame()
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.TouchedFrame == _frame) continue;
            if (entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    /// <summary>Copies a mesh into raylib's buffers; meshes too big for 16-bit indices go up unindexed. raylib's own
    /// copy of the vertices is freed once they are on the GPU.</summary>
    public static RMesh Upload(EngineMesh mesh)
    {
        if (mesh.DataReleased) throw new InvalidOperationException($"{mesh.Name} let its data go after its first upload and cannot be uploaded again.");
        var indexed = mesh.FitsShortIndices;
        var indices = mesh.Indices;
        var vertexCount = indexed ? mesh.VertexCount : indices.Length;
        var gpu = new RMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var sourceUvs = mesh.TexCoords;
        // A mesh without texture coordinates is drawn untextured: none are made up for it.
        if (sourceUvs is not null) gpu.AllocTexCoords();
        if (indexed) gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Color>();
        var uvs = sourceUvs is null ? default : gpu.TexCoordsAs<Vector2>();
        for (var i = 0; i < vertexCount; i++)
        {
            var source = indexed ? i : indices[i];
            positions[i] = mesh.Positions[source];
            normals[i] = mesh.Normals[source];
            var c = mesh.Colors[source];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
            if (sourceUvs is not null) uvs[i] = sourceUvs[source];
        }
        if (indexed)
        {
            var target = gpu.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++) target[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        FreeCpuVertices(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Drawing reads only the buffers, so the vertex arrays raylib keeps beside them are freed (UnloadMesh frees
    /// what is left). The indices stay: drawing asks whether a mesh has them to choose an indexed draw.
    /// </summary>
    private static unsafe void FreeCpuVertices(ref RMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        gpu.TexCoords = null;
    }
}
