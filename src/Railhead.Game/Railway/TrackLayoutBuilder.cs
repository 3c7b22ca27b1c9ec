using Railhead.Engine;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>
/// Builds a track plan into a layout: "Paths" holds one waypoint list per section, "Handovers" the volumes
/// tagged "PathChange" that carry a train from one list into the next (with the turn at junctions),
/// "Markers" the plan's trigger volumes, and "Rails" the geometry.
/// </summary>
public static class TrackLayoutBuilder
{
    public static BuiltTrack Build(World world, TrackPlan plan, TrackBuildOptions? options = null)
    {
        options ??= TrackBuildOptions.Default;
        if (options.WaypointSpacingMetres <= 0 || options.WaypointSpacingMetres >= PathPoints.ArrivalRadius)
            throw new ArgumentOutOfRangeException(nameof(options), "Waypoints must be closer together than a follower's arrival radius.");
        var topology = new TrackTopology(plan);
        var root = world.Create("Track");
        var paths = TrackPaths.Build(world, world.Create("Paths", root.Transform).Transform, plan, topology, options.WaypointSpacingMetres);
        var (junctions, continuations) = TrackVolumes.BuildHandovers(world, world.Create("Handovers", root.Transform).Transform,
            plan, topology, paths, options);
        var markers = TrackVolumes.BuildMarkers(world, world.Create("Markers", root.Transform).Transform, plan);
        var rails = world.Create("Rails", root.Transform);
        var chunks = options.BuildGeometry ? TrackGeometry.Build(world, rails.Transform, plan, topology, options) : new List<GameObject>();
        var built = new BuiltTrack(root, plan, topology, paths, junctions, continuations, markers, chunks);
        root.AddComponent<LaidTrack>().Track = built;
        return built;
    }

    /// <summary>The first section of a plan that runs on into another and has no room for its handover volume clear
    /// of other track, which <see cref="Build"/> would refuse; null when the plan can be built.</summary>
    public static TrackSection? SectionWithoutHandoverRoom(TrackPlan plan, TrackBuildOptions? options = null) =>
        TrackVolumes.WithoutHandoverRoom(plan, new TrackTopology(plan), options ?? TrackBuildOptions.Default);
}
