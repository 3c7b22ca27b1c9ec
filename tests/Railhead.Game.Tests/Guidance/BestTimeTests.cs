/*
 * Checks how a level's best time is stored, shown on the finish panel and listed in the level
 * grid. The driving tests build one short layout, run it at full throttle or on autoplay until it
 * completes, then compare the stored preference with the texts under the summary card. The grid
 * test writes times straight into the preferences of a returning player and reads the menu
 * instead. Both routes depend on the same storage key and on BestTimes.Format, which has its own
 * table of cases at the end.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Tests.Gameplay;
using Railhead.Game.Tests.FrontEnd;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Guidance;

public sealed class BestTimeTests
{
    /// <summary>
    /// Must be the index that OnLayout levels are stored under, because the tests look up the best
    /// time by this key after the run.
    /// </summary>
    private const int PlainLevel = 20;
    private const string Summary = "GameplayCanvas/CompletePanel/Card/FinishSummary/";

    private static Template ShortRun() => new("Short run", root =>
        LayoutKit.Build(root, LayoutKit.Line().Straight(300).Marker("Finish", "Finish", length: 10).Straight(160).BufferStop().Build(), seed: 1));

    [Theory]
    [InlineData(null, true)]        // the first time is the best
    [InlineData(9999f, true)]       // slower before: this one is kept
    [InlineData(1f, false)]         // faster before: it stays
    [InlineData(-5f, true)]         // not a time (an edited file): as if none
    public void A_finished_level_keeps_its_time_only_when_it_beats_the_best_and_the_panel_says_so(float? stored, bool kept)
    {
        var kit = LevelTestKit.OnLayout(ShortRun(), trainIndex: 3);
        var key = StorageKeys.BestTime(false, PlainLevel);
        // With null the key stays absent, which is the first-run case; writing zero here would
        // test something else.
        if (stored is { } s) kit.World.Prefs.SetFloat(key, s);

        kit.StartDriving();
        Assert.True(kit.Host.SetSlider(Railhead.Game.Driving.DemoUI_v3.instance!.accelerationSlider!, 1));
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 120), "The level did not complete.");
        var seconds = kit.Ui.ElapsedSeconds;
        Assert.InRange(seconds, 5, 60);
        // Only the 1 s case is not kept, so stored is never null when its value is read here.
        Assert.Equal(kept ? seconds : stored!.Value, kit.World.Prefs.GetFloat(key));
        Assert.Equal(BestTimes.Format(seconds), Text(kit, "Time"));
        Assert.Equal(BestTimes.Format(kept ? seconds : 1f), Text(kit, "Best"));
        // 9999 s is 2 h (7200) + 46 min (2760) + 39 s, hence 2:46:39. The -5 case gets the plain
        // caption, since a value that is no time has no "was" to show.
        Assert.Equal(stored is 9999f ? "NEW BEST · WAS 2:46:39" : kept ? "NEW BEST" : "BEST TIME", Text(kit, "BestCaption"));
        // Driven from the spawn point to the finish volume, give or take the stopping.
        Assert.Matches(@"^(2[5-9]0|3[0-4]0) m$", Text(kit, "Distance"));
        // Beside the record, never inside it.
        Assert.DoesNotContain("BestTime", kit.World.Prefs.GetString(StorageKeys.UserGameData));
    }

    [Fact]
    public void A_level_the_game_drove_by_itself_keeps_no_best_time()
    {
        var kit = LevelTestKit.OnLayout(ShortRun(), trainIndex: 3, autoplay: true);
        Assert.Equal("complete", kit.Play(120).Outcome);
        Assert.False(kit.World.Prefs.HasKey(StorageKeys.BestTime(false, PlainLevel)));
        Assert.Equal(BestTimes.Format(kit.Ui.ElapsedSeconds), Text(kit, "Time"));
        Assert.Equal("–", Text(kit, "Best"));
    }

    [Fact]
    public void The_level_grid_shows_the_best_time_on_passed_levels_only()
    {
        var prefs = ReturningPlayer(levelCleared: 3);
        // The three times separate the rules: level 1 is passed and shows its time, level 5 has a
        // time but is not passed, and level 0 is passed but has a time only under the other line's
        // key, so it must stay blank.
        prefs.SetFloat(StorageKeys.BestTime(false, 1), 125.4f);
        prefs.SetFloat(StorageKeys.BestTime(false, 5), 99f); // a time for a level not passed (an edited file)
        prefs.SetFloat(StorageKeys.BestTime(true, 0), 61f);  // the other line's first level
        var host = OpenMenu(prefs);
        Manager.Mode1levelSelectionObj!.SetActive(true);
        host.RunFrames(2);
        string Best(int level) => host.Find($"{MenuTestKit.Canvas}/CareerLevels/Card/Content/{level}/BestTime")!.GetComponent<Text>()!.Value;
        Assert.Equal("2:05", Best(1));
        Assert.Equal("", Best(0));
        Assert.Equal("", Best(5));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.9 stays 0:59. Hours appear only when reached, and then
    /// minutes take two digits: 3725 = 3600 + 2 × 60 + 5 gives 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(125.4f, "2:05")]
    [InlineData(3725f, "1:02:05")]
    public void Times_read_as_the_level_timer_writes_them(float seconds, string shown) => Assert.Equal(shown, BestTimes.Format(seconds));

    private static string Text(LevelTestKit kit, string name) => kit.Host.Find(Summary + name)!.GetComponent<Text>()!.Value;
}
