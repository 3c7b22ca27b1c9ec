/*
 * Checks what the player sees of the route: the small corner map, the full map opened from it, and
 * the settings that turn such aids on or off. The tests drive the real user interface, finding
 * objects by path, tapping them and running frames before reading their state. Two tests build the
 * small Siding layout, so the number of lines and marks on the map is known beforehand. The other
 * two start catalogue levels, where visibility follows from the level index or from stored
 * preferences.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Tests.Gameplay;
using Railhead.Platform.Railroad;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Guidance;

public sealed class RouteMapTests
{
    private const string Controls = "DrivingCanvas/Controls/";
    private const string FullMap = "RouteMapCanvas/RouteMap";

    /// <summary>
    /// The expected counts below depend on this plan: one junction, one finish marker, two buffer
    /// stops and one station. Adding a section, a stop or a station here changes the number of
    /// lines and marks the full map must show.
    /// </summary>
    private static Template Siding() => new("Siding", root =>
    {
        var plan = LayoutKit.Line().Straight(500)
            .Junction(Turn.Right, "Siding", s => s.Curve(300, 10, Turn.Right).Straight(200).BufferStop())
            .Straight(400).Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build();
        var kit = LayoutKit.Build(root, plan, seed: 3);
        kit.Station(kit.At(LayoutKit.Spawn, 300));
    });

    [Fact]
    public void The_corner_map_is_made_before_the_controls_first_show_and_showing_them_makes_it_no_more()
    {
        var kit = LevelTestKit.OnLayout(Siding());
        var host = kit.Host;
        host.RunFrames(1);
        // Proves that the controls are still off when the sketch is read below; without it, the
        // lines could have been made by showing them.
        Assert.False(kit.Ui.controls!.ActiveSelf);
        var map = host.Find(Controls + "CornerMap/Sketch")!.GetComponent<RouteMap>()!;
        // Copied to an array, because comparing the live list with itself after driving starts
        // would pass even if its contents had been replaced.
        var lines = map.sketch!.Lines.ToArray();
        Assert.NotEmpty(lines); // made while the controls are still switched off

        kit.StartDriving();
        host.RunFrames(2);
        Assert.Equal(lines, map.sketch.Lines); // the same lines: not made again at the first picture
        Assert.NotNull(map.TrainMark);
    }

    [Fact]
    public void The_map_opens_from_the_corner_map_shows_the_whole_line_and_the_train_and_closes_when_the_controls_go()
    {
        var kit = LevelTestKit.OnLayout(Siding());
        kit.StartDriving();
        var host = kit.Host;
        var corner = host.Find(Controls + "CornerMap")!;
        Assert.True(corner.ActiveSelf);
        Assert.False(host.Find(Controls + "MapButton")!.ActiveSelf);

        Assert.True(host.Tap(corner));
        host.RunFrames(2);
        Assert.True(host.Find(FullMap)!.ActiveSelf);
        var map = host.Find(FullMap + "/Sketch")!.GetComponent<RouteMap>()!;
        var sketch = map.sketch!;
        // Under the lines the route to the finish (straight on: two sections) and the platform; then the main
        // line, the siding and the line on from the switch; the whole layout in view.
        Assert.Equal(6, sketch.Lines.Count);
        // Of the six lines, one route line lies before the switch and one after it; the other four
        // must have a different colour.
        Assert.Equal(2, sketch.Lines.Count(l => l.Color == map.route));
        var size = sketch.RectTransform.SizeDelta;
        // Each point is converted to the sketch's own rectangle and must lie from 0 to its size on
        // both axes, edges included. The pattern "is var r" matches whatever comes back and only
        // serves to name the converted point.
        foreach (var line in sketch.Lines)
            foreach (var p in line.Points)
                Assert.True(sketch.ToRect(p, size) is var r && r.X >= 0 && r.X <= size.X && r.Y >= 0 && r.Y <= size.Y, $"{p} is off the map.");
        var train = map.TrainMark!;
        var loco = kit.Locomotive.Transform.Position;
        Assert.True(train.Visible);
        // The map is flat: world X and Z become its two axes and height is dropped. The mark may
        // be up to 0.5 from the locomotive.
        Assert.InRange(Vector2.Distance(train.Position, new Vector2(loco.X, loco.Z)), 0, 0.5f);
        Assert.InRange(train.HeadingDegrees, 89, 91);
        // The junction, the finish and both buffer stops carry a symbol each.
        Assert.Contains(sketch.Marks, m => m.Shape == MarkShape.Diamond);
        // Exactly two squares, one for each BufferStop in the plan, whereas the diamond above need
        // only occur at least once.
        Assert.Equal(2, sketch.Marks.Count(m => m.Shape == MarkShape.Square));

        Assert.True(host.Tap(host.Find(FullMap + "/Close")!));
        Assert.False(host.Find(FullMap)!.ActiveSelf);

        // The key help opens where the strip and the corner map are: they step aside while it shows.
        var help = host.Find(Controls + "Help")!;
        Assert.True(host.Find(Controls + "AheadStrip/Strip")!.ActiveSelf);
        Assert.True(host.Tap(help));
        host.RunFrames(2);
        Assert.False(corner.ActiveSelf);
        Assert.False(host.Find(Controls + "AheadStrip/Strip")!.ActiveSelf);
        Assert.True(host.Tap(help));
        host.RunFrames(2);
        Assert.True(corner.ActiveSelf);
        // The map was closed by its button above, so it is opened again to give the next step
        // something to close.
        Assert.True(host.Tap(corner));
        // The full map sits under RouteMapCanvas and not under the driving controls, and
        // ActiveSelf reads an object's own flag. Hiding the controls therefore doesn't change that
        // flag by itself: the map has to be switched off in the frames that follow.
        kit.Ui.controls!.SetActive(false);
        host.RunFrames(2);
        Assert.False(host.Find(FullMap)!.ActiveSelf);
    }

    /// <summary>
    /// The index counts from zero, so index 2 is the third level. Rows 1 and 2 fix the exact step
    /// at which the corner map appears; the beginner aids are on at 2 and off at 5. The first level
    /// with second set to true already has the corner map and no beginner aids.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 1, false, true)]
    [InlineData(false, 2, true, true)]
    [InlineData(false, 5, true, false)]
    [InlineData(true, 0, true, false)]
    public void By_level_the_corner_map_comes_from_the_third_career_level_and_the_beginner_aids_go_after_the_fifth(bool second, int index,
        bool cornerMap, bool beginner)
    {
        var kit = LevelTestKit.Start(second, index);
        kit.StartDriving();
        Assert.Equal(cornerMap, kit.Host.Find(Controls + "CornerMap")!.ActiveSelf);
        Assert.Equal(!cornerMap, kit.Host.Find(Controls + "MapButton")!.ActiveSelf);
        Assert.Equal(beginner, DrivingAids.BeginnerOn(kit.World, kit.Host.World.FindObjectOfType<GameplayManager>()!.level));
    }

    [Fact]
    public void The_driving_aids_screen_stores_each_choice_and_a_level_follows_it()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/DrivingAidsButton");
        Assert.True(Obj(host, "DrivingAids").ActiveSelf);
        // The digit at the end of a button's name selects the choice: CornerMap1 stores AidMode.On
        // and Beginner2 stores AidMode.Off, as the preferences read below confirm.
        Tap(host, "DrivingAids/Card/CornerMap1");
        Tap(host, "DrivingAids/Card/Beginner2");
        Tap(host, "DrivingAids/Card/StripSwitch");
        Assert.Equal((int)AidMode.On, prefs.GetInt(StorageKeys.CornerMap));
        Assert.Equal((int)AidMode.Off, prefs.GetInt(StorageKeys.BeginnerAids));
        // The default of 1 makes a missing key fail the check, so a 0 here must really have been
        // stored.
        Assert.Equal(0, prefs.GetInt(StorageKeys.AheadStrip, 1));
        Tap(host, "DrivingAids/Card/Close");
        Assert.False(Obj(host, "DrivingAids").ActiveSelf);
        Assert.True(Obj(host, "Settings").ActiveSelf);

        // The first level, where the corner map is off by level and the strip would show.
        var kit = LevelTestKit.Start(false, 0, prefs: p =>
        {
            // The level is started with preferences of its own, so the two choices it is checked
            // for are carried over from the menu's before it starts.
            p.SetInt(StorageKeys.CornerMap, prefs.GetInt(StorageKeys.CornerMap));
            p.SetInt(StorageKeys.AheadStrip, prefs.GetInt(StorageKeys.AheadStrip));
        });
        kit.StartDriving();
        kit.Host.RunFrames(3);
        Assert.True(kit.Host.Find(Controls + "CornerMap")!.ActiveSelf);
        Assert.False(kit.Host.Find(Controls + "AheadStrip/Strip")!.ActiveSelf);
    }
}
