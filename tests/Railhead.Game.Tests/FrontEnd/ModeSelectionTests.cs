/*
 * Checks the mode selection screen: which of its tiles are locked for a given progress and video
 * count, and where the select control then leads. The first test sets progress and counts in the
 * store before the menu opens; the second earns the unlocks by watching videos on a running menu.
 * Choosing takes two taps, the tile and then the select control, and a tap on a locked tile asks
 * for a video without changing the choice.
 */
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public class ModeSelectionTests
{
    /// <summary>
    /// Shows the screen directly, without the garage and its wait, and runs one frame before the
    /// tiles are read or tapped.
    /// </summary>
    private static void OpenModes(Hosting.GameHost host)
    {
        Manager.ShowOnly(Manager.modeSelectObj);
        host.RunFrames(1);
    }

    // What each tile shows and where continuing leads, by progress and videos. Tile and continue always agree.
    [Theory]
    [InlineData(0, 0, 0, 0, false, false)]
    [InlineData(14, 0, 0, 0, false, false)]
    [InlineData(15, 0, 0, 0, true, false)]
    [InlineData(0, 0, 2, 0, true, false)]
    [InlineData(0, 0, 3, 5, true, true)]
    [InlineData(0, 8, 0, 0, false, false)]
    [InlineData(0, 9, 0, 0, false, true)]
    [InlineData(0, 0, 1, 2, false, true)]
    public void Each_lock_state_shows_on_the_tiles_and_the_select_control_agrees(int cleared, int cleared2, int videos, int freeVideos,
        bool secondOpen, bool freeOpen)
    {
        // The rows sit on both sides of the limits. The second mode opens at 15 career levels
        // cleared or 2 videos, free mode at 9 second-mode levels or 2 videos of its own. The locks
        // are independent: with 9 second-mode levels alone, free mode is open while the second
        // mode stays locked.
        var prefs = ReturningPlayer(levelCleared: cleared, levelClearedMode2: cleared2);
        prefs.SetInt(StorageKeys.AdsWatched, videos);
        prefs.SetInt(StorageKeys.AdsWatchedFreeMode, freeVideos);
        var host = OpenMenu(prefs);
        OpenModes(host);
        var modes = ModeSelection.Live!;
        Assert.Equal(!secondOpen, Active(modes.mode2Lock));
        Assert.Equal(!secondOpen, Active(modes.adImage));
        // A locked tile's picture is dimmed to an alpha of 100/255, about 0.392.
        Assert.Equal(secondOpen ? 1f : 100 / 255f, modes.mode2Image!.Color.A, 3);
        if (!secondOpen) Assert.Equal($"{Math.Min(videos, 2)}/2", modes.adAmount!.Value);
        Assert.Equal(!freeOpen, Active(modes.freeModeLock));
        if (!freeOpen) Assert.Equal($"{Math.Min(freeVideos, 2)}/2", modes.adAmountFreeMode!.Value);

        Tap(host, "ModeSelection/DurarEdidirTile");
        Tap(host, "ModeSelection/SelectButton");
        // Career is the choice when the screen opens and a locked tile does not replace it, so
        // select leads to the career grid.
        Assert.Equal(secondOpen, Active(Manager.Mode2levelSelectionObj));
        Assert.Equal(!secondOpen, Active(Manager.Mode1levelSelectionObj));

        OpenModes(host);
        Tap(host, "ModeSelection/FreeModeTile");
        Tap(host, "ModeSelection/SelectButton");
        if (!freeOpen)
        {
            // The locked tile asked for a video and left the earlier choice in place.
            Assert.True(Active(secondOpen ? Manager.Mode2levelSelectionObj : Manager.Mode1levelSelectionObj));
            return;
        }
        Assert.True(Active(Manager.loadingPanelObj));
        // Free mode goes straight to loading with no level grid. The flag must be off even in the
        // row where the second mode was chosen just before.
        Assert.False(LevelManager.isSecondModeSelected);
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.GameplayFreeMode, 2));
    }

    [Fact]
    public void A_new_player_taps_the_locked_tile_watches_two_videos_and_the_mode_opens_at_once()
    {
        var host = MenuWithVideos();
        OpenModes(host);
        var modes = ModeSelection.Live!;
        Assert.Equal("0/2", modes.adAmount!.Value);
        Assert.Equal("0/2", modes.adAmountFreeMode!.Value);

        TapAndWatch(host, "ModeSelection/DurarEdidirTile");
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.AdsWatched, 0));
        Assert.Equal("1/2", modes.adAmount.Value);
        Assert.True(Active(modes.modeBorders[0])); // career is still the choice
        Assert.False(modes.isSecondModeSelected);

        TapAndWatch(host, "ModeSelection/DurarEdidirTile");
        Assert.Equal(2, host.Prefs.GetInt(StorageKeys.AdsWatched, 0));
        Assert.False(Active(modes.mode2Lock));
        Assert.True(MainMenuManager.isSecondModeUnlock);
        // The tile is open now, so this tap chooses the mode and asks for no video.
        Tap(host, "ModeSelection/DurarEdidirTile");
        Assert.True(Active(modes.modeBorders[1]));
        Tap(host, "ModeSelection/SelectButton");
        Assert.True(Active(Manager.Mode2levelSelectionObj));

        OpenModes(host);
        TapAndWatch(host, "ModeSelection/FreeModeTile");
        TapAndWatch(host, "ModeSelection/FreeModeTile");
        Assert.Equal(2, host.Prefs.GetInt(StorageKeys.AdsWatchedFreeMode, 0));
        Assert.False(Active(modes.freeModeLock));
    }

    [Fact]
    public void The_back_control_leads_to_the_garage()
    {
        var host = OpenMenu();
        OpenModes(host);
        Tap(host, "ModeSelection/Back");
        Assert.True(Active(Manager.garageObj));
        Assert.False(Active(Manager.modeSelectObj));
    }
}
