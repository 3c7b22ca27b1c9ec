/*
 * Checks the geometry and the linking of plans made with the TrackPlan builder: where curves end,
 * how sections are named and joined, where markers fall, and which layouts are refused. Each test
 * chains builder calls into a plan and compares it with positions worked out by hand. Headings are
 * in degrees, with 0 along +Z and 90 along +X.
 */
using System.Numerics;
using Railhead.Platform.Railroad;

namespace Railhead.Platform.Tests.Railroad;

public class TrackPlanTests
{
    /// <summary>
    /// Lies away from zero on all axes, so a plan that ignored its start position would fail.
    /// </summary>
    private static readonly Vector3 Origin = new(137.4f, -6.2f, -33.6f);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Turn.Left, -1)]
    [InlineData(Turn.Right, 1)]
    public void A_quarter_curve_ends_a_radius_across_and_ahead_facing_sideways(Turn side, int sign)
    {
        // Heading 0 faces +Z, so right is +X.
        var plan = TrackPlan.Start("Main", Vector3.Zero, 0).Curve(100, 90, side).Build();
        var section = plan.First;
        Near(new Vector3(100 * sign, 0, 100), section.End);
        Near(new Vector3(sign, 0, 0), section.DirectionAt(section.Length), 0.02f);
        // A quarter of a circle of radius 100 is 100 × π / 2, or about 157 m.
        Assert.Equal(MathF.PI * 50, section.Length, 0);
    }

    [Fact]
    public void Sections_join_without_gaps_and_a_junction_splits_into_straight_on_and_branch()
    {
        var plan = TrackPlan.Start("Main", Origin, 90)
            .Straight(200)
            .Junction(Turn.Right, "Siding", s => s.Curve(190, 12, Turn.Right).Straight(80).Marker("Obstacle", "Buffers", length: 4).BufferStop())
            .Straight(300)
            .Marker("Finish", "Finish", length: 20)
            .Build();

        // The line continues after a junction as a new numbered section, and the branch is listed
        // after it.
        Assert.Equal(["Main", "Main 2", "Siding"], plan.Sections.Select(s => s.Name));
        var junction = Assert.Single(plan.Junctions);
        Assert.Equal(Turn.Right, junction.Side);
        Near(junction.Position, junction.Straight.Start);
        Near(junction.Position, junction.Branch.Start);
        Near(Origin + new Vector3(200, 0, 0), junction.Position);
        Assert.Same(junction.Straight, plan.First.Next);
        Assert.True(plan.Section("Siding").EndsInBuffer);

        var finish = plan.Markers.Single(m => m.Tag == "Finish");
        Assert.Same(plan.Section("Main 2"), finish.Section);
        // A marker takes the place reached when it is added: 200 m before the junction plus 300 m
        // after it.
        Near(Origin + new Vector3(500, 0, 0), finish.Position);
        var buffers = plan.Markers.Single(m => m.Name == "Buffers");
        Assert.Equal(plan.Section("Siding").Length, buffers.Distance, 1);
    }

    [Fact]
    public void Waypoints_are_evenly_spaced_and_include_both_ends()
    {
        var section = TrackPlan.Start("Main", Vector3.Zero, 90).Straight(60).Curve(80, 45, Turn.Left).Build().First;
        var points = section.Waypoints(6);
        Near(section.Start, points[0]);
        Near(section.End, points[^1]);
        var gaps = points.Zip(points.Skip(1), Vector3.Distance).ToList();
        // The section is 60 + 80 × π / 4, about 122.8 m, which is no multiple of 6. The spacing
        // must stretch or shrink to fit, for example 20 gaps of 6.14 m, so 10% either way is
        // allowed.
        Assert.All(gaps, g => Assert.InRange(g, 5.4f, 6.6f));
    }

    [Fact]
    public void A_passing_loop_rejoins_its_line_and_an_oval_closes_into_its_start()
    {
        // Two opposite 12° curves of radius 150 shift the track sideways and advance it 2 × 150 ×
        // sin 12°, about 62.4 m. The loop has two such pairs and 200 m of straight, so the main
        // line beside it needs 2 × bend + 200.
        var bend = 2 * 150 * MathF.Sin(12 * MathF.PI / 180);
        var plan = TrackPlan.Start("Main", Vector3.Zero, 0)
            .Straight(100)
            .Junction(Turn.Left, "Loop", loop => loop
                .Curve(150, 12, Turn.Left).Curve(150, 12, Turn.Right).Straight(200)
                .Curve(150, 12, Turn.Right).Curve(150, 12, Turn.Left).Join("Main 3"))
            .Straight(2 * bend + 200)
            .NextSection()
            .Straight(100)
            .Curve(100, 180, Turn.Right).Straight(400 + 2 * bend).Curve(100, 180, Turn.Right)
            .Join("Main")
            .Build();
        // The loop names Main 3 before the main line has laid it, so a join must be able to point
        // forward to a later section.
        Assert.Same(plan.Section("Main 3"), plan.Section("Loop").Next);
        Assert.Same(plan.Section("Main 3"), plan.Section("Main 2").Next);
        // The outward side is 100 + (2 × bend + 200) + 100, equal to the return straight of 400 +
        // 2 × bend, so the two half circles bring the line back to its start.
        Assert.Same(plan.First, plan.Section("Main 3").Next);
        Near(plan.Section("Main 3").Start, plan.Section("Loop").End, 0.1f);
    }

    [Fact]
    public void A_join_that_misses_or_meets_at_an_angle_and_a_second_end_are_refused()
    {
        // The spur ends about 17 m ahead and 1.5 m to the side, while Main 3 starts 30 m past the
        // junction.
        Assert.Throws<InvalidOperationException>(() => TrackPlan.Start("Main", Vector3.Zero, 0).Straight(100)
            .Junction(Turn.Left, "Spur", s => s.Curve(100, 10, Turn.Left).Join("Main 3")).Straight(30).NextSection().Straight(10).Build());
        // Ends at (50, 0, 150) facing +X, whereas Main starts at the origin facing +Z.
        Assert.Throws<InvalidOperationException>(() => TrackPlan.Start("Main", Vector3.Zero, 0).Straight(100).Curve(50, 90, Turn.Right)
            .Join("Main").Build());
        Assert.Throws<InvalidOperationException>(() => TrackPlan.Start("Main", Vector3.Zero, 0).Straight(100).Join("Nowhere").Build());
        // There is no Build here, so the refusal has to come while the calls are being chained.
        Assert.Throws<InvalidOperationException>(() => TrackPlan.Start("Main", Vector3.Zero, 0).Straight(100).BufferStop().NextSection());
    }
}
