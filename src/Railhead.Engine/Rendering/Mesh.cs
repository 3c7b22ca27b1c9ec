using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>
/// Geometry kept on the CPU: positions, normals, per-vertex colours (a byte a channel), optional texture coordinates and
/// triangle indices. Triangles are wound so that cross(b - a, c - a) points out of the front face.
/// The desktop uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh can hold with 16-bit indices.</summary>
    public const int MaxShortIndexVertices = 65535;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public VertexColor[] Colors { get; private set; } = [];
    public Vector2[]? TexCoords { get; private set; }
    public int[] Indices { get; private set; } = [];

    public int Version { get; private set; }
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    public int VertexCount { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>
    /// Nothing but drawing reads this mesh once it is made, and only its own renderer draws it (a laid square of
    /// scenery, already in world space): the renderer takes it as a merged piece as it is, and a window may let its
    /// arrays go once it is on the GPU (<see cref="ReleaseData"/>).
    /// </summary>
    public bool DrawOnly { get; set; }

    /// <summary>
    /// The triangles by square of ground, when the mesh was ordered so as it was made (<see cref="MeshParts.Partition"/>,
    /// a laid square of scenery): the renderer draws the squares in view alone. New data or indices clear it.
    /// </summary>
    public MeshPart[]? Parts { get; set; }

    /// <summary>The arrays were let go (<see cref="ReleaseData"/>): counts and bounds remain, the geometry does not.</summary>
    public bool DataReleased { get; private set; }

    /// <summary>Small enough for 16-bit indices; larger meshes are drawn unindexed.</summary>
    public bool FitsShortIndices => VertexCount <= MaxShortIndexVertices;

    public void SetData(Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? texCoords = null) =>
        SetData(positions, normals, Array.ConvertAll(colors, VertexColor.From), indices, texCoords);

    public void SetData(Vector3[] positions, Vector3[] normals, VertexColor[] colors, int[] indices, Vector2[]? texCoords = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a colour.");
        if (texCoords is not null && texCoords.Length != positions.Length)
            throw new ArgumentException("Texture coordinates must match the vertices.", nameof(texCoords));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is past the {positions.Length} vertices.");
        Positions = positions;
        Normals = normals;
        Colors = colors;
        TexCoords = texCoords;
        Indices = indices;
        VertexCount = positions.Length;
        TriangleCount = indices.Length / 3;
        Parts = null;
        DataReleased = false;
        MarkChanged();
    }

    /// <summary>The same triangles in another order (or other triangles of the same vertices).</summary>
    public void SetIndices(int[] indices)
    {
        if (DataReleased) throw new InvalidOperationException($"{Name} let its data go; give it new data with SetData.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)VertexCount) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is past the {VertexCount} vertices.");
        Indices = indices;
        TriangleCount = indices.Length / 3;
        Parts = null;
        Version++;
    }

    /// <summary>
    /// Lets the arrays go once the only reader left (the desktop's copy on the GPU) has them: a merged mesh of
    /// scenery is held once instead of twice. Counts, bounds and the version stay; <see cref="SetData"/> gives it
    /// geometry again.
    /// </summary>
    public void ReleaseData()
    {
        Positions = [];
        Normals = [];
        Colors = [];
        TexCoords = null;
        Indices = [];
        DataReleased = true;
    }

    /// <summary>Call after changing the arrays in place, so bounds are recomputed and the desktop uploads again.</summary>
    public void MarkChanged()
    {
        if (DataReleased) throw new InvalidOperationException($"{Name} let its data go; give it new data with SetData.");
        var bounds = Bounds.Empty;
        foreach (var p in Positions) bounds = bounds.Encapsulate(p);
        Bounds = bounds;
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
