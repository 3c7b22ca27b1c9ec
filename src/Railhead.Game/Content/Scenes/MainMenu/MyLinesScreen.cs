/*
 * Builds the object tree for the player's own lines and wires it to a MyLines behaviour on the
 * screen's root. Build creates the controls and stores the ones that change or get pressed in that
 * behaviour's fields, while Row makes one list slot and returns its parts. The row, page, folder
 * and empty-list texts start blank and no click handler is attached here, so content and responses
 * are left to whoever holds those fields.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.Look;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The "My lines" screen: a card of line rows, the page arrows, and the folder, refresh and new-line buttons.</summary>
internal static class MyLinesScreen
{
    /// <summary>
    /// The height also sets the row spacing in Row, so a taller row pushes the later ones down the
    /// card.
    /// </summary>
    private static readonly Vector2 RowSize = new(1260, 74);

    public static (MyLines Lines, GameObject Screen) Build(World world, Transform canvas, GameObject loading)
    {
        var screen = Screen(world, "MyLines", canvas, dim: true);
        var lines = screen.AddComponent<MyLines>();
        lines.shelf = LineShelf.Of(world.App.DataPath, LineFileFormat.Instance);
        // The overlay is handed in because the menu builds a single one and shares it between the
        // screens that need it.
        lines.loadingScreen = loading;
        lines.backBtn = Back(world, screen.Transform, TopLeft, new Vector2(36, 160));
        Heading(world, screen.Transform, "MY LINES", new Vector2(156, 163));

        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1340, 600), new Vector2(0, 70));
        // The slots are made once, in display order, so index 0 in the list is the top row. Six
        // fit above the folder caption: the sixth ends at 20 + 5 * 84 + 74 = 514 of the card's
        // 600, and the caption begins at 546.
        for (var i = 0; i < MyLines.RowsPerPage; i++) lines.rows.Add(Row(world, card.Transform, i));
        lines.emptyText = Text(world, card.Transform, "Empty", "", TypeScale.Body, Palette.TextMuted, Centre, new Vector2(1100, 200), new Vector2(0, -20));
        lines.folderText = Text(world, card.Transform, "Folder", "", TypeScale.Caption - 4, Palette.TextMuted, BottomCentre, new Vector2(1260, 40),
            new Vector2(0, -14));
        // Without wrapping the text keeps to its single 40-high line instead of growing into the
        // rows.
        lines.folderText.Wrap = false;
        lines.pageText = Text(world, screen.Transform, "Page", "", TypeScale.Body, Palette.Text, BottomCentre, new Vector2(200, 60), new Vector2(0, -180));
        lines.previousPage = IconButton(world, "PreviousPage", screen.Transform, IconKind.ArrowLeft, BottomCentre, 80, new Vector2(-160, -170));
        lines.nextPage = IconButton(world, "NextPage", screen.Transform, IconKind.ArrowRight, BottomCentre, 80, new Vector2(160, -170));

        lines.openFolder = Button(world, "OpenFolder", screen.Transform, "OPEN FOLDER", BottomCentre, new Vector2(420, 110), new Vector2(-450, -40),
            ButtonStyle.Secondary, IconKind.Map, 30);
        lines.refresh = Button(world, "Refresh", screen.Transform, "REFRESH", BottomCentre, new Vector2(360, 110), new Vector2(0, -40),
            ButtonStyle.Secondary, fontSize: 30);
        lines.newLine = Primary(Button(world, "NewLine", screen.Transform, "NEW LINE", BottomCentre, new Vector2(420, 110), new Vector2(450, -40),
            ButtonStyle.Primary, IconKind.Train, 34));
        return (lines, screen);
    }

    private static MyLinesRow Row(World world, Transform card, int slot)
    {
        // Rows step by their height plus a gap of 10, so slot 0 starts at 20, slot 1 at 104 and
        // slot 2 at 188.
        var root = UiBuilder.Box(world, "Row" + slot, card, TopCentre, RowSize, new Vector2(0, 20 + slot * (RowSize.Y + 10)), Palette.NightRaised, UiLook.CornerRadius);
        root.RaycastTarget = false;
        var name = Text(world, root.Transform, "Name", "", TypeScale.Body, Palette.Text, MiddleLeft, new Vector2(420, 70), new Vector2(24, 0),
            TextAnchor.MiddleLeft, bold: true);
        name.Wrap = false;
        var status = Text(world, root.Transform, "Status", "", TypeScale.Caption - 2, Palette.TextMuted, MiddleLeft, new Vector2(500, 76),
            new Vector2(460, 0), TextAnchor.MiddleLeft);
        // EDIT stands 180 in from the right edge, which leaves room for PLAY's 150, its margin of
        // 14 and a gap of 16.
        var edit = Button(world, "Edit", root.Transform, "EDIT", MiddleRight, new Vector2(130, 64), new Vector2(-180, 0), ButtonStyle.Secondary, fontSize: 26);
        var play = Button(world, "Play", root.Transform, "PLAY", MiddleRight, new Vector2(150, 64), new Vector2(-14, 0), ButtonStyle.Primary, IconKind.Play, 26);
        // A slot stays hidden until it is given a line to show, so a short page leaves no blank
        // rows.
        root.GameObject.SetActive(false);
        return new MyLinesRow { Root = root.GameObject, Name = name, Status = status, Play = play, Edit = edit };
    }
}
