using Railhead.Game.Content.Scenes.TestTrack;

namespace Railhead.Game.Tests.Railway;

/// <summary>A real waypoint train on the test track: the handover volumes carry it from path to path, and every car stays on the rails.</summary>
public class TrackDrivingTests
{
    // Wagons run on the rails when no car strays more than this from a centre line (a rail is 0.72 m out).
    private const float OnTheRailsMetres = 0.35f;

    [Theory]
    [InlineData(null, "Main 3", 0.3)]     // straight on at both switches, round the first curve
    [InlineData(true, "Siding", 0.6)]     // right at the first switch, into the siding
    public void A_train_follows_the_plan_through_curves_and_switches(bool? turnRight, string section, double fraction)
    {
        var drive = TrackDrive.Start(TestTrackPlan.Create());
        if (turnRight == true) drive.Gui.TurnTrain(right: true);
        var target = drive.Track.Plan.Section(section);
        var goal = target.PointAt(target.Length * (float)fraction);
        var worst = drive.DriveUntil(() => System.Numerics.Vector3.Distance(drive.Locomotive.Transform.Position, goal) < 3, 180);
        Assert.True(worst < OnTheRailsMetres, $"A car strayed {worst:0.00} m from the track.");
        // The last car passed the same waypoints, so it is on the same line behind.
        var last = drive.Parts[^1].Transform.Position;
        Assert.True(drive.Track.DistanceToTrack(last) < OnTheRailsMetres);
    }

    [Fact]
    public void Going_round_the_whole_loop_and_through_the_passing_loop_comes_back_to_the_start()
    {
        var drive = TrackDrive.Start(TestTrackPlan.Create());
        var main2 = drive.Track.Plan.Section("Main 2");
        // Past the first switch straight on, then left into the passing loop, and on round to the start.
        drive.DriveUntil(() => drive.Locomotive.Transform.Position.Z > main2.Start.Z + 100, 60);
        drive.Gui.TurnTrain(right: false);
        var loop = drive.Track.Plan.Section("Loop");
        var worst = drive.DriveUntil(() => System.Numerics.Vector3.Distance(drive.Locomotive.Transform.Position, loop.PointAt(loop.Length / 2)) < 3, 120);
        drive.Gui.TurnMid();
        var home = drive.Track.MainPath.pathPoint[40].Transform.Position;
        worst = MathF.Max(worst, drive.DriveUntil(() => System.Numerics.Vector3.Distance(drive.Locomotive.Transform.Position, home) < 3, 120));
        Assert.True(worst < OnTheRailsMetres, $"A car strayed {worst:0.00} m from the track.");
        Assert.All(drive.Parts, p => Assert.True(drive.Track.DistanceToTrack(p.Transform.Position) < OnTheRailsMetres));
    }
}
