/*
 * Checks when the menu, left alone, starts a level that plays itself, and that ending this demo
 * leaves the player's record as it was. Time is passed by running the host just short of or beyond
 * AttractMode.IdleSeconds, and the active scene tells whether the demo came. An advertisement, a
 * key press, a window in the background and the player's own setting must each keep it away.
 */
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public class AttractModeTests
{
    /// <summary>
    /// Builds a store with progress in several forms: coins, cleared levels, the saved game data
    /// and a horn key changed from H to J. The comparison of the whole store can then show a loss
    /// in any of them.
    /// </summary>
    private static MemoryPreferenceStore PlayerWithProgress()
    {
        var prefs = ReturningPlayer(coins: 1234, levelCleared: 3);
        prefs.SetString(StorageKeys.UserGameData,
            "{\"Coins\":1234,\"Planes\":0,\"CurrentLevel\":3,\"LevelCleared\":3,\"CurrentLevelMode2\":0,\"LevelClearedMode2\":0,\"isFirstLaunch\":false}");
        prefs.SetInt(StorageKeys.FirstSession, 1); // a player back for another run
        prefs.SetString(StorageKeys.KeyBindings, Controls.ControlSchemeStore.ToText(Controls.ControlScheme.Defaults()).Replace("\"H\"", "\"J\""));
        return prefs;
    }

    [Fact]
    public void Left_alone_on_the_menu_a_level_plays_itself_and_any_key_brings_the_menu_back_with_the_record_unchanged()
    {
        var prefs = PlayerWithProgress();
        var host = OpenMenu(prefs);
        host.RunFor(AttractMode.IdleSeconds - 2);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        // Taken while the menu is still up, so anything the menu itself has written is already
        // part of the text compared later.
        var before = prefs.ToFileText();
        // Two seconds of the idle time are left, so four cover the rest and the change of scene.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 4), "the demo did not start");
        Assert.True(host.Find("Overlays/Demo")!.ActiveSelf);
        Assert.True(host.RunUntil(() => UIManager().controls is { ActiveSelf: true }, 60), "the driver did not get the train going");
        host.RunFor(5);
        // What a finished level does: pay and save.
        UserPrefs.UpdateCoins(250, false, false);
        UserPrefs.SaveData();

        ControlsScreenTests.PressKey(host, Key.Space);
        // The limit is 0.1 seconds because the menu must return at the key press, not at the end
        // of the level.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 0.1), "a key did not bring the menu back at once");
        host.RunFrames(3);
        Assert.False(host.Find("Overlays/Demo")!.ActiveSelf);
        // The 250 coins saved during the demo must be gone from the store, and the two lines below
        // check the same for the record in memory.
        Assert.Equal(before, prefs.ToFileText());
        Assert.Equal(1234, UserPrefs.player.Coins);
        Assert.Equal(3, UserPrefs.player.CurrentLevel);
        Assert.Equal("1234", Manager.coinsLbl[0].Value);
    }

    private static Railhead.Game.Gameplay.UIManager UIManager() => Railhead.Game.Gameplay.UIManager.instance!;

    [Fact]
    public void An_advertisement_left_on_screen_is_not_the_menu_left_alone()
    {
        var host = new GameHost(ReturningPlayer());
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 11));
        Assert.True(host.RunUntil(() => host.Platform.Ads.Showing is not null, 5), "no welcome advertisement came");
        host.RunFor(AttractMode.IdleSeconds + 5);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        Assert.True(host.Platform.Ads.Showing!.Close());
        // Once the advertisement is closed the menu counts as left alone, and the demo comes after
        // the idle time.
        host.RunFor(AttractMode.IdleSeconds + 1);
        Assert.Equal(SceneNames.Gameplay, host.ActiveScene);
    }

    [Fact]
    public void Input_keeps_the_demo_away_and_the_setting_turns_it_off()
    {
        var host = OpenMenu();
        // Each wait is five seconds short of the limit. Only the key press between them, by
        // restarting the count, keeps their sum from starting the demo.
        host.RunFor(AttractMode.IdleSeconds - 5);
        ControlsScreenTests.PressKey(host, Key.Down);
        host.RunFor(AttractMode.IdleSeconds - 5);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        // Nor while the window is in the background.
        host.World.App.SetFocus(false);
        host.RunFor(AttractMode.IdleSeconds + 5);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        // Focus has to come back before the switch is tested, or the last wait would pass because
        // of the background window alone.
        host.World.App.SetFocus(true);

        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/AttractSwitch");
        // The default given here is 1, so reading 0 proves that the switch wrote its value.
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.AttractMode, 1));
        Tap(host, "Settings/Card/Close");
        host.RunFor(AttractMode.IdleSeconds + 5);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }
}
