/*
 * Checks the look ahead along the line, from the braking advice up to the texts and colours on the
 * driver's strip. Small layouts built here put a junction or a station stop at a known distance,
 * and the train is driven at it with the beginner aids on. LineAhead supplies the next event and
 * its distance, AheadStrip shows them, and the tests compare both with positions measured in the
 * world. One test calls StopAdvice directly, without a level.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Railway;
using Railhead.Game.Tests.Gameplay;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Guidance;

public sealed class LineAheadTests
{
    // 600 m to a left junction; the branch leads to the finish, straight on ends at buffers.
    private static Template JunctionLayout() => new("Junction ahead", root =>
    {
        // The two ways end differently on purpose: the branch in a finish and the main line in an
        // obstacle before its buffers. The next event after the junction therefore shows which way
        // the look ahead followed.
        var plan = LayoutKit.Line().Straight(600)
            .Junction(Turn.Left, "Branch", b => b.Curve(300, 12, Turn.Left).Straight(300)
                .Marker("Finish", "Finish", length: 10).Straight(160).BufferStop())
            .Straight(400).Marker("Obstacle", "Buffers", length: 8, offset: -6).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 1);
        // Declares the branch as the route to take; the strip's hint to turn left depends on it.
        kit.Turn("Branch", RouteTurn.Left);
    });

    /// <summary>
    /// Starts the drive up to the point where the look ahead can be read. The aids are switched on
    /// before driving starts, and Refresh makes the strip take up the setting. The left button is
    /// tapped only for the branch, and three frames let the new way reach the strip and the map.
    /// </summary>
    private static (LevelTestKit Kit, LineAhead Ahead) Drive(bool turnLeft)
    {
        var kit = LevelTestKit.OnLayout(JunctionLayout(), trainIndex: 1);
        kit.World.Prefs.SetInt(StorageKeys.BeginnerAids, (int)AidMode.On);
        kit.StartDriving();
        var ahead = kit.Host.FindComponent<LineAhead>()!;
        kit.Host.FindComponent<AheadStrip>()!.Refresh();
        if (turnLeft) Assert.True(kit.Host.Tap(kit.Host.Find("DrivingCanvas/Controls/Left")!));
        kit.Host.RunFrames(3);
        return (kit, ahead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_event_and_its_distance_follow_the_way_the_train_will_take_at_a_junction(bool turnLeft)
    {
        var (kit, ahead) = Drive(turnLeft);
        var host = kit.Host;

        Assert.Equal(RouteEventKind.Junction, ahead.Next!.Kind);
        var switchAt = ahead.Next.Position;
        // The track is straight up to the switch, so the level distance equals the distance along
        // the rails. FrontMetres comes off because the look ahead measures from the train's front
        // and not from its origin.
        var fromFront = Level(switchAt - kit.Locomotive.Transform.Position) - LineAhead.FrontMetres;
        Assert.InRange(ahead.NextMetres, fromFront - 1, fromFront + 1);
        Assert.InRange(ahead.NextMetres, 570, 610);
        Assert.Equal("LEFT JUNCTION", Text(host, "Strip/Label"));
        Assert.Equal(turnLeft ? "Turning left, as the route goes" : "Turn left here: press A", Text(host, "Strip/Hint"));
        var branch = ahead.Events!.Track.Plan.Section("Branch");
        Assert.Equal(turnLeft, ahead.Way.Contains(branch));
        var map = host.Find("DrivingCanvas/Controls/CornerMap/Sketch")!.GetComponent<RouteMap>()!;
        // The branch is drawn 8 wide when it lies on the chosen way and 5 when it does not, so the
        // map must agree with ahead.Way.
        Assert.Equal(turnLeft ? 8f : 5f, map.LineOf(branch)!.Width);

        Assert.True(host.SetSlider(DemoUI_v3.instance!.accelerationSlider!, 1));
        var before = ahead.NextMetres;
        host.RunFor(2);
        // The distance to the junction has to shrink by what the train has travelled, give or take
        // 3 m. The whole of TravelledMetres can be used because the train had hardly moved before
        // the throttle opened.
        Assert.InRange(before - ahead.NextMetres, ahead.TravelledMetres - 3, ahead.TravelledMetres + 3);
        Assert.True(host.RunUntil(() => ahead.Next?.Kind != RouteEventKind.Junction, 60), "The train did not pass the junction.");
        host.RunFor(1);

        // The train really went the way the look ahead said, and the next event is on that track.
        Assert.Equal(turnLeft ? "Branch" : "Main 2", ahead.Here!.Value.Section.Name);
        Assert.Equal(turnLeft ? RouteEventKind.Finish : RouteEventKind.EndOfLine, ahead.Next!.Kind);
        Assert.Equal(turnLeft ? "FINISH" : "END OF LINE", Text(host, "Strip/Label"));
        var straightLine = Level(ahead.Next.Position - kit.Locomotive.Transform.Position) - LineAhead.FrontMetres;
        // The range is lopsided because the rails may curve: the way along them can be longer than
        // the straight line, but not shorter, so 6 m is allowed above and 2 m below.
        Assert.InRange(ahead.NextMetres, straightLine - 2, straightLine + 6);
        Assert.Equal(DistanceTexts.Of(ahead.NextMetres), Text(host, "Strip/Distance"));
    }

    /// <summary>
    /// The arguments are speed, metres left and top speed. At 25 m/s, 180 m is amber and 62 m red,
    /// while a train standing at the mark is in hand because it has nothing left to brake. The full
    /// brake from 30 m/s comes to about 77.9 m (45 + 17.9 + 15). The suggested speed rises with the
    /// distance, but is capped at the top speed.
    /// </summary>
    [Fact]
    public void Before_a_stop_the_suggested_speed_turns_amber_then_red_as_the_braking_distance_runs_out()
    {
        const float top = 30;
        Assert.Equal(StopUrgency.InHand, StopAdvice.Urgency(10, 300, top));
        Assert.Equal(StopUrgency.BrakeSoon, StopAdvice.Urgency(25, 180, top));
        Assert.Equal(StopUrgency.BrakeNow, StopAdvice.Urgency(25, 62, top));
        Assert.Equal(StopUrgency.InHand, StopAdvice.Urgency(0, 0, top));
        // The full brake of the speed model: 30 m/s to a stand.
        Assert.InRange(StopAdvice.FullBrakeMetres(30), 45 + 161 / 9f + 15 - 0.01f, 45 + 161 / 9f + 15 + 0.01f);
        Assert.True(StopAdvice.SuggestedSpeed(50, top) < StopAdvice.SuggestedSpeed(200, top));
        Assert.Equal(top, StopAdvice.SuggestedSpeed(5000, top));
    }

    /// <summary>
    /// Runs at full throttle and never brakes, so the advice must pass through all its stages
    /// before the halt 900 m along the layout.
    /// </summary>
    [Fact]
    public void Running_fast_at_a_station_stop_the_suggested_speed_goes_amber_then_red_on_the_strip()
    {
        var layout = new Template("Halt ahead", root => LayoutKit.Build(root, LayoutKit.Line().Straight(900).Marker("StopTrain", "Halt", length: 8)
            .Straight(400).Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build(), seed: 2));
        var kit = LevelTestKit.OnLayout(layout, trainIndex: 3);
        kit.World.Prefs.SetInt(StorageKeys.BeginnerAids, (int)AidMode.On);
        kit.StartDriving();
        var host = kit.Host;
        var strip = host.FindComponent<AheadStrip>()!;
        strip.Refresh();
        host.RunFrames(2);
        var chip = host.Find("DrivingCanvas/Controls/AheadStrip/Strip/SuggestedSpeed")!;
        Assert.Equal("STATION STOP", Text(host, "Strip/Label"));
        Assert.True(chip.ActiveSelf);
        Assert.Equal(StopUrgency.InHand, strip.Urgency);

        Assert.True(host.SetSlider(DemoUI_v3.instance!.accelerationSlider!, 1));
        var seen = new List<StopUrgency>();
        var ahead = host.FindComponent<LineAhead>()!;
        Assert.True(host.RunUntil(() =>
        {
            // Records a colour only when it changes. The list compared below therefore proves the
            // order, and also that the advice never flickers back to an earlier stage.
            if (strip.Urgency is { } u && (seen.Count == 0 || seen[^1] != u)) seen.Add(u);
            return ahead.Next?.Kind != RouteEventKind.StationStop;
        }, 90), $"at {ahead.Here} next {ahead.Next} {ahead.NextMetres} speed {kit.Gameplay.playerTemp!.speed} seen {string.Join(",", seen)}");
        Assert.Equal([StopUrgency.InHand, StopUrgency.BrakeSoon, StopUrgency.BrakeNow], seen);
        Assert.Equal(Railhead.Game.Look.Palette.Danger, chip.GetComponent<Image>()!.Color);
        // At the platform the strip goes on to what follows, and a finish has no suggested speed.
        host.RunFrames(2);
        Assert.Equal("FINISH", Text(host, "Strip/Label"));
        Assert.False(chip.ActiveSelf);
    }

    /// <summary>
    /// Leaves out the height, so the locomotive's origin and a marker may lie at different levels
    /// without lengthening the distance.
    /// </summary>
    private static float Level(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static string Text(Railhead.Game.Hosting.GameHost host, string path) =>
        host.Find("DrivingCanvas/Controls/AheadStrip/" + path)!.GetComponent<Text>()!.Value;
}
