using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>An axis-aligned box given by its lowest and highest corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static readonly Bounds Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;
    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) =>
        other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 point, float tolerance = 0f) =>
        point.X >= Min.X - tolerance && point.Y >= Min.Y - tolerance && point.Z >= Min.Z - tolerance &&
        point.X <= Max.X + tolerance && point.Y <= Max.Y + tolerance && point.Z <= Max.Z + tolerance;

    /// <summary>The box around this box once placed by <paramref name="placement"/>.</summary>
    public Bounds Transformed(Matrix4x4 placement)
    {
        if (IsEmpty) return this;
        // Arvo's method: the placed box's half size is the absolute rotation-scale part applied to the half size.
        var center = Vector3.Transform(Center, placement);
        var e = Extents;
        var x = MathF.Abs(placement.M11) * e.X + MathF.Abs(placement.M21) * e.Y + MathF.Abs(placement.M31) * e.Z;
        var y = MathF.Abs(placement.M12) * e.X + MathF.Abs(placement.M22) * e.Y + MathF.Abs(placement.M32) * e.Z;
        var z = MathF.Abs(placement.M13) * e.X + MathF.Abs(placement.M23) * e.Y + MathF.Abs(placement.M33) * e.Z;
        var half = new Vector3(x, y, z);
        return new(center - half, center + half);
    }

    /// <summary>How far a point is from the box: 0 inside it.</summary>
    public float DistanceTo(Vector3 point) => IsEmpty ? float.PositiveInfinity : Vector3.Distance(point, Vector3.Clamp(point, Min, Max));

    /// <summary>True when a camera at <paramref name="eye"/> is within a renderer's view range of the box.</summary>
    public bool InViewRange(Vector3 eye, float minDistance, float maxDistance)
    {
        if (minDistance <= 0 && float.IsPositiveInfinity(maxDistance)) return true;
        var d = DistanceTo(eye);
        return d >= minDistance && d < maxDistance;
    }

    public BoundingSphere ToSphere() => IsEmpty ? new BoundingSphere(Vector3.Zero, 0f) : new BoundingSphere(Center, Extents.Length());
}

/// <summary>A sphere for quick visibility tests.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius);
