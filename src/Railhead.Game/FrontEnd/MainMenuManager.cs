using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Economy;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The main-menu scene's manager: holds every screen, keeps the coin labels current, clears the mode-unlock
/// flags, plays the menu music and runs the app-open advertisement on the first visit of the process.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const int FreeCoinsPayout = 1000;
    public const string AllLevelsCompleteNote = "All levels complete";

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public MainMenuManager? Instance;
        public bool isSecondModeUnlock;
        public bool isFreeModeUnlocked;
        public bool isappopenAD;
        public bool showAppOpen = true;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static MainMenuManager? Instance { get => PerGame.Instance; set => PerGame.Instance = value; }
    public static bool isSecondModeUnlock { get => PerGame.isSecondModeUnlock; set => PerGame.isSecondModeUnlock = value; }
    public static bool isFreeModeUnlocked { get => PerGame.isFreeModeUnlocked; set => PerGame.isFreeModeUnlocked = value; }
    public static bool isappopenAD { get => PerGame.isappopenAD; set => PerGame.isappopenAD = value; }
    public static bool showAppOpen { get => PerGame.showAppOpen; set => PerGame.showAppOpen = value; }

    public GameObject? coinsBtnObj;
    public Text[] coinsLbl = [];

    public Settings? settings;
    public LevelSelection? levelSelection;
    public LevelSelectionMode2? levelSelectionMode2;
    public Garage? garage;
    public ProfileButton? profileButton;
    public MainMenu? mainMenu;
    public Store? store;
    public ExitPanel? exitPanel;
    public MenuNotice? notice;

    public GameObject? appOpenBG;
    public GameObject? topBarObj;

    /// <summary>Every screen of the menu, each once; the scene adds them as it builds them.</summary>
    public MenuScreenRegistry ScreenRegistry { get; } = new();

    // The screens by the names the rest of the game knows them by.
    public GameObject? loadingPanelObj => ScreenRegistry.Root(MenuScreenNames.Loading);
    public GameObject? mainMenuObj => ScreenRegistry.Root(MenuScreenNames.Main);
    public GameObject? garageObj => ScreenRegistry.Root(MenuScreenNames.Garage);
    public GameObject? modeSelectObj => ScreenRegistry.Root(MenuScreenNames.Modes);
    public GameObject? Mode1levelSelectionObj => ScreenRegistry.Root(MenuScreenNames.Career);
    public GameObject? Mode1levelSelectionPage2Obj => ScreenRegistry.Root(MenuScreenNames.Career2);
    public GameObject? Mode2levelSelectionObj => ScreenRegistry.Root(MenuScreenNames.DurarEdidir);
    public GameObject? storeObj => ScreenRegistry.Root(MenuScreenNames.Store);
    public GameObject? settingObj => ScreenRegistry.Root(MenuScreenNames.Settings);
    public GameObject? controlsObj => ScreenRegistry.Root(MenuScreenNames.Controls);
    public GameObject? profileObj => ScreenRegistry.Root(MenuScreenNames.Profile);
    public GameObject? dailyRewardObj => ScreenRegistry.Root(MenuScreenNames.DailyReward);
    public GameObject? quitObj => ScreenRegistry.Root(MenuScreenNames.Exit);

    private MenuScreenStack? _screens;

    /// <summary>Which screen is in front and what each one covers: every open and every back goes through it.</summary>
    public MenuScreenStack Screens => _screens ??= new MenuScreenStack(AllScreens, ScreenRegistry.KindOf, () => mainMenuObj);

    /// <summary>
    /// The controller whose AppOpenEnded event is subscribed, kept so that the handler is removed
    /// from that same object even if AdsManager.Live has changed since.
    /// </summary>
    private AdsManager? _appOpenSource;

    /// <summary>The manager of the menu that is up in the running game, or null.</summary>
    public static MainMenuManager? Live =>
        Instance is { IsDestroyed: false } m && GameRuntime.HasWorld && m.World == GameRuntime.World ? m : null;

    protected override void Awake()
    {
        Instance = this;
        isSecondModeUnlock = false;
        isFreeModeUnlocked = false;
        // Subscribed in Awake because GameManager raises this event from its Start; a later
        // subscription could miss it.
        GameManager.Instance.FirstLaunchGranted += OpenDailyRewardOnFirstLaunch;
    }

    protected override void OnEnable()
    {
        UserPrefs.OnCoinStateChange += UserPrefs_OnCoinStateChange;
        World.Ui.KeyboardNavigation = true;
        topBarObj?.SetActive(true);
        if (mainMenuObj is not null) Screens.Reset();
    }

    protected override void OnDisable()
    {
        UserPrefs.OnCoinStateChange -= UserPrefs_OnCoinStateChange;
        World.Ui.KeyboardNavigation = false;
    }

    protected override void OnDestroy()
    {
        // Exists is checked first because the sound manager may already be gone when the scene is
        // torn down.
        if (GameManager.Exists) GameManager.Instance.FirstLaunchGranted -= OpenDailyRewardOnFirstLaunch;
        if (_appOpenSource is not null) _appOpenSource.AppOpenEnded -= AppOpenClosed;
        // A newer menu may already have put itself here in its Awake, so only this object's own
        // reference is cleared.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        GameManager.Instance.ChangeState(GameManager.SoundState.MainMenuAmbience);
        UserPrefs_OnCoinStateChange();
        AppOpenMM();
        // Back from a line of the player's own: the list of lines, where it was chosen.
        if (Gameplay.OwnLinePlay.Left is not null) ShowOnly(ScreenRegistry.Root(MenuScreenNames.MyLines));
        var levels = LevelManager.Instance;
        if (levels.menuNote is { } note)
        {
            levels.menuNote = null;
            notice?.ShowMessage(note);
        }
    }

    protected override void Update()
    {
        if (mainMenuObj is null) return;
        var before = Screens.Top;
        Screens.Sync();
        if (Screens.Top != before) ForgetHiddenSelection();
    }

    /// <summary>Opens a screen in front of the others; back from it returns to what it covered.</summary>
    public void Open(GameObject? screen)
    {
        if (screen is null) return;
        Screens.Open(screen);
        ForgetHiddenSelection();
    }

    /// <summary>Puts a screen in the place of the one in front, as the career pages do.</summary>
    public void Replace(GameObject? screen)
    {
        if (screen is null) return;
        Screens.Replace(screen);
        ForgetHiddenSelection();
    }

    /// <summary>Closes the screen in front and shows again what it covered.</summary>
    public void Back()
    {
        Screens.Back();
        ForgetHiddenSelection();
    }

    /// <summary>Closes a screen: as back when it is in front.</summary>
    public void Close(GameObject? screen)
    {
        if (screen is null) return;
        Screens.Close(screen);
        ForgetHiddenSelection();
    }

    /// <summary>A selection left on a screen that is no longer showing is dropped, so the next key or pad move starts on
    /// the screen in front.</summary>
    private void ForgetHiddenSelection()
    {
        if (World.Ui.SelectedObject is { ActiveInHierarchy: false }) World.Ui.SetSelectedObject(null);
    }

    private IEnumerable<GameObject?> AllScreens()
    {
        foreach (var screen in ScreenRegistry.All) yield return screen.Root;
    }

    public void UserPrefs_OnCoinStateChange()
    {
        var coins = UserPrefs.player.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in coinsLbl)
            if (label is not null) label.Value = coins;
    }

    public void FreeCoinsAd() => MenuActions.AskForVideo(VideoCondition.Coins_100);

    /// <summary>The main menu's free-coins video: 1000 coins.</summary>
    public void FreeCoinsAfterAd() => UserPrefs.UpdateCoins(FreeCoinsPayout, false, false);

    public void MainMenuPlayButtonAnalytic() => ANALYTICS.Live?.MainMenuPlayButtonAnalytics();

    public void PrivacyPolicy(string url) => World.App.OpenUrl(url);
    public void RateUs(string rateUsLink) => World.App.OpenUrl(rateUsLink);
    public void MoreGames(string moreGamesLink) => World.App.OpenUrl(moreGamesLink);

    public void showbothbanners() => MenuActions.BothSmallBanners();

    /// <summary>The app-open advertisement of the first visit. Its backdrop goes up only while an advertisement is
    /// really on screen, and comes down when it closes or fails, so the menu is never left covered.</summary>
    public void AppOpenMM()
    {
        var ads = AdsManager.Live;
        if (isappopenAD)
        {
            World.Prefs.SetInt(StorageKeys.FirstSession, 1);
            showAppOpen = false;
            appOpenBG?.SetActive(false);
            MenuBannerSet();
            return;
        }
        if (!showAppOpen) return;
        if (ads is not null && ads.IsAdAvailable) appOpenBG?.SetActive(true);
        else MenuBannerSet();
        isappopenAD = true;
        if (ads is null) return;
        _appOpenSource = ads;
        ads.AppOpenEnded += AppOpenClosed;
        FaultBarrier.Run(World.Log, "Showing the app-open advertisement", ads.ShowAdIfAvailable, expected: true);
        if (appOpenBG is { ActiveSelf: true } && !ads.IsAppOpenShowing) AppOpenClosed();
    }

    private void AppOpenClosed()
    {
        if (_appOpenSource is not null) _appOpenSource.AppOpenEnded -= AppOpenClosed;
        _appOpenSource = null;
        // A backdrop that is already down means the banners have been set. With no backdrop object
        // at all the pattern does not match, so the banners are still set here.
        if (appOpenBG is { ActiveSelf: false }) return;
        appOpenBG?.SetActive(false);
        showAppOpen = false;
        MenuBannerSet();
    }

    private static void MenuBannerSet() => MenuActions.Banners(ads =>
    {
        ads.Small_Banner_Show_Left_Top();
        ads.Small_Banner_Show_Right_Top();
        ads.Large_Banner_Hide_Right_Bottom();
    });

    /// <summary>Shows one screen as if the player had come to it the usual way (the modes through the garage, a level grid
    /// through the modes, the controls through the settings), so back from it goes where it would.</summary>
    public void ShowOnly(GameObject? screen)
    {
        Screens.Reset();
        foreach (var step in WayTo(screen)) Open(step);
        ForgetHiddenSelection();
    }

    private IReadOnlyList<GameObject> WayTo(GameObject? screen) =>
        screen is null || screen == mainMenuObj ? [] : ScreenRegistry.Of(screen) is null ? [screen] : ScreenRegistry.WayTo(screen);

    private void OpenDailyRewardOnFirstLaunch() => Open(dailyRewardObj);
}
