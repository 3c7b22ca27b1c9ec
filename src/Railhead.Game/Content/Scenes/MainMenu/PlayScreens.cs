/*
 * Builds the object trees of three kinds of menu screen under a given canvas: the train garage,
 * the choice of mode and a grid of numbered levels. Each public method makes the screen, adds its
 * controlling component, hands over buttons, texts and images through that component's fields, and
 * returns the component with the screen's object. What the controls do later is up to those
 * components, apart from the few listeners attached here. Offsets are measured from the named
 * anchor with y growing downwards, so negative values move in from the right or bottom edge.
 */
using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.Economy;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The screens on the way to play: the garage, mode selection and the level grids.</summary>
internal static class PlayScreens
{
    /// <summary>
    /// No listener is attached in this method: Garage receives the controls through its fields.
    /// Nothing about ownership or the player's coins is read here, so the screen is built as if
    /// train 0 were on show.
    /// </summary>
    public static (Garage Garage, GameObject Screen) BuildGarage(World world, Transform canvas, List<GameObject> trains)
    {
        var screen = Screen(world, "Garage", canvas, dim: false);
        var garage = screen.AddComponent<Garage>();
        garage.trains = trains;
        garage.backBtn = Back(world, screen.Transform, TopLeft, new Vector2(36, 160));
        Heading(world, screen.Transform, "GARAGE", new Vector2(156, 163));
        // The name of the train on the turntable, over the stage.
        garage.planePriceTxt = Text(world, screen.Transform, "StageName", TrainCatalogue.Names[0], TypeScale.Heading, Palette.Amber, TopCentre,
            new Vector2(520, 70), new Vector2(0, 170), bold: true);
        // The field is called planePriceTxt, but the text it holds starts as the name of train 0;
        // prices have their own objects on the card below.
        garage.planePriceTxt.OutlineColor = Palette.Night;
        garage.planePriceTxt.OutlineWidth = 3;

        // The train's card, bottom left: name, price, bars.
        var card = Card(world, "TrainCard", screen.Transform, BottomLeft, new Vector2(760, 400), new Vector2(36, -36));
        garage.trainNameTxt = Text(world, card.Transform, "TrainName", "", TypeScale.Title * 0.85f, Palette.Text, TopLeft, new Vector2(600, 90),
            new Vector2(36, 20), TextAnchor.MiddleLeft, bold: true);
        garage.selectedBadge = Text(world, card.Transform, "Owned", "", TypeScale.Caption, Palette.Signal, TopRight, new Vector2(260, 40),
            new Vector2(-36, 44), TextAnchor.MiddleRight, bold: true);
        // One price object per catalogue entry, where the array index is the train's index. All of
        // them are placed on the same spot of the card, so one at most may be active at a time.
        var prices = new GameObject[TrainCatalogue.Count];
        for (var i = 0; i < prices.Length; i++)
        {
            var price = world.Create("Price" + i, card.Transform);
            price.AddComponent<RectTransform>().Place(TopLeft, new Vector2(500, 50), new Vector2(36, 112));
            Icon(world, price.Transform, IconKind.Coin, Palette.Amber, MiddleLeft, 40, Vector2.Zero);
            // A price of zero reads "FREE". Other prices get invariant thousands separators, so
            // 12500 shows as "12,500" whatever the system's language.
            Text(world, price.Transform, "Amount", TrainCatalogue.Prices[i] == 0 ? "FREE" : TrainCatalogue.Prices[i].ToString("N0", CultureInfo.InvariantCulture),
                TypeScale.Body, Palette.Amber, MiddleLeft, new Vector2(440, 50), new Vector2(54, 0), TextAnchor.MiddleLeft, bold: true);
            price.SetActive(i == 0);
            prices[i] = price;
        }
        garage.trainPrices = prices;
        garage.speedImg = Bar(world, card.Transform, "Speed", new Vector2(36, 200), 690);
        garage.controlImg = Bar(world, card.Transform, "Control", new Vector2(36, 260), 690);
        garage.accImg = Bar(world, card.Transform, "Boost", new Vector2(36, 320), 690);

        garage.prevBtn = IconButton(world, "PreviousTrain", screen.Transform, IconKind.ArrowLeft, BottomCentre, 110, new Vector2(-75, -60));
        garage.nextBtn = IconButton(world, "NextTrain", screen.Transform, IconKind.ArrowRight, BottomCentre, 110, new Vector2(75, -60));

        // What to do with the train on show, bottom right.
        var select = world.Create("SelectGroup", screen.Transform);
        // The select and unlock groups share this corner and would cover each other, so one has to
        // be hidden while the other shows. Garage gets both group objects for that, as
        // selectBtnObject and unlockBtnObject.
        select.AddComponent<RectTransform>().Place(BottomRight, new Vector2(560, 130), new Vector2(-36, -36));
        garage.selectBtn = Primary(Button(world, "SelectButton", select.Transform, "DRIVE THIS TRAIN", Centre, new Vector2(560, 130), Vector2.Zero,
            ButtonStyle.Primary, IconKind.Play, 38));
        garage.selectBtnObject = select;

        var unlock = world.Create("UnlockGroup", screen.Transform);
        unlock.AddComponent<RectTransform>().Place(BottomRight, new Vector2(560, 250), new Vector2(-36, -36));
        garage.buyBtn = Button(world, "BuyButton", unlock.Transform, "BUY", BottomCentre, new Vector2(560, 120), Vector2.Zero,
            ButtonStyle.Primary, IconKind.Coin, 36);
        garage.buyLabel = LabelOf(garage.buyBtn);
        garage.unlockBtnObject = unlock;
        // This button is a child of the screen, not of the unlock group, so hiding that group does
        // not hide it. The offset stacks it over the buy button: 36 margin + 120 height + 20 gap =
        // 176.
        garage.unlockAdBtn = Button(world, "UnlockByVideoButton", screen.Transform, "WATCH VIDEOS", BottomRight, new Vector2(560, 100),
            new Vector2(-36, -176), ButtonStyle.Secondary, IconKind.Play, 30);
        // The counter hangs on the button's child named "Face". The lookup goes by that name and
        // the result is used unchecked, so the button helper must keep making a child called that.
        var count = UiBuilder.Box(world, "Counter", garage.unlockAdBtn.Transform.Find("Face")!, MiddleRight, new Vector2(110, 60), new Vector2(-16, 0), Palette.Night, 30);
        // The counter lies on top of the button, so it must not catch the pointer, or clicks on it
        // would miss the button.
        count.RaycastTarget = false;
        garage.counterText = Text(world, count.Transform, "Left", "0", TypeScale.Body, Palette.Signal, Centre, new Vector2(100, 56), Vector2.Zero, bold: true);

        // The other two offers, top right under the top bar.
        var all = world.Create("AllTrainsOffer", screen.Transform);
        all.AddComponent<RectTransform>().Place(TopRight, new Vector2(520, 96), new Vector2(-36, 160));
        garage.unlockAllTrainsBtn = Button(world, "AllTrainsButton", all.Transform, "ALL TRAINS · 3 VIDEOS", Centre, new Vector2(520, 96), Vector2.Zero,
            ButtonStyle.Secondary, IconKind.Train, 28);
        garage.unlockAllPlanes = all;
        // Sits right under the offer above it: 160 offset + 96 height + 16 gap = 272. Move the two
        // together.
        garage.free1000CoinsBtn = Button(world, "FreeCoinsButton", screen.Transform, "+100 COINS · VIDEO", TopRight, new Vector2(520, 96),
            new Vector2(-36, 272), ButtonStyle.Secondary, IconKind.Play, 28);
        return (garage, screen);
    }

    /// <summary>
    /// Clicking a tile only tells ModeSelection which mode was picked; the loading screen and the
    /// continue button are handed to that component too. The locks, badges and counters that Tile
    /// returns are stored for the two modes that can be locked.
    /// </summary>
    public static (ModeSelection Modes, GameObject Screen) BuildModeSelection(World world, Transform canvas, GameObject loading)
    {
        var screen = Screen(world, "ModeSelection", canvas, dim: true);
        var modes = screen.AddComponent<ModeSelection>();
        modes.loadingScreen = loading;
        modes.backBtn = Back(world, screen.Transform, TopLeft, new Vector2(36, 160));
        Heading(world, screen.Transform, "CHOOSE A MODE", new Vector2(156, 163));

        var borders = new List<GameObject>();
        // The four tiles are centred at x = -675, -225, 225 and 675. The lock, badge and counter
        // are discarded here because Tile switches them off for this name.
        var career = Tile(world, screen.Transform, "CareerTile", "CAREER", "25 levels from the first shunt to the night express.",
            Color.FromHex("#3C6FB6"), IconKind.Train, -3 * TileSpacing / 2, borders, out _, out _, out _, out _);
        // SelectMode takes true for the career and false for Durar Edidir; the other two tiles
        // have methods of their own.
        career.OnClick.AddListener(() => { MenuActions.Click(); modes.SelectMode(true); });

        var second = Tile(world, screen.Transform, "DurarEdidirTile", "DURAR EDIDIR", "10 hard runs on the mountain line.",
            Color.FromHex("#B8552E"), IconKind.Bell, -TileSpacing / 2, borders, out var secondImage, out var secondLock, out var secondBadge, out var secondCount);
        second.OnClick.AddListener(() => { MenuActions.Click(); modes.SelectMode(false); });
        modes.secondMode = second;
        modes.mode2Image = secondImage;
        modes.mode2Lock = secondLock;
        modes.adImage = secondBadge;
        modes.adAmount = secondCount;
        // The numbers are plain text and are not read from the unlocking rule, so a change to that
        // rule needs a change here and in the "0/2" that Tile writes. The line hangs on the tile
        // itself, so hiding the padlock alone leaves it visible.
        Text(world, second.Transform, "HowToOpen", "Pass 15 career levels or watch 2 videos", TypeScale.Caption * 0.8f, Palette.TextMuted, BottomCentre,
            new Vector2(TileSize.X - 40, 60), new Vector2(0, -22));

        var free = Tile(world, screen.Transform, "FreeModeTile", "FREE MODE", "Ten tasks in the city, the village and the desert.",
            Color.FromHex("#2E9A72"), IconKind.Light, TileSpacing / 2, borders, out var freeImage, out var freeLock, out var freeBadge, out var freeCount);
        free.OnClick.AddListener(() => { MenuActions.Click(); modes.SelectFreeMode(); });
        modes.freeModeImage = freeImage;
        modes.freeModeLock = freeLock;
        modes.adImageFreeMode = freeBadge;
        modes.adAmountFreeMode = freeCount;
        Text(world, free.Transform, "HowToOpen", "Pass 9 Durar Edidir levels or watch 2 videos", TypeScale.Caption * 0.8f, Palette.TextMuted, BottomCentre,
            new Vector2(TileSize.X - 40, 60), new Vector2(0, -22));

        var own = Tile(world, screen.Transform, "MyLinesTile", "MY LINES", "Lines you make in the editor or write by hand.",
            Color.FromHex("#7A5BB5"), IconKind.Flag, 3 * TileSpacing / 2, borders, out _, out _, out _, out _);
        own.OnClick.AddListener(() => { MenuActions.Click(); modes.SelectOwnLines(); });

        modes.modeBorders = borders;
        // Runs after modeBorders is filled but before selectBtn is assigned, so PopupMode can use
        // the highlights at this point and must not count on the button.
        modes.PopupMode(0);
        modes.selectBtn = Primary(Button(world, "SelectButton", screen.Transform, "CONTINUE", BottomCentre, new Vector2(520, 120), new Vector2(0, -60),
            ButtonStyle.Primary, IconKind.Play, 40));
        return (modes, screen);
    }

    // Four tiles side by side between the heading and the continue button.
    private static readonly Vector2 TileSize = new(420, 560);
    /// <summary>
    /// Distance between tile centres. Tiles are 420 wide, which leaves 30 between them; the
    /// highlight frames are 444 wide, so neighbouring frames still keep 6 apart.
    /// </summary>
    private const float TileSpacing = 450;

    /// <summary>
    /// Builds one mode tile and returns its button; the out parameters are the parts that
    /// ModeSelection may change later. Layers are created from back to front: highlight, panel,
    /// picture, texts, lock, video badge.
    /// </summary>
    private static Button Tile(World world, Transform parent, string name, string title, string body, Color color, IconKind emblem, float x,
        List<GameObject> borders, out Image picture, out GameObject padlock, out GameObject badge, out Text counter)
    {
        // Between the heading and the continue button, with room for the top banners above the heading.
        var size = TileSize;
        // Leaves a margin of 24 on both sides: 420 - 48 = 372.
        var inner = size.X - 48;
        var root = world.Create(name, parent);
        root.AddComponent<RectTransform>().Place(Centre, size, new Vector2(x, 36));
        // The frame is 24 larger than the panel that covers it, so what shows is an amber rim 12
        // wide on every side.
        var frame = UiBuilder.Box(world, "Highlight", root.Transform, Centre, size + new Vector2(24, 24), Vector2.Zero, Palette.Amber, UiLook.PanelCornerRadius + 8);
        frame.RaycastTarget = false;
        borders.Add(frame.GameObject);
        var back = UiBuilder.Box(world, "Back", root.Transform, Centre, size, Vector2.Zero, Palette.Panel, UiLook.PanelCornerRadius);
        back.OutlineColor = Palette.PanelEdge;
        back.OutlineWidth = 3;
        picture = UiBuilder.Box(world, "Picture", root.Transform, TopCentre, new Vector2(inner, 280), new Vector2(0, 24), color, UiLook.CornerRadius);
        picture.RaycastTarget = false;
        Icon(world, picture.Transform, emblem, Palette.Text, Centre, 150, Vector2.Zero);
        Text(world, root.Transform, "Title", title, TypeScale.Heading, Palette.Text, TopCentre, new Vector2(inner, 70), new Vector2(0, 320), bold: true);
        Text(world, root.Transform, "Body", body, TypeScale.Caption, Palette.TextMuted, TopCentre, new Vector2(inner - 20, 90), new Vector2(0, 396));

        // The lock group has the same place and size as the picture, so its shade covers the
        // picture exactly. Shade and padlock switch together through the one group object.
        var lockGroup = world.Create("Lock", root.Transform);
        lockGroup.AddComponent<RectTransform>().Place(TopCentre, new Vector2(inner, 280), new Vector2(0, 24));
        var shade = UiBuilder.Box(world, "Shade", lockGroup.Transform, Centre, new Vector2(inner, 280), Vector2.Zero, Palette.Night with { A = 0.55f }, UiLook.CornerRadius);
        shade.RaycastTarget = false;
        Icon(world, lockGroup.Transform, IconKind.Lock, Palette.Text, Centre, 110, new Vector2(0, -10));
        padlock = lockGroup;
        var badgeGroup = world.Create("VideoBadge", root.Transform);
        // The badge runs from 246 to 310 below the tile's top, just over the picture's lower edge
        // at 304. It is a sibling of the lock group, so each can be hidden without the other.
        badgeGroup.AddComponent<RectTransform>().Place(TopCentre, new Vector2(220, 64), new Vector2(0, 246));
        var pill = UiBuilder.Box(world, "Pill", badgeGroup.Transform, Centre, new Vector2(220, 64), Vector2.Zero, Palette.Signal, 32);
        pill.RaycastTarget = false;
        Icon(world, pill.Transform, IconKind.Play, Palette.Night, MiddleLeft, 36, new Vector2(22, 0));
        counter = Text(world, pill.Transform, "Count", "0/2", TypeScale.Body, Palette.Night, MiddleRight, new Vector2(140, 60), new Vector2(-24, 0),
            TextAnchor.MiddleRight, bold: true);
        badge = badgeGroup;
        // The test compares the object names passed by BuildModeSelection. If a tile is renamed
        // there and not here, its lock and video badge stay on.
        if (name is "CareerTile" or "MyLinesTile") // always open
        {
            padlock.SetActive(false);
            badge.SetActive(false);
        }

        // The button sits on the root but reacts through the back panel, the box left open to the
        // pointer while the decorative boxes have theirs switched off.
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Look = new SelectableLook(Palette.Panel, Color.FromHex("#26426A"), Palette.NightRaised, UiLook.Disabled);
        return button;
    }

    /// <summary>
    /// Levels count from zero: first = 10 and count = 10 give tiles named "10" to "19" that are
    /// labelled 11 to 20. T decides how the grid behaves; this method only fills the fields of its
    /// base class.
    /// </summary>
    public static (T Screen, GameObject Root) BuildLevelGrid<T>(World world, Transform canvas, string name, string heading, int first, int count,
        GameObject loading, Action<T>? setUp = null) where T : LevelSelectionBase, new()
    {
        var screen = Screen(world, name, canvas, dim: true);
        var grid = screen.AddComponent<T>();
        // The callback runs before the shared fields are filled, so it must not rely on content,
        // hint or selectLvl, and a loadingScreen it sets is overwritten by the next line.
        setUp?.Invoke(grid);
        grid.loadingScreen = loading;
        var back = Back(world, screen.Transform, TopLeft, new Vector2(36, 160));
        // Unlike on the other two screens, the back button is wired here. When there is no live
        // menu manager, the screen simply stays open.
        back.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            MainMenuManager.Live?.Close(screen);
        });
        Heading(world, screen.Transform, heading, new Vector2(156, 163));
        // The order matches the legend's Passed, Next and Locked. Legend holds its own copy of
        // these colours, so change both together.
        grid.levelBG = [Palette.Signal, Palette.Amber, Palette.NightRaised];

        var card = Card(world, "Card", screen.Transform, Centre, new Vector2(1340, 640), new Vector2(0, 40));
        var content = world.Create("Content", card.Transform);
        content.AddComponent<RectTransform>().Stretch();
        // An empty first child: the tile for index i is child i + 1 of the content. Removing it
        // would shift every tile's child index.
        world.Create("Spacer", content.Transform).AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero);
        const int columns = 5;
        var tile = new Vector2(190, 150);
        // Rounds up, so a part-filled row counts: 12 levels give (12 + 4) / 5 = 3 rows, and 0
        // levels give none.
        var rows = (count + columns - 1) / columns;
        for (var i = 0; i < count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            // Centres the grid on the card, then lifts it by 30 to leave room for the hint. With
            // 10 levels, i = 7 is column 2, row 1, at (0, 65). A short last row fills from the
            // left. Three rows fit the card's height of 640; a fourth would not.
            var centre = new Vector2((col - (columns - 1) / 2f) * 250, (row - (rows - 1) / 2f) * 190 - 30);
            LevelTile(world, content.Transform, first + i, first + i + 1, tile, centre);
        }
        grid.content = content;
        grid.hint = Text(world, card.Transform, "Hint", "", TypeScale.Caption, Palette.TextMuted, BottomCentre, new Vector2(1240, 50), new Vector2(0, -28));
        Legend(world, screen.Transform);
        grid.selectLvl = Primary(Button(world, "PlayButton", screen.Transform, "PLAY", BottomCentre, new Vector2(480, 120), new Vector2(0, -40),
            ButtonStyle.Primary, IconKind.Play, 44));
        return (grid, screen);
    }

    /// <summary>A level button: its own face, a disc ("LevelIcon"), the number ("LevelNo"), the video badge ("Ad") and a padlock.</summary>
    private static void LevelTile(World world, Transform content, int level, int label, Vector2 size, Vector2 centre)
    {
        // The object's name is the level's zero-based number, not the label: the tile showing 7 is
        // named "6".
        var root = world.Create(level.ToString(CultureInfo.InvariantCulture), content);
        root.AddComponent<RectTransform>().Place(Centre, size, centre);
        var face = root.AddComponent<Image>();
        face.Color = Palette.NightRaised;
        face.CornerRadius = UiLook.CornerRadius;
        face.OutlineColor = Palette.PanelEdge;
        face.OutlineWidth = 3;
        var disc = UiBuilder.Box(world, "LevelIcon", root.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.NightRaised, UiLook.CornerRadius);
        // The zero size given above does not matter, since stretching fits the disc to the tile
        // with an inset of 8.
        disc.RectTransform.Stretch(8);
        disc.RaycastTarget = false;
        UiBuilder.Label(world, "LevelNo", root.Transform, label.ToString(CultureInfo.InvariantCulture), TypeScale.Title * 0.8f, Palette.Text,
            Centre, new Vector2(160, 100), Vector2.Zero, bold: true);
        UiBuilder.Label(world, "BestTime", root.Transform, "", TypeScale.Caption - 4, Palette.Night, new Vector2(0, 1), new Vector2(120, 30),
            new Vector2(14, -10), TextAnchor.MiddleLeft, bold: true);
        var ad = VideoBadge(world, root.Transform, TopRight, new Vector2(14, -14), 58);
        ad.SetActive(false);
        // Padlock and tick share one corner, so only one should show. A new tile looks locked:
        // padlock on, tick and video badge off. Both icons are renamed so they can be told apart
        // by name.
        var padlock = Icon(world, root.Transform, IconKind.Lock, Palette.TextMuted, BottomRight, 34, new Vector2(-10, -10));
        padlock.GameObject.Name = "Lock";
        var done = Icon(world, root.Transform, IconKind.Check, Palette.Night, BottomRight, 34, new Vector2(-10, -10));
        done.GameObject.Name = "Done";
        done.GameObject.SetActive(false);
        root.AddComponent<TileMotion>();
        var button = root.AddComponent<Button>();
        // The button's state colours go to the face and leave the disc free to carry the level's
        // own colour.
        button.TargetGraphic = face;
        button.Look = new SelectableLook(Palette.NightRaised, Color.FromHex("#26426A"), Palette.Night, UiLook.Disabled);
    }

    private static void Legend(World world, Transform screen)
    {
        var row = world.Create("Legend", screen);
        row.AddComponent<RectTransform>().Place(TopRight, new Vector2(760, 60), new Vector2(-36, 176));
        var items = new (string Text, Color Color)[] { ("Passed", Palette.Signal), ("Next", Palette.Amber), ("Locked", Palette.NightRaised) };
        for (var i = 0; i < items.Length; i++)
        {
            // Chips end at -680, -440 and -200 from the row's right edge. Each caption is 180 wide
            // and ends at x + 196, which leaves 16 after its chip and puts the last one's end at
            // -4, inside the row.
            var x = -680 + i * 240f;
            var chip = UiBuilder.Box(world, "Chip", row.Transform, MiddleRight, new Vector2(36, 36), new Vector2(x, 0), items[i].Color, 8);
            chip.RaycastTarget = false;
            chip.OutlineColor = Palette.PanelEdge;
            chip.OutlineWidth = 2;
            Text(world, row.Transform, items[i].Text, items[i].Text, TypeScale.Caption, Palette.Text, MiddleRight, new Vector2(180, 40),
                new Vector2(x + 196, 0), TextAnchor.MiddleLeft);
        }
    }
}
