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

        internal void Add(Matrix4x4 raylibTransform)
        {
            if (Count == Transforms.Length)
            {
                var grown = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, grown, Count);
                Transforms = grown;
            }
            Transforms[Count++] = raylibTransform;
        }
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Group> _groups = new();
    private readonly List<Group> _used = new();

    public IReadOnlyList<Group> Used => _used;

    public void Clear()
    {
        for (var i = 0; i < _used.Count; i++) _used[i].Count = 0;
        _used.Clear();
    }

    public void Add(EngineMesh mesh, EngineMaterial material, Matrix4x4 worldMatrix)
    {
        if (!_groups.TryGetValue((mesh, material), out var group))
        {
            group = new Group(mesh, material);
            _groups.Add((mesh, material), group);
        }
        if (group.Count == 0) _used.Add(group);
        group.Add(RaylibConvert.ToRaylib(worldMatrix));
    }

    /// <summary>Forgets groups not used this frame once they pile up (after scene changes), so old meshes are let go.</summary>
    public void Trim()
    {
        if (_groups.Count <= _used.Count * 2 + 64) return;
        foreach (var (key, group) in _groups)
            if (group.Count == 0) _groups.Remove(key);
    }
}
