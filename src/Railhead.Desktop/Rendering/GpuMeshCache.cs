using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;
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

    /// <summary>Counts the meshes unloaded so far, so what keeps things per mesh knows when to look for the gone.</summary>
    public int Unloads { get; private set; }

    /// <summary>Whether the mesh has a copy on the GPU (up to date or not).</summary>
    public bool Holds(EngineMesh mesh) => _entries.ContainsKey(mesh);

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
            Unloads++;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    /// <summary>
    /// Puts a mesh on the GPU in a vertex array of its own, packed tighter than raylib's own upload: positions as floats,
    /// normals in 10 bits a component (4 bytes, not 12), colours in bytes, 16-bit indices. Meshes too big for 16-bit
    /// indices go up unindexed. Nothing of the vertices stays on the CPU: raylib's draw only asks whether a mesh has
    /// indices to choose an indexed draw, so it is handed a token array of one index, which unloading frees.
    /// </summary>
    public unsafe RMesh Upload(EngineMesh mesh)
    {
        if (mesh.DataReleased) throw new InvalidOperationException($"{mesh.Name} let its data go after its first upload and cannot be uploaded again.");
        var indexed = mesh.FitsShortIndices;
        var indices = mesh.Indices;
        var vertexCount = indexed ? mesh.VertexCount : indices.Length;
        var gpu = new RMesh(vertexCount, mesh.TriangleCount);
        gpu.VboId = (uint*)Raylib.MemAlloc((uint)(VertexBufferSlots * sizeof(uint)));
        gpu.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VaoId);

        var positions = Scratch<Vector3>(ref _positions, vertexCount);
        var normals = Scratch<uint>(ref _normals, vertexCount);
        var colors = Scratch<VertexColor>(ref _colors, vertexCount);
        var sourceUvs = mesh.TexCoords;
        var uvs = sourceUvs is null ? [] : Scratch<Vector2>(ref _uvs, vertexCount);
        for (var i = 0; i < vertexCount; i++)
        {
            var source = indexed ? i : indices[i];
            positions[i] = mesh.Positions[source];
            normals[i] = PackNormal(mesh.Normals[source]);
            colors[i] = mesh.Colors[source];
            if (sourceUvs is not null) uvs[i] = sourceUvs[source];
        }
        fixed (Vector3* p = positions) gpu.VboId[0] = Buffer(p, vertexCount * sizeof(Vector3), PositionLocation, 3, Rlgl.FLOAT, normalized: false);
        fixed (uint* n = normals) gpu.VboId[2] = Buffer(n, vertexCount * sizeof(uint), NormalLocation, 4, Int2101010Rev, normalized: true);
        fixed (VertexColor* c = colors) gpu.VboId[3] = Buffer(c, vertexCount * sizeof(VertexColor), ColorLocation, 4, Rlgl.UNSIGNED_BYTE, normalized: true);
        if (sourceUvs is not null)
            fixed (Vector2* t = uvs) gpu.VboId[1] = Buffer(t, vertexCount * sizeof(Vector2), TexCoordLocation, 2, Rlgl.FLOAT, normalized: false);
        if (indexed)
        {
            var shortIndices = Scratch<ushort>(ref _indices, indices.Length);
            for (var i = 0; i < indices.Length; i++) shortIndices[i] = (ushort)indices[i];
            fixed (ushort* x = shortIndices) gpu.VboId[6] = Rlgl.LoadVertexBufferElement(x, indices.Length * sizeof(ushort), false);
            gpu.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        }
        Rlgl.DisableVertexArray();
        return gpu;
    }

    // raylib's attribute locations, which its shader loader binds the standard names to, and its buffer slots (at least
    // as many as its unload walks).
    private const uint PositionLocation = 0, TexCoordLocation = 1, NormalLocation = 2, ColorLocation = 3;
    private const int VertexBufferSlots = 16;
    private const int Int2101010Rev = 0x8D9F;

    private Vector3[] _positions = [];
    private uint[] _normals = [];
    private VertexColor[] _colors = [];
    private Vector2[] _uvs = [];
    private ushort[] _indices = [];

    private static unsafe uint Buffer(void* data, int bytes, uint location, int components, int type, bool normalized)
    {
        var id = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>A unit normal as three signed 10-bit components (x lowest), read back in the shader as floats.</summary>
    public static uint PackNormal(Vector3 n)
    {
        static uint Component(float v) => (uint)(int)MathF.Round(Math.Clamp(v, -1f, 1f) * 511f) & 0x3FF;
        return Component(n.X) | Component(n.Y) << 10 | Component(n.Z) << 20;
    }

    /// <summary>A reused array of at least <paramref name="count"/> items, as a span of exactly that many.</summary>
    private static Span<T> Scratch<T>(ref T[] array, int count)
    {
        if (array.Length < count) array = new T[Math.Max(count, array.Length * 2)];
        return array.AsSpan(0, count);
    }
}
