namespace Railhead.Game.LevelData.Lines;

/// <summary>
/// A level's line as plain data: its track as a chain of steps from the start (after the run-in behind the spawn
/// point, heading +X), the things placed along it from the markers the track names, and the settings of the sights
/// its intro and environment lay. Two descriptions that say the same thing are equal.
/// </summary>
public sealed record LineDescription
{
    /// <summary>Seeds what the environment scatters along the line.</summary>
    public int Seed { get; init; }

    /// <summary>The main line's steps; its last is normally the finish's buffer stop.</summary>
    public ValueList<TrackStep> Track { get; init; } = ValueList<TrackStep>.Empty;

    /// <summary>What the line places, in order.</summary>
    public ValueList<TracksideThing> Trackside { get; init; } = ValueList<TracksideThing>.Empty;

    /// <summary>Where the line shows its environment's signature sight, when the level is named for it.</summary>
    public LineStretch? Sight { get; init; }

    /// <summary>Where the line climbs through a pass between two ridges, when the level is named for one.</summary>
    public LineStretch? Pass { get; init; }

    /// <summary>The intro looks down on its first sight from high and far off, to take in a spread of track.</summary>
    public bool WideFirstSight { get; init; }

    /// <summary>How high over the line the intro's first sight stands.</summary>
    public float FirstSightLift { get; init; } = 3;

    /// <summary>The line runs through its place in winter.</summary>
    public bool Winter { get; init; }

    /// <summary>The throttle the driver cruises at, where the line wants its own.</summary>
    public float? CruiseThrottle { get; init; }
}

/// <summary>A stretch of line: <paramref name="From"/> metres from the start, <paramref name="Length"/> long.</summary>
public sealed record LineStretch(float From, float Length);
