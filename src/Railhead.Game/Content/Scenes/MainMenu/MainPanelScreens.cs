/*
 * Builds the menu's top bar, main panel and exit panel out of kit pieces, and fills the fields of
 * the components that run them. Each builder creates the objects, places them by anchor and
 * offset, and returns the handles that MainMenuScene.Build passes on to MainMenuManager. Offsets
 * run from the anchor point with y growing downwards, so a negative y from the middle is higher
 * up. The main panel's buttons are only stored in its component's fields, while the exit panel's
 * buttons get their click listeners here.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The top bar, the main panel and the exit panel.</summary>
internal static class MainPanelScreens
{
    /// <summary>
    /// What the scene still has to wire after the bar is built. Coins and profile are given as
    /// GameObjects, because the manager and the store keep the objects themselves, and settings as
    /// a Button, since only its click is needed.
    /// </summary>
    public sealed record TopBar(GameObject Root, GameObject CoinsButton, Text Coins, Button Settings, ProfileButton Profile, GameObject ProfileObject);

    public static TopBar BuildTopBar(World world, Transform canvas)
    {
        var bar = world.Create("TopBar", canvas);
        // The bar has no size of its own: it stretches over the canvas so its children can anchor
        // to the canvas's corners.
        bar.AddComponent<RectTransform>().Stretch();

        // The kit label is left empty because the picture, name and hint are laid on the button's
        // "Face" child by hand. That child is found by name and must exist, or the first use of it
        // fails.
        var profileButton = Button(world, "ProfileButton", bar.Transform, "", TopLeft, new Vector2(400, 104), new Vector2(36, 28), ButtonStyle.Secondary);
        var face = profileButton.Transform.Find("Face")!;
        var picture = Picture(world, face, MiddleLeft, 76, new Vector2(14, 0));
        var name = Text(world, face, "PlayerName", ProfileButton.NoName, TypeScale.Body, Palette.Text, MiddleLeft, new Vector2(280, 50),
            new Vector2(104, -12), TextAnchor.MiddleLeft, bold: true);
        // Keeps a long player name on one line, so it cannot run down into the "PROFILE" hint
        // below.
        name.Wrap = false;
        Text(world, face, "Hint", "PROFILE", TypeScale.Caption * 0.8f, Palette.TextMuted, MiddleLeft, new Vector2(280, 30), new Vector2(106, 26),
            TextAnchor.MiddleLeft, bold: true);
        // ProfileButton sits on the button's own object and is given the picture and name label it
        // works on; the NoName text stands until something changes it.
        var profile = profileButton.GameObject.AddComponent<ProfileButton>();
        profile.currentProfilePic = picture;
        profile.playerName = name;

        var settings = IconButton(world, "SettingsButton", bar.Transform, IconKind.Settings, TopRight, 96, new Vector2(-36, 32));
        // Placed to clear the settings button: that one covers 36 to 132 units from the right
        // edge, and this one starts at 150, which leaves a gap of 18.
        var coins = Button(world, "CoinsButton", bar.Transform, "", TopRight, new Vector2(300, 96), new Vector2(-150, 32), ButtonStyle.Secondary);
        var coinFace = coins.Transform.Find("Face")!;
        Icon(world, coinFace, IconKind.Coin, Palette.Amber, MiddleLeft, 52, new Vector2(18, 0));
        // "0" is only the starting text; the label is returned as Coins and becomes the manager's
        // coinsLbl. Its right edge is 64 units in, just clear of the plus badge, which covers 14
        // to 54.
        var amount = Text(world, coinFace, "Amount", "0", TypeScale.Body * 1.1f, Palette.Amber, MiddleRight, new Vector2(200, 70), new Vector2(-64, 0),
            TextAnchor.MiddleRight, bold: true);
        var plus = UiBuilder.Box(world, "Plus", coinFace, MiddleRight, new Vector2(40, 40), new Vector2(-14, 0), Palette.Amber, 20);
        // The badge is decoration on top of the button, so it must not take the pointer from the
        // button beneath.
        plus.RaycastTarget = false;
        Text(world, plus.Transform, "PlusSign", "+", 34, Palette.Night, Centre, new Vector2(40, 40), new Vector2(0, -2), bold: true);
        return new TopBar(bar, coins.GameObject, amount, settings, profile, profileButton.GameObject);
    }

    /// <summary>
    /// Makes a round player picture at any size: the corner radius is half the side, and the emblem
    /// scales with it. A size of 76 gives a radius of 38 and an emblem of about 44. The
    /// ProfilePicture component keeps both parts, so they can be changed later.
    /// </summary>
    public static ProfilePicture Picture(World world, Transform parent, Vector2 anchor, float size, Vector2 offset)
    {
        var back = UiBuilder.Box(world, "Picture", parent, anchor, new Vector2(size, size), offset, Palette.Amber, size / 2);
        back.RaycastTarget = false;
        back.OutlineColor = Palette.Text;
        back.OutlineWidth = 3;
        var emblem = Icon(world, back.Transform, IconKind.Train, Palette.Night, Centre, size * 0.58f, Vector2.Zero);
        var picture = back.GameObject.AddComponent<ProfilePicture>();
        picture.back = back;
        picture.emblem = emblem;
        return picture;
    }

    /// <summary>How far the main panel's column stands below the middle: at the largest UI scale the canvas is about 920
    /// units tall, and the title must clear the top bar's buttons there.</summary>
    private const float ColumnDrop = 48;

    /// <summary>
    /// Builds the left-hand column. The screen comes from MenuKit.Screen and is returned switched
    /// off, so something else has to show it.
    /// </summary>
    public static (FrontEnd.MainMenu Panel, GameObject Screen) BuildMainPanel(World world, Transform canvas)
    {
        var screen = Screen(world, "MainPanel", canvas, dim: false);
        // A soft dark band behind the column, so the buttons read over the 3D place.
        var band = UiBuilder.Box(world, "Band", screen.Transform, MiddleLeft, new Vector2(820, 1500), Vector2.Zero, Palette.Night with { A = 0.55f });
        band.RaycastTarget = false;
        // With the drop the title's centre is 252 above the middle. On a canvas 920 tall that is y
        // 208, so the 140-high box starts at 138, just below the profile button's lower edge at 28
        // + 104 = 132.
        Text(world, screen.Transform, "Title", "RAILHEAD", TypeScale.Display * 0.78f, Palette.Text, MiddleLeft, new Vector2(900, 140), new Vector2(100, -300 + ColumnDrop),
            TextAnchor.MiddleLeft, bold: true).OutlineColor = Palette.Night;
        Text(world, screen.Transform, "Subtitle", "Take the controls of the line", TypeScale.Body, Palette.Amber, MiddleLeft, new Vector2(900, 50),
            new Vector2(108, -205 + ColumnDrop), TextAnchor.MiddleLeft, bold: true);

        // The buttons below are stored in this component's fields and get no click listener in
        // this method.
        var panel = screen.AddComponent<FrontEnd.MainMenu>();
        // Rows are placed by their centres, so a changed height moves both edges. With the drop
        // this button covers -80 to 56 from the middle, the daily reward 78 to 178, the store row
        // 194 to 294 and the quit button 340 to 424, which still fits the 460 below the middle of
        // a 920-unit canvas.
        panel.playBtn = Primary(Button(world, "PlayButton", screen.Transform, "PLAY", MiddleLeft, new Vector2(600, 136), new Vector2(100, -60 + ColumnDrop),
            ButtonStyle.Primary, IconKind.Play, 56));
        panel.dailyRewardBtn = Button(world, "DailyRewardButton", screen.Transform, "DAILY REWARD", MiddleLeft, new Vector2(600, 100), new Vector2(100, 80 + ColumnDrop),
            ButtonStyle.Secondary, IconKind.Check, 34);
        panel.storeBtn = Button(world, "StoreButton", screen.Transform, "STORE", MiddleLeft, new Vector2(292, 100), new Vector2(100, 196 + ColumnDrop),
            ButtonStyle.Secondary, IconKind.Coin, 34);
        // Shares a row with the store button: 100 + 292 leaves a gap of 16 before 408, and 408 +
        // 292 = 700 matches the right edge of the 600-wide buttons.
        panel.freeCoinsBtn = Button(world, "FreeCoinsButton", screen.Transform, "+1000", MiddleLeft, new Vector2(292, 100), new Vector2(408, 196 + ColumnDrop),
            ButtonStyle.Secondary, IconKind.Play, 34);
        panel.quitBtn = Button(world, "QuitButton", screen.Transform, "QUIT", MiddleLeft, new Vector2(600, 84), new Vector2(100, 334 + ColumnDrop),
            ButtonStyle.Danger, IconKind.Power, 30);
        // Sits in the narrow space between the store row and the quit button, covering 300 to 332
        // from the middle with the drop added; moving either neighbour means moving this too.
        Text(world, screen.Transform, "FreeCoinsHint", "Watch a video for 1,000 coins", TypeScale.Caption * 0.9f, Palette.Text, MiddleLeft,
            new Vector2(600, 32), new Vector2(100, 268 + ColumnDrop), TextAnchor.MiddleLeft, bold: true);
        // Esc on the main panel opens the exit panel.
        panel.quitBtn.GameObject.AddComponent<BackAction>();
        return (panel, screen);
    }

    /// <summary>
    /// Builds two layers in one screen: the card with the offer and the stay and quit buttons, and
    /// over it a confirm card that starts hidden. ExitPanel gets the buttons' clicks and the
    /// confirm object.
    /// </summary>
    public static (ExitPanel Panel, GameObject Screen) BuildExitPanel(World world, Transform canvas)
    {
        var screen = Screen(world, "ExitPanel", canvas, dim: true);
        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(980, 600), Vector2.Zero);
        Text(world, card.Transform, "Question", "Leaving the line already?", TypeScale.Heading, Palette.Text, TopCentre, new Vector2(900, 80),
            new Vector2(0, 50), bold: true);
        Text(world, card.Transform, "Body", "Your progress, coins and trains are kept.", TypeScale.Body * 0.9f, Palette.TextMuted, TopCentre,
            new Vector2(900, 50), new Vector2(0, 130));

        // Added before the buttons because their listeners below refer to it.
        var panel = screen.AddComponent<ExitPanel>();
        var removeAds = Button(world, "RemoveAdsButton", card.Transform, "REMOVE ADS", TopCentre, new Vector2(760, 100), new Vector2(0, 220),
            ButtonStyle.Secondary, IconKind.Play, 32);
        var counter = UiBuilder.Box(world, "Counter", removeAds.Transform.Find("Face")!, MiddleRight, new Vector2(150, 60), new Vector2(-20, 0),
            Palette.Night, 30);
        // The counter lies on the button's face, so clicks on it have to pass through to the
        // button.
        counter.RaycastTarget = false;
        // The panel keeps this label so the count can change; "7" is only the text it starts with
        // and matches the "Seven videos" in the hint below.
        panel.removeAdsCounter = Text(world, counter.Transform, "Left", "7", TypeScale.Body, Palette.Signal, Centre, new Vector2(70, 56), new Vector2(-30, 0), bold: true);
        Text(world, counter.Transform, "Unit", "LEFT", TypeScale.Caption * 0.8f, Palette.TextMuted, Centre, new Vector2(70, 56), new Vector2(34, 0), bold: true);
        panel.removeAdsBtn = removeAds;
        removeAds.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            panel.RemoveAdsAdBtn();
        });
        Text(world, card.Transform, "RemoveAdsHint", "Seven videos and the banners and breaks are gone for good.", TypeScale.Caption * 0.85f,
            Palette.TextMuted, TopCentre, new Vector2(900, 40), new Vector2(0, 330));

        // The two buttons are 400 wide and centred 215 either side of the middle, which leaves a
        // gap of 30 between them.
        var stay = Primary(Button(world, "StayButton", card.Transform, "KEEP PLAYING", BottomCentre, new Vector2(400, 100), new Vector2(-215, -40),
            ButtonStyle.Primary, IconKind.Play, 32));
        // Going back from this panel means staying in the game, so the back action belongs on this
        // button and not on quit.
        stay.GameObject.AddComponent<BackAction>();
        stay.OnClick.AddListener(panel.Stay);
        var quit = Button(world, "QuitButton", card.Transform, "QUIT", BottomCentre, new Vector2(400, 100), new Vector2(215, -40),
            ButtonStyle.Danger, IconKind.Power, 32);
        // Leads to the panel's question step; Exit itself is called only from the confirm card's
        // YES below.
        quit.OnClick.AddListener(panel.AskToQuit);

        // The confirm step: a second card over the first.
        var confirm = world.Create("Confirm", screen.Transform);
        confirm.AddComponent<RectTransform>().Stretch();
        // A second scrim, so the first card is dimmed as well. It covers that card because the
        // confirm object is created after it under the same screen.
        confirm.AddComponent<Image>().Color = Scrim;
        var ask = Card(world, "ConfirmCard", confirm.Transform, Centre, new Vector2(760, 380), Vector2.Zero, Palette.NightRaised);
        Text(world, ask.Transform, "Question", "Quit Railhead?", TypeScale.Heading, Palette.Text, TopCentre, new Vector2(700, 80), new Vector2(0, 60), bold: true);
        // Primary adds the PrimaryAction component whatever the button looks like: NO is drawn in
        // the secondary style and still carries it, so the marked choice is the one that does not
        // quit.
        var no = Primary(Button(world, "NoButton", ask.Transform, "NO", BottomCentre, new Vector2(300, 100), new Vector2(-170, -50), ButtonStyle.Secondary));
        // The stay button on the first card has a BackAction too, so two exist under this screen
        // while the confirm card is up.
        no.GameObject.AddComponent<BackAction>();
        no.OnClick.AddListener(panel.CancelQuit);
        var yes = Button(world, "YesButton", ask.Transform, "YES, QUIT", BottomCentre, new Vector2(300, 100), new Vector2(170, -50), ButtonStyle.Danger);
        yes.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            panel.Exit();
        });
        // Switched off separately from the screen, so that showing the exit panel brings up the
        // first card alone.
        confirm.SetActive(false);
        panel.confirmObj = confirm;
        return (panel, screen);
    }

}
