/*
 * Checks the UI scale setting from the tap that stores it to the layout it leads to. Tests open
 * the menu or a level with a GameHost, then compare canvas scale factors and the rectangles of
 * named objects. A canvas follows the chosen percentage only as far as its content still fits, so
 * the expected value is either the normal factor times the percentage or the limit given by the
 * content's width.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Hosting;
using Railhead.Game.Tests.Gameplay;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Accessibility;

public class UiScaleTests
{
    private static float ScaleOf(Hosting.GameHost host, string canvas) => host.Find(canvas)!.GetComponent<Engine.Ui.Canvas>()!.ScaleFactor;

    [Fact]
    public void A_chosen_scale_is_kept_grows_every_canvas_as_far_as_it_fits_and_taps_still_land()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        var normal = Engine.Ui.Canvas.ScaleFactorFor(1280, 720);
        Assert.Equal(normal, ScaleOf(host, "MenuCanvas"), 4);
        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/UiScale150");
        Assert.Equal(150, prefs.GetInt(StorageKeys.UiScale));

        // The overlays have room for the full 150 %, while the menu stops at 1280 / 1680 = 0.76.
        Assert.Equal(normal * 1.5f, ScaleOf(host, "Overlays"), 4);
        // The menu grows until its widest screen would no longer fit: 1680 units across 1280 pixels.
        Assert.Equal(1280f / 1680f, ScaleOf(host, "MenuCanvas"), 4);
        Tap(host, "Settings/Card/UiScale90");
        Assert.Equal(normal * 0.9f, ScaleOf(host, "MenuCanvas"), 4);
        Tap(host, "Settings/Card/UiScale150");
        // Tapped after the canvas has changed size twice more, so it also shows that hit testing
        // follows the new layout.
        Tap(host, "Settings/Card/Close");
        Assert.False(Obj(host, "Settings").ActiveSelf);

        // Read again at the next start, and the driving panel fits its bottom row and throttle.
        var level = LevelTestKit.Start(false, 20, prefs: p => p.SetInt(StorageKeys.UiScale, 150));
        level.StartDriving();
        // The driving panel has its own limit, 1500 units across 1280 pixels, or about 0.85.
        Assert.Equal(1280f / 1500f, ScaleOf(level.Host, "DrivingCanvas"), 4);
        var horns = 0;
        Railhead.Game.Driving.DemoUI_v3.instance!.train!.Horn += () => horns++;
        Assert.True(level.Host.Tap(level.Host.Find("DrivingCanvas/Controls/Horn")!));
        Assert.Equal(1, horns);
        var throttle = level.Host.Find("DrivingCanvas/Controls/ThrottlePanel")!.GetComponent<RectTransform>()!.Rect;
        var help = level.Host.Find("DrivingCanvas/Controls/Help")!.GetComponent<RectTransform>()!.Rect;
        // Y grows downwards, so the throttle's top edge must not lie above the bottom edge of the
        // help button.
        Assert.True(throttle.Y >= help.Y + help.Height, "the throttle runs into the top row of buttons");
    }

    [Theory]
    [InlineData(1280, 720, 130)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1024, 768, 150)]
    [InlineData(1280, 720, 100)]
    public void The_main_panel_stays_clear_of_the_top_bar_and_the_window_at_every_scale(int width, int height, int percent)
    {
        var prefs = ReturningPlayer();
        prefs.SetInt(StorageKeys.UiScale, percent);
        var host = new Hosting.GameHost(prefs, startScene: Railhead.Game.FrontEnd.SceneNames.MainMenu);
        // Set before the first frame, so the menu is laid out for this window from the start.
        host.World.Input.SetScreenSize(width, height);
        host.RunFrames(3);
        UiRect Of(string path) => Obj(host, path).GetComponent<RectTransform>()!.Rect;
        var title = Of("MainPanel/Title");
        var lowest = Of("MainPanel/QuitButton");
        // The lowest bottom edge among the three buttons, which is the line the title has to stay
        // below.
        var bar = new[] { Of("TopBar/ProfileButton"), Of("TopBar/SettingsButton"), Of("TopBar/CoinsButton") }.Max(r => r.Y + r.Height);
        Assert.True(title.Y >= bar, $"the title ({title.Y}) runs into the top bar ({bar})");
        // Rectangles are in canvas units, so the window's height in pixels is divided by the scale
        // factor before the two are compared.
        var canvasHeight = height / host.Find("MenuCanvas")!.GetComponent<Engine.Ui.Canvas>()!.ScaleFactor;
        Assert.True(lowest.Y + lowest.Height <= canvasHeight, "the quit button runs off the window");
    }

    [Theory]
    [InlineData(40, 90)]
    [InlineData(400, 150)]
    public void A_stored_scale_out_of_range_is_held_to_it(int stored, int used)
    {
        var prefs = ReturningPlayer();
        prefs.SetInt(StorageKeys.UiScale, stored);
        var host = OpenMenu(prefs);
        // 40 is raised to 90 and 400 is lowered to 150, which the UI holds as the factors 0.9 and
        // 1.5.
        Assert.Equal(used / 100f, host.World.Ui.UiScale, 3);
    }
}
