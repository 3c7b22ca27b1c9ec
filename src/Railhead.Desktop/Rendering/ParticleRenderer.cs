/*
 * Draws particle emitters through Raylib's low-level vertex calls, inside the 3D mode the caller
 * has already begun and after the solid scene. Draw sets the render state once, then for each live
 * emitter chooses the blend mode, colour and shape, and restores the state at the end. Streaks are
 * built from a particle's velocity, discs from the camera's right and up axes and a precomputed
 * rim.
 */
using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Rendering;
using Engine = Railhead.Engine;

namespace Railhead.Desktop.Rendering;

/// <summary>Particles after the solid world: rain as thin streaks along its fall, sparks as bright tapering
/// streaks, the rest (smoke, dust, the headlight's glow) as soft discs facing the camera, opaque at the centre
/// and clear at the rim. Glowing kinds add their light, the others blend.</summary>
public static class ParticleRenderer
{
    /// <summary>
    /// Streak length is the distance flown in this time: at a speed of 10 it is 0.35. Sparks use
    /// twice as much.
    /// </summary>
    private const float StreakSeconds = 0.035f;
    private const int DiscSides = 10;

    /// <summary>
    /// Holds one point more than there are sides, repeating the first, so that Rim[i + 1] is valid
    /// for the last side.
    /// </summary>
    private static readonly Vector2[] Rim = MakeRim();

    /// <param name="light">What the scene's light makes of a white surface; smoke, dust and rain take it, glows do not.</param>
    public static void Draw(IReadOnlyList<ParticleEmitter> emitters, Vector3 cameraRight, Vector3 cameraUp, Vector3 light)
    {
        // Geometry still queued must be drawn before the state changes, or it would be drawn under
        // the new settings. Without culling the flat shapes show from both sides; without depth
        // writes, particles stay hidden behind solid things but do not cut holes in one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!emitter.IsActiveAndEnabled || emitter.AliveCount == 0) continue;
            var glows = emitter.Kind is ParticleKind.Sparks or ParticleKind.HeadlightBeam;
            Raylib.BeginBlendMode(glows ? BlendMode.Additive : BlendMode.Alpha);
            var color = emitter.Color;
            // Only the colour channels are dimmed by the scene's light; the opacity stays the
            // emitter's own.
            if (!glows) color = new Engine.Color(color.R * light.X, color.G * light.Y, color.B * light.Z, color.A);
            switch (emitter.Kind)
            {
                case ParticleKind.Rain: DrawLines(emitter, color); break;
                // The cross product of up and right points into the view: (0, 1, 0) and (1, 0, 0)
                // give (0, 0, -1).
                case ParticleKind.Sparks: DrawSparks(emitter, color, Vector3.Cross(cameraUp, cameraRight)); break;
                default: DrawDiscs(emitter, color, cameraRight, cameraUp); break;
            }
            Raylib.EndBlendMode();
        }
        // Flushes the particles while their state still applies, then restores the defaults for
        // whatever is drawn next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawLines(ParticleEmitter emitter, Engine.Color color)
    {
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        foreach (ref readonly var p in emitter.Particles)
        {
            // Asked before a shape's first vertex, so a full batch is flushed between shapes and
            // never in the middle of one.
            Rlgl.CheckRenderBatchLimit(2);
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
        foreach (ref readonly var p in emitter.Particles)
        {
            Rlgl.CheckRenderBatchLimit(3);
            var alpha = color.A * (1f - p.LifeFraction);
            var tail = p.Position - p.Velocity * (StreakSeconds * 2f);
            var across = Vector3.Cross(p.Velocity, cameraForward);
            var length = across.Length();
            // The sideways vector is scaled to the particle's size, making the head twice that
            // wide. A spark flying straight along the view has no sideways direction, so zero is
            // used instead of dividing by almost nothing, and the triangle collapses.
            across = length > 1e-5f ? across * (p.Size / length) : Vector3.Zero;
            Rlgl.Color4f(color.R, color.G, color.B, alpha);
            Corner(p.Position + across);
            Corner(p.Position - across);
            Rlgl.Color4f(color.R, color.G * 0.6f, color.B * 0.3f, 0f);
            Corner(tail);
        }
        Rlgl.End();
    }

    private static void DrawDiscs(ParticleEmitter emitter, Engine.Color color, Vector3 right, Vector3 up)
    {
        Rlgl.Begin(DrawMode.Triangles);
        foreach (ref readonly var p in emitter.Particles)
        {
            Rlgl.CheckRenderBatchLimit(3 * DiscSides);
            var life = p.LifeFraction;
            // Fades in over the first sixth of the life and out over the whole of it. A life of
            // 0.1 gives 0.6 * 0.9 = 0.54; the peak, about 0.83, comes at one sixth.
            var alpha = color.A * MathF.Min(1f, life * 6f) * (1f - life);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            for (var i = 0; i < DiscSides; i++)
            {
                var a = Rim[i];
                var b = Rim[i + 1];
                Rlgl.Color4f(color.R, color.G, color.B, alpha);
                Corner(p.Position);
                Rlgl.Color4f(color.R, color.G, color.B, 0f);
                Corner(p.Position + r * a.X + u * a.Y);
                Corner(p.Position + r * b.X + u * b.Y);
            }
        }
        Rlgl.End();
    }

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[DiscSides + 1];
        for (var i = 0; i <= DiscSides; i++)
        {
            var angle = i * MathF.Tau / DiscSides;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return rim;
    }

    private static void Corner(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
