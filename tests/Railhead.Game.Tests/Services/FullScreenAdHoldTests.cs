/*
 * Shows an interstitial in the middle of different kinds of play and checks that input, game time,
 * cut scenes and automatic actions stay still until it closes. The tests start from
 * MenuWithBanners, bring up the ad through the controller and let host time run past or just short
 * of InterstitialClosableAfterSeconds, before which the ad cannot be closed. Host time goes on
 * under the ad while the game clock stands, and the tests measure one against the other.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Platform.Ads;
using static Railhead.Game.Tests.Services.BannerRoomTests;
using static Railhead.Game.Tests.Services.ServicesTestKit;

namespace Railhead.Game.Tests.Services;

/// <summary>A full-screen ad owns the player's input and holds the game behind it until it closes.</summary>
public sealed class FullScreenAdHoldTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_press_or_key_that_closes_an_ad_reaches_nothing_beneath_it(bool byEnter)
    {
        var host = MenuWithBanners();
        // A button of the game right under the ad's own "continue", and the screen's primary action.
        var card = AdLayout.CardButton(host.World.Input.ScreenWidth, host.World.Input.ScreenHeight);
        var canvas = host.World.Create("UnderTheAd");
        // The high sort order puts this canvas above the menu's, so the button is the game's
        // topmost widget at that point, as WidgetAt confirms below.
        canvas.AddComponent<Canvas>().SortOrder = 100;
        var under = host.World.Create("Beneath", canvas.Transform);
        var scale = Canvas.ScaleFactorOf(under);
        var origin = canvas.GetComponent<Canvas>()!.CanvasRect;
        // The card is in window pixels and the placement in canvas units, so it is divided by the
        // scale and then shifted by the canvas origin. At scale 1.5 with the origin at 0, a card
        // at x 600 gives 400.
        under.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(card.Width, card.Height) / scale,
            new Vector2(card.X, card.Y) / scale - new Vector2(origin.X, origin.Y));
        under.AddComponent<Image>();
        var button = under.AddComponent<Button>();
        // Gives Enter something of the game's to set off, so the keyboard case tests more than the
        // click does.
        under.AddComponent<PrimaryAction>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrames(2);
        Assert.Same(button, host.World.Ui.WidgetAt(new Vector2(card.X + card.Width / 2, card.Y + card.Height / 2)));

        Controller(host).ShowInterstitial();
        var ad = Showing(host);
        // The ad ignores attempts to close it until its wait is over, so the test goes a little
        // beyond that.
        host.RunFor(Network(host).Settings.InterstitialClosableAfterSeconds + 0.1);
        if (byEnter)
        {
            host.World.Input.SetKey(Key.Enter, true);
            // Holding the key for several frames checks that the button does not take it for a new
            // press once the ad has gone.
            host.RunFrames(5); // closed on the press; the key still held after
            host.World.Input.SetKey(Key.Enter, false);
            host.RunFrames(2);
        }
        else host.ClickAt(new Vector2(card.X + card.Width / 2, card.Y + card.Height / 2));

        Assert.False(ad.IsShowing);
        Assert.Equal(0, clicks);
        host.ClickAt(new Vector2(card.X + card.Width / 2, card.Y + card.Height / 2));
        Assert.Equal(1, clicks); // the next click is the game's again
    }

    [Fact]
    public void A_levels_intro_waits_behind_an_ad_and_then_plays_whole()
    {
        var host = MenuWithBanners();
        StartCareerLevel(host, 4);
        var ui = UIManager.instance!;
        // More than a second of playback puts the ad in the middle of the intro, where a restart
        // or a jump would show.
        Assert.True(host.RunUntil(() => ui.liveCutScene?.director is { IsPlaying: true, PlaybackSeconds: > 1 }, 10), "no intro");
        var intro = ui.liveCutScene!.director!;

        Controller(host).ShowInterstitial();
        var ad = Showing(host);
        var at = intro.PlaybackSeconds;
        var gameTime = host.World.Time.TimeAsDouble;
        host.RunFor(Network(host).Settings.InterstitialClosableAfterSeconds + 0.5);
        // Exact equality is meant: the intro and the game clock must stop, not just slow down.
        Assert.Equal(at, intro.PlaybackSeconds);
        Assert.Equal(gameTime, host.World.Time.TimeAsDouble);
        Assert.True(ui.isIntro);

        Assert.True(host.CloseFullScreenAd());
        host.RunFrames(3);
        Assert.True(intro.PlaybackSeconds > at, "the intro did not go on after the ad");
        var ended = false;
        // Subscribed only after the ad has closed, so the end it reports comes from the playback
        // that went on. The limit allows for the whole duration, more than is left.
        intro.Ended += _ => ended = true;
        Assert.True(host.RunUntil(() => ended, intro.DurationSeconds + 5), "the intro did not play to its end");
        Assert.True(host.RunUntil(() => ui.objectivePanel!.ActiveSelf, 5));
    }

    [Fact]
    public void The_free_mode_task_card_does_not_accept_itself_behind_an_ad()
    {
        var host = MenuWithBanners();
        MainMenuManager.isFreeModeUnlocked = true;
        host.World.Scenes.LoadScene(SceneNames.GameplayFreeMode);
        UIManager? ui = null;
        Assert.True(host.RunUntilClosingAds(() => (ui = UIManager.instance) is { freeModeObjectivePanel.ActiveSelf: true }, 40), "no task card");
        var freeMode = FreeModeLevelManager.instance!;

        Controller(host).ShowInterstitial();
        Assert.NotNull(Network(host).Showing);
        // Four seconds more than the card's own limit, so a countdown still running behind the ad
        // would have accepted the task by now.
        host.RunFor(FreeModeLevelManager.AutoAcceptSeconds + 4);
        Assert.False(freeMode.isAcceptedOrRejected);
        Assert.True(ui!.freeModeObjectivePanel!.ActiveSelf);

        Assert.True(host.CloseFullScreenAd());
        // A full interval and a second are allowed, which suffices however much of the countdown
        // had passed before the ad.
        Assert.True(host.RunUntil(() => freeMode.isAcceptedOrRejected, FreeModeLevelManager.AutoAcceptSeconds + 1));
    }

    [Fact]
    public void The_driver_waits_behind_an_ad_and_closes_it_as_soon_as_a_player_could()
    {
        var host = MenuWithBanners(autoplay: true);
        StartCareerLevel(host, 0);
        Assert.True(host.RunUntil(() => UIManager.instance is { controls.ActiveSelf: true }, 60), "the driver did not get the train going");
        Controller(host).ShowInterstitial();
        var ad = Showing(host);
        var gameTime = host.World.Time.TimeAsDouble;
        // The wait is checked from both sides. If it were 5 s, the ad must still show at 4.5 s and
        // be gone at 5.5 s, closed by the driver and not by the test.
        host.RunFor(Network(host).Settings.InterstitialClosableAfterSeconds - 0.5);
        Assert.True(ad.IsShowing);
        Assert.Equal(gameTime, host.World.Time.TimeAsDouble);
        host.RunFor(1);
        Assert.False(ad.IsShowing);
    }

    /// <summary>
    /// Notes the path asked for and answers at once with null. It writes no image, so the test can
    /// count requests without a real window.
    /// </summary>
    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Requests { get; } = new();

        public void Request(string fullPath, Action<string?> done)
        {
            Requests.Add(fullPath);
            done(null);
        }
    }

    [Fact]
    public void The_screenshot_key_works_over_a_full_screen_ad()
    {
        var host = MenuWithBanners();
        var capture = new RecordingCapture();
        host.World.App.ScreenCapture = capture;
        // The name is unique but the folder is not created here, so the clean-up below first asks
        // whether it exists.
        host.World.App.DataPath = Path.Combine(Path.GetTempPath(), "railhead-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            Controller(host).ShowInterstitial();
            Assert.NotNull(Network(host).Showing);
            host.TapKey(Key.F12);
            // One press must make exactly one request.
            Assert.Single(capture.Requests);
            Assert.NotNull(Network(host).Showing); // and the ad stays up
        }
        finally
        {
            if (Directory.Exists(host.World.App.DataPath)) Directory.Delete(host.World.App.DataPath, recursive: true);
        }
    }
}
