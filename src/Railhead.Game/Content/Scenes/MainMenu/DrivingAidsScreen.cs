/*
 * Builds the driving aids screen and the button that opens it from the settings. Build finds the
 * card to put that button on, and AddTo makes the rest: the screen, its groups of choices and the
 * DrivingAidsSettings component that receives them. Note and Choices keep the groups alike in
 * place and size.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;
using static Railhead.Game.Content.Scenes.UiKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The "Driving aids" group of settings, with the handling: a button on the settings card that opens a screen of its own.</summary>
internal static class DrivingAidsScreen
{
    /// <summary>Builds the screen and its button on the settings card (the settings screen is built first).</summary>
    public static GameObject Build(World world, Transform canvas, GameObject settingsScreen)
    {
        // If the settings screen has no child named "Card", the button goes on the screen itself.
        var settingsCard = settingsScreen.Transform.Find("Card") ?? settingsScreen.Transform;
        return AddTo(world, canvas, settingsCard).GameObject;
    }

    private static DrivingAidsSettings AddTo(World world, Transform canvas, Transform settingsCard)
    {
        var screen = Screen(world, "DrivingAids", canvas, dim: true);
        var aids = screen.AddComponent<DrivingAidsSettings>();
        var open = Button(world, "DrivingAidsButton", settingsCard, "DRIVING AIDS", TopRight, new Vector2(330, 84), new Vector2(-140, 30),
            ButtonStyle.Secondary, IconKind.Map, 28);
        // The manager is looked up at each click and not while building. With a live one the
        // screen opens through it; without one the screen is simply made active.
        open.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            if (MainMenuManager.Live is { } manager) manager.Open(screen);
            else screen.SetActive(true);
        });

        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1160, 930), new Vector2(0, 10));
        var t = card.Transform;
        Text(world, t, "Heading", "DRIVING AIDS", TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(700, 90), new Vector2(40, 24), TextAnchor.MiddleLeft, bold: true);
        aids.backBtn = Back(world, t, TopRight, new Vector2(-28, 24), IconKind.Close);

        // In each group the note stands 40 below the caption. The last row of buttons ends at 816
        // + 88 = 904 on a card 930 high, so there is no room for another group.
        Caption(world, t, "What's ahead", new Vector2(60, 150));
        Note(world, t, "StripNote", "The next junction, stop, signal or finish, and how far it is.", 190);
        aids.stripToggle = Switch(world, "StripSwitch", t, TopLeft, new Vector2(1000, 150), true);

        Caption(world, t, "Beginner aids", new Vector2(60, 290));
        Note(world, t, "BeginnerNote", "Which way to turn at each junction, and a suggested speed before every stop.", 330);
        // The buttons keep the order of their labels, so index 0 is "FIRST 5 LEVELS", 1 "ALWAYS"
        // and 2 "OFF". Reordering the labels changes what each index stands for.
        aids.beginnerButtons = Choices(world, t, "Beginner", ["FIRST 5 LEVELS", "ALWAYS", "OFF"], 384);

        Caption(world, t, "Corner map", new Vector2(60, 520));
        Note(world, t, "CornerNote", "A small map that follows the train. M, or a click on it, opens the whole route.", 560);
        aids.cornerMapButtons = Choices(world, t, "CornerMap", ["FROM LEVEL 3", "ALWAYS", "OFF"], 614);

        Caption(world, t, "Handling", new Vector2(60, 730));
        Note(world, t, "HandlingNote", "Arcade: quick to speed and to stop. Heavy train: coasts, climbs, brakes long.", 770);
        aids.handlingButtons = Choices(world, t, "Handling", ["ARCADE", "HEAVY TRAIN"], 816);

        // Choices gives its buttons the secondary look, so none stands out yet; the component gets
        // both looks to tell the chosen one from the others.
        aids.chosenLook = UiLook.Face(ButtonStyle.Primary);
        aids.otherLook = UiLook.Face(ButtonStyle.Secondary);
        return aids;
    }

    /// <summary>
    /// A note reaches from 60 to 960, which keeps it short of the switch's column at 1000.
    /// </summary>
    private static void Note(World world, Transform card, string name, string text, float y) =>
        Text(world, card, name, text, TypeScale.Caption, Palette.TextMuted, TopLeft, new Vector2(900, 40), new Vector2(60, y), TextAnchor.MiddleLeft);

    /// <summary>
    /// Buttons 330 wide are set 350 apart. Three of them end at 60 + 2 * 350 + 330 = 1090 on the
    /// card of 1160, and a fourth would not fit.
    /// </summary>
    private static Button[] Choices(World world, Transform card, string name, string[] labels, float y)
    {
        var buttons = new Button[labels.Length];
        for (var i = 0; i < labels.Length; i++)
            buttons[i] = Button(world, name + i, card, labels[i], TopLeft, new Vector2(330, 88), new Vector2(60 + i * 350, y), ButtonStyle.Secondary, null, 28);
        return buttons;
    }
}
