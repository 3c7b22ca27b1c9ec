namespace Railhead.Game.Railway;

/// <summary>How a plan is turned into a layout's objects. The defaults suit the player's trains.</summary>
public sealed class TrackBuildOptions
{
    /// <summary>Distance between waypoints. Followers arrive within 4 m, so points must come closer than that.</summary>
    public float WaypointSpacingMetres { get; init; } = 2f;

    /// <summary>Length of a junction or continuation volume along the track.</summary>
    public float HandoverVolumeLengthMetres { get; init; } = 40f;

    /// <summary>How far before the end of its section a handover volume ends at the latest: the locomotive
    /// has to leave it while there are still waypoints ahead of it.</summary>
    public float HandoverLeadMetres { get; init; } = 24f;

    /// <summary>The shortest a handover volume may be squeezed to, when its full length does not fit.</summary>
    public float ShortestHandoverVolumeMetres { get; init; } = 8f;

    /// <summary>The least track a section that runs on into another needs, to hold its handover volume.</summary>
    public float ShortestSectionMetres => HandoverLeadMetres + ShortestHandoverVolumeMetres;

    public float HandoverVolumeWidthMetres { get; init; } = 4f;
    public float HandoverVolumeHeightMetres { get; init; } = 6f;

    /// <summary>Room between a handover volume and any track it does not belong to, so a train on a
    /// neighbouring line never touches it.</summary>
    public float HandoverClearanceMetres { get; init; } = 2.5f;

    /// <summary>Rail geometry is cut into pieces of this length, so what is out of view is not drawn.</summary>
    public float ChunkLengthMetres { get; init; } = 80f;

    /// <summary>Modelled sleepers and rails within this distance of the camera; a flat painted bed beyond.</summary>
    public float NearDetailMetres { get; init; } = 50f;

    /// <summary>False builds only waypoints and volumes (headless tools that never draw).</summary>
    public bool BuildGeometry { get; init; } = true;

    public static TrackBuildOptions Default { get; } = new();
}
