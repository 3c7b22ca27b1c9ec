using System.Numerics;
using EngineColor = Railhead.Engine.Color;

namespace Railhead.Desktop.Rendering;

/// <summary>Engine values as raylib wants them.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>System.Numerics stores matrices transposed from raylib's layout; every matrix handed to raylib goes through here.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
