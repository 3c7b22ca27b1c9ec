using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. Turning <see cref="Behaviour.Enabled"/> off hides it
/// while the object stays active. Renderers on static objects (<see cref="GameObject.IsStatic"/>) are merged
/// with their neighbours by the renderer and must not move.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material? _material;

    internal int RegistryIndex = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (_mesh == value) return; _mesh = value; NoteStaticChange(); }
    }

    public Material? Material
    {
        get => _material;
        set { if (_material == value) return; _material = value; NoteStaticChange(); }
    }

    /// <summary>Drawn only while the camera is at least this far from the renderer's bounds (metres): the coarse
    /// stand-in of a detailed neighbour.</summary>
    public float MinViewDistance { get; set; }

    /// <summary>Drawn only while the camera is nearer than this to the renderer's bounds (metres): fine detail.</summary>
    public float MaxViewDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Drawn this frame: enabled, active, and with something to draw.</summary>
    public bool IsVisible => _mesh is not null && _material is not null && IsActiveAndEnabled;

    public Bounds WorldBounds => _mesh is null ? Bounds.Empty : _mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    public BoundingSphere WorldSphere()
    {
        if (_mesh is null) return new BoundingSphere(Transform.Position, 0f);
        var local = _mesh.Bounds.ToSphere();
        var m = Transform.LocalToWorldMatrix;
        var scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return new BoundingSphere(Vector3.Transform(local.Center, m), local.Radius * scale);
    }

    protected override void Awake() => World.Render.Add(this);
    protected override void OnEnable() => NoteStaticChange();
    protected override void OnDisable() => NoteStaticChange();
    protected override void OnDestroy() => World.Render.Remove(this);

    private void NoteStaticChange()
    {
        if (RegistryIndex >= 0 && GameObject.IsStatic) World.Render.NoteStaticChange();
    }
}
