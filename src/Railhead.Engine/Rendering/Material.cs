namespace Railhead.Engine.Rendering;

/// <summary>How a surface looks: base colour (times the vertex colours), glow, an optional texture and see-through.
/// Renderers sharing one material are drawn together, so share materials where the look is the same.</summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }
    public Color BaseColor { get; set; } = Color.White;
    public bool UseVertexColors { get; set; } = true;

    /// <summary>A texture by resource name, sampled with the mesh's texture coordinates; null for none.</summary>
    public string? TextureName { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (lamps, windows at night).</summary>
    public Color EmissiveColor { get; set; } = Color.Black;

    /// <summary>Drawn after the solid surfaces, blended by the base colour's alpha, without hiding what is behind.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
