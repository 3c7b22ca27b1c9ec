using System.Numerics;
using Railhead.Engine;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>
/// The trigger volumes of a layout: at the end of every section that runs on, a volume tagged "PathChange"
/// whose marker holds the continuation (both of them at a junction), and the plan's own markers.
/// A handover volume ends a little before its section does, so the locomotive has left it, and the next
/// waypoints are appended, while it still has points ahead; and it keeps clear of every other track, so a
/// train on a neighbouring line (a siding beside the main line, a branch coming back) never enters it.
/// </summary>
internal static class TrackVolumes
{
    private const float SlideStepMetres = 2f;

    public static (List<PathChanger> Junctions, List<PathChanger> Continuations) BuildHandovers(World world, Transform parent,
        TrackPlan plan, TrackTopology topology, TrackPaths paths, TrackBuildOptions options)
    {
        var junctions = new List<PathChanger>();
        var continuations = new List<PathChanger>();
        var clearance = new TrackClearance(plan, topology);
        foreach (var section in plan.Sections)
        {
            string name;
            PathPoints defaultPath;
            PathPoints? turnPath = null;
            Turn? side = null;
            if (section.EndJunction is { } junction)
            {
                name = junction.Name;
                defaultPath = paths.BySection[junction.Straight];
                turnPath = paths.BySection[junction.Branch];
                side = junction.Side;
            }
            else if (section.Next is { } next)
            {
                name = $"{section.Name} to {next.Name}";
                defaultPath = paths.BySection[next];
            }
            else continue;

            var (start, end) = Place(section, clearance, options) ?? throw new InvalidOperationException(
                $"Section {section.Name} ({section.Length:0} m) has no room for its handover volume clear of other track; make it longer.");
            var volume = CreateVolume(world, parent, name, PathChanger.Tag, section, start, end,
                new Vector3(options.HandoverVolumeWidthMetres, options.HandoverVolumeHeightMetres, end - start));
            var marker = volume.AddComponent<PathChanger>();
            marker.defaultPath = defaultPath;
            marker.turnPath = turnPath;
            marker.isLeft = side == Turn.Left;
            marker.isRight = side == Turn.Right;
            (side is null ? continuations : junctions).Add(marker);
        }
        return (junctions, continuations);
    }

    public static List<GameObject> BuildMarkers(World world, Transform parent, TrackPlan plan)
    {
        var markers = new List<GameObject>();
        foreach (var m in plan.Markers)
        {
            var half = m.Size.Z / 2;
            markers.Add(CreateVolume(world, parent, m.Name, m.Tag, m.Section, m.Distance - half, m.Distance + half, m.Size));
        }
        return markers;
    }

    /// <summary>The first section that runs on into another and has no room for its handover volume clear of other
    /// track (too short, or alongside another line to its end), or null when every one has.</summary>
    public static TrackSection? WithoutHandoverRoom(TrackPlan plan, TrackTopology topology, TrackBuildOptions options)
    {
        var clearance = new TrackClearance(plan, topology);
        return plan.Sections.FirstOrDefault(s => (s.EndJunction is not null || s.Next is not null) && Place(s, clearance, options) is null);
    }

    private static (float Start, float End)? Place(TrackSection section, TrackClearance clearance, TrackBuildOptions options)
    {
        var length = options.HandoverVolumeLengthMetres;
        var shortestMetres = options.ShortestHandoverVolumeMetres;
        for (var end = section.Length - options.HandoverLeadMetres; end >= shortestMetres; end -= SlideStepMetres)
        {
            var start = MathF.Max(0, end - length);
            if (end - start < shortestMetres) break;
            if (clearance.IsClear(section, start, end, options.HandoverVolumeWidthMetres / 2 + options.HandoverClearanceMetres))
                return (start, end);
        }
        return null;
    }

    /// <summary>A box over the track from <paramref name="start"/> to <paramref name="end"/> along a section, its floor on the rails' bed.</summary>
    private static GameObject CreateVolume(World world, Transform parent, string name, string tag, TrackSection section,
        float start, float end, Vector3 size)
    {
        var middle = (start + end) / 2;
        var a = section.PointAt(start);
        var b = section.PointAt(end);
        var direction = b - a;
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-6f) direction = section.DirectionAt(middle) with { Y = 0 };
        var volume = world.Create(name, parent);
        volume.Tag = tag;
        volume.Transform.SetPositionAndRotation(section.PointAt(middle), Rotations.LookRotation(direction));
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        return volume;
    }
}

/// <summary>Answers whether a stretch of a section keeps a given distance from every track not connected to it.</summary>
internal sealed class TrackClearance
{
    private const float CellMetres = 8f;
    private readonly TrackTopology _topology;
    private readonly Dictionary<(int, int), List<(TrackSection Section, Vector3 Point)>> _grid = new();

    public TrackClearance(TrackPlan plan, TrackTopology topology)
    {
        _topology = topology;
        foreach (var section in plan.Sections)
            foreach (var p in section.Points)
            {
                var key = Cell(p);
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new();
                list.Add((section, p));
            }
    }

    public bool IsClear(TrackSection section, float start, float end, float metres)
    {
        var reach = (int)MathF.Ceiling(metres / CellMetres);
        for (var d = start; d <= end + 0.01f; d += 1f)
        {
            var p = section.PointAt(MathF.Min(d, end));
            var (cx, cz) = Cell(p);
            for (var x = cx - reach; x <= cx + reach; x++)
                for (var z = cz - reach; z <= cz + reach; z++)
                {
                    if (!_grid.TryGetValue((x, z), out var list)) continue;
                    foreach (var (other, q) in list)
                    {
                        if (_topology.AreConnected(section, other)) continue;
                        var dx = q.X - p.X;
                        var dz = q.Z - p.Z;
                        if (dx * dx + dz * dz < metres * metres) return false;
                    }
                }
        }
        return true;
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellMetres), (int)MathF.Floor(p.Z / CellMetres));
}
