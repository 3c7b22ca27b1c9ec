using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// The sky gradient: one rectangle over the whole screen at the far plane whose pixels look up their own view
/// direction. Drawn after the opaque scenery with the depth test on, so only the pixels the scenery left open
/// pay for it: on a software renderer the ground's half of the screen costs nothing twice.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _inverseViewProjection, _screenSize, _cameraPosition, _top, _horizon, _bottom, _sunDirection, _sunColor, _body;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile; see raylib's warnings.");
        _inverseViewProjection = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _screenSize = Raylib.GetShaderLocation(_shader, "screenSize");
        _cameraPosition = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _bottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _body = Raylib.GetShaderLocation(_shader, "skyBody");
    }

    /// <param name="towardsSun">Unit vector from the eye to the sun.</param>
    public void Draw(SkyGradient sky, Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 towardsSun, Vector3 sunColor, int pixelWidth, int pixelHeight)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        Raylib.SetShaderValueMatrix(_shader, _inverseViewProjection, RaylibConvert.ToRaylib(inverse));
        Raylib.SetShaderValue(_shader, _screenSize, new Vector2(pixelWidth, pixelHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _top, RaylibConvert.Rgb(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, RaylibConvert.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _bottom, RaylibConvert.Rgb(sky.Bottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDirection, towardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _body, (float)sky.Body, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawRectangle(0, 0, 1, 1, Color.White); // the vertex shader spreads the unit square over the screen
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
