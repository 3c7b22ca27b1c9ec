using System.Numerics;

namespace Railhead.Engine;

/// <summary>A contact between two solid colliders, as told to each side. The physics world reuses one
/// for every callback, so a behaviour reads it during the call and keeps what it needs, not the object.</summary>
public sealed class Collision
{
    internal Collision() => Collider = null!;

    public Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 RelativeVelocity { get; private set; }

    internal Collision Set(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}

/// <summary>
/// A volume. A trigger reports enter and leave; a solid collider reports collisions with other solid
/// ones. Either needs a <see cref="Rigidbody"/> on one side of the contact (on its object or above it).
/// A collider switched off or destroyed while touching leaves silently: no leave is reported.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    internal int Id;
    internal int GridVersion = -1;
    internal Rigidbody? CachedBody;

    // Filed by the physics world in each step the collider moved: its box, bounds and grid cells.
    internal OrientedBox Box;
    internal Vector3 Min, Max;
    internal PhysicsWorld.CellRange Range;
    internal bool Placed;
    internal bool IsMover;

    /// <summary>The body that carries this collider: on its object or the nearest above.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>The volume in world space as an oriented box.</summary>
    public abstract OrientedBox WorldBox { get; }
}

/// <summary>A box volume around <see cref="Center"/> in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override OrientedBox WorldBox
    {
        get
        {
            var t = Transform;
            var rotation = t.Rotation;
            var scale = t.LossyScale;
            var half = new Vector3(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y), MathF.Abs(Size.Z * scale.Z)) * 0.5f;
            return new OrientedBox(t.TransformPoint(Center),
                Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), half);
        }
    }
}

/// <summary>An oriented box: centre, unit axes and half extents.</summary>
public readonly record struct OrientedBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
{
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var extent = Abs(AxisX) * Half.X + Abs(AxisY) * Half.Y + Abs(AxisZ) * Half.Z;
            return (Center - extent, Center + extent);
        }
    }

    /// <summary>Separating-axis test of two oriented boxes; touching counts as overlapping.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        Span<Vector3> a = [AxisX, AxisY, AxisZ];
        Span<Vector3> b = [other.AxisX, other.AxisY, other.AxisZ];
        var d = other.Center - Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a[i], d, other)) return false;
            if (Separated(b[i], d, other)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                if (axis.LengthSquared() < 1e-8f) continue; // parallel edges: the face axes decide
                if (Separated(Vector3.Normalize(axis), d, other)) return false;
            }
        return true;
    }

    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox other) =>
        MathF.Abs(Vector3.Dot(d, axis)) > Radius(axis) + other.Radius(axis) + 1e-5f;

    private float Radius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
