using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Sounds;
using Railhead.Game.Core;
using Railhead.Game.Diagnostics;
using Railhead.Game.FrontEnd;
using Railhead.Game.Look;
using static Railhead.Game.Content.Scenes.UiKit;
using static Railhead.Game.Content.Scenes.MainMenu.MenuKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>
/// The main-menu scene: the managers (sound first, then the sound-state manager, then the menu's own), the 3D place,
/// and every screen outside play as objects of one canvas, switched on and off; the screens come from <see cref="MenuScreenTable"/>.
/// </summary>
public static class MainMenuScene
{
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

        var stage = MenuBackdrop.Build(world);
        var canvasObject = UiBuilder.Canvas(world, "MenuCanvas");
        // The widest and tallest screens (daily reward, settings, controls) stay whole at any UI scale.
        canvasObject.GetComponent<Canvas>()!.FitSize = new System.Numerics.Vector2(1680, 920);
        var canvas = canvasObject.Transform;
        var manager = world.Create("MainMenuManager").AddComponent<MainMenuManager>();

        var loading = PanelScreens.BuildLoading(world, canvas);
        var screens = manager.ScreenRegistry;
        screens.Add(new MenuScreen(MenuScreenNames.Loading, loading, MenuScreenKind.Full));
        var build = new MenuScreenBuild(world, canvas, stage, loading, screens);
        foreach (var kind in (ReadOnlySpan<MenuScreenKind>)[MenuScreenKind.Full, MenuScreenKind.Panel])
        {
            if (kind == MenuScreenKind.Panel) build.TopBar = MainPanelScreens.BuildTopBar(world, canvas);
            foreach (var row in MenuScreenTable.All)
                if (row.Kind == kind) screens.Add(new MenuScreen(row.Name, row.Build(build), row.Kind, row.OpensFrom));
        }
        var topBar = build.TopBar;
        var garageObj = build.Screen(MenuScreenNames.Garage);
        var settingsObj = build.Screen(MenuScreenNames.Settings);
        PageTabs(world, build.Screen(MenuScreenNames.Career), build.Screen(MenuScreenNames.Career2));
        settingsObj.GetComponent<AccessibilitySettings>()!.controlsScreen = build.Screen(MenuScreenNames.Controls);
        // The loading overlay covers every screen but the notices.
        loading.Transform.SetParent(null);
        loading.Transform.SetParent(canvas);
        var appOpen = PanelScreens.BuildAppOpenBackdrop(world, canvas);
        var notice = PanelScreens.BuildNotice(world, canvas);

        var store = build.Screen(MenuScreenNames.Store).GetComponent<FrontEnd.Store>()!;
        var stageSwitch = world.Create("GarageStage").AddComponent<MainMenuGameManager>();
        stageSwitch.Trainsmodels = stage.GarageTrains.Count > 0 ? stage.GarageTrains[0].Transform.Parent?.GameObject : null;
        stageSwitch.GaragePanel = garageObj;
        stageSwitch.GarageCanvas = garageObj.Transform.Find("TrainCard")?.GameObject;
        store.stage = stageSwitch;
        store.profileBtnObj = topBar.ProfileObject;
        stage.Motion.garageScreen = garageObj;

        manager.coinsBtnObj = topBar.CoinsButton;
        manager.coinsLbl = [topBar.Coins];
        manager.settings = settingsObj.GetComponent<Settings>();
        manager.levelSelection = build.Screen(MenuScreenNames.Career).GetComponent<LevelSelection>();
        manager.levelSelectionMode2 = build.Screen(MenuScreenNames.DurarEdidir).GetComponent<LevelSelectionMode2>();
        manager.garage = garageObj.GetComponent<FrontEnd.Garage>();
        manager.profileButton = topBar.Profile;
        manager.mainMenu = build.Screen(MenuScreenNames.Main).GetComponent<FrontEnd.MainMenu>();
        manager.store = store;
        manager.exitPanel = build.Screen(MenuScreenNames.Exit).GetComponent<ExitPanel>();
        manager.notice = notice;
        manager.appOpenBG = appOpen;
        manager.topBarObj = topBar.Root;

        topBar.Settings.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            manager.Open(manager.settingObj);
        });
        topBar.CoinsButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            manager.Open(manager.storeObj);
        });
        topBar.ProfileObject.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            manager.Open(manager.profileObj);
        });
    }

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
        foreach (var name in ClipNames)
            if (world.Resources.Load<AudioClip>(name) is { } clip) clips.Add(clip);
        sound.allClips = [.. clips];
    }

    /// <summary>Buttons between the two career pages.</summary>
    private static void PageTabs(World world, GameObject first, GameObject second)
    {
        var toSecond = Button(world, "NextPageButton", first.Transform, "LEVELS 16–25", BottomRight, new Vector2(380, 100), new Vector2(-36, -50),
            ButtonStyle.Secondary, IconKind.ArrowRight, 30);
        toSecond.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            MainMenuManager.Live?.Replace(second);
        });
        var toFirst = Button(world, "PreviousPageButton", second.Transform, "LEVELS 1–15", BottomLeft, new Vector2(380, 100), new Vector2(36, -50),
            ButtonStyle.Secondary, IconKind.ArrowLeft, 30);
        toFirst.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            MainMenuManager.Live?.Replace(first);
        });
    }
}
