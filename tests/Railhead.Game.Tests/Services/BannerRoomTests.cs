/*
 * Drives the real menu, career and free-mode flows on a test host and, at each stop, compares the
 * pixel rectangles of shown widgets and texts with those of the visible banners. Each theory
 * starts from MenuWithBanners, which leaves the host on the main menu with three banners loaded,
 * then moves the game to a screen and calls AssertClearOfBanners there. In the career theory the
 * order matters, because each panel is reached from the one before it. That check scans the whole
 * world rather than one screen, so it also sees whatever else is active.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Platform.Ads;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Services;

/// <summary>
/// Every screen lays its controls and read-outs out beside the banners that show on it: walked through the real
/// start-up, with the banners loaded, in two window sizes and at two UI scales.
/// </summary>
public sealed class BannerRoomTests
{
    /// <summary>
    /// Banner rectangles are worked out from the window size without the UI scale, so a change of
    /// scale can move widgets against the banners. That is why both window sizes run at both
    /// scales.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f },
        { 1920, 1080, 1f },
        { 1280, 720, 1.5f },
        { 1920, 1080, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_menu_screen_has_a_control_or_read_out_under_a_banner(int width, int height, float uiScale)
    {
        var host = MenuWithBanners(width, height, uiScale);
        var m = Manager;
        // The names serve the failure messages and pick out the screens that need the main menu
        // behind them. A screen that is missing gives null here and fails at Assert.NotNull in the
        // loop.
        var screens = new (string Name, GameObject? Screen)[]
        {
            ("main", m.mainMenuObj), ("garage", m.garageObj), ("modes", m.modeSelectObj), ("career", m.Mode1levelSelectionObj),
            ("career 2", m.Mode1levelSelectionPage2Obj), ("durar edidir", m.Mode2levelSelectionObj), ("store", m.storeObj),
            ("settings", m.settingObj), ("profile", m.profileObj), ("daily reward", m.dailyRewardObj), ("exit", m.quitObj),
            ("controls", host.Find("MenuCanvas/Controls")), ("driving aids", host.Find("MenuCanvas/DrivingAids")),
        };
        foreach (var (name, screen) in screens)
        {
            Assert.NotNull(screen);
            m.ShowOnly(screen);
            // ShowOnly has just hidden the main menu, but these three are checked with it active,
            // so its controls and texts are scanned along with theirs.
            if (name is "store" or "profile" or "daily reward") m.mainMenuObj!.SetActive(true);
            host.RunFrames(3);
            AssertClearOfBanners(host, name);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_level_screen_or_panel_has_a_control_or_read_out_under_a_banner(int width, int height, float uiScale)
    {
        var host = MenuWithBanners(width, height, uiScale);
        StartCareerLevel(host, 1);
        var ui = UIManager.instance!;

        // The intro has to be on screen before its Skip button can be found and tapped, and the
        // objective panel follows from that tap.
        Assert.True(host.RunUntil(() => host.Find("CutSceneCanvas/Letterbox") is { ActiveInHierarchy: true }, 10), "no intro");
        host.RunFrames(5);
        AssertClearOfBanners(host, "intro");
        Assert.True(host.Tap(host.Find("CutSceneCanvas/Letterbox/Skip")!));
        Assert.True(host.RunUntil(() => ui.objectivePanel!.ActiveSelf, 10));
        host.RunFrames(3);
        AssertClearOfBanners(host, "objective");

        Assert.True(host.Tap(host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        host.RunFrames(2);
        // The start button is tapped only when it is showing; either way the test goes on once the
        // driving controls are active.
        if (ui.startBtn!.ActiveSelf) Assert.True(host.Tap(ui.startBtn));
        Assert.True(host.RunUntil(() => ui.controls!.ActiveSelf, 5));
        host.RunFor(2);
        AssertClearOfBanners(host, "driving panel");

        ui.OpenPausePanel();
        // The condition is never true, so this runs to its limit and closes the ads that come up
        // meanwhile. The result says nothing and is dropped.
        host.RunUntilClosingAds(() => false, 6); // the pause panel brings an interstitial
        AssertClearOfBanners(host, "pause panel");
        Assert.True(host.Tap(host.Find("GameplayCanvas/PausePanel/Card/Resume")!));
        host.RunFrames(3);

        ui.CompleteLevel();
        Assert.True(host.RunUntilClosingAds(() => ui.completeScreen!.ActiveSelf, 30), "no completion panel");
        host.RunUntilClosingAds(() => false, 8); // the interstitials the panel brings, closed
        AssertClearOfBanners(host, "completion panel");

        Assert.True(host.Tap(host.Find("GameplayCanvas/CompletePanel/Card/Restart")!));
        // A restart brings a new UIManager, and until then the static instance may still be the
        // old one, so both arms rule out ui. As && binds tighter than ||, the wait ends on a new
        // manager that either shows its objective panel or is still in its intro.
        Assert.True(host.RunUntilClosingAds(() => UIManager.instance is { } again && again != ui && again.objectivePanel!.ActiveSelf
            || UIManager.instance is { isIntro: true } intro && intro != ui, 30), "the level did not start again");
        var restarted = UIManager.instance!;
        // The failure goes to the new manager, since ui belongs to the scene that was left.
        restarted.LevelFail();
        Assert.True(host.RunUntilClosingAds(() => restarted.failPanel!.ActiveSelf, 10));
        host.RunUntilClosingAds(() => false, 8);
        AssertClearOfBanners(host, "fail panel");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_free_mode_screen_has_a_control_or_read_out_under_a_banner(int width, int height)
    {
        var host = MenuWithBanners(width, height, 1f);
        // The unlock is set by hand and the scene loaded directly, so the menu's own way into free
        // mode plays no part here.
        MainMenuManager.isFreeModeUnlocked = true;
        host.World.Scenes.LoadScene(SceneNames.GameplayFreeMode);
        var ui = (UIManager?)null;
        // The lambda stores the instance at each poll, so when the pattern matches, ui is the
        // manager that shows the task card.
        Assert.True(host.RunUntilClosingAds(() => (ui = UIManager.instance) is { freeModeObjectivePanel.ActiveSelf: true }, 40), "no task card");
        host.RunFrames(3);
        AssertClearOfBanners(host, "task card");
        // Accepted by a call, so the test need not wait out AutoAcceptSeconds for the card to
        // accept itself.
        FreeModeLevelManager.instance!.AcceptTask();
        host.RunUntilClosingAds(() => ui!.controls is { ActiveSelf: true }, 40);
        host.RunFor(1);
        AssertClearOfBanners(host, "free-mode driving panel");
    }

    /// <summary>The menu reached through the splash with every banner loaded, in a window of this size.</summary>
    internal static GameHost MenuWithBanners(int width = 1280, int height = 720, float uiScale = 1f, bool autoplay = false)
    {
        // Autoplay also skips the cut scenes, so a run with the driver on goes into a level
        // without an intro.
        var host = new GameHost(ReturningPlayer(levelCleared: 20, levelClearedMode2: 9), autoplay: autoplay, skipCutScenes: autoplay);
        // Size and scale are set before the first frame runs, so the splash and the menu come up
        // with them.
        host.World.Input.SetScreenSize(width, height);
        host.World.Ui.UiScale = uiScale;
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 11));
        host.RunFrames(3);
        // A welcome ad would hold the game clock, and the waits before ad loads with it, so it is
        // closed before the last second is run.
        if (host.Platform.Ads.Showing is { Format: AdFormat.AppOpen } welcome) Assert.True(welcome.Close());
        host.RunFor(1);
        // The callers rely on all three banners. A load that failed stops the test here, before a
        // screen could look clear for want of a banner.
        Assert.Equal(3, host.Platform.Ads.Banners.Count(b => b.IsLoaded));
        return host;
    }

    /// <summary>
    /// The level is chosen before the scene loads, so that the scene starts up with that choice.
    /// After the two frames the callers read UIManager.instance.
    /// </summary>
    internal static void StartCareerLevel(GameHost host, int index)
    {
        LevelProgression.StartLevel(false, index);
        host.World.Scenes.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
    }

    /// <summary>Fails with every shown widget or text that meets a banner on screen, by name; at least one banner must show.</summary>
    private static void AssertClearOfBanners(GameHost host, string screen)
    {
        var input = host.World.Input;
        // Hidden banners are left out even when loaded. The rectangles are in window pixels, which
        // is why PixelRectOf converts the widgets to the same measure.
        var banners = host.Platform.Ads.Banners.Where(b => b.IsVisible)
            .Select(b => AdLayout.BannerRect(b, input.ScreenWidth, input.ScreenHeight)).ToList();
        Assert.True(banners.Count > 0, $"No banner showed on the {screen} screen, so nothing was checked.");
        // Hits are gathered before failing, so one run names all the covered widgets of a screen.
        var covered = new List<string>();
        foreach (var graphic in host.World.FindObjectsOfType<Graphic>())
        {
            if (!IsShownControlOrReadOut(graphic)) continue;
            var rect = PixelRectOf(graphic.GameObject);
            // Overlap forgives half a pixel. With a banner spanning 0 to 320, a widget starting at
            // 319.6 passes, since 319.6 is not below 319.5, while one at 319.4 is reported.
            if (banners.Any(b => Overlap(b, rect))) covered.Add($"{Path(graphic.GameObject)} at {rect}");
        }
        Assert.True(covered.Count == 0, $"Under a banner on the {screen} screen ({input.ScreenWidth}×{input.ScreenHeight}, UI {host.World.Ui.UiScale:0%}): "
            + string.Join("; ", covered));
    }

    /// <summary>Texts with words, icons, and the graphics of widgets the player can work; backdrops and frames are neither.</summary>
    private static bool IsShownControlOrReadOut(Graphic graphic)
    {
        // A graphic at 5% opacity or less counts as unseen, and one without an enabled canvas
        // above it is not drawn.
        if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0.05f || graphic.GameObject.GetComponentInParent<Railhead.Engine.Ui.Canvas>() is not { IsActiveAndEnabled: true }) return false;
        // Text is judged by its content alone, so the label of a disabled button still counts.
        // Other graphics, icons aside, count only when an interactable Selectable sits on the same
        // object, which leaves out a panel's backdrop.
        if (graphic is Text text) return !string.IsNullOrWhiteSpace(text.Value);
        if (graphic is Icon) return true;
        return graphic.GetComponent<Selectable>() is { IsInteractable: true };
    }

    /// <summary>
    /// Turns canvas units into window pixels. At a scale factor of 1.5, a rectangle at (100, 40)
    /// sized 200×60 becomes (150, 60) sized 300×90.
    /// </summary>
    private static PixelRect PixelRectOf(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!.Rect;
        var s = Railhead.Engine.Ui.Canvas.ScaleFactorOf(go);
        return new PixelRect(rect.X * s, rect.Y * s, rect.Width * s, rect.Height * s);
    }

    // Touching edges do not count: a control may sit right beside a banner.
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// Walks up from the object and puts each parent in front, giving the slash-separated form that
    /// host.Find takes, such as MenuCanvas/Controls.
    /// </summary>
    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
