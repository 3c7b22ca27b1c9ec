using System.Numerics;
using EngineMaterial = Railhead.Engine.Rendering.Material;
using EngineMesh = Railhead.Engine.Rendering.Mesh;

namespace Railhead.Desktop.Rendering;

/// <summary>This frame's visible moving renderers, gathered by mesh and material so repeats go out as one instanced draw.</summary>
public sealed class InstanceGroups
{
    public sealed class Group
    {
        internal Group(EngineMesh mesh, EngineMaterial material) { Mesh = mesh; Material = material; }
        public EngineMesh Mesh { get; }
        public EngineMaterial Material { get; }
        /// <summary>Placements already in raylib's layout.</summary>
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];
        public int Count { get; internal set; }

        // Renderers counted in the latest pass of making groups ahead.
        internal int PreparedPass;
        internal int Prepared;

        internal void Add(Matrix4x4 raylibTransform)
        {
            if (Count == Transforms.Length) Reserve(Transforms.Length * 2);
            Transforms[Count++] = raylibTransform;
        }

        internal void Reserve(int count)
        {
            if (count <= Transforms.Length) return;
            var grown = new Matrix4x4[Math.Max(count, Transforms.Length * 2)];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Group> _groups = new();
    private readonly List<Group> _used = new();
    private int _unloadsSeen;
    private int _preparePass;

    public IReadOnlyList<Group> Used => _used;

    public void Clear()
    {
        for (var i = 0; i < _used.Count; i++) _used[i].Count = 0;
        _used.Clear();
    }

    public void Add(EngineMesh mesh, EngineMaterial material, Matrix4x4 worldMatrix)
    {
        var group = GroupOf(mesh, material);
        if (group.Count == 0) _used.Add(group);
        group.Add(RaylibConvert.ToRaylib(worldMatrix));
    }

    /// <summary>Starts a pass of <see cref="Prepare"/> over the scene's renderers.</summary>
    public void BeginPrepare() => _preparePass++;

    /// <summary>Makes the group of a renderer's mesh and material ahead of its first draw (while a loading screen is up),
    /// with room for every renderer of the pass that shares them, so renderers coming into view make nothing.</summary>
    public void Prepare(EngineMesh mesh, EngineMaterial material)
    {
        var group = GroupOf(mesh, material);
        if (group.PreparedPass != _preparePass)
        {
            group.PreparedPass = _preparePass;
            group.Prepared = 0;
        }
        group.Reserve(++group.Prepared);
        _used.EnsureCapacity(_groups.Count);
    }

    /// <summary>Whether the group of a mesh and material is made.</summary>
    public bool Has(EngineMesh mesh, EngineMaterial material) => _groups.ContainsKey((mesh, material));

    private Group GroupOf(EngineMesh mesh, EngineMaterial material)
    {
        if (!_groups.TryGetValue((mesh, material), out var group))
        {
            group = new Group(mesh, material);
            _groups.Add((mesh, material), group);
        }
        return group;
    }

    /// <summary>Forgets the groups whose mesh is no longer on the GPU (its renderers are gone, or the scene changed), so
    /// old meshes are let go; a group made ahead stays while its mesh does.</summary>
    public void Trim(GpuMeshCache meshes)
    {
        if (meshes.Unloads == _unloadsSeen) return;
        _unloadsSeen = meshes.Unloads;
        foreach (var (key, group) in _groups)
            if (group.Count == 0 && !meshes.Holds(key.Item1)) _groups.Remove(key);
    }
}
