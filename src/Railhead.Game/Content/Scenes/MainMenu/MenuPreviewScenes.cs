using Railhead.Engine;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The menu opened straight at one of its screens, to look at it: "MenuMain", "MenuGarage" (and "MenuGarage0" to
/// "MenuGarage3" with that train on the turntable), "MenuModes", "MenuCareer", "MenuCareer2", "MenuDurarEdidir", "MenuStore",
/// "MenuSettings", "MenuDrivingAids" (the driving aids and handling), "MenuControls" (and "MenuControlsConflict", waiting on the horn with the camera's key refused), "MenuProfile",
/// "MenuDailyReward" and "MenuExit".</summary>
public static class MenuPreviewScenes
{
    public static readonly string[] Screens = ["Main", "Garage", "Modes", "Career", "Career2", "DurarEdidir", "Store", "Settings", "DrivingAids", "Controls", "ControlsConflict", "Profile", "DailyReward", "Exit"];

    public static void Register(World world)
    {
        foreach (var screen in Screens) world.Scenes.Register("Menu" + screen, scene => Build(scene, screen, 0));
        for (var train = 0; train < 4; train++)
        {
            var t = train;
            world.Scenes.Register("MenuGarage" + t, scene => Build(scene, "Garage", t));
        }
    }

    private static void Build(SceneContext scene, string screen, int train)
    {
        MainMenuScene.Build(scene);
        if (Services.AdsManager.Live is null) AdPreviewScenes.AddController(scene.World);
        var preview = scene.World.Create("MenuPreview").AddComponent<MenuPreview>();
        preview.screen = screen;
        preview.train = train;
    }
}

/// <summary>Opens one screen of the menu once the menu has started, and again once the banners have loaded, so the
/// screen shows with the banners it brings.</summary>
public sealed class MenuPreview : Behaviour
{
    public string screen = "Main";
    public int train;
    private int _frames;
    private bool _withBanners;

    protected override void Update()
    {
        if (MainMenuManager.Live is not { } m) return;
        if (!_withBanners && Services.AdsManager.Live is { SmallBannerOnceLoaded: true, SmallBannerOnceLoadedLevels: true, LargeBannerOnceLoaded: true })
        {
            _withBanners = true;
            if (_frames >= 2)
            {
                m.ShowOnly(null);
                Open(m);
            }
        }
        if (++_frames != 2) return;
        Open(m);
    }

    private void Open(MainMenuManager m)
    {
        var target = screen switch
        {
            "Garage" => m.garageObj,
            "Modes" => m.modeSelectObj,
            "Career" => m.Mode1levelSelectionObj,
            "Career2" => m.Mode1levelSelectionPage2Obj,
            "DurarEdidir" => m.Mode2levelSelectionObj,
            "Store" => m.storeObj,
            "Settings" => m.settingObj,
            "Controls" or "ControlsConflict" => m.World.Find("MenuCanvas/Controls", includeInactive: true),
            "DrivingAids" => m.World.Find("MenuCanvas/DrivingAids", includeInactive: true),
            "Profile" => m.profileObj,
            "DailyReward" => m.dailyRewardObj,
            "Exit" => m.quitObj,
            _ => m.mainMenuObj,
        };
        m.ShowOnly(target);
        if (screen is "Store" or "Profile") m.mainMenuObj?.SetActive(true);
        if (screen is "Controls" or "ControlsConflict" or "DrivingAids") target?.SetActive(true);
        // The main panel's banners come with the menu's first visit; here they come once loaded.
        if (_withBanners && screen is "Main" or "DailyReward") m.showbothbanners();
        if (_withBanners) return;
        for (var i = 0; i < train; i++) m.garage?.NextButton();
        if (screen == "ControlsConflict" && World.FindObjectOfType<ControlsScreen>() is { } controls)
        {
            controls.Wait((int)Controls.DrivingAction.Horn * 3);
            controls.Propose(Key.C);
        }
    }
}
