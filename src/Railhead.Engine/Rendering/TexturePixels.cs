namespace Railhead.Engine.Rendering;

/// <summary>A texture made or loaded by the game, registered as a resource under the name materials use.
/// Rows run top to bottom, four bytes (red, green, blue, alpha) per pixel.</summary>
public sealed class TexturePixels
{
    public TexturePixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("A texture needs four bytes for each of its pixels.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
