/*
 * Assembles the whole menu in one pass of Build: managers, 3D backdrop, canvas, screens, and last
 * the references between them. The order matters because later builders take earlier results: the
 * garage needs the backdrop's trains, the mode and level screens need the loading overlay, and the
 * controls screen needs the settings object. The finished screens are handed to MainMenuManager
 * through its fields, and the top bar and page buttons then ask that manager to open or replace a
 * screen. BuildSoundManager and PageTabs are helpers that Build calls on the way.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Look;
using Railhead.Game.Content.Sounds;
using Railhead.Game.Core;
using Railhead.Game.Diagnostics;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>
/// The main-menu scene: the managers (sound first, then the sound-state manager, then the menu's own), the 3D place,
/// and every screen outside play as objects of one canvas, switched on and off.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// BuildSoundManager loads these by name, so a clip missing from this list never reaches
    /// SoundManager.allClips from here.
    /// </summary>
    public static readonly string[] ClipNames =
    [
        SoundNames.Click, SoundNames.Failed, SoundNames.Passed, SoundNames.MainMenuMusic, SoundNames.PanelsMusic,
        SoundNames.Complete, SoundNames.BoatHorn, SoundNames.BridgeClose,
    ];

    public static void Build(SceneContext scene)
    {
        var world = scene.World;
        BuildSoundManager(world);
        world.Create("GameManager").AddComponent<GameManager>();
        world.Create("LevelManager").AddComponent<LevelManager>();
        world.Create("QualitySettings").AddComponent<QualitySettingManager>();

        // The backdrop comes before the canvas screens because BuildGarage below takes its list of
        // turntable trains.
        var stage = MenuBackdrop.Build(world);
        var canvasObject = UiBuilder.Canvas(world, "MenuCanvas");
        // The widest and tallest screens (daily reward, settings, controls) stay whole at any UI scale.
        canvasObject.GetComponent<Canvas>()!.FitSize = new System.Numerics.Vector2(1680, 920);
        var canvas = canvasObject.Transform;
        var manager = world.Create("MainMenuManager").AddComponent<MainMenuManager>();

        // Built ahead of the other screens because the mode selection and the level grids take it
        // as an argument; its place among the canvas's children is corrected further down.
        var loading = PanelScreens.BuildLoading(world, canvas);
        var (mainMenu, mainObj) = MainPanelScreens.BuildMainPanel(world, canvas);
        var (garage, garageObj) = PlayScreens.BuildGarage(world, canvas, stage.GarageTrains);
        var (_, modeObj) = PlayScreens.BuildModeSelection(world, canvas, loading);
        var (career, careerObj) = PlayScreens.BuildLevelGrid<LevelSelection>(world, canvas, "CareerLevels", "CAREER · LEVELS 1–15", 0,
            LevelSelection.FirstPageSize, loading);
        // The second career page and the Durar Edidir screen hold every level their catalogue has, at least a page's worth.
        var book = Levels.LevelContexts.Book(world);
        // The page grows with the catalogue but never falls below its standard size. With a first
        // page of 15 and a standard second page of 10, 22 career levels give max(10, 7) = 10,
        // while 30 give max(10, 15) = 15 and the title reads 16–30.
        var secondPage = Math.Max(LevelSelection.SecondPageSize, book.Career.Count - LevelSelection.FirstPageSize);
        var secondLine = Math.Max(LevelSelectionMode2.Size, book.SecondMode.Count);
        // Both career pages use the LevelSelection component, so the callback marks this one as
        // the second page and passes it the computed size. The grid's own count and secondPageSize
        // must stay the same number.
        var (career2, career2Obj) = PlayScreens.BuildLevelGrid<LevelSelection>(world, canvas, "CareerLevelsPage2",
            $"CAREER · LEVELS {LevelSelection.FirstPageSize + 1}–{LevelSelection.FirstPageSize + secondPage}",
            LevelSelection.FirstPageSize, secondPage, loading, page => (page.IsSecondMode, page.secondPageSize) = (true, secondPage));
        // The computed size goes in twice, once as the grid's count and once into the component's
        // size field; change both together.
        var (second, secondObj) = PlayScreens.BuildLevelGrid<LevelSelectionMode2>(world, canvas, "DurarEdidirLevels", "DURAR EDIDIR · LEVELS",
            0, secondLine, loading, screen => screen.size = secondLine);
        PageTabs(world, careerObj, career2Obj);

        var topBar = MainPanelScreens.BuildTopBar(world, canvas);
        var (store, storeObj) = PanelScreens.BuildStore(world, canvas);
        var (settings, settingsObj) = PanelScreens.BuildSettings(world, canvas);
        var (_, controlsObj) = ControlsScreens.Build(world, canvas, settingsObj);
        // Both the manager and the settings screen's AccessibilitySettings need the controls
        // screen, which exists only now because its builder takes settingsObj.
        manager.controlsObj = controlsObj;
        settingsObj.GetComponent<AccessibilitySettings>()!.controlsScreen = controlsObj;
        var (_, profileObj) = PanelScreens.BuildProfile(world, canvas, topBar.ProfileObject);
        var (_, dailyObj) = PanelScreens.BuildDailyReward(world, canvas);
        var (exit, exitObj) = MainPanelScreens.BuildExitPanel(world, canvas);
        // The loading overlay covers every screen but the notices.
        loading.Transform.SetParent(null);
        // Detaching and attaching again makes the overlay the canvas's newest child, above the
        // screens built so far. The two objects built next come later still and so stay above it;
        // a new screen that loading should cover must be built before this point.
        loading.Transform.SetParent(canvas);
        var appOpen = PanelScreens.BuildAppOpenBackdrop(world, canvas);
        var notice = PanelScreens.BuildNotice(world, canvas);

        var stageSwitch = world.Create("GarageStage").AddComponent<MainMenuGameManager>();
        // The trains' common parent is the turntable deck, so this one object stands for the whole
        // set. With an empty garage list there is no train to ask and the field stays null.
        stageSwitch.Trainsmodels = stage.GarageTrains.Count > 0 ? stage.GarageTrains[0].Transform.Parent?.GameObject : null;
        stageSwitch.GaragePanel = garageObj;
        // Found by the child's name: if "TrainCard" is renamed in the garage screen, this becomes
        // null without an error here.
        stageSwitch.GarageCanvas = garageObj.Transform.Find("TrainCard")?.GameObject;
        store.stage = stageSwitch;
        store.profileBtnObj = topBar.ProfileObject;
        // Set here and not in MenuBackdrop.Build, because the garage screen did not exist when the
        // camera's motion component was made.
        stage.Motion.garageScreen = garageObj;

        manager.coinsBtnObj = topBar.CoinsButton;
        manager.loadingPanelObj = loading;
        manager.coinsLbl = [topBar.Coins];
        manager.settings = settings;
        manager.levelSelection = career;
        manager.levelSelectionMode2 = second;
        manager.garage = garage;
        manager.profileButton = topBar.Profile;
        manager.mainMenu = mainMenu;
        manager.store = store;
        manager.exitPanel = exit;
        manager.notice = notice;
        manager.appOpenBG = appOpen;
        manager.mainMenuObj = mainObj;
        manager.profileObj = profileObj;
        manager.settingObj = settingsObj;
        manager.topBarObj = topBar.Root;
        manager.Mode1levelSelectionObj = careerObj;
        manager.Mode1levelSelectionPage2Obj = career2Obj;
        manager.Mode2levelSelectionObj = secondObj;
        manager.quitObj = exitObj;
        manager.dailyRewardObj = dailyObj;
        manager.modeSelectObj = modeObj;
        manager.garageObj = garageObj;
        manager.storeObj = storeObj;

        // These listeners hold this build's manager and screen objects directly, while PageTabs is
        // not given the manager and goes through MainMenuManager.Live.
        topBar.Settings.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            manager.Open(settingsObj);
        });
        // The top bar hands this out as a GameObject, so its Button has to be fetched; the lookup
        // relies on BuildTopBar having made it with the button kit.
        topBar.CoinsButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            manager.Open(storeObj);
        });
        topBar.ProfileObject.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            manager.Open(profileObj);
        });
    }

    /// <summary>
    /// Gives SoundManager two separate sources under one root, so that looping can be set for music
    /// without touching the effects.
    /// </summary>
    private static void BuildSoundManager(World world)
    {
        var root = world.Create("SoundManager");
        var sound = root.AddComponent<SoundManager>();
        var effects = world.Create("SoundAudio", root.Transform).AddComponent<AudioSource>();
        var music = world.Create("MusicAudio", root.Transform).AddComponent<AudioSource>();
        music.loop = true;
        sound.soundAudio = effects;
        sound.musicAudio = music;
        var clips = new List<AudioClip>();
        // A name that does not load is skipped, so allClips can be shorter than ClipNames and an
        // index in one need not match the other: if the second of the eight names is missing, the
        // third moves up to index 1.
        foreach (var name in ClipNames)
            if (world.Resources.Load<AudioClip>(name) is { } clip) clips.Add(clip);
        sound.allClips = [.. clips];
    }

    /// <summary>Buttons between the two career pages.</summary>
    private static void PageTabs(World world, GameObject first, GameObject second)
    {
        // The button is a child of the page it leaves, so it shows and hides with that page. The
        // negative offsets move it in from the right edge and up from the bottom.
        var toSecond = Button(world, "NextPageButton", first.Transform, "LEVELS 16–25", BottomRight, new Vector2(380, 100), new Vector2(-36, -50),
            ButtonStyle.Secondary, IconKind.ArrowRight, 30);
        toSecond.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            // Live is read at the click, not at build time; when there is no live manager the
            // click sounds and the page stays.
            MainMenuManager.Live?.Replace(second);
        });
        // The mirror of the button above: a child of the second page, anchored bottom left, so its
        // x offset is positive.
        var toFirst = Button(world, "PreviousPageButton", second.Transform, "LEVELS 1–15", BottomLeft, new Vector2(380, 100), new Vector2(36, -50),
            ButtonStyle.Secondary, IconKind.ArrowLeft, 30);
        toFirst.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            MainMenuManager.Live?.Replace(first);
        });
    }
}
