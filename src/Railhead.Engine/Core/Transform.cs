/*
 * Keeps a tree of placements in which only the local position, rotation and scale are stored as
 * truth. World setters first convert their value into the parent's space, then write the local
 * property, which marks this transform and its descendants dirty. World getters call Refresh,
 * which rebuilds the matrix and rotation on demand and pulls the parent up to date first.
 * Reparenting changes the child list here and the world's root list together, then lets the
 * lifecycle react if the object's active state changed. The lookups at the end walk child lists
 * only and never touch the cached placement.
 */
using System.Numerics;

namespace Railhead.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived from the parent chain and cached until something above or here changes.
/// Axes: +X right, +Y up, +Z forward. Angles in helpers are degrees.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, _world and _worldRotation are stale, so read them only after Refresh. It
    /// starts true, so the first read builds both.
    /// </summary>
    private bool _worldDirty = true;

    /// <summary>Bumped whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    /// <summary>
    /// This is the live list, not a copy: reparenting a child inside a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps repeated turns from drifting away from unit length, which the matrix
        // built in Refresh relies on.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Solves parent * local = value for local, the reverse of the product in Refresh.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotations: (2, 1, 1) under (3, 1, 1)
    /// gives (6, 1, 1). With a rotated, unevenly scaled parent it is only an approximation of what
    /// the world matrix does.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    /// <summary>
    /// Uses the rotation alone, so neither position nor scale affects the result and a direction
    /// keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // A target closer than about 0.000001 units gives no usable direction, so the rotation is
        // left as it was.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// By default the offset follows the object's own axes, unscaled: after a quarter turn about
    /// +Y, (0, 0, 2) moves it 2 along world +X.
    /// </summary>
    public void Translate(Vector3 offset, bool inWorldSpace = false) =>
        Position += inWorldSpace ? offset : TransformDirection(offset);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // The right-hand quaternion acts first, so delta on the left turns about world axes and
        // delta on the right turns about the object's own.
        if (inWorldSpace) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    /// <summary>
    /// Orbits the point and turns the object by the same angle. From (3, 0, 0) around (1, 0, 0), 90
    /// degrees about +Y takes the offset (2, 0, 0) to (0, 0, -2), so it ends at (1, 0, -2).
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself throws too.
        // A cycle would make Root, Refresh and the other chain walks endless.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");

        // These must be read before the links change, while the getters still go through the old
        // parent.
        var position = Position;
        var rotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        if (_parent is null) World.RemoveRoot(GameObject);
        _parent = parent;
        if (parent is null) World.AddRoot(GameObject);
        else parent._children.Add(this);
        // Only position and rotation are kept; the local scale is untouched, so the world size can
        // change under a scaled parent.
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        // Without worldPositionStays no setter has run, yet the new parent still changes the world
        // placement.
        MarkDirty();
        if (wasActive != GameObject.ActiveInHierarchy) World.Lifecycle.ReconcileTree(GameObject);
    }

    public int GetSiblingIndex() => _parent is null ? World.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal, so int.MaxValue lands last: with three children it
        // clamps to 2. A root is left where it is.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of names ("Cab/Door"), inactive ones included.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>Walks the path's parts in place, so a lookup at a level's event allocates nothing.</summary>
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            // Empty parts are skipped, so "/Cab//Door" equals "Cab/Door" and an empty path returns
            // this transform, which World.Find uses for a root on its own.
            if (part.IsEmpty) continue;
            Transform? next = null;
            // The first child with the name is taken for good: a later sibling of the same name is
            // not tried if the rest of the path fails.
            foreach (var child in current._children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>A descendant by child indices: (2, 0) is child 0 of child 2. Null when an index is out of range.</summary>
    public Transform? FindByIndexPath(params int[] indices)
    {
        var current = this;
        foreach (var index in indices)
        {
            if (index < 0 || index >= current._children.Count) return null;
            current = current._children[index];
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth first, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Only links the two sides; World.Create adds a parentless object to the root list itself.
    /// </summary>
    internal void AttachToParentOnCreate(Transform? parent)
    {
        _parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>
    /// World.DestroyImmediate calls this after the teardown and marking, which still need the
    /// hierarchy. Children keep their links to this transform.
    /// </summary>
    internal void DetachOnDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        if (_worldDirty) { MarkChildrenDirty(); return; }
        _worldDirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        foreach (var child in _children)
        {
            child.Version++;
            // Only a dirty leaf is skipped, having nothing left to mark. A dirty child with
            // children is still entered, so that every descendant's Version rises on each change.
            if (!child._worldDirty || child._children.Count > 0)
            {
                child._worldDirty = true;
                child.MarkChildrenDirty();
            }
        }
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // Vectors multiply from the left here, so the order means scale, then rotate, then move,
        // and the parent's matrix comes last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
