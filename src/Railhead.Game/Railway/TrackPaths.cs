using Railhead.Engine;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>
/// One waypoint list per section, evenly spaced from start to end. A section that is reached from another
/// leaves out its starting point, which is the last point of the section before it: appended whole after
/// that one, the list carries on without a repeated point.
/// </summary>
internal sealed class TrackPaths
{
    public Dictionary<TrackSection, PathPoints> BySection { get; } = new();
    public Dictionary<TrackSection, float> FirstPointDistances { get; } = new();

    public static TrackPaths Build(World world, Transform parent, TrackPlan plan, TrackTopology topology, float spacingMetres)
    {
        var paths = new TrackPaths();
        foreach (var section in plan.Sections)
        {
            var holder = world.Create(section.Name, parent);
            var path = holder.AddComponent<PathPoints>();
            var count = Math.Max(1, (int)MathF.Round(section.Length / spacingMetres));
            var first = topology.Predecessors(section).Count > 0 ? 1 : 0;
            var points = new GameObject[count + 1 - first];
            for (var k = first; k <= count; k++)
            {
                var point = world.Create($"{section.Name} {k}", holder.Transform);
                point.Transform.Position = section.PointAt(section.Length * k / count);
                points[k - first] = point;
            }
            path.pathPoint = points;
            paths.BySection[section] = path;
            paths.FirstPointDistances[section] = section.Length * first / count;
        }
        return paths;
    }
}
