using System.Numerics;
using Railhead.Engine;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>
/// A plan built into a layout: one waypoint list per section, the volumes that hand a train on from one
/// list to the next, the plan's trigger volumes and the rail geometry, all under <see cref="Root"/>.
/// </summary>
public sealed class BuiltTrack
{
    private readonly Dictionary<PathPoints, TrackSection> _sections;
    private readonly Dictionary<TrackSection, PathPoints> _paths;
    private readonly TrackTopology _topology;
    private readonly Dictionary<TrackSection, float> _firstPointDistances;
    private TrackProximity? _proximity;

    internal BuiltTrack(GameObject root, TrackPlan plan, TrackTopology topology, TrackPaths paths,
        List<PathChanger> junctions, List<PathChanger> continuations, List<GameObject> markers, List<GameObject> chunks)
    {
        Root = root;
        Plan = plan;
        _topology = topology;
        _paths = paths.BySection;
        _firstPointDistances = paths.FirstPointDistances;
        _sections = _paths.ToDictionary(p => p.Value, p => p.Key);
        Paths = plan.Sections.Select(s => _paths[s]).ToList();
        Junctions = junctions;
        Continuations = continuations;
        Markers = markers;
        Chunks = chunks;
    }

    public GameObject Root { get; }
    public TrackPlan Plan { get; }

    /// <summary>The path the route starts on, and the only one a layout lists in its level paths: driving on,
    /// the handover volumes append the straight-on continuations (or the branch the player takes). Listing the
    /// continuations as well would append them twice.</summary>
    public PathPoints MainPath => Paths[0];

    /// <summary>Every section's waypoints, in plan order.</summary>
    public IReadOnlyList<PathPoints> Paths { get; }

    /// <summary>The junction volumes (one side flag set), in plan order.</summary>
    public IReadOnlyList<PathChanger> Junctions { get; }

    /// <summary>The plain continuation volumes (neither flag) where a section runs on into the next.</summary>
    public IReadOnlyList<PathChanger> Continuations { get; }

    /// <summary>The plan's own trigger volumes, tagged and named as the plan says.</summary>
    public IReadOnlyList<GameObject> Markers { get; }

    /// <summary>The pieces of rail geometry (each a near and a far renderer).</summary>
    public IReadOnlyList<GameObject> Chunks { get; }

    /// <summary>Level distance from a point to the nearest track centre line, for placing scenery clear of the rails.</summary>
    public float DistanceToTrack(Vector3 point) => (_proximity ??= new TrackProximity(Plan)).DistanceTo(point);

    public PathPoints PathOf(string sectionName) => _paths[Plan.Section(sectionName)];

    public TrackSection SectionOf(PathPoints path) => _sections[path];

    /// <summary>The straight-on route from the start: the sections a train runs through when it never turns,
    /// up to a track end or until a loop comes round.</summary>
    public IReadOnlyList<PathPoints> Route() => _topology.StraightOnRoute().Select(s => _paths[s]).ToList();

    /// <summary>
    /// Where a car stands <paramref name="distance"/> metres along a path from its first waypoint, facing the
    /// way of travel (level: followers steer in the horizontal plane). Negative distances go back along the
    /// track the path is reached from, and past the path's end along the straight-on track; beyond a track
    /// end the line is carried on straight.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(PathPoints path, float distance)
    {
        var section = SectionOf(path);
        return PoseAlong(section, _firstPointDistances[section] + distance);
    }

    /// <summary>As <see cref="PoseAt(PathPoints, float)"/>, <paramref name="distance"/> metres from the start of a section.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAlong(TrackSection section, float distance)
    {
        var d = distance;
        while (d < 0 && _topology.StraightOnPredecessor(section) is { } before)
        {
            section = before;
            d += section.Length;
        }
        while (d > section.Length && TrackTopology.StraightOnSuccessor(section) is { } after)
        {
            d -= section.Length;
            section = after;
        }
        Vector3 position, direction;
        if (d < 0)
        {
            direction = section.DirectionAt(0);
            position = section.Start + direction * d;
        }
        else if (d > section.Length)
        {
            direction = section.DirectionAt(section.Length);
            position = section.End + direction * (d - section.Length);
        }
        else
        {
            position = section.PointAt(d);
            direction = section.DirectionAt(d);
        }
        direction.Y = 0;
        return (position, Rotations.LookRotation(direction));
    }
}
