/*
 * Loads a texture the first time its name is asked for and answers later requests from a
 * dictionary, misses included, until Dispose unloads what was loaded. Loading and unloading go
 * through raylib, so its window must be open for both.
 */
using Raylib_cs;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>Textures by the names materials give: a <see cref="TexturePixels"/> resource, or
/// Content/Textures/NAME.png beside the program. A name found nowhere is remembered as missing, with one log line.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>
    /// The name alone is the key, so the first world to ask for it decides the texture. A null name
    /// gives the default texture with Id 0 and is neither stored nor logged.
    /// </summary>
    public Texture2D Get(World world, string? name)
    {
        if (name is null) return default;
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = Load(world, name);
        _textures[name] = texture;
        if (texture.Id == 0) world.Log.Warning($"No texture named {name}; drawing without it.");
        return texture;
    }

    private static Texture2D Load(World world, string name)
    {
        if (world.Resources.Contains(name) && world.Resources.Load<TexturePixels>(name) is { } pixels)
        {
            // Pinned so the garbage collector cannot move the array during the upload. The pixels
            // stay managed memory, so raylib must not unload this image.
            fixed (byte* data = pixels.Rgba)
            {
                var image = new Image
                {
                    Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                return Raylib.LoadTextureFromImage(image);
            }
        }
        var path = Path.Combine(AppContext.BaseDirectory, "Content", "Textures", name + ".png");
        return File.Exists(path) ? Raylib.LoadTexture(path) : default;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        // Emptied so that a second Dispose finds nothing to unload twice.
        _textures.Clear();
    }
}
