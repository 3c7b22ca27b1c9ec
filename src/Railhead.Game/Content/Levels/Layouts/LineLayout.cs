using Railhead.Engine;
using Railhead.Game.Autoplay;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>
/// Lays a line described as data under a layout's root: its track from the plan its steps make, then its settings and
/// the driver's turns, then each trackside thing in order. A description that cannot be laid is refused with a
/// <see cref="LineException"/> before anything is built.
/// </summary>
public static class LineLayout
{
    /// <summary>The layout builder of a described line, as a level definition carries it.</summary>
    public static Action<GameObject> Of(LineDescription line) => root => Lay(root, line);

    public static LayoutKit Lay(GameObject root, LineDescription line)
    {
        if (LineChecks.Problems(line).FirstOrDefault() is { } problem) throw problem;
        var kit = LayoutKit.Build(root, Plan(line), line.Seed);
        kit.SightMetres = line.Sight is { } sight ? (sight.From, sight.Length) : null;
        kit.PassMetres = line.Pass is { } pass ? (pass.From, pass.Length) : null;
        kit.WideFirstSight = line.WideFirstSight;
        kit.FirstSightLift = line.FirstSightLift;
        kit.Winter = line.Winter;
        if (line.CruiseThrottle is { } throttle) kit.Route.cruiseThrottle = throttle;
        foreach (var junction in Junctions(line.Track))
            if (junction.Route is { } route)
                kit.Turn(junction.Branch.Name, route.TakesBranch ? TurnOf(junction.Side) : RouteTurn.Straight, route.OtherWay);
        for (var i = 0; i < line.Trackside.Count; i++)
        {
            try { TracksideLaying.Lay(kit, line.Trackside[i]); }
            catch (InvalidOperationException e) { throw new LineException(e.Message, $"trackside[{i}]"); }
        }
        return kit;
    }

    /// <summary>The track plan the line's steps make, from the run-in behind the spawn point.</summary>
    public static TrackPlan Plan(LineDescription line)
    {
        var joins = new List<(TrackBuilder From, string Into, string Where)>();
        var joinPoints = new Dictionary<string, TrackBuilder>();
        var end = Chain(LayoutKit.Line(), line.Track, "track", joins, joinPoints);
        foreach (var (from, into, where) in joins) from.Join(joinPoints[into]);
        try { return end.Build(); }
        catch (InvalidOperationException e) { throw new LineException(e.Message, joins.Count == 1 ? joins[0].Where : null); }
    }

    private static TrackBuilder Chain(TrackBuilder builder, IReadOnlyList<TrackStep> steps, string where,
        List<(TrackBuilder, string, string)> joins, Dictionary<string, TrackBuilder> joinPoints)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var at = $"{where}[{i}]";
            builder = steps[i] switch
            {
                Straight s => builder.Straight(s.Metres),
                Curve c => builder.Curve(c.Radius, c.Degrees, c.Side),
                EventMarker e => builder.Event(e.Kind, e.Name, e.Length, e.Offset),
                Junction j => builder.Junction(j.Side, j.Branch.Name, b => Chain(b, j.Branch.Steps, at + ".branch", joins, joinPoints)),
                BufferStop => builder.BufferStop(),
                JoinInto join => Joining(builder, join, at, joins),
                JoinPoint point => joinPoints[point.Name] = builder.NextSection(),
                _ => throw new LineException($"a {steps[i].GetType().Name} step cannot be laid", at),
            };
        }
        return builder;
    }

    private static TrackBuilder Joining(TrackBuilder builder, JoinInto join, string where, List<(TrackBuilder, string, string)> joins)
    {
        joins.Add((builder, join.Section, where));
        return builder;
    }

    /// <summary>Every junction of a chain and its branches, in the order the track meets them.</summary>
    public static IEnumerable<Junction> Junctions(IEnumerable<TrackStep> steps)
    {
        foreach (var step in steps)
            if (step is Junction junction)
            {
                yield return junction;
                foreach (var inner in Junctions(junction.Branch.Steps)) yield return inner;
            }
    }

    private static RouteTurn TurnOf(Turn side) => side == Turn.Left ? RouteTurn.Left : RouteTurn.Right;
}
