using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// What a level's cut scenes fly over, in world space: the first sight of the route (its signature sight when it
/// comes early, else the line a little way ahead) and the station the level ends at.
/// </summary>
public sealed class LevelSights : Component
{
    /// <summary>The signature sight counts as the first one when it stands within this of the start.</summary>
    public const float EarlySightMetres = 1800f;

    /// <summary>Where the intro looks first when there is no early signature sight.</summary>
    public const float AheadMetres = 450f;

    public Vector3 firstSight;
    /// <summary>Level unit vector to the left of the line at the first sight.</summary>
    public Vector3 firstSightLeft = Vector3.UnitZ;
    /// <summary>How high over the first sight the intro starts, and how far to its left.</summary>
    public float firstSightRise = 38;
    public float firstSightReach = 45;
    /// <summary>How far above the first sight the intro looks (at what flies over the line, not the line itself).</summary>
    public float firstSightLookUp;
    /// <summary>How far down the line from the first sight the intro opens (back up the line when negative).</summary>
    public float firstSightAlong;
    /// <summary>Level unit vector along the line at the first sight, the way the train runs.</summary>
    public Vector3 firstSightAhead = Vector3.UnitX;
    public Vector3 arrival;
    public Vector3 arrivalLeft = Vector3.UnitZ;
}
