using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;
using Engine = Railhead.Engine;

namespace Railhead.Desktop.Rendering;

/// <summary>Particles after the solid world: rain as thin streaks along its fall, sparks as bright tapering
/// streaks, the rest (smoke, dust, the headlight's glow) as soft discs facing the camera, opaque at the centre
/// and clear at the rim. Glowing kinds add their light, the others blend. An emitter whose particles all lie
/// out of view is not drawn.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private const float StreakSeconds = 0.035f;
    private const int SoftDiscPixels = 64;
    // Particles between checks of the batch's room: raylib flushes its batch when too few vertices are left.
    private const int ParticlesPerCheck = 256;

    // A square of white whose alpha falls from 1 at the centre to 0 at the inscribed circle: a disc is one quad.
    private Texture2D _softDisc;

    public void Draw(IReadOnlyList<ParticleEmitter> emitters, in Frustum frustum, Vector3 cameraRight, Vector3 cameraUp, Vector3 light)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!emitter.IsActiveAndEnabled || emitter.AliveCount == 0) continue;
            if (!frustum.Intersects(ParticleBounds(emitter))) continue;
            var glows = emitter.Kind is ParticleKind.Sparks or ParticleKind.HeadlightBeam;
            Raylib.BeginBlendMode(glows ? BlendMode.Additive : BlendMode.Alpha);
            var color = emitter.Color;
            if (!glows) color = new Engine.Color(color.R * light.X, color.G * light.Y, color.B * light.Z, color.A);
            switch (emitter.Kind)
            {
                case ParticleKind.Rain: DrawLines(emitter, color); break;
                case ParticleKind.Sparks: DrawSparks(emitter, color, Vector3.Cross(cameraUp, cameraRight)); break;
                default: DrawDiscs(emitter, color, cameraRight, cameraUp); break;
            }
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The box round an emitter's live particles, widened by the largest of them.</summary>
    private static Bounds ParticleBounds(ParticleEmitter emitter)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var reach = 0f;
        foreach (ref readonly var p in emitter.Particles)
        {
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            reach = MathF.Max(reach, p.Size + p.Velocity.Length() * StreakSeconds * 2f);
        }
        return new Bounds(min - new Vector3(reach), max + new Vector3(reach));
    }

    private static void DrawLines(ParticleEmitter emitter, Engine.Color color)
    {
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        var n = 0;
        foreach (ref readonly var p in emitter.Particles)
        {
            if (n++ % ParticlesPerCheck == 0) Rlgl.CheckRenderBatchLimit(2 * ParticlesPerCheck);
            var tail = p.Position - p.Velocity * StreakSeconds;
            Corner(p.Position);
            Corner(tail);
        }
        Rlgl.End();
    }

    /// <summary>Each spark a thin triangle from a bright head to a faded tail, turned to face the camera.</summary>
    private static void DrawSparks(ParticleEmitter emitter, Engine.Color color, Vector3 cameraForward)
    {
        Rlgl.Begin(DrawMode.Triangles);
        var n = 0;
        foreach (ref readonly var p in emitter.Particles)
        {
            if (n++ % ParticlesPerCheck == 0) Rlgl.CheckRenderBatchLimit(3 * ParticlesPerCheck);
            var alpha = color.A * (1f - p.LifeFraction);
            var tail = p.Position - p.Velocity * (StreakSeconds * 2f);
            var across = Vector3.Cross(p.Velocity, cameraForward);
            var length = across.Length();
            across = length > 1e-5f ? across * (p.Size / length) : Vector3.Zero;
            Rlgl.Color4f(color.R, color.G, color.B, alpha);
            Corner(p.Position + across);
            Corner(p.Position - across);
            Rlgl.Color4f(color.R, color.G * 0.6f, color.B * 0.3f, 0f);
            Corner(tail);
        }
        Rlgl.End();
    }

    private void DrawDiscs(ParticleEmitter emitter, Engine.Color color, Vector3 right, Vector3 up)
    {
        if (_softDisc.Id == 0) _softDisc = MakeSoftDisc();
        Rlgl.SetTexture(_softDisc.Id);
        Rlgl.Begin(DrawMode.Quads);
        var n = 0;
        foreach (ref readonly var p in emitter.Particles)
        {
            if (n++ % ParticlesPerCheck == 0) Rlgl.CheckRenderBatchLimit(4 * ParticlesPerCheck);
            var life = p.LifeFraction;
            var alpha = color.A * MathF.Min(1f, life * 6f) * (1f - life);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Rlgl.Color4f(color.R, color.G, color.B, alpha);
            Rlgl.TexCoord2f(0f, 0f);
            Corner(p.Position - r + u);
            Rlgl.TexCoord2f(0f, 1f);
            Corner(p.Position - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Corner(p.Position + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Corner(p.Position + r + u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Texture2D MakeSoftDisc()
    {
        var image = Raylib.GenImageGradientRadial(SoftDiscPixels, SoftDiscPixels, 0f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void Corner(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose()
    {
        if (_softDisc.Id != 0) Raylib.UnloadTexture(_softDisc);
        _softDisc = default;
    }
}
