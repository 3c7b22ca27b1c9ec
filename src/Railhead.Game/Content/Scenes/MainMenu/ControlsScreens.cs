/*
 * Builds the controls screen as a table with one row for each entry of ControlScheme.Actions and
 * three slot buttons in each row. Build makes the card, the headings and the rows, and gives the
 * ControlsScreen component the buttons and their labels as two flat arrays with matching indexes.
 * It returns the component together with its screen object.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.Controls;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The controls screen over the settings: a row per driving action with its two key slots and its gamepad slot.</summary>
internal static class ControlsScreens
{
    /// <summary>
    /// A row's top is FirstRow + row * RowHeight. The message line begins at 832 on the card, so
    /// fourteen rows fit: the last starts at 768, while a fifteenth would start at 814 and run into
    /// the message.
    /// </summary>
    private const float RowHeight = 46;
    private const float FirstRow = 170;

    public static (ControlsScreen Screen, GameObject Object) Build(World world, Transform canvas, GameObject settingsScreen)
    {
        var screen = Screen(world, "Controls", canvas, dim: true);
        var controls = screen.AddComponent<ControlsScreen>();
        controls.settingsScreen = settingsScreen;
        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1500, 900), Vector2.Zero);
        Text(world, card.Transform, "Heading", "CONTROLS", TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(600, 90), new Vector2(40, 20),
            TextAnchor.MiddleLeft, bold: true);
        controls.backBtn = Back(world, card.Transform, TopRight, new Vector2(-28, 20), IconKind.Close);
        controls.resetBtn = Button(world, "ResetButton", card.Transform, "RESET TO DEFAULTS", TopRight, new Vector2(400, 80), new Vector2(-150, 26),
            ButtonStyle.Secondary, null, 28);

        // The last three captions stand at 560, 860 and 1160, the same x as the slots below (560 +
        // s * 300), and must move with them.
        Caption(world, card.Transform, "Action", new Vector2(60, 128), 400);
        Caption(world, card.Transform, "Key", new Vector2(560, 128), 280);
        Caption(world, card.Transform, "Second key", new Vector2(860, 128), 280);
        Caption(world, card.Transform, "Gamepad", new Vector2(1160, 128), 280);

        var actions = ControlScheme.Actions;
        var slots = new Button[actions.Count * 3];
        var labels = new Text[slots.Length];
        for (var row = 0; row < actions.Count; row++)
        {
            var y = FirstRow + row * RowHeight;
            // Even rows get a stripe, beginning 4 units above the row's text and slots so that
            // these sit in its middle.
            if (row % 2 == 0)
                UiBuilder.Box(world, "Stripe", card.Transform, TopLeft, new Vector2(1420, RowHeight), new Vector2(40, y - 4), Palette.Night.WithAlpha(0.35f), 10)
                    .RaycastTarget = false;
            Text(world, card.Transform, "Action" + row, ActionNames.Of(actions[row]), 28, Palette.Text, TopLeft, new Vector2(480, RowHeight - 8),
                new Vector2(60, y), TextAnchor.MiddleLeft, bold: true);
            for (var s = 0; s < 3; s++)
            {
                // The slots lie row by row: the second key of row 2 is 2 * 3 + 1 = 7. The same s
                // is cast to BindingSlot, so that enum's values must follow the order of the
                // columns.
                var i = row * 3 + s;
                var slot = Button(world, $"{actions[row]}{(BindingSlot)s}", card.Transform, "—", TopLeft, new Vector2(280, RowHeight - 8),
                    new Vector2(560 + s * 300, y), ButtonStyle.Secondary, null, 26);
                slots[i] = slot;
                labels[i] = LabelOf(slot)!;
            }
        }
        controls.slots = slots;
        controls.slotLabels = labels;
        controls.message = Text(world, card.Transform, "Message", ControlsScreen.Hint, TypeScale.Caption, Palette.Amber, BottomLeft, new Vector2(1400, 44),
            new Vector2(60, -24), TextAnchor.MiddleLeft, bold: true);
        return (controls, screen);
    }
}
