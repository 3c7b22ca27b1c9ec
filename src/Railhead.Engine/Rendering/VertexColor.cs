namespace Railhead.Engine.Rendering;

/// <summary>A vertex's colour as the GPU takes it, a byte a channel: a quarter of a <see cref="Color"/>, and scenery
/// is millions of vertices.</summary>
public readonly record struct VertexColor(byte R, byte G, byte B, byte A)
{
    public static VertexColor From(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>This colour times <paramref name="tint"/>, channel by channel.</summary>
    public VertexColor Tinted(Color tint) => tint == Color.White ? this
        : From(new Color(R / 255f * tint.R, G / 255f * tint.G, B / 255f * tint.B, A / 255f * tint.A));
}
