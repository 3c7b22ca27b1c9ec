/*
 * Plays the main menu the way a player does, by taps, keys and gamepad presses on a simulated
 * game, then checks which screens are active, what labels read and what was stored. OpenMenu
 * enters the menu scene directly with no advertising controller, MenuWithVideos goes through the
 * splash so that ads are loaded, and a GameHost is built by hand where the starting scene or the
 * first ad matters. Input takes effect as the host steps, so key and pad helpers step after each
 * change. Manager looks up the live menu at each use; a test that reloads the scene has to read it
 * again instead of keeping a local.
 */
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Platform.Ads;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public class MainMenuTests
{
    [Fact]
    public void Entering_the_menu_shows_the_main_panel_and_top_bar_with_the_balance_and_every_other_screen_off()
    {
        // A balance other than the kit's default of 500 shows that the label comes from the stored
        // coins.
        var host = OpenMenu(ReturningPlayer(coins: 1234));
        var m = Manager;
        Assert.True(Active(m.mainMenuObj));
        Assert.True(Active(m.topBarObj));
        foreach (var screen in new[] { m.profileObj, m.settingObj, m.Mode1levelSelectionObj, m.Mode2levelSelectionObj, m.quitObj, m.garageObj,
                     m.modeSelectObj, m.storeObj, m.dailyRewardObj, m.loadingPanelObj })
            Assert.False(Active(screen), screen!.Name);
        Assert.Equal("1234", TextOf(host, "TopBar/CoinsButton/Face/Amount"));
        // 1234 + 66 = 1300. No frame runs between this call and the next check, so the label has
        // to change within the call itself.
        UserPrefs.UpdateCoins(66, false, false);
        Assert.Equal("1300", TextOf(host, "TopBar/CoinsButton/Face/Amount"));
    }

    [Fact]
    public void A_note_left_for_the_menu_shows_once_when_it_opens()
    {
        // Starting in gameplay gives the test a live LevelManager on which to leave the note
        // before the menu has opened.
        var host = new Hosting.GameHost(ReturningPlayer(), startScene: SceneNames.Gameplay);
        host.RunFrames(1);
        LevelManager.Instance.menuNote = MainMenuManager.AllLevelsCompleteNote;
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.RunFrames(3);
        Assert.True(Manager.notice!.IsShowing);
        Assert.Equal("All levels complete", Manager.notice.Message);
        // Clearing the note is what keeps it to one showing: a later visit finds null here.
        Assert.Null(LevelManager.Instance.menuNote);
    }

    [Fact]
    public void A_first_start_opens_the_daily_reward_over_the_menu()
    {
        // An empty store has no saved player data, which makes this a first start. Nothing is
        // claimed in the test, so the 500 below is the starting balance and not a reward.
        var host = OpenMenu(new MemoryPreferenceStore());
        Assert.True(Active(Manager.dailyRewardObj));
        Assert.Equal("500", TextOf(host, "TopBar/CoinsButton/Face/Amount"));
    }

    [Fact]
    public void The_main_buttons_open_their_screens_and_each_back_control_returns()
    {
        // Keeping the manager in a local works here because no scene is reloaded during the test.
        var host = OpenMenu();
        var m = Manager;
        Tap(host, "MainPanel/PlayButton");
        Assert.True(Active(m.garageObj));
        Assert.False(Active(m.mainMenuObj));
        Tap(host, "Garage/Back");
        Assert.True(Active(m.mainMenuObj));

        Tap(host, "MainPanel/StoreButton");
        Assert.True(Active(m.storeObj));
        Tap(host, "Store/Card/Close");
        Assert.False(Active(m.storeObj));

        Tap(host, "MainPanel/DailyRewardButton");
        Assert.True(Active(m.dailyRewardObj));
        Tap(host, "DailyReward/Card/Close");
        Assert.True(Active(m.mainMenuObj));

        Tap(host, "TopBar/SettingsButton");
        Assert.True(Active(m.settingObj));
        Tap(host, "Settings/Card/Close");
        Assert.True(Active(m.mainMenuObj));

        Tap(host, "TopBar/ProfileButton");
        Assert.True(Active(m.profileObj));
        Tap(host, "Profile/Card/Close");
        Assert.False(Active(m.profileObj));
    }

    [Fact]
    public void From_the_main_panel_a_player_reaches_career_level_1_in_gameplay_and_comes_back_to_the_menu()
    {
        var host = OpenMenu();
        Tap(host, "MainPanel/PlayButton");
        Tap(host, "Garage/SelectGroup/SelectButton");
        // The garage hands over to mode selection after a wait, so the test runs the game for up
        // to 3.5 seconds instead of checking straight after the tap.
        Assert.True(host.RunUntil(() => Active(Manager.modeSelectObj), 3.5));
        Tap(host, "ModeSelection/CareerTile");
        Tap(host, "ModeSelection/SelectButton");
        Assert.True(Active(Manager.Mode1levelSelectionObj));
        Tap(host, "CareerLevels/PlayButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 2));
        // Levels are stored from zero, so career level 1 is index 0.
        Assert.Equal(0, UserPrefs.player.CurrentLevel);
        Assert.False(LevelManager.isSecondModeSelected);
        // The fallback of -1 tells a stored train 0 apart from a key that was not written.
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.TrainSelected, -1));
        Assert.False(host.World.Ui.KeyboardNavigation); // the arrows drive the train there

        // Loading the scene builds a fresh menu, so the checks below go through Manager again. It
        // has to open on the main panel, not on the level grid the player left, and turn keyboard
        // navigation back on.
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.RunFrames(3);
        Assert.True(Active(Manager.mainMenuObj));
        Assert.False(Active(Manager.Mode1levelSelectionObj));
        Assert.True(host.World.Ui.KeyboardNavigation);
    }

    [Fact]
    public void Quitting_asks_first_and_only_the_confirm_ends_the_game()
    {
        var host = OpenMenu();
        Tap(host, "MainPanel/QuitButton");
        Assert.True(Active(Manager.quitObj));
        // This button opens the confirm box over the exit card and requests nothing yet. No closes
        // just that box, which is why the same button can be tapped again afterwards.
        Tap(host, "ExitPanel/Card/QuitButton");
        Assert.False(host.World.App.QuitRequested);
        Tap(host, "ExitPanel/Confirm/ConfirmCard/NoButton");
        Assert.False(Active(Obj(host, "ExitPanel/Confirm")));
        Tap(host, "ExitPanel/Card/QuitButton");
        Tap(host, "ExitPanel/Confirm/ConfirmCard/YesButton");
        Assert.True(host.World.App.QuitRequested);
    }

    [Fact]
    public void Keys_move_through_the_menu_enter_chooses_and_esc_goes_back()
    {
        var host = OpenMenu();
        var m = Manager;
        PressKey(host, Key.Enter); // nothing selected: the screen's main button
        Assert.True(Active(m.garageObj));
        PressKey(host, Key.Escape);
        Assert.True(Active(m.mainMenuObj));

        PressKey(host, Key.Down); // the first move selects the main button
        Assert.Equal("PlayButton", host.World.Ui.SelectedObject?.Name);
        PressKey(host, Key.Down);
        Assert.Equal("DailyRewardButton", host.World.Ui.SelectedObject?.Name);
        PressKey(host, Key.Enter);
        Assert.True(Active(m.dailyRewardObj));
        PressKey(host, Key.Escape);
        Assert.True(Active(m.mainMenuObj));

        PressKey(host, Key.Escape); // on the main panel Esc asks to quit
        Assert.True(Active(m.quitObj));
        // A second Esc backs out of the quit panel. It must not count as a yes, hence the check on
        // QuitRequested.
        PressKey(host, Key.Escape);
        Assert.True(Active(m.mainMenuObj));
        Assert.False(host.World.App.QuitRequested);
    }

    [Fact]
    public void The_free_coins_video_pays_1000_once()
    {
        var host = MenuWithVideos();
        // Read after the menu is up, so that coins credited on the way in do not count towards the
        // 1000.
        var before = UserPrefs.player.Coins;
        TapAndWatch(host, "MainPanel/FreeCoinsButton");
        Assert.Equal(before + 1000, UserPrefs.player.Coins);
        // Another second of play would expose a payout that arrives twice.
        host.RunFor(1);
        Assert.Equal(before + 1000, UserPrefs.player.Coins);
    }

    [Fact]
    public void A_video_offer_with_no_video_ready_says_so()
    {
        var host = OpenMenu(); // no advertising controller at all
        Tap(host, "MainPanel/FreeCoinsButton");
        Assert.True(Manager.notice!.IsShowing);
        Assert.Equal(MenuActions.NoVideoNotice, Manager.notice.Message);
        // The extra 0.1 second carries the clock past the moment the notice ends, so the check
        // does not sit on the boundary.
        host.RunFor(MenuNotice.ShownSeconds + 0.1);
        Assert.False(Manager.notice.IsShowing);
    }

    [Fact]
    public void The_remove_ads_offer_counts_down_and_the_seventh_video_removes_ads_for_good()
    {
        var prefs = ReturningPlayer();
        // Three of the seven videos are already counted, so the button shows 7 - 3 = 4 left and
        // the four views below bring the stored count to 7.
        prefs.SetInt(StorageKeys.RemoveAds, 3);
        var host = MenuWithVideos(prefs);
        Tap(host, "MainPanel/QuitButton");
        Assert.Equal("4", TextOf(host, "ExitPanel/Card/RemoveAdsButton/Face/Counter/Left"));
        // The kit waits after each video until the next has loaded. Without that wait the
        // following tap would find no video to show.
        for (var i = 0; i < 4; i++) TapAndWatch(host, "ExitPanel/Card/RemoveAdsButton");
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.AdsUnlock, 0));
        Assert.Equal(7, host.Prefs.GetInt(StorageKeys.RemoveAds, 0));
        Assert.False(Active(Obj(host, "ExitPanel/Card/RemoveAdsButton")));
        // Leaving and coming back proves that showing the panel again does not bring the offer
        // back.
        Tap(host, "ExitPanel/Card/StayButton");
        Tap(host, "MainPanel/QuitButton");
        Assert.False(Active(Obj(host, "ExitPanel/Card/RemoveAdsButton")));
    }

    [Fact]
    public void The_app_open_backdrop_comes_down_when_the_ad_cannot_be_shown_and_when_it_closes()
    {
        // Shown and closed.
        var host = new Hosting.GameHost(ReturningPlayer());
        // The hosts in this test are built by hand because MenuWithVideos would close the app-open
        // ad itself. The limit of 11 leaves time for the splash.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 11));
        host.RunFrames(2);
        Assert.True(Active(Manager.appOpenBG));
        Assert.Equal(AdFormat.AppOpen, host.Platform.Ads.Showing?.Format);
        Assert.True(host.Platform.Ads.Showing!.Close());
        host.RunFrames(1);
        Assert.False(Active(Manager.appOpenBG));

        // Held but failing to show.
        var failing = new Hosting.GameHost(ReturningPlayer());
        // Set before the menu is reached, so that the ad's first attempt to show already fails. No
        // close follows in that case, and the backdrop has to come down on the failure alone.
        failing.Platform.Ads.Settings.FailNextShows(AdFormat.AppOpen);
        Assert.True(failing.RunUntil(() => failing.ActiveScene == SceneNames.MainMenu, 11));
        failing.RunFrames(2);
        Assert.Null(failing.Platform.Ads.Showing);
        Assert.False(Active(Manager.appOpenBG));

        // A later visit never shows one and writes the first-session key.
        failing.World.Scenes.LoadScene(SceneNames.MainMenu);
        failing.RunFrames(3);
        Assert.Equal(1, failing.Prefs.GetInt(StorageKeys.FirstSession, 0));
        Assert.False(Active(Manager.appOpenBG));
    }

    [Fact]
    public void Settings_opened_over_a_level_grid_close_back_to_it()
    {
        var host = OpenMenu();
        // Puts the level grid up directly, skipping the garage and mode selection, so that
        // settings has a screen other than the main panel to return to.
        Manager.ShowOnly(Manager.Mode1levelSelectionObj);
        host.RunFrames(1);
        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/Close");
        Assert.True(Active(Manager.Mode1levelSelectionObj));
        Assert.False(Active(Manager.mainMenuObj));
    }

    [Fact]
    public void A_gamepad_works_the_menu_the_pad_moves_A_chooses_B_goes_back()
    {
        var host = OpenMenu();
        var input = host.World.Input;
        input.SetGamepadConnected(true);
        // Presses and releases a button with a step after each. Without the release, two presses
        // of the same button in a row would look like one long hold.
        void Pad(GamepadButton b)
        {
            input.SetGamepadButton(b, true);
            host.Step();
            input.SetGamepadButton(b, false);
            host.Step();
        }
        // The first press selects the play button and the second moves on to the daily reward. One
        // press up then returns to the play button, which is why A opens the garage.
        Pad(GamepadButton.DPadDown);
        Pad(GamepadButton.DPadDown);
        Assert.Equal("DailyRewardButton", host.World.Ui.SelectedObject?.Name);
        Pad(GamepadButton.DPadUp);
        Pad(GamepadButton.A);
        Assert.True(Active(Manager.garageObj));
        Pad(GamepadButton.B);
        Assert.True(Active(Manager.mainMenuObj));
    }

    [Fact]
    public void Keys_never_reach_the_screen_under_an_open_panel()
    {
        var host = OpenMenu();
        PressKey(host, Key.Down); // the play button is selected
        Tap(host, "MainPanel/StoreButton");
        // The play button was selected before the store opened. If Enter still reached it, the
        // garage would open under the store.
        PressKey(host, Key.Enter);
        Assert.False(Active(Manager.garageObj));
        for (var i = 0; i < 6; i++)
        {
            // Tab must keep the selection among the store's own controls, so the selected object
            // is checked after each press, and having none selected fails too.
            PressKey(host, Key.Tab);
            var selected = host.World.Ui.SelectedObject!;
            Assert.True(Within(selected, Manager.storeObj!), $"{selected.Name} lies under the store's backdrop");
        }
        PressKey(host, Key.Escape);
        Assert.False(Active(Manager.storeObj));
    }

    /// <summary>
    /// Climbs the parents from the object until it meets the root or runs out of them. The root
    /// counts as lying within itself.
    /// </summary>
    private static bool Within(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
