using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// The sky gradient: one rectangle over the whole screen at the far plane whose pixels look up their own view
/// direction. Drawn after the opaque scenery with the depth test on, so only the pixels the scenery left open
/// pay for it: on a software renderer the ground's half of the screen costs nothing twice. A sky with a sun, one
/// with stars and a plain one are variants of their own, each compiled when a sky first needs it.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly SkyShader?[] _variants = new SkyShader?[3];

    /// <param name="towardsSun">Unit vector from the eye to the sun.</param>
    public void Draw(SkyGradient sky, Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 towardsSun, Vector3 sunColor)
    {
        var index = Math.Clamp((int)sky.Body, 0, _variants.Length - 1);
        var shader = _variants[index] ??= new SkyShader((SkyBody)index);
        Matrix4x4.Invert(viewProjection, out var inverse);
        shader.Set(sky, inverse, cameraPosition, towardsSun, sunColor);
        Raylib.BeginShaderMode(shader.Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawRectangle(0, 0, 1, 1, Color.White); // the vertex shader spreads the unit square over the screen
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var variant in _variants)
            if (variant is not null) Raylib.UnloadShader(variant.Shader);
        Array.Clear(_variants);
    }

    private sealed class SkyShader
    {
        private readonly int _inverseViewProjection, _cameraPosition, _top, _horizon, _bottom, _sunDirection, _sunColor;

        public SkyShader(SkyBody body)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment(body));
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader did not compile; see raylib's warnings.");
            _inverseViewProjection = Raylib.GetShaderLocation(Shader, "inverseViewProjection");
            _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
            _top = Raylib.GetShaderLocation(Shader, "skyTop");
            _horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
            _bottom = Raylib.GetShaderLocation(Shader, "skyBottom");
            _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        }

        public Shader Shader { get; }

        public void Set(SkyGradient sky, Matrix4x4 inverseViewProjection, Vector3 cameraPosition, Vector3 towardsSun, Vector3 sunColor)
        {
            Raylib.SetShaderValueMatrix(Shader, _inverseViewProjection, RaylibConvert.ToRaylib(inverseViewProjection));
            Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _top, RaylibConvert.Rgb(sky.Top), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _horizon, RaylibConvert.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _bottom, RaylibConvert.Rgb(sky.Bottom), ShaderUniformDataType.Vec3);
            // A plain sky has no sun: a location the compiler took out is -1, which the driver ignores.
            Raylib.SetShaderValue(Shader, _sunDirection, towardsSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        }
    }
}
