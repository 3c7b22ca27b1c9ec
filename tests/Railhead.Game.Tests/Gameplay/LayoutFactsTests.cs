/*
 * Checks the track and contents of a built layout against a table of expected events. The theory
 * instantiates the layout a row names, takes its track plan and works out the list of sections the
 * player is meant to drive, which the length, finish and junction checks measure against.
 * FinishMarker and FinishAlong place the finish on that list, Leads explores the way not taken at
 * a junction, and Near with DistanceToSegment tells whether a train stands on that way. The
 * volumes and counts the row asks for come last.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.OtherTrains;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;
using Xunit.Abstractions;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>
/// Each layout's facts against its row of the level plan: 2 to 5 km from the start to a finish at a station
/// along the way it is meant to be driven, every junction on that way declared, the way not taken ending at
/// buffer stops, at a standing train or coming round to the same finish, and the row's events all there.
/// </summary>
public sealed class LayoutFactsTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both bounds are inclusive, so exactly 2000 m or 5000 m passes.
    /// </summary>
    private const float ShortestMetres = 2000, LongestMetres = 5000;

    /// <summary>Rows whose layout is not yet full length; each is reported, and must leave the list once it is.</summary>
    private static readonly HashSet<string> NotYetFullLength = [];

    // The events of each row, as the layout must carry them: a volume's tag or name, or a count
    // ("junctions 2": junctions on the intended way; "trains 2": other trains; "signals 1").
    public static TheoryData<string, string[]> Rows() => new()
    {
        { "career:0", [] },
        { "career:1", ["junctions 2"] },
        { "career:2", ["StopAndWaitForTrainCrossing1", "StopTrainCrossing", "trains 1"] },
        { "career:3", ["ThreeWayBarrier", "Ship", "StopTrain"] },
        { "career:4", ["L4Cutscene", "AITrainMove"] },
        { "career:5", ["StartRain", "ObstacleStop", "Obstacle"] },
        { "career:6", ["ThreeWayBarrier", "junctions 2", "trains 1"] },
        { "career:7", ["EngineChange"] },
        { "career:8", ["SkyBoxChange"] },
        { "career:9", ["ThreeWayBarrier"] },
        { "career:10", ["trains 1"] },
        { "career:11", ["junctions 1"] },
        { "career:12", ["signals 1", "trains 2", "AITrainMove"] },
        { "career:13", ["ThreeWayBarrier"] },
        { "career:14", ["TextAppear", "ObstacleStop", "Obstacle"] },
        { "career:15", ["L16_Start"] },
        { "career:16", ["L16_Start", "StopAndWaitForTrainCrossing"] },
        { "career:17", ["L16_Start"] },
        { "career:18", ["EnableLight", "L16_Start"] },
        { "career:19", ["junctions 2", "ThreeWayBarrier", "trains 1"] },
        { "career:20", ["junctions 2", "ThreeWayBarrier", "trains 1"] },
        { "career:21", ["junctions 2", "ThreeWayBarrier", "trains 1"] },
        { "career:22", ["junctions 2", "ThreeWayBarrier", "trains 1"] },
        { "career:23", ["junctions 2", "ThreeWayBarrier", "trains 1"] },
        { "career:24", ["junctions 2", "ThreeWayBarrier", "trains 1"] },
        { "second:0", ["L16_Start", "StopTrain", "junctions 1"] },
        { "second:1", ["L16_Start", "AITrainMove", "ThreeWayBarrier", "junctions 1"] },
        { "second:2", ["L16_Start", "junctions 4", "trains 1"] },
        { "second:3", ["L16_Start", "StopTrain", "ThreeWayBarrier", "junctions 1"] },
        { "second:4", ["StopAndWaitForTrain", "trains 3", "Locomotive_01_White", "ThreeWayBarrier", "junctions 1"] },
        { "second:5", ["ThreeWayBarrier", "crossings 5", "StopAndWaitForTrainCrossing1", "trains 1"] },
        { "second:6", ["Ship", "ObstacleStop", "StopTrain", "ThreeWayBarrier", "crossings 2", "junctions 1"] },
        { "second:7", ["junctions 2", "trains 1"] },
        { "second:8", ["ThreeWayBarrier", "junctions 1"] },
        { "second:9", ["AITrainMove", "ThreeWayBarrier", "L4Cutscene", "StopTrain", "junctions 1", "trains 2", "crossings 2"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_layout_holds_the_facts_of_its_row(string level, string[] events)
    {
        // The key splits at the colon into a list and an index counted from zero: "second:4" gives
        // the second list and 4, "career:12" the career list and 12.
        var second = level.StartsWith("second");
        var index = int.Parse(level[(level.IndexOf(':') + 1)..]);
        var host = new GameHost(startScene: "Gallery");
        var layout = host.World.Instantiate(second ? LevelLayouts.Second(index) : LevelLayouts.Career(index));
        var kit = layout.GetComponent<LaidLayout>()!.kit!;
        var plan = kit.Track.Plan;
        // FinishAlong adds up lengths in the order of this list, so the sections have to stay in
        // driving order.
        var route = LevelDressing.IntendedRoute(plan, kit.Route).ToList();

        var finish = FinishAlong(plan, route);
        Assert.True(finish is not null, $"{level}: the intended way never reaches the finish.");
        // FinishAlong measures from the head of the route, so the run-in is taken off to leave the
        // distance from the start.
        var metres = finish!.Value - LayoutKit.RunInMetres;
        output.WriteLine($"{level}: {metres:0} m from the start to the finish.");
        // A listed level fails as soon as its length comes within the bounds, which forces the
        // exemption to be removed.
        if (NotYetFullLength.Contains(level))
        {
            output.WriteLine($"{level} is not yet full length.");
            Assert.False(metres is >= ShortestMetres and <= LongestMetres, $"{level} is full length now ({metres:0} m): take it off the list.");
        }
        else Assert.True(metres is >= ShortestMetres and <= LongestMetres, $"{level}: {metres:0} m from the start to the finish.");

        // Stations are compared by distance along the dressing's line, so the marker's position is
        // located on that line instead of reusing the metres above.
        var line = LevelDressing.LineOf(kit);
        var finishOnLine = line.Locate(FinishMarker(plan, route)!.Position).Along;
        Assert.True(line.Stations.Any(s => s.Covers(finishOnLine, 15)), $"{level}: the finish stands at no station.");

        // A junction counts only where a section of the route ends at it. The same list gives the
        // "junctions" count below.
        var ends = route.Where(s => s.EndJunction is not null).Select(s => s.EndJunction!).ToList();
        foreach (var junction in ends)
        {
            Assert.True(kit.WrongTurns.TryGetValue(junction.Name, out var meant), $"{level}: {junction.Name} does not say where its other way leads.");
            // The way not taken is whichever leg the route does not hold: a route through the
            // branch leaves the straight leg to check, and the reverse.
            var other = route.Contains(junction.Branch) ? junction.Straight : junction.Branch;
            Assert.True(Leads(layout, plan, route, other, meant), $"{level}: the other way at {junction.Name} does not end in {meant}.");
        }

        var volumes = layout.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger).Select(c => c.GameObject).ToList();
        foreach (var e in events)
        {
            // "trains 2" splits into a name and a number and is checked as a count;
            // "ThreeWayBarrier" has no number and is looked up as a tag or name. An unknown name
            // with a number throws, so a mistyped row cannot pass unnoticed.
            var parts = e.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], out var count))
            {
                var have = parts[0] switch
                {
                    "junctions" => ends.Count,
                    "trains" => kit.Levels.aiTrains.Length,
                    "signals" => layout.GetComponentsInChildren<TrsfficLight>(includeInactive: true).Count,
                    "crossings" => layout.GetComponentsInChildren<BarrierCrossingScript>(includeInactive: true).Count,
                    _ => throw new ArgumentException(e),
                };
                // The count is a minimum: a row asking for "trains 1" also passes with three.
                Assert.True(have >= count, $"{level}: {have} {parts[0]}, the row asks for {count}.");
            }
            else Assert.True(volumes.Any(v => v.Tag == e || v.Name == e) || layout.Transform.FindDeep(e) is not null, $"{level}: no {e}.");
        }
    }

    private static TrackMarker? FinishMarker(TrackPlan plan, List<TrackSection> route) =>
        plan.Markers.FirstOrDefault(m => m.Tag == "Finish" && route.Contains(m.Section));

    private static float? FinishAlong(TrackPlan plan, List<TrackSection> route)
    {
        var marker = FinishMarker(plan, route);
        if (marker is null) return null;
        // The whole sections ahead of the marker's own are summed, then its distance into that
        // section is added. With sections of 300 m and 100 m before it and the marker 50 m into
        // the third, the result is 450.
        var before = route.TakeWhile(s => s != marker.Section).Sum(s => s.Length);
        return before + marker.Distance;
    }

    /// <summary>Whether every way on from <paramref name="start"/> ends as meant.</summary>
    private static bool Leads(GameObject layout, TrackPlan plan, List<TrackSection> route, TrackSection start, WrongWay meant)
    {
        // Collects what can be reached from the start section without driving on along the route.
        // A route section is recorded, to show that the way rejoined it, but not followed further.
        // Skipping sections already seen makes the search end on a loop.
        var reach = new List<TrackSection>();
        var stack = new Stack<TrackSection>([start]);
        while (stack.Count > 0)
        {
            var s = stack.Pop();
            if (reach.Contains(s)) continue;
            reach.Add(s);
            if (route.Contains(s)) continue;
            if (s.Next is { } next) stack.Push(next);
            if (s.EndJunction is { } j) { stack.Push(j.Straight); stack.Push(j.Branch); }
        }
        // A dead end lies off the route and has neither a next section nor a junction at its end.
        var deadEnds = reach.Where(s => !route.Contains(s) && s.Next is null && s.EndJunction is null).ToList();
        switch (meant)
        {
            case WrongWay.WayRound:
                // Coming round means meeting the route again with no dead end on any leg; one
                // stray stub is enough to fail.
                return reach.Any(s => route.Contains(s) && FinishAlong(plan, route) is not null) && deadEnds.Count == 0;
            case WrongWay.Buffers:
                // Every dead end needs both the buffer and an Obstacle marker in its last 40 m: on
                // a 100 m section the marker must lie beyond 60 m.
                return deadEnds.Count > 0 && deadEnds.All(s => s.EndsInBuffer
                    && plan.Markers.Any(m => m.Section == s && m.Tag == "Obstacle" && m.Distance > s.Length - 40));
            default:
                // For the remaining meaning, one train within 4 m of a reached section off the
                // route is enough; dead ends are not looked at.
                var trains = layout.GetComponentsInChildren<TrainMoveAI>(includeInactive: true).Select(t => t.Transform.Position).ToList();
                return reach.Where(s => !route.Contains(s)).Any(s => trains.Any(t => Near(s, t, 4)));
        }
    }

    /// <summary>
    /// Pairs each point with its successor to get the section's segments; fewer than two points
    /// give no pairs and so false.
    /// </summary>
    private static bool Near(TrackSection section, Vector3 at, float metres) =>
        section.Points.Zip(section.Points.Skip(1)).Any(p => DistanceToSegment(at, p.First, p.Second) < metres);

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        // The projection is clamped to the segment, so beyond an end the distance is to that end:
        // for p (13, 4, 0) and a segment from (0, 0, 0) to (10, 0, 0), 1.3 becomes 1 and the
        // distance is 5. The small floor avoids dividing zero by zero when both ends coincide.
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }
}
