/*
 * Checks the table that links each kind of track event to the tag and name of its trigger volume,
 * its handler, its guidance and the driver's action. The first tests examine the table itself and
 * its lookup for single volumes. The others build layouts through the track builder and check that
 * markers, holds and the route guide follow what the table says about each kind.
 */
using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Trackside;

public sealed class TrackEventTableTests
{
    /// <summary>A layout of the chain's events, then 200 m to the finish.</summary>
    private static LayoutKit Layout(Func<TrackBuilder, TrackBuilder> events)
    {
        // The host is made only for its world, in which the layout is built.
        var world = new GameHost(startScene: "Gallery").World;
        // The finish is added after the caller's events, which is why the route guide test expects
        // a Finish it never laid.
        var plan = events(LayoutKit.Line()).Straight(200).Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop().Build();
        return LayoutKit.Build(world.Create("Layout"), plan, seed: 1);
    }

    [Fact]
    public void Every_kind_has_one_entry_with_its_handler_guidance_and_driver_action_or_says_why_not()
    {
        // Walking the enum and not the table means that a newly added kind without an entry fails
        // here.
        foreach (var kind in Enum.GetValues<TrackEventKind>())
        {
            var entries = TrackEvents.All.Where(e => e.Kind == kind).ToList();
            // The count is checked with a message so that a failure names the kind, whether its
            // entry is missing or duplicated.
            Assert.True(entries.Count == 1, $"{kind} has {entries.Count} entries in the table.");
            var e = entries[0];
            Assert.True(e.Tag is not null || e.Name is not null, $"{kind} has no trigger.");
            Assert.True(Enum.IsDefined(e.Driver), $"{kind} has no driver action.");
            // A reason is demanded as soon as either one is missing. If both are, the message
            // mentions only the handler.
            if (e.Handler is null || e.Guidance is null)
                Assert.False(string.IsNullOrWhiteSpace(e.Why), $"{kind} has no {(e.Handler is null ? "handler" : "guidance")} and does not say why.");
        }
        // Tag and name together form the trigger. Two entries sharing both would leave a volume
        // with no single kind.
        var triggers = TrackEvents.All.GroupBy(e => (e.Tag, e.Name)).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(triggers);
    }

    // The tags and names the game's volumes carry, as the game has always written them, and the kind each starts.
    public static TheoryData<string, string, TrackEventKind?> Volumes() => new()
    {
        { "PathChange", "Main switch 1", TrackEventKind.PathChange },
        { "Finish", "Finish", TrackEventKind.Finish },
        { "Finish", "Task 3 finish", TrackEventKind.Finish },
        { "Obstacle", "Depot buffers", TrackEventKind.Obstacle },
        { "StopTrain", "Village halt", TrackEventKind.StopTrain },
        { "ObstacleStop", "Bridge stop", TrackEventKind.ObstacleStop },
        { "StopAndTrainCrash", "Train crash", TrackEventKind.StopAndTrainCrash },
        { "PickupTrainCrash", "Crash pickup", TrackEventKind.PickupTrainCrash },
        { "StopAndWaitForTrain", "Trigger 1", TrackEventKind.ConvoyFirst },
        { "StopAndWaitForTrain", "Trigger 2", TrackEventKind.ConvoySecond },
        { "StopAndWaitForTrain", "Trigger 3", TrackEventKind.ConvoyLast },
        { "StopAndWaitForTrain", "Trigger 4", null },
        { "AITrain", "Yard engines", TrackEventKind.AITrain },
        { "AITrainMove", "Passing train", TrackEventKind.AITrainMove },
        { "AITrainDestroy", "Not the player's train", TrackEventKind.AITrainDestroy },
        { "TrainCrossing", "Overbridge", TrackEventKind.TrainCrossing },
        { "Ship", "Ship warning", TrackEventKind.Ship },
        { "PlayAnimation", "Rock clearing", TrackEventKind.PlayAnimation },
        { "L4Cutscene", "Accident ahead", TrackEventKind.L4Cutscene },
        { "EngineChange", "Depot", TrackEventKind.EngineChange },
        { "SkyBoxChange", "Weather turns", TrackEventKind.SkyBoxChange },
        { "ConnectWagons", "Couple up", TrackEventKind.ConnectWagons },
        { "ThreeWayBarrier", "Barrier warning", TrackEventKind.ThreeWayBarrier },
        { "ShowAndHideOjects", "Brake reminder", TrackEventKind.ShowAndHideOjects },
        { "ShowAndHideOjects1", "Lamps on", TrackEventKind.ShowAndHideOjects1 },
        { "TextAppear", "Warning", TrackEventKind.TextAppear },
        { "Untagged", "StopAndWaitForTrainCrossing", TrackEventKind.StopAndWaitForTrainCrossing },
        { "Untagged", "StopAndWaitForTrainCrossing1", TrackEventKind.StopAndWaitForTrainCrossing1 },
        { "Untagged", "StopAndWaitForTrainCrossing2", TrackEventKind.StopAndWaitForTrainCrossing2 },
        { "Untagged", "StopAndWaitForTrainCrossingFreeMode", TrackEventKind.StopAndWaitForTrainCrossingFreeMode },
        { "Untagged", "StopAndWaitForTrainCrossingFreeMode1", TrackEventKind.StopAndWaitForTrainCrossingFreeMode1 },
        { "Untagged", "EnableLight", TrackEventKind.EnableLight },
        { "Untagged", "StartRain", TrackEventKind.StartRain },
        { "Untagged", "L16_Start", TrackEventKind.L16_Start },
        // Volumes that are no event of the player's train: a signal's, another train's stop and crossing, a coach.
        { "Untagged", "Signal", null },
        { "AITrainStop", "White convoy stop", null },
        { "Untagged", "StopTrainCrossing", null },
        { "AITrainFail", "Coach 1", null },
    };

    /// <summary>
    /// The rows cover three ways to match. "Finish" is recognised by its tag under any of the names
    /// tried, "Untagged" volumes are told apart by name, and "StopAndWaitForTrain" needs both, so
    /// "Trigger 1" gives ConvoyFirst while "Trigger 4" gives nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_volume_is_matched_to_its_kind_by_the_tag_and_name_it_carries(string tag, string name, TrackEventKind? kind)
    {
        var world = new GameHost(startScene: "Gallery").World;
        var volume = world.Create(name);
        volume.Tag = tag;
        // Of returns null for a volume that matches no entry, and the null-conditional access
        // turns that into the null expected by such rows.
        Assert.Equal(kind, TrackEvents.Of(volume)?.Kind);
    }

    [Fact]
    public void A_layout_lays_an_event_by_its_kind_and_is_refused_a_name_the_kind_does_not_allow()
    {
        // One event of each naming style: a fixed tag with a free name, a fixed name without a tag
        // of its own, and a kind that fixes both.
        var plan = LayoutKit.Line()
            .Straight(100).Event(TrackEventKind.ThreeWayBarrier, "Mill warning")
            .Straight(100).Event(TrackEventKind.StartRain)
            .Straight(100).Event(TrackEventKind.ConvoyFirst).Build();
        // The sequence must match exactly, so this also shows that the opening line adds no
        // markers and that markers keep the order in which they were laid.
        Assert.Equal([("ThreeWayBarrier", "Mill warning"), ("Untagged", "StartRain"), ("StopAndWaitForTrain", "Trigger 1")],
            plan.Markers.Select(m => (m.Tag, m.Name)));

        // EnableLight is found by its name, so another name would make a volume the table cannot
        // match. The exception comes from Event itself, before any Build.
        var named = Assert.Throws<ArgumentException>(() => LayoutKit.Line().Event(TrackEventKind.EnableLight, "Lights"));
        Assert.Contains("\"EnableLight\"", named.Message);
        // StopTrain is the opposite case: its tag identifies it and the name is free, so the
        // layout has to supply one.
        var unnamed = Assert.Throws<ArgumentException>(() => LayoutKit.Line().Event(TrackEventKind.StopTrain));
        Assert.Contains("must name it", unnamed.Message);
    }

    [Fact]
    public void A_layout_can_hold_the_train_only_at_an_event_the_driver_is_held_at()
    {
        var kit = Layout(l => l
            .Straight(300).Event(TrackEventKind.StopTrain, "Halt")
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Warning"));
        kit.Hold("Halt", 4);
        // The barrier warning exists in the layout, so the refusal is due to its kind and not to
        // an unknown name.
        var refused = Assert.Throws<InvalidOperationException>(() => kit.Hold("Warning", 4));
        Assert.Contains("Warning", refused.Message);
        // Only the hold at Halt is recorded; the refused call must leave nothing behind.
        Assert.Single(kit.Route.holds);
    }

    [Fact]
    public void The_route_guide_shows_each_volume_as_its_kind_says()
    {
        var kit = Layout(l => l
            .Straight(200).Event(TrackEventKind.StopTrain, "Halt")
            .Straight(200).Event(TrackEventKind.ObstacleStop, "Held stop")
            .Straight(200).Event(TrackEventKind.ObstacleStop, "Passed stop")
            .Straight(200).Event(TrackEventKind.StopAndWaitForTrainCrossing1)
            .Straight(200).Event(TrackEventKind.ThreeWayBarrier, "Warning"));
        // Two volumes of the same kind are laid and only this one is held, so any difference in
        // how they are shown comes from the hold.
        kit.Hold("Held stop", 4);
        // Events without a source volume are dropped because they have no name to compare.
        var events = RouteEvents.Collect(kit.Track, kit.Root, kit.Route).All.Where(e => e.Source is not null)
            .Select(e => (e.Kind, e.Source!.Name)).ToList();
        // "Passed stop" is absent because it has no hold, and "Warning" because its kind is not
        // shown here. The station halt and the crossing stop appear without one. The list is also
        // compared in order along the route.
        Assert.Equal([(RouteEventKind.StationStop, "Halt"), (RouteEventKind.Stop, "Held stop"),
            (RouteEventKind.Stop, "StopAndWaitForTrainCrossing1"), (RouteEventKind.Finish, "Finish")], events);
    }
}
