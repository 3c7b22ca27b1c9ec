using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;
using EngineMaterial = Railhead.Engine.Rendering.Material;
using RMaterial = Raylib_cs.Material;

namespace Railhead.Desktop.Rendering;

/// <summary>One variant of the world's lit shader (placed, in world space or instanced, textured or not, linear or exponential fog)
/// with the raylib material that draws through it.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDirection, _lightColor, _ambient, _emissive, _useVertexColor;
    private readonly int _viewPosition, _fogColor, _fogParams, _viewFade;
    private EngineMaterial? _current;
    private Texture2D _currentTexture;
    private readonly Texture2D _defaultTexture;

    public LitShader(bool instanced, bool textured = false, bool exponentialFog = false, bool worldSpace = false)
    {
        Instanced = instanced;
        Textured = textured;
        var (vertex, fragment) = ShaderSources.Lit(instanced, textured, exponentialFog, worldSpace && !instanced);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see raylib's warnings.");
        if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emissive = Raylib.GetShaderLocation(Shader, "emissiveColor");
        _useVertexColor = Raylib.GetShaderLocation(Shader, "useVertexColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _viewFade = Raylib.GetShaderLocation(Shader, "viewFade");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _defaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public bool Instanced { get; }
    public bool Textured { get; }
    public Shader Shader { get; }
    /// <summary>
    /// A field, because its Shader member is assigned in place, which C# does not allow on the copy
    /// a property returns.
    /// </summary>
    public RMaterial Material;

    /// <summary>Light, fog and eye for the whole frame.</summary>
    public void SetFrame(in FrameLighting frame)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, frame.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, frame.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, frame.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, frame.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, frame.FogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _viewFade, frame.ViewFade, ShaderUniformDataType.Vec2);
        // Forgetting the material makes the next Use send everything again, so colours changed on
        // a material since the last frame are picked up.
        _current = null;
    }

    /// <summary>Readies the raylib material for a draw with this engine material (uniforms only when it changes).</summary>
    public void Use(EngineMaterial material, Texture2D texture)
    {
        if (ReferenceEquals(material, _current) && texture.Id == _currentTexture.Id) return;
        _current = material;
        _currentTexture = texture;
        var map = &Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToRaylib(material.BaseColor);
        map->Texture = texture.Id != 0 ? texture : _defaultTexture;
        Raylib.SetShaderValue(Shader, _emissive, RaylibConvert.Rgb(material.EmissiveColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _useVertexColor, material.UseVertexColors ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Textures belong to the texture cache: hand raylib's own back before the material (and its shader) go.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _defaultTexture;
        Raylib.UnloadMaterial(Material);
    }
}

/// <summary>What the lit shader needs once per frame. <paramref name="FogParams"/>: linear fog's scale and offset on
/// the distance, exponential fog's density, and 1 in the last when the fog is exponential.</summary>
public readonly record struct FrameLighting(
    Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition,
    Vector3 FogColor, Vector4 FogParams, Vector2 ViewFade)
{
    public bool ExponentialFog => FogParams.W > 0.5f;
}
