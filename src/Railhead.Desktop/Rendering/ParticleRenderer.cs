using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>Particles after the solid world: rain and sparks as streaks along their motion, the rest as
/// squares facing the camera; glowing kinds add their light, the others blend.</summary>
public static class ParticleRenderer
{
    private const float StreakSeconds = 0.035f;

    public static void Draw(IReadOnlyList<ParticleEmitter> emitters, Vector3 cameraRight, Vector3 cameraUp)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!emitter.IsActiveAndEnabled || emitter.AliveCount == 0) continue;
            var glows = emitter.Kind is ParticleKind.Sparks or ParticleKind.HeadlightBeam;
            Raylib.BeginBlendMode(glows ? BlendMode.Additive : BlendMode.Alpha);
            if (emitter.Kind is ParticleKind.Rain or ParticleKind.Sparks) DrawStreaks(emitter);
            else DrawSquares(emitter, cameraRight, cameraUp);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawStreaks(ParticleEmitter emitter)
    {
        var color = emitter.Color;
        var fades = emitter.Kind == ParticleKind.Sparks;
        Rlgl.Begin(DrawMode.Lines);
        foreach (ref readonly var p in emitter.Particles)
        {
            Rlgl.CheckRenderBatchLimit(2);
            var alpha = fades ? color.A * (1f - p.LifeFraction) : color.A;
            Rlgl.Color4f(color.R, color.G, color.B, alpha);
            var tail = p.Position - p.Velocity * StreakSeconds;
            Rlgl.Vertex3f(p.Position.X, p.Position.Y, p.Position.Z);
            Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
        }
        Rlgl.End();
    }

    private static void DrawSquares(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var color = emitter.Color;
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in emitter.Particles)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var life = p.LifeFraction;
            var alpha = color.A * MathF.Min(1f, life * 6f) * (1f - life);
            Rlgl.Color4f(color.R, color.G, color.B, alpha);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Corner(p.Position - r - u);
            Corner(p.Position + r - u);
            Corner(p.Position + r + u);
            Corner(p.Position - r + u);
        }
        Rlgl.End();
    }

    private static void Corner(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
