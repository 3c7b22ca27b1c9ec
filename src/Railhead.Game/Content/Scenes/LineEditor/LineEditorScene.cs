/*
 * Builds the line editor's scene as a tree of interface objects and connects it to the LineEditor
 * component. Build creates the canvas first, then the editor, then the widgets from left to right
 * in groups, and finally hands the widgets over in one LineEditorControls object. PaletteColumn
 * and View build the two larger groups and return their widgets, because Build needs them for that
 * last step. No click handler is attached here: the buttons are only made and passed on.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Scenes.MainMenu;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.Look;
using static Railhead.Game.Content.Scenes.UiKit;

namespace Railhead.Game.Content.Scenes.LineEditor;

/// <summary>
/// The scene "LineEditor": the palette down the left, the line seen from above in the middle, the selected piece and
/// the line's settings on the right, the editing and checking buttons along the top and the status along the bottom.
/// </summary>
public static class LineEditorScene
{
    public const string CanvasName = "EditorCanvas";

    /// <summary>
    /// An anchor is a fraction of the parent, with y 0 at the top and 1 at the bottom. Offsets are
    /// added in the same direction, so things held to the bottom or the right edge take negative
    /// offsets to move inwards.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0), TopRight = new(1, 0), BottomLeft = new(0, 1), BottomRight = new(1, 1),
        MiddleLeft = new(0, 0.5f);

    /// <summary>
    /// The editor component is added early but gets its controls only in the last statement, so
    /// nothing may count on them while this method runs. No editing session is opened here; the
    /// previews call LineEditing.Open before they call this.
    /// </summary>
    public static void Build(SceneContext scene)
    {
        var world = scene.World;
        // The values are thrown away: the two properties are read only for what reading them does,
        // before the editor's own objects are created.
        _ = GameManager.Instance;
        _ = LevelManager.Instance;
        var canvasObject = UiBuilder.Canvas(world, CanvasName);
        canvasObject.GetComponent<Canvas>()!.FitSize = new Vector2(1880, 1040);
        var canvas = canvasObject.Transform;
        var backdrop = UiBuilder.Box(world, "Backdrop", canvas, Centre, Vector2.Zero, Vector2.Zero, Palette.Night);
        // The zero size given above does not matter, since stretching ties the box to its parent's
        // edges. It takes no pointer presses, being only a background.
        backdrop.RectTransform!.Stretch().BleedsToWindowEdges = true;
        backdrop.RaycastTarget = false;

        var editorObject = world.Create("LineEditor");
        var editor = editorObject.AddComponent<FrontEnd.OwnLines.LineEditor>();
        editorObject.AddComponent<LineEditorInput>().editor = editor;
        editor.shelf = LineShelf.Of(world.App.DataPath, LineFileFormat.Instance);
        // The editor receives the laying check as a delegate. A null result means that the line
        // can be laid, and a text is the reason why it cannot.
        editor.layingProblem = LayingProblem;

        var back = MenuKit.Back(world, canvas, TopLeft, new Vector2(30, 24));
        MenuKit.Heading(world, canvas, "LINE EDITOR", new Vector2(144, 27)).RectTransform!.SizeDelta = new Vector2(440, 90);

        // These offsets run from the canvas's right edge to each button's right edge, so widths
        // and offsets belong together. Check covers 30 to 550 units from the edge, Test drive 580
        // to 850, Save 860 to 1040, Redo 1050 to 1220 and Undo 1230 to 1400. Widening one means
        // moving those to its left.
        var undo = Button(world, "Undo", canvas, "UNDO", TopRight, new Vector2(170, 90), new Vector2(-1230, 24), ButtonStyle.Secondary, IconKind.Back, 26);
        var redo = Button(world, "Redo", canvas, "REDO", TopRight, new Vector2(170, 90), new Vector2(-1050, 24), ButtonStyle.Secondary, IconKind.ArrowRight, 26);
        var save = Button(world, "Save", canvas, "SAVE", TopRight, new Vector2(180, 90), new Vector2(-860, 24), ButtonStyle.Secondary, IconKind.Check, 26);
        var drive = Button(world, "TestDrive", canvas, "TEST DRIVE", TopRight, new Vector2(270, 90), new Vector2(-580, 24), ButtonStyle.Primary, IconKind.Play, 26);
        var check = Button(world, "Check", canvas, "CAN IT BE FINISHED?", TopRight, new Vector2(520, 90), new Vector2(-30, 24), ButtonStyle.Secondary, IconKind.Flag, 26);

        var palette = PaletteColumn(world, canvas);
        var (view, viewButton, zoomIn, zoomOut) = View(world, canvas);
        editor.view = view;

        // The selected piece and the line's settings.
        var side = MenuKit.Card(world, "Inspector", canvas, TopRight, new Vector2(420, 800), new Vector2(-30, 140));
        var s = side.Transform;
        var selection = UiBuilder.Label(world, "Selection", s, "THE LINE", TypeScale.Body, Palette.Amber, TopCentre, new Vector2(380, 50), new Vector2(0, 16), bold: true);
        var details = UiBuilder.Label(world, "Details", s, "", TypeScale.Caption - 4, Palette.Text, TopCentre, new Vector2(380, 100), new Vector2(0, 66));
        // Two columns of buttons 180 wide stand 100 to either side of the middle, which leaves a
        // gap of 20 and fills the 380 units the labels above use. Rows are 70 apart for buttons 62
        // high.
        var moveBack = Small(world, s, "MoveBack", "BACK", new Vector2(-100, 172), IconKind.ArrowLeft);
        var moveOn = Small(world, s, "MoveOn", "ON", new Vector2(100, 172), IconKind.ArrowRight);
        var longer = Small(world, s, "Longer", "LONGER", new Vector2(-100, 242));
        var shorter = Small(world, s, "Shorter", "SHORTER", new Vector2(100, 242));
        var more = Small(world, s, "TurnMore", "TURN MORE", new Vector2(-100, 312));
        var less = Small(world, s, "TurnLess", "TURN LESS", new Vector2(100, 312));
        var flip = Small(world, s, "Flip", "FLIP SIDE", new Vector2(-100, 382));
        // This fills the right-hand place in the fourth row. It is made directly because Small
        // gives its buttons the secondary style, and this one needs the danger style.
        var remove = Button(world, "Remove", s, "REMOVE", TopCentre, new Vector2(180, 62), new Vector2(100, 382), ButtonStyle.Danger, fontSize: 24);

        UiBuilder.Label(world, "LineCaption", s, "THE LINE", TypeScale.Caption, Palette.TextMuted, TopCentre, new Vector2(380, 36), new Vector2(0, 452), bold: true);
        var name = TextField(world, "Name", s, "Name of the line", TopCentre, new Vector2(380, 66), new Vector2(0, 488), characterLimit: 60);
        // The place and sky rows share one pattern: an arrow 56 wide, 20 in from each side, around
        // a centred label. That leaves 268 of the card's 420 units, enough for the label's 260.
        // The labels start empty.
        var placePrevious = IconButton(world, "PlacePrevious", s, IconKind.ArrowLeft, TopLeft, 56, new Vector2(20, 562));
        var place = UiBuilder.Label(world, "Place", s, "", TypeScale.Caption, Palette.Text, TopCentre, new Vector2(260, 56), new Vector2(0, 562), bold: true);
        var placeNext = IconButton(world, "PlaceNext", s, IconKind.ArrowRight, TopRight, 56, new Vector2(-20, 562));
        var skyPrevious = IconButton(world, "SkyPrevious", s, IconKind.ArrowLeft, TopLeft, 56, new Vector2(20, 624));
        var sky = UiBuilder.Label(world, "Sky", s, "", TypeScale.Caption, Palette.Text, TopCentre, new Vector2(260, 56), new Vector2(0, 624), bold: true);
        var skyNext = IconButton(world, "SkyNext", s, IconKind.ArrowRight, TopRight, 56, new Vector2(-20, 624));
        // The field ends at 788 on a card 800 high, so another row below it needs a taller card or
        // tighter rows above.
        var objective = TextField(world, "Objective", s, "Objective", TopCentre, new Vector2(380, 100), new Vector2(0, 688), characterLimit: 200);
        // The objective is a sentence: it wraps in its field rather than running out of it.
        objective.TextComponent!.Wrap = true;
        objective.TextComponent.FontSize = TypeScale.Caption - 4;

        // The status line and the check's progress.
        var bar = MenuKit.Card(world, "StatusBar", canvas, BottomLeft, new Vector2(1860, 90), new Vector2(30, -20));
        // The text runs from 24 to 1274 on a bar 1860 wide, and the progress box begins at 1316,
        // so a long status has to stay within its own width to keep clear of it.
        var status = UiBuilder.Label(world, "Status", bar.Transform, "", TypeScale.Caption, Palette.Text, MiddleLeft, new Vector2(1250, 80), new Vector2(24, 0),
            TextAnchor.MiddleLeft);
        var progressBar = UiBuilder.Box(world, "CheckProgress", bar.Transform, new Vector2(1, 0.5f), new Vector2(520, 36), new Vector2(-24, 0), Palette.NightRaised, 18);
        progressBar.RaycastTarget = false;
        var fill = UiBuilder.Box(world, "Fill", progressBar.Transform, TopLeft, Vector2.Zero, Vector2.Zero, Palette.Signal, 18);
        fill.RaycastTarget = false;
        // The fill's size comes from its anchors alone, as its SizeDelta is zero. It spans the
        // full height and starts with no width; an AnchorMax.X of 0.25 would make it 130 of the
        // bar's 520 units wide.
        fill.RectTransform!.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        fill.RectTransform.Pivot = Vector2.Zero;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var progress = UiBuilder.Label(world, "Percent", progressBar.Transform, "", TypeScale.Caption - 4, Palette.Night, Centre, new Vector2(300, 36), Vector2.Zero, bold: true);

        // This is the editor's way to the widgets, so a new one must be both created above and
        // added here. ProgressBar is the whole bar's object, with the fill and the percentage as
        // its children, while ProgressFill is the coloured box alone.
        editor.controls = new LineEditorControls
        {
            Back = back, Undo = undo, Redo = redo, Save = save, TestDrive = drive, Check = check, Remove = remove, MoveBack = moveBack, MoveOn = moveOn,
            Longer = longer, Shorter = shorter, More = more, Less = less, Flip = flip, PlacePrevious = placePrevious, PlaceNext = placeNext,
            SkyPrevious = skyPrevious, SkyNext = skyNext, ZoomIn = zoomIn, ZoomOut = zoomOut, Palette = palette, Name = name, Objective = objective,
            Place = place, Sky = sky, Selection = selection, Details = details, Status = status, Progress = progress, ProgressFill = fill,
            ProgressBar = progressBar.GameObject, View = viewButton,
        };
    }

    /// <summary>What keeps a line from being laid: the first thing planning its track refuses (the checks among it).</summary>
    private static string? LayingProblem(LevelData.Lines.LineDescription line) => LineLayout.Problem(line)?.Problem;

    /// <summary>
    /// The offset is measured from the middle of the parent's top edge, so an x of -100 or 100
    /// picks the left or right column.
    /// </summary>
    private static Button Small(World world, Transform parent, string name, string label, Vector2 offset, IconKind? icon = null) =>
        Button(world, name, parent, label, TopCentre, new Vector2(180, 62), offset, ButtonStyle.Secondary, icon, 24);

    /// <summary>The palette: a button for each kind of piece, its key and the colour the view draws it in.</summary>
    private static Dictionary<PieceKind, Button> PaletteColumn(World world, Transform canvas)
    {
        var card = MenuKit.Card(world, "Palette", canvas, TopLeft, new Vector2(330, 800), new Vector2(30, 140));
        UiBuilder.Label(world, "Caption", card.Transform, "ADD A PIECE", TypeScale.Caption, Palette.TextMuted, TopCentre, new Vector2(300, 40), new Vector2(0, 14), bold: true);
        var buttons = new Dictionary<PieceKind, Button>();
        // This order decides both a button's place and the number printed on it, so reordering it
        // renumbers the palette.
        var order = FrontEnd.OwnLines.LineEditor.PaletteOrder;
        for (var i = 0; i < order.Length; i++)
        {
            var kind = order[i];
            var label = LineRules.Name(kind).ToUpperInvariant();
            // Buttons 72 high are set 80 apart. The ninth starts at 62 + 8 * 80 = 702 and ends at
            // 774 on the card of 800; a tenth would run over the edge.
            var button = Button(world, kind.ToString(), card.Transform, $"{i + 1}  {label}", TopCentre, new Vector2(300, 72), new Vector2(0, 62 + i * 80),
                ButtonStyle.Secondary, IconOf(kind), 22);
            // The chip hangs on the button's child named "Face", which must exist. Its colour is
            // asked of the view, so that the palette and the map agree, and it ignores presses so
            // that they reach the button.
            var chip = UiBuilder.Box(world, "Colour", button.Transform.Find("Face")!, new Vector2(1, 0.5f), new Vector2(18, 40), new Vector2(-12, 0),
                FrontEnd.OwnLines.LineEditorView.KindColor(kind), 6);
            chip.RaycastTarget = false;
            // Each kind should stand once in the order: a repeated one would replace the earlier
            // entry here, while its first button stayed on the card.
            buttons[kind] = button;
        }
        return buttons;
    }

    /// <summary>
    /// Finish has no case of its own and takes the flag from the default. A kind added later would
    /// get the flag too, without any error, until it is given a case.
    /// </summary>
    private static IconKind IconOf(PieceKind kind) => kind switch
    {
        PieceKind.Straight => IconKind.ArrowUp,
        PieceKind.Curve => IconKind.ArrowRight,
        PieceKind.Junction => IconKind.Map,
        PieceKind.Station => IconKind.Station,
        PieceKind.Crossing => IconKind.Crossing,
        PieceKind.Signal => IconKind.Signal,
        PieceKind.Obstacle => IconKind.Warning,
        PieceKind.OtherTrain => IconKind.Train,
        _ => IconKind.Flag,
    };

    /// <summary>The map: a press anywhere on it goes to the editor, which picks the piece under it.</summary>
    private static (FrontEnd.OwnLines.LineEditorView View, Button Area, Button ZoomIn, Button ZoomOut) View(World world, Transform canvas)
    {
        var frame = MenuKit.Card(world, "ViewFrame", canvas, TopLeft, new Vector2(1060, 800), new Vector2(380, 140), Palette.Ballast);
        var area = world.Create("View", frame.Transform);
        var rect = area.AddComponent<RectTransform>();
        rect.Stretch(6);
        var surface = area.AddComponent<Image>();
        surface.Color = Palette.Ballast;
        surface.CornerRadius = UiLook.PanelCornerRadius;
        var button = area.AddComponent<Button>();
        button.TargetGraphic = surface;
        // The four colours are the same, so the map does not change its look when the pointer is
        // over it or presses it, although it is a button.
        button.Look = new SelectableLook(Palette.Ballast, Palette.Ballast, Palette.Ballast, Palette.Ballast);
        var drawing = world.Create("Sketch", area.Transform);
        drawing.AddComponent<RectTransform>().Stretch();
        var sketch = drawing.AddComponent<Sketch>();
        var view = area.AddComponent<FrontEnd.OwnLines.LineEditorView>();
        view.sketch = sketch;
        view.area = rect;
        var labels = world.Create("Labels", area.Transform);
        labels.AddComponent<RectTransform>().Stretch();
        // The view calls this whenever it needs another tag. Each call creates a new object under
        // Labels and nothing here reuses or removes it, so the caller has to keep hold of its
        // tags. Tags ignore presses, leaving those to the map's button.
        view.makeLabel = () =>
        {
            var tag = UiBuilder.Label(world, "Tag", labels.Transform, "", TypeScale.Caption - 6, Palette.Text, Centre, new Vector2(220, 36), Vector2.Zero, bold: true);
            tag.Wrap = false;
            tag.RaycastTarget = false;
            tag.OutlineColor = Palette.Night;
            tag.OutlineWidth = 3;
            return tag;
        };
        var reason = UiBuilder.Label(world, "Refusal", area.Transform, "", TypeScale.Caption - 2, Palette.Danger, Centre, new Vector2(640, 80), Vector2.Zero, bold: true);
        reason.OutlineColor = Palette.Night;
        reason.OutlineWidth = 4;
        reason.RaycastTarget = false;
        // The label starts switched off, so setting its text is not enough to show it: the object
        // must be made active as well.
        reason.GameObject.SetActive(false);
        view.refusalLabel = reason;
        var scale = UiBuilder.Box(world, "Scale", frame.Transform, BottomLeft, new Vector2(100, 8), new Vector2(30, -34), Palette.Text, 4);
        scale.RaycastTarget = false;
        // With the pivot on its left end, a change of the bar's width moves only the right end,
        // and the left stays 30 units in from the frame.
        scale.RectTransform!.Pivot = new Vector2(0, 0.5f);
        view.scaleBar = scale;
        view.scaleText = UiBuilder.Label(world, "ScaleLength", frame.Transform, "", TypeScale.Caption - 6, Palette.Text, BottomLeft, new Vector2(200, 36),
            new Vector2(30, -48), TextAnchor.MiddleLeft, bold: true);
        // The zoom buttons belong to the frame and not to the map area, so they are not children
        // of the map's own button. "+" stands above "–" with 10 units between them.
        var zoomIn = Button(world, "ZoomIn", frame.Transform, "+", BottomRight, new Vector2(70, 70), new Vector2(-20, -100), ButtonStyle.Secondary, fontSize: 40);
        var zoomOut = Button(world, "ZoomOut", frame.Transform, "–", BottomRight, new Vector2(70, 70), new Vector2(-20, -20), ButtonStyle.Secondary, fontSize: 40);
        return (view, button, zoomIn, zoomOut);
    }
}
