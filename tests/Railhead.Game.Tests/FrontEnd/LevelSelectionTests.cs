/*
 * Exercises the menu's three level grids, two career pages and the Durar Edidir one, on a
 * simulated host: how passed, newest and locked tiles look, what a tap highlights, what a video
 * opens and which level Play starts. Each test saves a player with a chosen progress counter,
 * brings the menu up, puts one grid in front with Open, then taps and reads tiles by path. Levels
 * count from zero, so a counter of 3 means 0 to 2 are passed and 3 is the newest. The manager,
 * player and catalogue are reached through statics, so they are read only after a host has opened
 * the menu.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public class LevelSelectionTests
{
    private const string Career = "CareerLevels/Card/Content";
    private const string Career2 = "CareerLevelsPage2/Card/Content";
    private const string Durar = "DurarEdidirLevels/Card/Content";

    /// <summary>
    /// Goes straight to the grid instead of through the garage and the modes. The frame after
    /// ShowOnly lets the grid set its tiles up; without it the assertions would read them too
    /// early.
    /// </summary>
    private static void Open(GameObject? screen, Hosting.GameHost host)
    {
        Manager.ShowOnly(screen);
        host.RunFrames(1);
    }

    private static float Scale(Hosting.GameHost host, string button) => Obj(host, button).Transform.LocalScale.X;
    /// <summary>
    /// Looks at the whole parent chain, so it is also false while the grid itself is hidden; a
    /// false here means something only with that grid in front.
    /// </summary>
    private static bool Badge(Hosting.GameHost host, string button) => Active(Obj(host, button + "/Ad"));
    private static bool Pulsing(Hosting.GameHost host, string button) => Obj(host, button).GetComponent<TileMotion>()!.pulsing;
    private static Color Icon(Hosting.GameHost host, string button) => Obj(host, button + "/LevelIcon").GetComponent<Image>()!.Color;

    [Fact]
    public void The_grid_shows_passed_newest_and_locked_levels_with_the_badge_on_the_next_one()
    {
        var host = OpenMenu(ReturningPlayer(levelCleared: 3));
        Open(Manager.Mode1levelSelectionObj, host);
        var grid = Manager.levelSelection!;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(grid.levelBG[0], Icon(host, $"{Career}/{i}"));
            Assert.Equal(1f, Scale(host, $"{Career}/{i}"));
            Assert.False(Badge(host, $"{Career}/{i}"));
        }
        // Compared to three decimals, since the enlarged size is a fraction and the tile is in
        // motion.
        Assert.Equal(1.3f, Scale(host, $"{Career}/3"), 3);
        Assert.True(Pulsing(host, $"{Career}/3"));
        Assert.Equal(grid.levelBG[1], Icon(host, $"{Career}/3"));
        Assert.True(Badge(host, $"{Career}/4"));
        Assert.Equal(grid.levelBG[2], Icon(host, $"{Career}/4"));
        for (var i = 5; i < 15; i++) Assert.False(Badge(host, $"{Career}/{i}"));
        // The label is one more than the tile's name: tile 3 reads "4".
        Assert.Equal("4", TextOf(host, $"{Career}/3/LevelNo"));
        Assert.Equal("3", host.World.Ui.SelectedObject?.Name); // the keys start on the newest open level
    }

    [Fact]
    public void Play_with_nothing_highlighted_starts_the_newest_open_level_in_gameplay()
    {
        var host = OpenMenu(ReturningPlayer(levelCleared: 3));
        Open(Manager.Mode1levelSelectionObj, host);
        Tap(host, "CareerLevels/PlayButton");
        Assert.True(Active(Manager.loadingPanelObj));
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 2));
        Assert.Equal(3, UserPrefs.player.CurrentLevel);
        // Career levels leave this flag false; the Durar Edidir test below expects it true.
        Assert.False(LevelManager.isSecondModeSelected);
    }

    [Fact]
    public void A_highlighted_level_stays_highlighted_when_a_locked_one_is_tapped_and_play_starts_it()
    {
        var host = OpenMenu(ReturningPlayer(levelCleared: 3));
        Open(Manager.Mode1levelSelectionObj, host);
        Tap(host, $"{Career}/1");
        Assert.Equal(1.3f, Scale(host, $"{Career}/1"), 3);
        // Tap asserts that the press arrives, so a locked tile does receive it; what must hold is
        // that the highlight stays on 1.
        Tap(host, $"{Career}/7");
        Assert.Equal("1", Manager.levelSelection!.gOBJ?.Name);
        Assert.Equal(1.3f, Scale(host, $"{Career}/1"), 3);
        Tap(host, "CareerLevels/PlayButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 2));
        Assert.Equal(1, UserPrefs.player.CurrentLevel);
    }

    [Fact]
    public void The_badge_video_opens_that_level_highlights_it_and_play_starts_it()
    {
        // The videos need the menu reached through the splash; OpenMenu has no advertising
        // controller.
        var host = MenuWithVideos(ReturningPlayer(levelCleared: 3));
        Open(Manager.Mode1levelSelectionObj, host);
        TapAndWatch(host, $"{Career}/4");
        // The video moves the counter from 3 to 4, so tile 3 now looks passed and the badge moves
        // on to 5.
        Assert.Equal(4, UserPrefs.player.LevelCleared);
        Assert.Equal(Manager.levelSelection!.levelBG[0], Icon(host, $"{Career}/3"));
        Assert.Equal("4", Manager.levelSelection.gOBJ?.Name);
        Assert.True(Badge(host, $"{Career}/5"));
        Tap(host, "CareerLevels/PlayButton");
        Assert.True(host.RunUntilClosingAds(() => host.ActiveScene == SceneNames.Gameplay, 8));
        Assert.Equal(4, UserPrefs.player.CurrentLevel);
    }

    [Fact]
    public void The_unlock_video_pays_the_career_page_that_asked_for_it()
    {
        var host = MenuWithVideos(ReturningPlayer(levelCleared: 16));
        Open(Manager.Mode1levelSelectionPage2Obj, host);
        Assert.Equal("16", host.World.Ui.SelectedObject?.Name);
        Assert.Equal("17", TextOf(host, $"{Career2}/16/LevelNo")); // the level's number, under "LEVELS 16–25"
        Open(Manager.Mode1levelSelectionObj, host); // the first page starts last, so it is the one the menu knows
        // Here IsSecondMode tells the two career pages apart: false for the first, true for the
        // second. Checked again after the video, it shows that the payout went to the page that
        // was tapped and not to the one the menu knew before.
        Assert.False(Manager.levelSelection!.IsSecondMode);
        Open(Manager.Mode1levelSelectionPage2Obj, host);
        TapAndWatch(host, $"{Career2}/17");
        Assert.Equal(17, UserPrefs.player.LevelCleared);
        Assert.Equal("17", Manager.levelSelection!.gOBJ?.Name);
        Assert.True(Manager.levelSelection.IsSecondMode);
    }

    [Fact]
    public void Buttons_past_the_end_of_the_catalogue_stay_locked_and_start_nothing()
    {
        var host = OpenMenu(ReturningPlayer(levelCleared: 2));
        // Cut before the grid opens, so that the tiles are set up against the short list: levels 0
        // to 2 exist and tile 3 has none behind it.
        LevelManager.Instance.levels.RemoveRange(3, LevelManager.Instance.levels.Count - 3); // a catalogue of three levels
        UserPrefs.player.LevelCleared = 3; // all three passed
        Open(Manager.Mode1levelSelectionObj, host);
        Assert.Equal(Manager.levelSelection!.levelBG[2], Icon(host, $"{Career}/3"));
        Assert.False(Badge(host, $"{Career}/4"));
        Assert.False(Badge(host, $"{Career}/3"));
        Tap(host, $"{Career}/3");
        Assert.Null(Manager.levelSelection.gOBJ);
        Tap(host, "CareerLevels/PlayButton");
        // Two seconds is the time the other tests allow for gameplay to load, so still being in
        // the menu afterwards means that nothing was started.
        host.RunFor(2);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    [Fact]
    public void The_durar_edidir_grid_uses_its_own_counter_and_video_and_starts_its_own_levels()
    {
        // The two counters are far apart, 20 and 2, so a grid that read or paid the wrong one
        // would show it at once.
        var host = MenuWithVideos(ReturningPlayer(levelCleared: 20, levelClearedMode2: 2));
        Open(Manager.Mode2levelSelectionObj, host);
        Assert.True(Pulsing(host, $"{Durar}/2"));
        Assert.True(Badge(host, $"{Durar}/3"));
        TapAndWatch(host, $"{Durar}/3");
        Assert.Equal(3, UserPrefs.player.LevelClearedMode2);
        Assert.Equal(20, UserPrefs.player.LevelCleared);
        Tap(host, $"{Durar}/0");
        Tap(host, "DurarEdidirLevels/PlayButton");
        Assert.True(host.RunUntilClosingAds(() => host.ActiveScene == SceneNames.Gameplay, 8));
        Assert.True(LevelManager.isSecondModeSelected);
        Assert.Equal(0, UserPrefs.player.CurrentLevelMode2);
    }

    [Fact]
    public void The_testing_switch_opens_every_level_of_the_screen()
    {
        var host = OpenMenu();
        // Set before the screen opens, because the grid acts on it as it comes up. The counter
        // then equals the number of levels, which leaves none locked.
        Manager.levelSelectionMode2!.isTesting = true;
        Open(Manager.Mode2levelSelectionObj, host);
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.AllLevelsUnlock, 0));
        Assert.Equal(LevelManager.Instance.levelsMode2.Count, UserPrefs.player.LevelClearedMode2);
    }
}
