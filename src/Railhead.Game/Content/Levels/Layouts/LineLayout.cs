using System.Numerics;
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
/// <see cref="LineException"/> before anything is built; a fault only the building itself would meet still comes out
/// as one, at the step or thing it was laid from, never as another exception.
/// </summary>
public static class LineLayout
{
    public static LayoutKit Lay(GameObject root, LineDescription line)
    {
        var plan = Plan(line);
        LayoutKit kit;
        try { kit = LayoutKit.Build(root, plan, line.Seed); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw Unbuildable(e, "track"); }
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
            catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw Unbuildable(e, $"trackside[{i}]"); }
        }
        return kit;
    }

    /// <summary>What keeps the line from being laid, found without building anything: the first problem of its
    /// description, or of the track plan it makes (a join that does not meet, a stretch with no room clear of other
    /// track to hand the train on); null when <see cref="Lay"/> will lay it.</summary>
    public static LineException? Problem(LineDescription line)
    {
        try
        {
            Plan(line);
            return null;
        }
        catch (LineException e) { return e; }
    }

    /// <summary>The track plan the line's steps make, from the run-in behind the spawn point; a line the checks find
    /// a problem with is refused with the first.</summary>
    public static TrackPlan Plan(LineDescription line)
    {
        if (LineChecks.Problems(line).FirstOrDefault() is { } problem) throw problem;
        var laying = new Laying();
        TrackBuilder end;
        try { end = Chain(LayoutKit.Line(), line.Track, "track", "the main line", laying); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw Unbuildable(e, "track"); }
        foreach (var join in laying.Joins)
        {
            var point = laying.JoinPoints[join.Into];
            var gap = Vector3.Distance(join.From.Position, point.Start);
            var turn = MathF.Abs(MathF.IEEERemainder(join.From.HeadingDegrees - point.Heading, 360));
            if (gap > JoinToleranceMetres || turn > JoinToleranceDegrees)
                throw new LineException($"{join.What} ends {gap:0.0} m from where \"{join.Into}\" starts, turned {turn:0.#}° from it; " +
                    "a join must meet the track it runs into end to start, heading the same way", join.Where);
            join.From.Join(point.Section);
        }
        TrackPlan plan;
        try { plan = end.Build(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw Unbuildable(e, "track"); }
        if (TrackLayoutBuilder.SectionWithoutHandoverRoom(plan) is { } cramped)
        {
            var (where, what) = laying.SectionEnds.TryGetValue(cramped.Name, out var ending) ? ending : ("track", $"the end of {cramped.Name}");
            var o = TrackBuildOptions.Default;
            throw new LineException($"the {cramped.Length:0} m of track before {what} is too short, or too close to other track, to hand the " +
                $"train on there: it needs {o.ShortestHandoverVolumeMetres:0} m that keep {o.HandoverVolumeWidthMetres / 2 + o.HandoverClearanceMetres:0.#} m " +
                $"from every other track, ending {o.HandoverLeadMetres:0} m before it; lengthen it or move the lines apart", where);
        }
        return plan;
    }

    /// <summary>A fault the builder found that the checks did not, as the line's problem at the place it was laid from.</summary>
    private static LineException Unbuildable(Exception e, string where) =>
        new($"it cannot be built as it is described: {Lower(e.Message.TrimEnd('.'))}", where);

    private static string Lower(string text) => text.Length > 0 ? char.ToLowerInvariant(text[0]) + text[1..] : text;

    private const float JoinToleranceMetres = 0.5f, JoinToleranceDegrees = 5;

    private sealed class Laying
    {
        /// <summary>The step that ends each section which runs on into another, by the section's name.</summary>
        public readonly Dictionary<string, (string Where, string What)> SectionEnds = [];
        public readonly List<(TrackBuilder From, string Into, string Where, string What)> Joins = [];
        public readonly Dictionary<string, (TrackBuilder Section, Vector3 Start, float Heading)> JoinPoints = [];
    }

    private static TrackBuilder Chain(TrackBuilder builder, IReadOnlyList<TrackStep> steps, string where, string what, Laying laying)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var at = $"{where}[{i}]";
            switch (steps[i])
            {
                case Straight s: builder = builder.Straight(s.Metres); break;
                case Curve c: builder = builder.Curve(c.Radius, c.Degrees, c.Side); break;
                case EventMarker e: builder = builder.Event(e.Kind, e.Name, e.Length, e.Offset); break;
                case Junction j:
                    laying.SectionEnds[builder.SectionName] = (at, $"the junction to \"{j.Branch.Name}\"");
                    builder = builder.Junction(j.Side, j.Branch.Name, b => Chain(b, j.Branch.Steps, at + ".branch", $"junction \"{j.Branch.Name}\"", laying));
                    break;
                case BufferStop: builder = builder.BufferStop(); break;
                case JoinInto join:
                    laying.SectionEnds[builder.SectionName] = (at, $"the join into \"{join.Section}\"");
                    laying.Joins.Add((builder, join.Section, at, what));
                    break;
                case JoinPoint point:
                    laying.SectionEnds[builder.SectionName] = (at, $"the join point \"{point.Name}\"");
                    var (start, heading) = (builder.Position, builder.HeadingDegrees);
                    builder = builder.NextSection();
                    laying.JoinPoints[point.Name] = (builder, start, heading);
                    break;
                default: throw new LineException($"a {steps[i].GetType().Name} step cannot be laid", at);
            }
        }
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
