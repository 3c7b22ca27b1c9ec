using Railhead.Engine.Ui;
using Railhead.Game.Content.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;

namespace Railhead.Game.Tests.FreeMode;

/// <summary>The strip, the corner map and the route map show a free-mode task's way as they show a level's.</summary>
public sealed class FreeModeGuidanceTests
{
    private const string Controls = "DrivingCanvas/Controls/";

    [Theory]
    [InlineData(1, RouteEventKind.Junction)] // the village line: the first thing ahead is the switch to take
    [InlineData(0, RouteEventKind.Finish)]
    public void A_task_under_way_has_its_strip_its_corner_map_and_its_route_to_the_finish(int task, RouteEventKind first)
    {
        var kit = FreeModeTestKit.Start(task);
        kit.AcceptAndDrive();
        kit.Host.RunFrames(3);
        var ahead = kit.Host.FindComponent<LineAhead>()!;
        Assert.NotNull(ahead.Events);
        Assert.True(first == ahead.Next?.Kind, $"{ahead.Next} {ahead.Next?.Source?.Name} {ahead.NextMetres} active {ahead.Next?.Source?.ActiveInHierarchy}");
        if (first == RouteEventKind.Finish) Assert.Same(kit.FreeMode.levelFinishes[task], ahead.Next!.Source);
        Assert.True(kit.Host.Find(Controls + "AheadStrip/Strip")!.ActiveSelf, "no what's-ahead strip");

        var corner = kit.Host.Find(Controls + "CornerMap")!;
        Assert.True(corner.ActiveSelf);
        var cornerMap = corner.GetComponentInChildren<RouteMap>()!;
        Assert.NotEmpty(cornerMap.sketch!.Lines);
        Assert.True(cornerMap.TrainMark is { Visible: true });

        Assert.True(kit.Host.Tap(corner));
        kit.Host.RunFrames(2);
        var map = kit.Host.Find("RouteMapCanvas/RouteMap/Sketch")!.GetComponent<RouteMap>()!;
        var sketch = map.sketch!;
        var route = sketch.Lines.Where(l => l.Color == map.route).ToList();
        Assert.NotEmpty(route);
        // The band runs from the task's start to its finish, not round the whole loop.
        var length = route.Sum(l => l.Points.Zip(l.Points.Skip(1), System.Numerics.Vector2.Distance).Sum());
        Assert.InRange(length, 1000, FreeModeMap.LoopLength * 0.75f);
        // Only the finish in force carries its ring.
        Assert.Single(sketch.Marks, m => m.Shape == MarkShape.Ring && m.Size == 30 * map.markScale && m.Visible);
    }

    [Fact]
    public void The_next_task_gets_its_own_route_and_finish_on_the_map()
    {
        var kit = FreeModeTestKit.Start(0);
        kit.AcceptAndDrive();
        kit.ReachFinish();
        Assert.True(kit.Host.RunUntil(() => kit.TaskCard.ActiveSelf, 20));
        kit.AcceptAndDrive();
        kit.Host.RunFrames(3);
        var ahead = kit.Host.FindComponent<LineAhead>()!;
        Assert.Same(kit.FreeMode.CurrentRoute, ahead.Route);
        Assert.Same(kit.FreeMode.levelFinishes[1], ahead.RouteFinish);
        Assert.Equal(RouteEventKind.Junction, ahead.Next?.Kind);
    }
}
