using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left; _right = right; _bottom = bottom; _top = top; _near = near; _far = far;
    }

    /// <summary>From a view × projection matrix in row-vector form, clip depth -w..w.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Gribb and Hartmann: each plane is the fourth column plus or minus one of the others.
        Plane P(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
        return new Frustum(
            P(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            P(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            P(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            P(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            P(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43),
            P(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    public bool Contains(Vector3 point) => Intersects(new BoundingSphere(point, 0f));

    public bool Intersects(BoundingSphere sphere)
    {
        var c = sphere.Center;
        var r = -sphere.Radius;
        return Plane.DotCoordinate(_left, c) >= r && Plane.DotCoordinate(_right, c) >= r &&
               Plane.DotCoordinate(_bottom, c) >= r && Plane.DotCoordinate(_top, c) >= r &&
               Plane.DotCoordinate(_near, c) >= r && Plane.DotCoordinate(_far, c) >= r;
    }

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass).</summary>
    public bool Intersects(Bounds box)
    {
        if (box.IsEmpty) return false;
        return Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) &&
               Inside(_top, box) && Inside(_near, box) && Inside(_far, box);
    }

    /// <summary>True when the whole box lies inside every plane.</summary>
    public bool ContainsWhole(Bounds box)
    {
        if (box.IsEmpty) return false;
        return WhollyInside(_left, box) && WhollyInside(_right, box) && WhollyInside(_bottom, box) &&
               WhollyInside(_top, box) && WhollyInside(_near, box) && WhollyInside(_far, box);
    }

    private static bool WhollyInside(Plane plane, Bounds box)
    {
        // The box corner least far along the plane's normal.
        var n = plane.Normal;
        var p = new Vector3(n.X >= 0 ? box.Min.X : box.Max.X, n.Y >= 0 ? box.Min.Y : box.Max.Y, n.Z >= 0 ? box.Min.Z : box.Max.Z);
        return Plane.DotCoordinate(plane, p) >= 0;
    }

    private static bool Inside(Plane plane, Bounds box)
    {
        // The box corner furthest along the plane's normal.
        var n = plane.Normal;
        var p = new Vector3(n.X >= 0 ? box.Max.X : box.Min.X, n.Y >= 0 ? box.Max.Y : box.Min.Y, n.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Plane.DotCoordinate(plane, p) >= 0;
    }
}
