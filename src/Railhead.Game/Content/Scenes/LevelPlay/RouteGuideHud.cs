/*
 * Builds the route aids around one LineAhead, which the strip, both maps and the finish summary
 * row all receive, so they work from the same data. Build makes that source first, then the strip,
 * the full map on its own canvas, the corner map and the button that can stand in for it. Strip,
 * FullMap and MapSketch create the widgets and fill in the fields of the components that run them;
 * nothing here runs per frame. The strip and the full map start hidden, and their components sit
 * on parent objects that stay active.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Driving;
using Railhead.Game.Look;
using Railhead.Game.Guidance;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>
/// The driver's aids of the gameplay scene: the what's-ahead strip under the speed read-out, the corner map
/// under it (which opens the full map when tapped), the map button where the corner map is off, and the
/// full route map on a canvas of its own. M opens and closes the map.
/// </summary>
internal static class RouteGuideHud
{
    public const string MapCanvasName = "RouteMapCanvas";
    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, and offsets grow to
    /// the right and downwards. Something held to a right or bottom edge therefore needs a negative
    /// offset to move inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// These four colours are used by both the maps and the legend; change them here so that the
    /// two keep agreeing.
    /// </summary>
    private static readonly Color OtherTrain = Color.FromHex("#FF8A65");
    private static readonly Color JunctionMark = Color.FromHex("#C7D2E0");
    private static readonly Color StationMark = Color.FromHex("#6EC6FF");
    private static readonly Color CrossingMark = Color.FromHex("#FFD166");

    public static LineAhead Build(World world, DrivingPanel panel)
    {
        var group = panel.Controls.Group;
        // Hangs under the panel's root and not in the controls group, since the full map and the
        // summary row use it too.
        var ahead = world.Create("LineAhead", panel.Root.Transform).AddComponent<LineAhead>();
        var strip = Strip(world, group, ahead);
        strip.covering = panel.Controls.HelpPanel;
        strip.level = panel.Gameplay.level;

        // On the map's own canvas, which stays on: it has to see the controls go to close the map.
        var mapCanvas = UiBuilder.Canvas(world, MapCanvasName, sortOrder: 12);
        // Must exist before FullMap runs, because the close button is wired to it; the card
        // FullMap returns then becomes the panel it opens and closes.
        var mapPanel = mapCanvas.AddComponent<RouteMapPanel>();
        mapPanel.controls = group;
        mapPanel.panel = FullMap(world, mapCanvas.Transform, ahead, mapPanel);

        // The strip starts at 204 and is 104 high, so it ends at 308; starting at 322 leaves a gap
        // of 14 below it. Moving or resizing the strip means moving this and the map button too.
        var corner = UiBuilder.Box(world, "CornerMap", group.Transform, TopLeft, new Vector2(360, 360), new Vector2(40, 322), Palette.Night.WithAlpha(0.82f), 24);
        corner.OutlineColor = Palette.PanelEdge;
        corner.OutlineWidth = 3;
        var cornerButton = corner.GameObject.AddComponent<Button>();
        cornerButton.TargetGraphic = corner;
        cornerButton.Shortcut = Key.M;
        cornerButton.OnClick.AddListener(mapPanel.Toggle);
        // The zero size is only a placeholder, as the stretch on the next line fits the sketch to
        // the box with a margin of 10. A width above 0 also selects the thinner lines in
        // MapSketch.
        var cornerSketch = MapSketch(world, corner.Transform, "Sketch", Vector2.Zero, ahead, followMetresAcross: 900, markScale: 0.8f);
        cornerSketch.RectTransform.Stretch(10);
        ControlWidgets.KeyCap(world, corner.Transform, "M");

        // Takes the same corner and the same key as the corner map, so the two are alternatives.
        // Both call Toggle, and with both active one press of M could open the map and close it
        // again.
        var mapButton = ControlWidgets.FaceButton(world, group.Transform, "MapButton", TopLeft, new Vector2(112, 112), new Vector2(40, 322),
            IconKind.Map, "", "M", Palette.Panel, Key.M);
        mapButton.OnClick.AddListener(mapPanel.Toggle);
        // Sits on the group and not on either object it chooses between, so it keeps running
        // whichever of them is switched off.
        var choice = group.AddComponent<CornerMapChoice>();
        choice.cornerMap = corner.GameObject;
        choice.level = panel.Gameplay.level;
        choice.mapButton = mapButton.GameObject;
        // The key help opens where the strip and the corner map are: they step aside while it shows.
        choice.covering = panel.Controls.HelpPanel;
        // Without a completion panel the summary row is left out and the other aids still work.
        if (panel.Gameplay.completePanel is { } complete) FinishSummaryRow.Build(world, complete, panel.Ui, ahead);
        return ahead;
    }

    /// <summary>
    /// Splits the strip in two: a holder that stays active and carries the AheadStrip component,
    /// and inside it the visible box, which is switched on and off. On the box itself, the
    /// component would be switched off along with it.
    /// </summary>
    private static AheadStrip Strip(World world, GameObject group, LineAhead ahead)
    {
        var holder = world.Create("AheadStrip", group.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var strip = holder.AddComponent<AheadStrip>();
        _ = DistanceTexts.Of(0); // its tables are made now, behind the loading screen, not when the strip first shows
        strip.ahead = ahead;
        strip.controls = group;
        var box = UiBuilder.Box(world, "Strip", holder.Transform, TopLeft, new Vector2(744, 104), new Vector2(40, 204), Palette.Panel.WithAlpha(0.9f), 26);
        // Display only, so taps pass through to whatever lies beneath.
        box.RaycastTarget = false;
        strip.strip = box.GameObject;
        var t = box.Transform;
        strip.icon = UiKit.Icon(world, t, IconKind.Flag, Palette.Amber, new Vector2(0, 0.5f), 58, new Vector2(22, 0));
        strip.label = UiBuilder.Label(world, "Label", t, "", TypeScale.Body - 2, Palette.Text, TopLeft, new Vector2(320, 48), new Vector2(98, 8), TextAnchor.MiddleLeft, bold: true);
        // Runs from 98 to 608, just short of the speed chip at 616; with wrapping off, a long hint
        // stays on its one line.
        strip.hint = UiBuilder.Label(world, "Hint", t, "", TypeScale.Caption, Palette.TextMuted, new Vector2(0, 1), new Vector2(510, 40), new Vector2(98, -10), TextAnchor.MiddleLeft);
        strip.hint.Wrap = false;
        // Held to the right edge: 744 - 142 puts its end at 602, so the digits grow leftwards and
        // stay 14 clear of the chip.
        strip.distance = UiBuilder.Label(world, "Distance", t, "", TypeScale.Body, Palette.Amber, new Vector2(1, 0), new Vector2(190, 48), new Vector2(-142, 8), TextAnchor.MiddleRight, bold: true);
        var chip = UiBuilder.Box(world, "SuggestedSpeed", t, new Vector2(1, 0.5f), new Vector2(118, 84), new Vector2(-10, 0), Palette.Signal, 18);
        chip.RaycastTarget = false;
        strip.speedChip = chip.GameObject;
        strip.speedChipFace = chip;
        strip.speedText = UiBuilder.Label(world, "Speed", chip.Transform, "0", TypeScale.Body + 2, Palette.Night, new Vector2(0.5f, 0), new Vector2(110, 50), new Vector2(0, 4), bold: true);
        UiBuilder.Label(world, "Unit", chip.Transform, "km/h", TypeScale.Caption - 6, Palette.Night, new Vector2(0.5f, 1), new Vector2(110, 28), new Vector2(0, -6), bold: true);
        // Hidden until there is a speed to suggest, so the "0" it was made with is not seen.
        chip.GameObject.SetActive(false);
        strip.inHand = Palette.Signal;
        strip.brakeSoon = Palette.Amber;
        strip.brakeNow = Palette.Danger;
        strip.accent = Palette.Amber;
        strip.danger = Palette.Danger;
        strip.calm = Palette.Signal;
        box.GameObject.SetActive(false);
        return strip;
    }

    /// <summary>
    /// Returns the card switched off; the owner is needed only to wire the close button. The
    /// sketch's 1560 by 700 leaves 40 at each side of the 1640 by 900 card and 100 above and below,
    /// which holds the heading (ends at 82) and the legend (rises to 74).
    /// </summary>
    private static GameObject FullMap(World world, Transform canvas, LineAhead ahead, RouteMapPanel owner)
    {
        var card = UiBuilder.Box(world, "RouteMap", canvas, Centre, new Vector2(1640, 900), new Vector2(0, 40), Palette.Night.WithAlpha(0.95f), 30);
        card.OutlineColor = Palette.PanelEdge;
        card.OutlineWidth = 3;
        var t = card.Transform;
        UiBuilder.Label(world, "Heading", t, "ROUTE MAP", TypeScale.Heading * 0.8f, Palette.Text, TopLeft, new Vector2(600, 60), new Vector2(40, 22), TextAnchor.MiddleLeft, bold: true);
        UiBuilder.Label(world, "Hint", t, "Your way ahead is in amber, the route to the finish in green. M closes the map.", TypeScale.Caption, Palette.TextMuted, TopLeft, new Vector2(900, 40), new Vector2(420, 32), TextAnchor.MiddleLeft);
        var close = UiKit.IconButton(world, "Close", t, IconKind.Close, new Vector2(1, 0), 84, new Vector2(-24, 18));
        close.OnClick.AddListener(owner.Close);
        var sketch = MapSketch(world, t, "Sketch", new Vector2(1560, 700), ahead, followMetresAcross: 0, markScale: 1.1f);
        // Cannot be null: MapSketch puts a RouteMap on the same object as the sketch it returns.
        var full = sketch.GameObject.GetComponent<RouteMap>()!;
        // Set on the full map only; the corner map keeps the default.
        full.showsRoute = true;
        full.route = Palette.Signal.WithAlpha(0.55f);
        sketch.RectTransform.Place(Centre, new Vector2(1560, 700), new Vector2(0, 0));
        Legend(world, t);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Makes the drawing surface and the RouteMap that feeds it. followMetresAcross also picks the
    /// line widths: the corner map's 900 gives track 5 and way 8, the full map's 0 gives 6 and 10.
    /// </summary>
    private static Sketch MapSketch(World world, Transform parent, string name, Vector2 size, LineAhead ahead, float followMetresAcross, float markScale)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(Centre, size, Vector2.Zero);
        var sketch = go.AddComponent<Sketch>();
        var map = go.AddComponent<RouteMap>();
        map.ahead = ahead;
        // Subscribed while building, so each map hears when the line data is set up. The call
        // arrives even while the map's object is inactive, as the full map's is at first.
        ahead.SetUpDone += map.Ready;
        map.sketch = sketch;
        map.followMetresAcross = followMetresAcross;
        map.markScale = markScale;
        map.trackWidth = followMetresAcross > 0 ? 5 : 6;
        map.wayWidth = followMetresAcross > 0 ? 8 : 10;
        map.track = Palette.Rail.WithAlpha(0.6f);
        map.way = Palette.Amber;
        map.side = Palette.TextMuted.WithAlpha(0.35f);
        map.train = Palette.Text;
        map.otherTrain = OtherTrain;
        map.junction = JunctionMark;
        map.station = StationMark;
        map.crossing = CrossingMark;
        map.signal = Palette.Danger;
        map.danger = Palette.Danger;
        map.finish = Palette.Signal;
        map.edge = Palette.Night;
        return sketch;
    }

    /// <summary>What each symbol means, in a row along the bottom of the map.</summary>
    private static void Legend(World world, Transform card)
    {
        // Signal and obstacle share the danger red, and both trains share the arrow, so neither
        // colour nor shape is enough alone; keep each pair unique.
        var items = new (string Label, MarkShape Shape, Color Color)[]
        {
            ("Your train", MarkShape.Arrow, Palette.Text), ("Other train", MarkShape.Arrow, OtherTrain), ("Junction", MarkShape.Diamond, JunctionMark),
            ("Station, stop", MarkShape.Square, StationMark), ("Crossing", MarkShape.Ring, CrossingMark), ("Signal", MarkShape.Dot, Palette.Danger),
            ("Obstacle, line end", MarkShape.Square, Palette.Danger), ("Finish", MarkShape.Ring, Palette.Signal),
        };
        // Label widths matched to the items by index: a new item needs its width at the same
        // place, or the loop runs past the end of this array.
        var widths = new[] { 140f, 155f, 125f, 170f, 125f, 100f, 250f, 95f };
        var x = 40f;
        for (var i = 0; i < items.Length; i++)
        {
            var (label, shape, color) = items[i];
            var go = world.Create("Legend " + label, card);
            go.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(36, 36), new Vector2(x, -38));
            var sketch = go.AddComponent<Sketch>();
            sketch.MetresAcross = 1;
            sketch.Marks.Add(new SketchMark { Shape = shape, Color = color, Size = 24 });
            UiBuilder.Label(world, "Label", go.Transform, label, TypeScale.Caption, Palette.Text, new Vector2(0, 0.5f), new Vector2(widths[i], 40), new Vector2(44, 0), TextAnchor.MiddleLeft);
            // Each step is 44 for the symbol and its gap, the label's width, and 10 between items:
            // the first moves x from 40 to 234. The last label ends at 1622, only 18 inside the
            // 1640 card, so a longer row needs narrower labels or a wider card.
            x += 44 + widths[i] + 10;
        }
    }
}
