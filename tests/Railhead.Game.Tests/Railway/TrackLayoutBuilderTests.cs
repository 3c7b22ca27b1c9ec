/*
 * Checks what TrackLayoutBuilder lays along a plan besides meshes: waypoint paths, handover
 * volumes at section ends and trigger volumes for plan markers. Most tests build the test track,
 * an oval with a siding and a loop; the others use a small plan that isolates one case. Expected
 * positions come from the plan's own sections, so the built objects are compared with the geometry
 * they were made from. Each build gets a new World, and the only shared object is the options
 * value that turns geometry off.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.Driving;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Railway;

public class TrackLayoutBuilderTests
{
    /// <summary>
    /// Paths and volumes are built without meshes too, so these tests leave them out.
    /// </summary>
    private static readonly TrackBuildOptions NoGeometry = new() { BuildGeometry = false };

    private static BuiltTrack BuildTestTrack() => TrackLayoutBuilder.Build(new World(), TestTrackPlan.Create(), NoGeometry);

    // The waypoints a train collects going this way: the first path whole, then each continuation whole,
    // as the junction handling appends them.
    [Theory]
    [InlineData("Main", "Main 2", "Main 3", "Main 4", "Main")]
    [InlineData("Main", "Siding")]
    [InlineData("Main 2", "Loop", "Main 4", "Main")]
    public void Paths_joined_as_a_train_collects_them_are_evenly_spaced_through_curves_and_switches(params string[] route)
    {
        var track = BuildTestTrack();
        // The paths are flattened into one list, so the step from one path to the next is measured
        // like any other. A shared point present in both would show up as a gap of 0.
        var points = route.SelectMany(name => track.PathOf(name).pathPoint).Select(p => p.Transform.Position).ToList();
        for (var i = 1; i < points.Count; i++)
        {
            var gap = Vector3.Distance(points[i - 1], points[i]);
            Assert.InRange(gap, 1.5f, 2.5f);
        }
    }

    [Fact]
    public void A_path_reached_from_another_leaves_out_the_shared_point_and_the_first_path_starts_at_the_plan_start()
    {
        var track = BuildTestTrack();
        var siding = track.Plan.Section("Siding");
        Assert.NotEqual(siding.Start, track.PathOf("Siding").pathPoint[0].Transform.Position);
        // Only the first point is left out: the last waypoint still sits exactly on the end of the
        // section.
        Assert.Equal(siding.End, track.PathOf("Siding").pathPoint[^1].Transform.Position);
        // The oval closes into the start, so even the first path is reached from another one.
        Assert.InRange(Vector3.Distance(Vector3.Zero, track.MainPath.pathPoint[0].Transform.Position), 1.5f, 2.5f);

        // Nothing leads into this open line, so its first waypoint is the plan start itself. A
        // start away from the origin shows that the position is really taken from the plan.
        var open = TrackLayoutBuilder.Build(new World(), TrackPlan.Start("Line", new Vector3(5, 0, 5), 90).Straight(100).Build(), NoGeometry);
        Assert.Equal(new Vector3(5, 0, 5), open.MainPath.pathPoint[0].Transform.Position);
    }

    [Theory]
    [InlineData("Main switch 1", true, false, "Main 2", "Siding")]
    [InlineData("Main switch 2", false, true, "Main 3", "Loop")]
    [InlineData("Main 3 to Main 4", false, false, "Main 4", null)]
    [InlineData("Loop to Main 4", false, false, "Main 4", null)]
    [InlineData("Main 4 to Main", false, false, "Main", null)]
    public void Every_section_that_runs_on_has_a_volume_tagged_for_path_changes_with_its_continuations(
        string name, bool right, bool left, string straightOn, string? turn)
    {
        var track = BuildTestTrack();
        var marker = track.Junctions.Concat(track.Continuations).Single(m => m.GameObject.Name == name);
        Assert.Equal(PathChanger.Tag, marker.GameObject.Tag);
        Assert.True(marker.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(right, marker.isRight);
        Assert.Equal(left, marker.isLeft);
        Assert.Same(track.PathOf(straightOn), marker.defaultPath);
        // Where there is no turn the expected value is null, so a plain continuation must leave
        // turnPath unset.
        Assert.Same(turn is null ? null : track.PathOf(turn), marker.turnPath);
    }

    [Fact]
    public void Handover_volumes_end_before_their_switch_and_keep_clear_of_every_other_track()
    {
        var track = BuildTestTrack();
        var handovers = track.Junctions.Concat(track.Continuations).ToList();
        // Two switches and three plain continuations, the same five that the theory above names.
        Assert.Equal(5, handovers.Count);
        Assert.Equal(2, track.Junctions.Count);
        foreach (var marker in handovers)
        {
            var box = marker.GetComponent<BoxCollider>()!.WorldBox;
            // A continuation is named after both sections, so "Main 3 to Main 4" gives "Main 3". A
            // switch name has no " to " in it and is found through the section that ends at that
            // junction. Single throws if both ways match different sections.
            var section = track.Plan.Sections.Single(s => s.Name == marker.GameObject.Name.Split(" to ")[0] ||
                s.EndJunction?.Name == marker.GameObject.Name);
            // Long enough that a train at speed is inside it for a while, and left before the last waypoint.
            Assert.InRange(box.Half.Z * 2, 20f, 41f);
            // The local Z axis points along the travel, so this is the end of the volume that a
            // train leaves last.
            var far = box.Center + box.AxisZ * box.Half.Z;
            // Half a metre is allowed because the straight distance to the section end is a little
            // shorter than the way along a curve.
            Assert.True(Vector3.Distance(far, section.End) >= TrackBuildOptions.Default.HandoverLeadMetres - 0.5f, marker.GameObject.Name);
            // A car on any track not running straight into or out of this section never touches the volume.
            foreach (var other in track.Plan.Sections)
            {
                // Connected sections meet this one at an end, so a car on them may touch the
                // volume.
                if (other == section || TrackPathsConnect(section, other)) continue;
                for (var d = 0f; d <= other.Length; d += 1f)
                {
                    // The car is a box 2.6 m square and 3.4 m high standing on the track. As it is
                    // longer than the 1 m step, neighbouring samples overlap and leave no gap on
                    // the track unchecked.
                    var car = new OrientedBox(other.PointAt(d) + Vector3.UnitY * 1.7f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1.3f, 1.7f, 1.3f));
                    Assert.False(box.Overlaps(car), $"{marker.GameObject.Name} reaches over {other.Name} at {d:0} m.");
                }
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-12f)]
    public void Plan_markers_become_tagged_named_trigger_volumes_at_their_distance_along_the_track(float offset)
    {
        var plan = TrackPlan.Start("Line", Vector3.Zero, 0)
            .Straight(100)
            .Curve(80, 90, Turn.Left)
            .Marker("StopTrain", "Station", length: 12, offset: offset)
            .Straight(200)
            .Build();
        var track = TrackLayoutBuilder.Build(new World(), plan, NoGeometry);
        var volume = Assert.Single(track.Markers);
        Assert.Equal("Station", volume.Name);
        Assert.Equal("StopTrain", volume.Tag);
        var line = plan.Section("Line");
        // The marker is placed where the curve ends, 100 + 80 * pi / 2 or about 225.7 m along. An
        // offset of 35 moves it to 260.7 m on the straight, and -12 back to 213.7 m inside the
        // curve.
        var expected = line.PointAt(100 + 80 * MathF.PI / 2 + offset);
        Assert.True(Vector3.Distance(expected, volume.Transform.Position) < 0.05f, $"{volume.Transform.Position} is not at {expected}.");
        var box = volume.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(12f, box.WorldBox.Half.Z * 2, 2);
        // A dot product over 0.99 means that the volume is turned less than about 8 degrees from
        // the track, which matters for the case inside the curve.
        Assert.True(Vector3.Dot(box.WorldBox.AxisZ, line.DirectionAt(100 + 80 * MathF.PI / 2 + offset)) > 0.99f);
    }

    [Theory]
    [InlineData(0f, 0f, 2f)]      // the first waypoint, one spacing past the point the oval closes at
    [InlineData(30f, 0f, 32f)]    // along the first straight
    [InlineData(-40f, 0f, -38f)]  // behind the start, on the run-in of the oval's last section
    public void Poses_along_a_path_lie_on_the_track_facing_the_way_of_travel(float distance, float x, float z)
    {
        var track = BuildTestTrack();
        // Distance counts from the first waypoint, which lies 2 m past the plan start, so 30 gives
        // z = 32 and -40 gives z = -38.
        var (position, rotation) = track.PoseAt(track.MainPath, distance);
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), position) < 0.05f, $"{position}");
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void A_section_too_short_for_a_handover_volume_is_refused()
    {
        // The plan is built outside the asserted call, so the exception has to come from the
        // layout builder and not from the plan. The 20 m before the switch cannot hold both a
        // volume and its lead.
        var plan = TrackPlan.Start("Main", Vector3.Zero, 0).Straight(20)
            .Junction(Turn.Left, "Branch", b => b.Curve(100, 20, Turn.Left).Straight(50)).Straight(100).Build();
        Assert.Throws<InvalidOperationException>(() => TrackLayoutBuilder.Build(new World(), plan, NoGeometry));
    }

    /// <summary>
    /// Tells whether a train can run straight from one section into the other, in either order. Two
    /// sections that merely flow into the same third one do not count: Main 3 and Loop both lead to
    /// Main 4, yet each must stay clear of the other's volume.
    /// </summary>
    private static bool TrackPathsConnect(TrackSection a, TrackSection b) =>
        a.Next == b || b.Next == a || a.EndJunction is { } j && (j.Straight == b || j.Branch == b) ||
        b.EndJunction is { } k && (k.Straight == a || k.Branch == a);
}
