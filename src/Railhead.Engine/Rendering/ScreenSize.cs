using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>
/// How big a thing shows on the screen, for leaving out what would cover less than <see cref="MinimumPixels"/>
/// across: at that size a thing is a speck the eye cannot tell from the fog or the ground behind it, and the
/// renderer still pays for every vertex of it.
/// </summary>
public readonly struct ScreenSize
{
    /// <summary>Things whose bounding sphere shows under this many pixels across are not drawn.</summary>
    public const float MinimumPixels = 1.5f;

    private readonly float _pixelsPerMetreAtOneMetre;

    /// <param name="fieldOfViewDegrees">The camera's vertical field of view.</param>
    /// <param name="heightPixels">The picture's height.</param>
    public ScreenSize(float fieldOfViewDegrees, int heightPixels) =>
        _pixelsPerMetreAtOneMetre = heightPixels / (2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>Pixels across the sphere shows from <paramref name="eye"/> (infinite once the eye is inside it).</summary>
    public float Pixels(BoundingSphere sphere, Vector3 eye)
    {
        var distance = Vector3.Distance(sphere.Center, eye);
        return distance <= sphere.Radius ? float.PositiveInfinity : 2f * sphere.Radius * _pixelsPerMetreAtOneMetre / distance;
    }

    /// <summary>Whether the sphere shows under <see cref="MinimumPixels"/> across (never when no size was given).</summary>
    public bool TooSmall(BoundingSphere sphere, Vector3 eye) => _pixelsPerMetreAtOneMetre > 0 && Pixels(sphere, eye) < MinimumPixels;
}
