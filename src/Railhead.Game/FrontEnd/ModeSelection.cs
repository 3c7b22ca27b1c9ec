/*
 * Runs the screen where the player picks a way to play. Refresh copies the two unlock tests into
 * static flags on MainMenuManager and redraws locks, counters and tile brightness; the tile
 * methods read those flags and record the choice in three booleans. Select then turns the booleans
 * into a level grid, the own-lines screen or the free-mode scene, and with none of them set the
 * choice is career. After a video or level count changes, Refresh has to run before the tiles
 * follow it.
 */
using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The ways to play. Career is always open; Durar Edidir opens with 15 career levels passed or two videos,
/// free mode with 9 Durar Edidir levels passed or two videos. The tiles and the select control use the same
/// two tests, so a tile that shows open always leads into its mode. The player's own lines are always open.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public const int VideosToUnlock = 2;
    public const int CareerLevelsToOpenSecondMode = 15;
    public const int SecondModeLevelsToOpenFreeMode = 9;

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public ModeSelection? instance;
    }

    /// <summary>
    /// Fetched through GameRuntime at each access instead of being kept in a static field, so the
    /// instance belongs to the running game.
    /// </summary>
    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static ModeSelection? instance { get => PerGame.instance; set => PerGame.instance = value; }

    public bool isTesting;
    public Text? adAmount;
    public GameObject? adImage;
    public bool isSecondModeSelected;
    public Button? selectBtn, backBtn;
    public Button? secondMode, adButton;
    public GameObject? mode2Lock;
    public Image? mode2Image;
    public Text? adAmountFreeMode;
    public GameObject? adImageFreeMode;
    public GameObject? freeModeLock;
    public Image? freeModeImage;
    public bool isFreeModeSelected;
    public bool isOwnLinesSelected;
    public GameObject? loadingScreen;
    public List<GameObject> modeBorders = new();

    /// <summary>
    /// OnEnable can run many times for one screen; this keeps the listeners from being added twice,
    /// which would make one press act twice.
    /// </summary>
    private bool _listening;

    /// <summary>The screen of the running game, or null.</summary>
    public static ModeSelection? Live =>
        instance is { IsDestroyed: false } m && GameRuntime.HasWorld && m.World == GameRuntime.World ? m : null;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            selectBtn?.OnClick.AddListener(Select);
            backBtn?.OnClick.AddListener(Back);
            Refresh();
        }
        MenuActions.BothSmallBanners();
    }

    /// <summary>
    /// Either road is enough, and a missing count reads as 0: two videos with no levels passed
    /// opens it, one video with 14 levels does not.
    /// </summary>
    public bool HasSecondModeUnlocked() =>
        World.Prefs.GetInt(StorageKeys.AdsWatched, 0) >= VideosToUnlock || UserPrefs.player.LevelCleared >= CareerLevelsToOpenSecondMode;

    public bool HasFreeModeUnlocked() =>
        World.Prefs.GetInt(StorageKeys.AdsWatchedFreeMode, 0) >= VideosToUnlock || UserPrefs.player.LevelClearedMode2 >= SecondModeLevelsToOpenFreeMode;

    public void Refresh()
    {
        World.Log.Info("Level Cleared" + UserPrefs.player.LevelCleared.ToString(CultureInfo.InvariantCulture));
        var a = World.Prefs.GetInt(StorageKeys.AdsWatched, 0);
        if (HasSecondModeUnlocked())
        {
            MainMenuManager.isSecondModeUnlock = true;
            adImage?.SetActive(false);
            mode2Lock?.SetActive(false);
            SetAlpha(mode2Image, 255);
        }
        else
        {
            adImage?.SetActive(true);
            if (adAmount is not null) adAmount.Value = Counter(a);
            SetAlpha(mode2Image, 100);
        }

        var b = World.Prefs.GetInt(StorageKeys.AdsWatchedFreeMode, 0);
        if (HasFreeModeUnlocked())
        {
            // Drops an earlier free-mode choice, so after a refresh the player has to pick that
            // tile again before Select leads there.
            isFreeModeSelected = false;
            MainMenuManager.isFreeModeUnlocked = true;
            adImageFreeMode?.SetActive(false);
            freeModeLock?.SetActive(false);
            SetAlpha(freeModeImage, 255);
        }
        else
        {
            adImageFreeMode?.SetActive(true);
            if (adAmountFreeMode is not null) adAmountFreeMode.Value = Counter(b);
            SetAlpha(freeModeImage, 100);
        }
    }

    /// <summary>
    /// Picks career (true) or the second mode (false). While the second mode is locked, its flag
    /// stays false and the video is offered, so pressing select still leads to career.
    /// </summary>
    public void SelectMode(bool isFirst)
    {
        isOwnLinesSelected = false;
        if (isFirst || MainMenuManager.isSecondModeUnlock) PopupMode(isFirst ? 0 : 1);
        ANALYTICS.Live?.ModeSelectionModeSelectedButtonAnalytics(isFirst);
        if (isFirst)
        {
            isSecondModeSelected = false;
            isFreeModeSelected = false;
            return;
        }
        isFreeModeSelected = false;
        isSecondModeSelected = MainMenuManager.isSecondModeUnlock;
        if (!MainMenuManager.isSecondModeUnlock)
        {
            PopupMode(0); // still career: the frame says so
            WatchAdToUnlockTrackMaster();
        }
    }

    public void SelectFreeMode()
    {
        isOwnLinesSelected = false;
        if (!MainMenuManager.isFreeModeUnlocked)
        {
            WatchAdToUnlockFreeMode();
            return;
        }
        // The second-mode flag may stay set here, because Select looks at the free-mode flag
        // before it.
        isFreeModeSelected = true;
        PopupMode(2);
    }

    /// <summary>The player's own lines: always open.</summary>
    public void SelectOwnLines()
    {
        isOwnLinesSelected = true;
        isFreeModeSelected = false;
        isSecondModeSelected = false;
        PopupMode(3);
    }

    public void WatchAdToUnlockTrackMaster() => MenuActions.AskForModeVideo(VideoCondition.UnlockTrackMaster);

    public void WatchAdToUnlockFreeMode() => MenuActions.AskForModeVideo(VideoCondition.UnlockFreeMode);

    /// <summary>
    /// Lights one frame and darkens the rest. The list order must match the callers: 0 career, 1
    /// second mode, 2 free mode, 3 own lines.
    /// </summary>
    public void PopupMode(int index)
    {
        for (var i = 0; i < modeBorders.Count; i++) modeBorders[i]?.SetActive(i == index);
    }

    public void LoadScene()
    {
        GameManager.isSceneChange = true;
        World.Scenes.LoadSceneAsync(FrontEnd.SceneNames.GameplayFreeMode);
    }

    public void ShowInter() => MenuActions.ShowInterstitial();

    /// <summary>
    /// Tests own lines first, then free mode, and falls through to the two level grids, so an
    /// earlier flag wins over a later one.
    /// </summary>
    private void Select()
    {
        ANALYTICS.Live?.ModeSelectionNextButtonAnalytics();
        MenuActions.Click();
        var manager = MainMenuManager.Live;
        if (isOwnLinesSelected)
        {
            manager?.Open(manager.ScreenRegistry.Root(MenuScreenNames.MyLines));
            return;
        }
        if (!isFreeModeSelected)
        {
            // Asks the unlock test again instead of relying on the flag alone; if it fails, the
            // career grid opens.
            var screen = isSecondModeSelected && HasSecondModeUnlocked() ? manager?.Mode2levelSelectionObj : manager?.Mode1levelSelectionObj;
            manager?.Open(screen);
            return;
        }
        if (!HasFreeModeUnlocked()) return; // the tile is only open when this holds
        MenuActions.Click();
        LevelManager.isSecondModeSelected = false;
        if (manager is not null) manager.Open(loadingScreen);
        else loadingScreen?.SetActive(true);
        // The interstitial is asked for after one second and the scene load half a second later,
        // both behind the loading screen opened above.
        Invoke(nameof(ShowInter), 1f);
        Invoke(nameof(LoadScene), 1.5f);
    }

    private void Back()
    {
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }

    /// <summary>
    /// Caps the count, so five videos read "2/2". The "/2" is written out and must change together
    /// with VideosToUnlock.
    /// </summary>
    private static string Counter(int watched) => Math.Min(watched, VideosToUnlock).ToString(CultureInfo.InvariantCulture) + "/2";

    /// <summary>
    /// Takes alpha on a 0 to 255 scale and keeps the colour's other channels; 100 for a locked tile
    /// becomes about 0.39.
    /// </summary>
    private static void SetAlpha(Image? image, int alpha)
    {
        if (image is null) return;
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, alpha / 255f);
    }
}
