/*
 * Builds the menu's pop-up panels and overlays in code, as object trees under the menu canvas. A
 * typical builder makes a root, attaches the behaviour that runs it, adds a card of controls and
 * puts references to them in the behaviour's fields, so a control left unassigned is out of that
 * behaviour's reach. MenuScreenTable calls the store, settings, profile and daily reward builders
 * in its row order, with settings ahead of the two screens opened from it and profile after the
 * top bar exists. The loading, notice and app-open builders are not rows of that table.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Economy;
using Railhead.Game.FrontEnd;
using Railhead.Game.Look;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The panels that open over the menu: store, settings, profile, daily reward, and the loading, notice and
/// app-open overlays.</summary>
internal static class PanelScreens
{
    /// <summary>
    /// Lays out two pages of two offers on one card and returns the behaviour with its root. Both
    /// pages exist from the start, and paging only has to switch which one is active.
    /// </summary>
    public static (Store Store, GameObject Screen) BuildStore(World world, Transform canvas)
    {
        var screen = Screen(world, "Store", canvas, dim: true);
        var store = screen.AddComponent<Store>();
        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1500, 760), new Vector2(0, 50));
        Text(world, card.Transform, "Heading", "STORE", TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(600, 90), new Vector2(40, 24),
            TextAnchor.MiddleLeft, bold: true);
        Text(world, card.Transform, "Subheading", "Watch videos for coins and trains. Your count is kept.", TypeScale.Caption, Palette.TextMuted,
            TopLeft, new Vector2(900, 40), new Vector2(44, 108), TextAnchor.MiddleLeft);
        store.backBtn = Back(world, card.Transform, TopRight, new Vector2(-28, 24), IconKind.Close);

        var first = Page(world, card.Transform, "FirstPage");
        // Offer returns the button and writes its counter label straight into the store's field
        // through the out argument, so the store can update the number later. The offers are 600
        // wide and centred at -330 and 330, which leaves 60 between them.
        var coins2000 = Offer(world, first.Transform, "Coins2000", "2,000 COINS", "Two videos", IconKind.Coin, -330, out store.counter2000Text);
        coins2000.OnClick.AddListener(() => { MenuActions.Click(); store.FreeCoinsAd2000(); });
        var coins3000 = Offer(world, first.Transform, "Coins3000", "3,000 COINS", "Three videos", IconKind.Coin, 330, out store.counter3000Text);
        coins3000.OnClick.AddListener(() => { MenuActions.Click(); store.FreeCoinsAd3000(); });

        var second = Page(world, card.Transform, "SecondPage");
        // This button goes into a field of the store and gets no listener here, unlike the other
        // three offers.
        store.unlockAllTrainAds = Offer(world, second.Transform, "AllTrains", "EVERY TRAIN", "Three videos, all four trains", IconKind.Train, -330,
            out store.counterTextAllTrains);
        var engine = Offer(world, second.Transform, "EngineSpeed", "500 COINS", "Engine tune-up: one video", IconKind.Power, 330, out var once);
        // The tune-up takes a single video, so its label is fixed here and the store gets no
        // reference to it.
        once.Value = "1";
        engine.OnClick.AddListener(store.EngineSpeed);
        // The store opens on the first page, so the second starts hidden; this has to agree with
        // the disabled previous arrow below.
        second.SetActive(false);
        // The field names do not say which page is which: premPackObj holds the two coin offers,
        // bumpPackObj the trains and the tune-up.
        store.premPackObj = first;
        store.bumpPackObj = second;

        store.prevBtn = IconButton(world, "PreviousPage", card.Transform, IconKind.ArrowLeft, BottomCentre, 90, new Vector2(-70, -30));
        store.nextBtn = IconButton(world, "NextPage", card.Transform, IconKind.ArrowRight, BottomCentre, 90, new Vector2(70, -30));
        // There is nothing before the first page, so the back arrow starts disabled.
        store.prevBtn.Interactable = false;
        return (store, screen);
    }

    /// <summary>
    /// Makes an empty layer stretched over the whole card. Offers placed at its centre therefore
    /// land relative to the card's centre, and one SetActive call shows or hides them together.
    /// </summary>
    private static GameObject Page(World world, Transform card, string name)
    {
        var page = world.Create(name, card);
        page.AddComponent<RectTransform>().Stretch();
        return page;
    }

    /// <summary>An offer card: what it gives, how many videos are left, and a big watch face.</summary>
    private static Button Offer(World world, Transform page, string name, string title, string body, IconKind icon, float x, out Text counter)
    {
        // The button gets an empty label because the title, body and counter are laid out by hand
        // on its face.
        var button = Button(world, name, page, "", Centre, new Vector2(600, 420), new Vector2(x, 0), ButtonStyle.Secondary);
        // The contents hang from the child that Button names "Face", so that name must stay the
        // same in both places.
        var face = button.Transform.Find("Face")!;
        // A corner radius of 75 is half of 150, which turns the box into a circle; the watch pill
        // below does the same with 35 for its height of 70.
        var disc = UiBuilder.Box(world, "Disc", face, TopCentre, new Vector2(150, 150), new Vector2(0, 30), Palette.Night, 75);
        // The decoration must not take the pointer, or a press on the disc would not land on the
        // button itself.
        disc.RaycastTarget = false;
        Icon(world, disc.Transform, icon, Palette.Amber, Centre, 90, Vector2.Zero);
        Text(world, face, "Title", title, TypeScale.Heading, Palette.Text, TopCentre, new Vector2(560, 64), new Vector2(0, 196), bold: true);
        Text(world, face, "Body", body, TypeScale.Caption, Palette.TextMuted, TopCentre, new Vector2(560, 40), new Vector2(0, 262));
        var pill = UiBuilder.Box(world, "Watch", face, BottomCentre, new Vector2(320, 70), new Vector2(0, -26), Palette.Signal, 35);
        pill.RaycastTarget = false;
        Icon(world, pill.Transform, IconKind.Play, Palette.Night, MiddleLeft, 38, new Vector2(24, 0));
        // The count reads 0 until the caller or the store writes the real number.
        counter = Text(world, pill.Transform, "Left", "0", TypeScale.Body, Palette.Night, Centre, new Vector2(80, 64), new Vector2(-10, 0), bold: true);
        Text(world, pill.Transform, "Unit", "LEFT", TypeScale.Caption * 0.8f, Palette.Night, MiddleRight, new Vector2(110, 64), new Vector2(-30, 0),
            TextAnchor.MiddleRight, bold: true);
        return button;
    }

    /// <summary>
    /// Fills the left of the card with sound, music, graphics, fullscreen and links, then leaves
    /// the right to AccessibilityColumn. Two behaviours share the root: Settings for the left side
    /// and AccessibilitySettings for the right.
    /// </summary>
    public static (Settings Settings, GameObject Screen) BuildSettings(World world, Transform canvas)
    {
        var screen = Screen(world, "Settings", canvas, dim: true);
        var settings = screen.AddComponent<Settings>();
        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1560, 800), new Vector2(0, 40));
        Text(world, card.Transform, "Heading", "SETTINGS", TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(600, 90), new Vector2(40, 24),
            TextAnchor.MiddleLeft, bold: true);
        settings.backBtn = Back(world, card.Transform, TopRight, new Vector2(-28, 24), IconKind.Close);

        Caption(world, card.Transform, "Sound effects", new Vector2(60, 150));
        Icon(world, card.Transform, IconKind.SoundOn, Palette.TextMuted, TopLeft, 48, new Vector2(60, 196));
        settings.soundSlider = Slider(world, "SoundSlider", card.Transform, TopLeft, new Vector2(760, 60), new Vector2(140, 190));
        Caption(world, card.Transform, "Music", new Vector2(60, 280));
        Icon(world, card.Transform, IconKind.Music, Palette.TextMuted, TopLeft, 48, new Vector2(60, 326));
        settings.musicSlider = Slider(world, "MusicSlider", card.Transform, TopLeft, new Vector2(760, 60), new Vector2(140, 320));

        Caption(world, card.Transform, "Graphics", new Vector2(60, 420));
        // The position in this array is the button's index in qualityButtons, so reordering the
        // names changes which level an index refers to.
        var names = new[] { "LOW", "MEDIUM", "HIGH" };
        var buttons = new Button[names.Length];
        // Buttons are 270 wide and step by 295, so they start at 60, 355 and 650, and the last
        // ends at 920, short of the divider at 950.
        for (var i = 0; i < names.Length; i++)
            buttons[i] = Button(world, "Quality" + names[i], card.Transform, names[i], TopLeft, new Vector2(270, 90), new Vector2(60 + i * 295, 462),
                ButtonStyle.Secondary, null, 30);
        settings.qualityButtons = buttons;
        // The two looks are handed over so that the chosen quality can be marked by swapping
        // button faces, without rebuilding anything.
        settings.chosenLook = UiLook.Face(ButtonStyle.Primary);
        settings.otherLook = UiLook.Face(ButtonStyle.Secondary);
        settings.qualityNote = Text(world, card.Transform, "QualityNote", "", TypeScale.Caption * 0.9f, Palette.Amber, TopLeft, new Vector2(840, 40),
            new Vector2(60, 566), TextAnchor.MiddleLeft);

        Caption(world, card.Transform, "Fullscreen (F11)", new Vector2(60, 650));
        settings.fullscreenToggle = Switch(world, "FullscreenSwitch", card.Transform, TopLeft, new Vector2(800, 636), false);

        AccessibilityColumn(world, screen, card.Transform);

        // The menu's links, from the service settings; the address is checked again when opened.
        var links = Services.ServiceSettings.Of(world).Links;
        // Each entry pairs an address, read once while building, with the call that opens it.
        // MainMenuManager.Live is read only when the button is pressed, so the manager need not
        // exist yet, and with no live manager the press opens nothing.
        var row = new (string Name, string Label, string Url, Action<string> Open)[]
        {
            ("PrivacyButton", "PRIVACY", links.PrivacyPolicy, url => MainMenuManager.Live?.PrivacyPolicy(url)),
            ("RateButton", "RATE US", links.RateUs, url => MainMenuManager.Live?.RateUs(url)),
            ("MoreGamesButton", "MORE GAMES", links.MoreGames, url => MainMenuManager.Live?.MoreGames(url)),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // The copy gives each handler its own entry. A handler that used row[i] would see i
            // after the loop had finished, which is 3, one past the last entry.
            var link = row[i];
            var button = Button(world, link.Name, card.Transform, link.Label, TopLeft, new Vector2(270, 64), new Vector2(60 + i * 295, 712),
                ButtonStyle.Secondary, null, 24);
            button.OnClick.AddListener(() =>
            {
                MenuActions.Click();
                link.Open(link.Url);
            });
        }
        return (settings, screen);
    }

    /// <summary>The right-hand column: controls, UI scale, then a switch for each of <see cref="SwitchSettings"/>.</summary>
    private static void AccessibilityColumn(World world, GameObject screen, Transform card)
    {
        // The behaviour goes on the screen's root, not on the card, so it is active exactly when
        // the panel is.
        var column = screen.AddComponent<AccessibilitySettings>();
        // The left edge of the whole column; the controls below are placed from it, so the column
        // moves as one.
        const float x = 1000;
        UiBuilder.Box(world, "Divider", card, TopLeft, new Vector2(3, 620), new Vector2(x - 50, 150), Palette.PanelEdge).RaycastTarget = false;
        Caption(world, card, "Controls", new Vector2(x, 150));
        column.controlsBtn = Button(world, "ControlsButton", card, "KEYS & GAMEPAD", TopLeft, new Vector2(500, 84), new Vector2(x, 190),
            ButtonStyle.Secondary, IconKind.Settings, 30);
        Caption(world, card, "UI scale", new Vector2(x, 310));
        var percents = AccessibilitySettings.ScalePercents;
        var scale = new Button[percents.Length];
        // Buttons are 92 wide and step by 102. Five of them would end at 1000 + 4 * 102 + 92 =
        // 1500, level with the right edge of the controls button above.
        for (var i = 0; i < percents.Length; i++)
            scale[i] = Button(world, "UiScale" + percents[i], card, percents[i] + "%", TopLeft, new Vector2(92, 80), new Vector2(x + i * 102, 350),
                ButtonStyle.Secondary, null, 26);
        column.scaleButtons = scale;
        column.chosenLook = UiLook.Face(ButtonStyle.Primary);
        column.otherLook = UiLook.Face(ButtonStyle.Secondary);

        // The switches, each a caption beside its switch and a note under it; room for three down to the card's foot.
        const float firstSwitchY = 470, switchStep = 110;
        // The array is sized from the settings list, so a new entry there gets its switch without
        // a change here, as long as there is room. The rows start at 470, 580 and 690, and a
        // fourth would start at 800, the card's very foot.
        var switches = new Toggle[SwitchSettings.All.Count];
        for (var i = 0; i < switches.Length; i++)
        {
            var setting = SwitchSettings.All[i];
            var y = firstSwitchY + i * switchStep;
            Caption(world, card, setting.Caption, new Vector2(x, y + 10));
            // The array keeps the order of SwitchSettings.All, so an index found in one is good
            // for the other.
            switches[i] = Switch(world, setting.Name + "Switch", card, TopLeft, new Vector2(x + 400, y), true);
            // A setting without a note gets only its caption. The note is 380 wide to stay clear
            // of the switch, which starts 400 in.
            if (setting.Note is { } note)
                Text(world, card, setting.Name + "Note", note, TypeScale.Caption * 0.8f, Palette.TextMuted, TopLeft, new Vector2(380, 50),
                    new Vector2(x, y + 54), TextAnchor.UpperLeft);
        }
        column.switches = switches;
    }

    /// <summary>
    /// Lays out the driver's picture, name field and picture tiles. The profile button comes from
    /// the top bar, which the table builds before the panels, and is passed on so the behaviour can
    /// reach it.
    /// </summary>
    public static (ProfileManager Profile, GameObject Screen) BuildProfile(World world, Transform canvas, GameObject profileButton)
    {
        var screen = Screen(world, "Profile", canvas, dim: true);
        var profile = screen.AddComponent<ProfileManager>();
        profile.profileBtnObj = profileButton;
        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1200, 780), new Vector2(0, 40));
        Text(world, card.Transform, "Heading", "PROFILE", TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(600, 90), new Vector2(40, 24),
            TextAnchor.MiddleLeft, bold: true);
        profile.backBtn = Back(world, card.Transform, TopRight, new Vector2(-28, 24), IconKind.Close);

        profile.currentPic = MainPanelScreens.Picture(world, card.Transform, TopLeft, 220, new Vector2(60, 150));
        Caption(world, card.Transform, "Driver's name", new Vector2(330, 160));
        profile.ifield = TextField(world, "NameField", card.Transform, "Type your name", TopLeft, new Vector2(800, 90), new Vector2(330, 200),
            PlayerNames.MaxLength);
        Caption(world, card.Transform, "Picture", new Vector2(60, 410));
        // One tile for each picture, with the same index in both arrays.
        var tiles = new GameObject[ProfilePicture.Pictures.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            // The handler needs its own copy of the index; sharing i would make every tile report
            // the final count.
            var pic = i;
            // Tiles are 150 wide and step by 180, so they start at 60, 240, 420 and so on, with 30
            // between them.
            var at = new Vector2(60 + i * 180, 452);
            // The picture first; the tile over it carries the selection ring (child 0) and the lock (child 1).
            MainPanelScreens.Picture(world, card.Transform, TopLeft, 150, at).Show(i);
            // The tile is a sibling of the picture, not its parent, which keeps the picture out of
            // the tile's child numbering. The ring must be created before the lock for the same
            // reason.
            var tile = world.Create("PictureTile" + i, card.Transform);
            tile.AddComponent<RectTransform>().Place(TopLeft, new Vector2(150, 150), at);
            // The ring is a clear box with only an outline. At 172 it reaches 11 past the tile on
            // each side, so the rings of two neighbours would still be 8 apart.
            var marker = UiBuilder.Box(world, "Selected", tile.Transform, Centre, new Vector2(172, 172), Vector2.Zero, Color.Clear, 86);
            marker.RaycastTarget = false;
            marker.OutlineColor = Palette.Amber;
            marker.OutlineWidth = 8;
            var locked = world.Create("Locked", tile.Transform);
            locked.AddComponent<RectTransform>().Stretch();
            var shade = UiBuilder.Box(world, "Shade", locked.Transform, Centre, new Vector2(150, 150), Vector2.Zero, Palette.Night with { A = 0.6f }, 75);
            shade.RaycastTarget = false;
            Icon(world, locked.Transform, IconKind.Lock, Palette.Text, Centre, 56, Vector2.Zero);
            // Only the starting state: pictures from FirstLockedPicture onwards begin locked, and
            // the lock is one object so that it can be hidden in one step.
            locked.SetActive(i >= ProfileManager.FirstLockedPicture);
            // A button needs a graphic to receive the pointer, and the tile has no visible one of
            // its own, so a clear image covers it.
            var hit = tile.AddComponent<Image>();
            hit.Color = Color.Clear;
            var button = tile.AddComponent<Button>();
            button.TargetGraphic = hit;
            // The looks are fully clear or at most 0.15 opaque, so the picture underneath shows
            // through in all of them.
            button.Look = new SelectableLook(Color.Clear, new Color(1, 1, 1, 0.08f), new Color(0, 0, 0, 0.15f), Color.Clear);
            button.OnClick.AddListener(() => profile.TapPicture(pic));
            tiles[i] = tile;
        }
        // Despite the field's name, this holds all the tiles, open and locked, so that an index
        // matches its picture number.
        profile.lockedProfiles = tiles;
        Text(world, card.Transform, "LockHint", "Choose a locked picture to open it.", TypeScale.Caption * 0.85f, Palette.TextMuted, TopLeft,
            new Vector2(700, 40), new Vector2(60, 620), TextAnchor.MiddleLeft);
        var save = Primary(Button(world, "SaveButton", card.Transform, "SAVE", BottomRight, new Vector2(340, 100), new Vector2(-40, -36),
            ButtonStyle.Primary, IconKind.Check, 36));
        save.OnClick.AddListener(profile.Save);
        // Submitting the name field takes the same path as the SAVE button. The handler ignores
        // the submitted text it is given.
        profile.ifield.OnSubmitText.AddListener(_ => profile.Save());
        return (profile, screen);
    }

    /// <summary>
    /// Lays out a week of day slots, a countdown and the claim button, and hands the panel the
    /// weeks it can pay. Rewards, countdown and slot looks are only prepared here; the labels for
    /// them start empty.
    /// </summary>
    public static (DailyRewardPanel Panel, GameObject Screen) BuildDailyReward(World world, Transform canvas)
    {
        var screen = Screen(world, "DailyReward", canvas, dim: true);
        var panel = screen.AddComponent<DailyRewardPanel>();
        panel.rewardList = Weeks();
        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1660, 720), new Vector2(0, 40));
        Text(world, card.Transform, "Heading", "DAILY REWARD", TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(800, 90), new Vector2(40, 24),
            TextAnchor.MiddleLeft, bold: true);
        Text(world, card.Transform, "Subheading", "Come back every day: the seventh day pays the most.", TypeScale.Caption, Palette.TextMuted,
            TopLeft, new Vector2(1000, 40), new Vector2(44, 108), TextAnchor.MiddleLeft);
        panel.backBtn = Back(world, card.Transform, TopRight, new Vector2(-28, 24), IconKind.Close);
        // Slots are added in day order, so index 0 is day 1.
        for (var i = 0; i < DailyRewardPanel.DaysInWeek; i++) panel.days.Add(Day(world, card.Transform, i));
        panel.countdown = Text(world, card.Transform, "Countdown", "", TypeScale.Body, Palette.Amber, BottomLeft, new Vector2(900, 60), new Vector2(60, -56),
            TextAnchor.MiddleLeft, bold: true);
        panel.claimBtn = Primary(Button(world, "ClaimButton", card.Transform, "CLAIM", BottomRight, new Vector2(400, 110), new Vector2(-44, -36),
            ButtonStyle.Primary, IconKind.Check, 40));
        return (panel, screen);
    }

    /// <summary>A day slot: child 0 the claimable look, 1 the not-yet look, 2 the claimed look; then its day and reward labels.</summary>
    private static GameObject Day(World world, Transform card, int index)
    {
        var size = new Vector2(200, 290);
        var slot = world.Create("Day" + (index + 1), card);
        // The 3 centres a row of seven: day 1 lies at -666, day 4 at 0 and day 7 at 666. With
        // slots 200 wide the row reaches 766 from the middle, inside the card's half width of 830.
        // Another number of days needs another centre index and step.
        slot.AddComponent<RectTransform>().Place(Centre, size, new Vector2((index - 3) * 222, 10));
        // The three looks are created first and in this order because they are told apart by child
        // index; anything added to the slot ahead of them would shift those numbers. Their size is
        // given as zero because Stretch then fits them to the slot.
        var claimable = UiBuilder.Box(world, "Claimable", slot.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.Amber, UiLook.CornerRadius);
        claimable.RectTransform.Stretch();
        claimable.OutlineColor = Palette.Text;
        claimable.OutlineWidth = 4;
        var waiting = UiBuilder.Box(world, "NotYet", slot.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.NightRaised, UiLook.CornerRadius);
        waiting.RectTransform.Stretch();
        waiting.OutlineColor = Palette.PanelEdge;
        waiting.OutlineWidth = 3;
        var claimed = UiBuilder.Box(world, "Claimed", slot.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.Signal with { A = 0.35f }, UiLook.CornerRadius);
        claimed.RectTransform.Stretch();
        // The check mark belongs to the claimed look, so it appears and disappears with it.
        Icon(world, claimed.Transform, IconKind.Check, Palette.Signal, BottomCentre, 56, new Vector2(0, -16));
        foreach (var look in new[] { claimable, waiting, claimed }) look.RaycastTarget = false;
        // Just one look should show at a time, so a new slot starts as claimable with the other
        // two hidden.
        waiting.GameObject.SetActive(false);
        claimed.GameObject.SetActive(false);
        Text(world, slot.Transform, "DayName", "DAY " + (index + 1), TypeScale.Caption, Palette.Text, TopCentre, new Vector2(190, 40), new Vector2(0, 18), bold: true);
        // Icon is given no name, so the object is named afterwards to tell it from the check mark.
        // This and the two labels come after the looks, which keeps the looks at children 0 to 2.
        Icon(world, slot.Transform, IconKind.Coin, Palette.Text, Centre, 76, new Vector2(0, -35)).GameObject.Name = "RewardIcon";
        Text(world, slot.Transform, "Reward", "", TypeScale.Body, Palette.Text, BottomCentre, new Vector2(190, 50), new Vector2(0, -76), bold: true);
        slot.AddComponent<TileMotion>();
        return slot;
    }

    /// <summary>The weeks a cycle can pay; the first week is the first one a new player gets.</summary>
    public static List<DailyRewardList> Weeks()
    {
        // The arguments are the rewards of day 1 onwards. Each week must list seven, one for each
        // slot, and a call to Weeks builds fresh lists.
        static DailyRewardList Week(params RewardType[] days) => new() { rewards = [.. days] };
        static RewardType Coins(int n) => new(ItemsBO.ItemType.Coins, n);
        // The coins add up to 2,400 in the first week, 4,700 in the second and 3,800 in the third.
        // The first and third end in a train instead of coins, which is why their totals are
        // lower.
        return
        [
            Week(Coins(100), Coins(200), Coins(300), Coins(400), Coins(600), Coins(800), new(ItemsBO.ItemType.Trains, 1)),
            Week(Coins(150), Coins(250), Coins(400), Coins(600), Coins(800), Coins(1000), Coins(1500)),
            Week(Coins(200), Coins(300), Coins(500), Coins(700), Coins(900), Coins(1200), new(ItemsBO.ItemType.Trains, 2)),
        ];
    }

    /// <summary>
    /// Builds the overlay that the mode, level and own-lines screens receive as their loading
    /// object. It skips the shared dimming because it paints its own backdrop, 94% opaque, over the
    /// menu.
    /// </summary>
    public static GameObject BuildLoading(World world, Transform canvas)
    {
        var screen = Screen(world, "Loading", canvas, dim: false);
        screen.AddComponent<Image>().Color = Palette.Night with { A = 0.94f };
        Text(world, screen.Transform, "Title", "RAILHEAD", TypeScale.Title, Palette.Text, Centre, new Vector2(1000, 100), new Vector2(0, -80), bold: true);
        var track = UiBuilder.Box(world, "Track", screen.Transform, Centre, new Vector2(720, 16), new Vector2(0, 30), Palette.Panel, 8);
        // The fill is a child of the track and has the same size, so it covers the track
        // completely until the LoadingBar that receives it changes it.
        var fill = UiBuilder.Box(world, "Fill", track.Transform, Centre, new Vector2(720, 16), Vector2.Zero, Palette.Amber, 8);
        Text(world, screen.Transform, "Label", "Getting the train ready…", TypeScale.Caption, Palette.TextMuted, Centre, new Vector2(800, 40), new Vector2(0, 80));
        screen.AddComponent<LoadingPanel>();
        var bar = screen.AddComponent<LoadingBar>();
        bar.fill = fill;
        return screen;
    }

    /// <summary>
    /// Builds a message bar near the foot of the canvas and returns its behaviour, not its root,
    /// since callers need only that to post a message.
    /// </summary>
    public static MenuNotice BuildNotice(World world, Transform canvas)
    {
        var holder = world.Create("Notice", canvas);
        holder.AddComponent<RectTransform>().Stretch();
        var box = UiBuilder.Box(world, "NoticeBox", holder.Transform, BottomCentre, new Vector2(1100, 90), new Vector2(0, -190), Palette.Night with { A = 0.95f }, 45);
        // The bar may lie over buttons, so it lets the pointer through.
        box.RaycastTarget = false;
        box.OutlineColor = Palette.Amber;
        box.OutlineWidth = 3;
        var label = Text(world, box.Transform, "Message", "", TypeScale.Body * 0.9f, Palette.Text, Centre, new Vector2(1060, 80), Vector2.Zero);
        // Only the box is hidden. The behaviour sits on the holder, which stays active, so it can
        // keep running and bring the box back.
        box.GameObject.SetActive(false);
        var notice = holder.AddComponent<MenuNotice>();
        notice.box = box.GameObject;
        notice.label = label;
        return notice;
    }

    /// <summary>
    /// Builds a plain cover with the game's title. It has no behaviour of its own, so whoever keeps
    /// the returned object has to show and hide it.
    /// </summary>
    public static GameObject BuildAppOpenBackdrop(World world, Transform canvas)
    {
        var screen = Screen(world, "AppOpenBackdrop", canvas, dim: false);
        screen.AddComponent<Image>().Color = Palette.Night;
        Text(world, screen.Transform, "Title", "RAILHEAD", TypeScale.Display, Palette.Text, Centre, new Vector2(1600, 200), Vector2.Zero, bold: true);
        return screen;
    }
}
