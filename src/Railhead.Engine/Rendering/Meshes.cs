/*
 * Builds each shape with a fresh MeshBuilder left at its identity placement, so every call returns
 * a new Mesh sharing no arrays with earlier ones. The single-shape methods hand One a callback
 * that adds the geometry, while FromTriangles drives the builder itself.
 */
using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>Ready-made single-shape meshes, centred on the origin unless said otherwise.</summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, Color color) => One("Box", color, b => b.AddBox(Vector3.Zero, size));

    public static Mesh Plane(Vector2 size, Color color) => One("Plane", color, b => b.AddPlane(Vector3.Zero, size));

    public static Mesh Wedge(Vector3 size, Color color) => One("Wedge", color, b => b.AddWedge(Vector3.Zero, size));

    /// <summary>Upright, standing on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int sides = 8) =>
        One("Cylinder", color, b => b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), radius, sides));

    /// <summary>Upright, its base on the origin.</summary>
    public static Mesh Cone(float radius, float height, Color color, int sides = 8) =>
        One("Cone", color, b => b.AddCone(Vector3.Zero, new Vector3(0, height, 0), radius, sides));

    /// <summary>
    /// The defaults give 100 triangles: 10 at each pole plus 4 middle rings of 10 quads.
    /// </summary>
    public static Mesh Sphere(float radius, Color color, int segments = 10, int rings = 6) =>
        One("Sphere", color, b => b.AddSphere(Vector3.Zero, radius, segments, rings));

    /// <summary>A flat-shaded mesh from triangle corners, three per triangle.</summary>
    public static Mesh FromTriangles(ReadOnlySpan<Vector3> corners, Color color, string name = "Mesh")
    {
        // A span cannot be captured by a lambda, so this cannot go through One.
        var builder = new MeshBuilder { Color = color };
        builder.AddTriangles(corners);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// The colour is set before add runs because the builder copies it into each vertex as it is
    /// added.
    /// </summary>
    private static Mesh One(string name, Color color, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder { Color = color };
        add(builder);
        return builder.ToMesh(name);
    }
}
