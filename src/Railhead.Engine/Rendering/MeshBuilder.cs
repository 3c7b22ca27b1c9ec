using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: each face gets its own vertices and one normal, so faces read
/// as facets under the light. Shapes are added in the builder's <see cref="Placement"/> with the
/// current <see cref="Color"/>; many shapes can go into one mesh (a whole wagon, a tree).
/// Faces are wound so that cross(b - a, c - a) points out of the front. Texture coordinates are kept only when
/// asked for (a mesh for a textured material): untextured scenery is most of a level, and they would be a fifth of it.
/// </summary>
public sealed class MeshBuilder(bool textureCoordinates = false)
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<VertexColor> _colors = new();
    private readonly List<Vector2>? _uvs = textureCoordinates ? new() : null;
    private readonly List<int> _indices = new();
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private bool _mirrored;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where added shapes go: applied to every corner as it is added.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set { _placement = value; _mirrored = value.GetDeterminant() < 0; }
    }

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public MeshBuilder WithColor(Color color) { Color = color; return this; }

    public void Clear()
    {
        _positions.Clear(); _normals.Clear(); _colors.Clear(); _uvs?.Clear(); _indices.Clear();
        Placement = Matrix4x4.Identity;
        Color = Color.White;
    }

    /// <summary>One triangle, front side where cross(b - a, c - a) points.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Place(a); b = Place(b); c = Place(c);
        if (_mirrored) (b, c) = (c, b);
        var normal = SafeNormal(Vector3.Cross(b - a, c - a));
        var start = _positions.Count;
        AddVertex(a, normal, new Vector2(0, 0));
        AddVertex(b, normal, new Vector2(1, 0));
        AddVertex(c, normal, new Vector2(0, 1));
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
    }

    /// <summary>A flat four-cornered face, corners in order around it; one corner pair may coincide.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        a = Place(a); b = Place(b); c = Place(c); d = Place(d);
        if (_mirrored) (b, d) = (d, b);
        var normal = SafeNormal(Vector3.Cross(c - a, d - b));
        var start = _positions.Count;
        AddVertex(a, normal, new Vector2(0, 0));
        AddVertex(b, normal, new Vector2(1, 0));
        AddVertex(c, normal, new Vector2(1, 1));
        AddVertex(d, normal, new Vector2(0, 1));
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
        _indices.Add(start); _indices.Add(start + 2); _indices.Add(start + 3);
    }

    /// <summary>A box around <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Face(center + new Vector3(h.X, 0, 0), Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        Face(center - new Vector3(h.X, 0, 0), Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(center + new Vector3(0, h.Y, 0), Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        Face(center - new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(center + new Vector3(0, 0, h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(center - new Vector3(0, 0, h.Z), Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
    }

    /// <summary>A flat rectangle facing up (+Y), <paramref name="size"/> along X and Z.</summary>
    public void AddPlane(Vector3 center, Vector2 size) =>
        Face(center, Vector3.UnitZ * (size.Y * 0.5f), Vector3.UnitX * (size.X * 0.5f));

    /// <summary>A ramp in a box of <paramref name="size"/>: full height at the back (-Z), nothing at the front (+Z).</summary>
    public void AddWedge(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Face(center - new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(center - new Vector3(0, 0, h.Z), Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
        AddQuad(P(1, 1, -1), P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1));
        AddTriangle(P(1, -1, -1), P(1, 1, -1), P(1, -1, 1));
        AddTriangle(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, -1));
    }

    /// <summary>A closed cylinder from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radius, int sides = 8, bool caps = true) =>
        AddFrustumOfCone(from, to, radius, radius, sides, caps);

    /// <summary>A cone with its base round <paramref name="baseCenter"/> and its point at <paramref name="tip"/>.</summary>
    public void AddCone(Vector3 baseCenter, Vector3 tip, float radius, int sides = 8, bool cap = true)
    {
        Basis(tip - baseCenter, out var u, out var v);
        for (var i = 0; i < sides; i++)
        {
            var b0 = baseCenter + Ring(u, v, radius, i, sides);
            var b1 = baseCenter + Ring(u, v, radius, i + 1, sides);
            AddTriangle(b0, b1, tip);
            if (cap) AddTriangle(baseCenter, b1, b0);
        }
    }

    /// <summary>A cylinder whose two ends have different radii (a tapering chimney, a lamp shade).</summary>
    public void AddFrustumOfCone(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides = 8, bool caps = true)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A round shape needs at least three sides.");
        Basis(to - from, out var u, out var v);
        for (var i = 0; i < sides; i++)
        {
            var b0 = from + Ring(u, v, fromRadius, i, sides);
            var b1 = from + Ring(u, v, fromRadius, i + 1, sides);
            var t0 = to + Ring(u, v, toRadius, i, sides);
            var t1 = to + Ring(u, v, toRadius, i + 1, sides);
            AddQuad(b0, b1, t1, t0);
            if (!caps) continue;
            AddTriangle(to, t0, t1);
            AddTriangle(from, b1, b0);
        }
    }

    /// <summary>A faceted ball: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public void AddSphere(Vector3 center, float radius, int segments = 10, int rings = 6)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A ball needs at least three segments and two rings.");
        Vector3 At(int ring, int segment)
        {
            var lat = -MathF.PI / 2 + MathF.PI * ring / rings;
            var lon = 2 * MathF.PI * segment / segments;
            var dir = MathF.Cos(lat) * (MathF.Cos(lon) * Vector3.UnitZ + MathF.Sin(lon) * Vector3.UnitX) + MathF.Sin(lat) * Vector3.UnitY;
            return center + dir * radius;
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                if (r == 0) AddTriangle(At(0, 0), At(1, s + 1), At(1, s));
                else if (r == rings - 1) AddTriangle(At(r, s), At(r, s + 1), At(rings, 0));
                else AddQuad(At(r, s), At(r, s + 1), At(r + 1, s + 1), At(r + 1, s));
            }
        }
    }

    /// <summary>Triangles from a list of corners, three per triangle.</summary>
    public void AddTriangles(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length % 3 != 0) throw new ArgumentException("Corners come in threes.", nameof(corners));
        for (var i = 0; i < corners.Length; i += 3) AddTriangle(corners[i], corners[i + 1], corners[i + 2]);
    }

    /// <summary>Another mesh, placed and tinted (its vertex colours times <paramref name="tint"/>).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        var combined = placement * _placement;
        Matrix4x4.Invert(combined, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var flip = combined.GetDeterminant() < 0;
        var start = _positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], combined));
            _normals.Add(SafeNormal(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _colors.Add(mesh.Colors[i].Tinted(tint));
            _uvs?.Add(mesh.TexCoords is { } uv ? uv[i] : Vector2.Zero);
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            _indices.Add(start + indices[i]);
            _indices.Add(start + indices[flip ? i + 2 : i + 1]);
            _indices.Add(start + indices[flip ? i + 1 : i + 2]);
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray(), _uvs?.ToArray());
        return mesh;
    }

    // A face with corners center ± u ± v, front towards cross(u, v).
    private void Face(Vector3 center, Vector3 u, Vector3 v) =>
        AddQuad(center - u - v, center + u - v, center + u + v, center - u + v);

    private Vector3 Place(Vector3 p) => Vector3.Transform(p, _placement);

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(VertexColor.From(Color));
        _uvs?.Add(uv);
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }

    // Two unit vectors across the axis, with cross(u, v) along the axis.
    private static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        var a = Vector3.Normalize(axis);
        var helper = MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, a));
        v = Vector3.Cross(a, u);
    }

    private static Vector3 Ring(Vector3 u, Vector3 v, float radius, int i, int sides)
    {
        var angle = 2 * MathF.PI * (i % sides) / sides;
        return (MathF.Cos(angle) * u + MathF.Sin(angle) * v) * radius;
    }
}
