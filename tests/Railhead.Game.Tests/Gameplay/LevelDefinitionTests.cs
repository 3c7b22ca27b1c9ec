/*
 * Checks the level definitions in the game's book and the way running scenes use them. The first
 * tests read the catalogues through Of and check numbering, texts, rewards, themes and skies,
 * starting a gameplay host where a value must fit the scene's own lists. Others start a level and
 * check that its context and definition reach the managers and the train unchanged. The last two
 * pass a book with one extra career level to a host, once through the menu and once with the
 * automatic driver, to show that a definition alone is enough to play.
 */
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LevelDefinitionTests
{
    public static TheoryData<LevelMode> Modes() => [LevelMode.Career, LevelMode.DurarEdidir, LevelMode.FreeMode];

    private static IReadOnlyList<LevelDefinition> Of(LevelMode mode) => LevelContexts.GameBook().Of(mode);

    /// <summary>
    /// A definition's Index must equal its position in the list, because other code here picks
    /// definitions and entries by that number. Comparing the distinct count with the total catches
    /// an objective used twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_catalogue_numbers_its_levels_in_order_and_gives_each_its_own_words(LevelMode mode)
    {
        var levels = Of(mode);
        Assert.NotEmpty(levels);
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal(mode, levels[i].Mode);
            Assert.Equal(i, levels[i].Index);
            Assert.False(string.IsNullOrWhiteSpace(levels[i].Objective), $"{mode} {i + 1} has no objective.");
        }
        Assert.Equal(levels.Count, levels.Select(l => l.Objective).Distinct().Count());
    }

    [Fact]
    public void Free_mode_has_a_definition_for_every_task_of_its_map_in_the_map_s_words()
    {
        var tasks = Of(LevelMode.FreeMode);
        Assert.Equal(Railhead.Game.FreeMode.FreeModeLevelManager.TaskCount, tasks.Count);
        // The sequences are compared in order, so the same objectives in a different order fail.
        Assert.Equal(Railhead.Game.Content.FreeMode.FreeModeMap.Tasks.Select(t => t.Objective), tasks.Select(t => t.Objective));
        Assert.All(tasks, t => Assert.Equal(Railhead.Game.FreeMode.FreeModeLevelManager.RewardCoins, t.Reward));
    }

    /// <summary>
    /// A step may be any multiple of ten as long as it goes up: 100, 110, 130 passes, while 100,
    /// 100 or 100, 115 fails.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Career, 100, 500)]
    [InlineData(LevelMode.DurarEdidir, 200, 500)]
    public void Rewards_climb_in_steps_of_ten_from_the_first_level_to_the_last(LevelMode mode, int first, int last)
    {
        var rewards = Of(mode).Select(l => l.Reward).ToList();
        Assert.Equal(first, rewards[0]);
        Assert.Equal(last, rewards[^1]);
        Assert.All(rewards, r => Assert.Equal(0, r % 10));
        // Pairs each reward with the one after it, so 100, 110, 130 is checked as (100, 110) and
        // (110, 130).
        Assert.All(rewards.Zip(rewards.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.Second} after {pair.First}"));
    }

    [Theory]
    [InlineData(LevelMode.Career)]
    [InlineData(LevelMode.DurarEdidir)]
    public void Every_level_names_its_layout_its_place_and_a_sky_the_set_up_has(LevelMode mode)
    {
        var levels = Of(mode);
        Assert.All(levels, l => Assert.NotNull(l.Line));
        Assert.Equal(levels.Count, levels.Select(l => l.LayoutName).Distinct().Count());
        Assert.All(levels, l => Assert.NotEmpty(l.Themes));
        Assert.All(levels, l => Assert.Equal(l.Themes.Count, l.Themes.Distinct().Count()));
        // The host has to be created before the next line, which reads the sky list from the
        // GameplayManager of the scene it starts.
        var host = new GameHost(level: new LevelChoice(mode == LevelMode.DurarEdidir, 0));
        var skies = GameplayManager.Instance!.skyBox.Count;
        Assert.All(levels, l => Assert.InRange(l.SetUpSky, 0, skies - 1));
        // A null OwnSky is allowed; a number must be below the sky count, as indexes start at
        // zero.
        Assert.All(levels, l => Assert.True(l.OwnSky is null || l.OwnSky < skies, $"{mode} {l.Number}: sky {l.OwnSky}"));
        // Starting at a stand requires the engine to be started after the intro; a level that does
        // not start at a stand passes either way.
        Assert.All(levels, l => Assert.True(l.StartsAtStand is false || l.EngineStartedAfterIntro, $"{mode} {l.Number} stands without being started."));
    }

    [Fact]
    public void The_set_ups_list_of_themes_holds_each_definitions_own_theme_at_its_place()
    {
        // The first fifteen career levels at their index, the Durar Edidir line from 15 on.
        var host = new GameHost(level: new LevelChoice(false, 0));
        // One list serves both modes, so the second mode's level 3 sits at the offset plus 3.
        // Career levels whose index reaches the offset have no place of their own here and are
        // left out of the check.
        var listed = GameplayManager.Instance!.levelThemes;
        Assert.Equal(GameplayManager.SecondModeThemeOffset + Of(LevelMode.DurarEdidir).Count, listed.Count);
        foreach (var level in Of(LevelMode.Career).Where(l => l.Index < GameplayManager.SecondModeThemeOffset))
            Assert.Equal(listed[level.Index], level.Themes[0]);
        foreach (var level in Of(LevelMode.DurarEdidir))
            Assert.Equal(listed[level.Index + GameplayManager.SecondModeThemeOffset], level.Themes[0]);
        Assert.NotNull(host);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_catalogue_the_menu_and_the_set_up_read_is_made_from_the_definitions(bool secondMode)
    {
        // The host is created for its effect alone: the LevelManager instance read below belongs
        // to the game it starts.
        _ = new GameHost(level: new LevelChoice(secondMode, 0));
        var entries = secondMode ? LevelManager.Instance.levelsMode2 : LevelManager.Instance.levels;
        var levels = Of(secondMode ? LevelMode.DurarEdidir : LevelMode.Career);
        Assert.Equal(levels.Count, entries.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal(levels[i].Objective, entries[i].levelObjective);
            Assert.Equal(levels[i].Reward, entries[i].rewardCoins);
            Assert.Equal(levels[i].LayoutName, entries[i].levelPrefab!.Name);
        }
        // This array is indexed alongside the levels, so its length has to grow with the
        // catalogue.
        var purpleOutros = secondMode ? LevelManager.Instance.purpletrainoutroMode2 : LevelManager.Instance.purpletrainoutro;
        Assert.Equal(levels.Count, purpleOutros.Length);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void The_gameplay_scene_hands_one_context_of_its_level_to_the_set_up_the_flow_and_the_train(bool secondMode, int index)
    {
        var kit = LevelTestKit.Start(secondMode, index);
        kit.Host.RunFrames(2);
        var level = kit.Gameplay.level;
        Assert.Equal(secondMode ? LevelMode.DurarEdidir : LevelMode.Career, level.Mode);
        Assert.Equal(index, level.Index);
        // Compares references, not contents, so it passes only if GameBook hands out the same
        // definition objects on each call.
        Assert.Same(Of(level.Mode)[index], level.Definition);
        Assert.Equal(index, kit.Gameplay.levelnumber);
        // The flow, the train and its detector must hold the very same context object; an equal
        // copy would fail.
        Assert.Same(level, kit.Ui.level);
        Assert.Same(level, kit.Gameplay.playerTemp!.level);
        Assert.Same(level, kit.Gameplay.Detector!.level);
        Assert.Equal(index, kit.Gameplay.playerTemp.levelnumber);
    }

    [Fact]
    public void The_level_stays_the_one_the_scene_was_built_for_when_the_record_moves_on()
    {
        // The race: the objective's way out starts its countdown. The record moving to the first level meanwhile (as a
        // next press would) changes nothing in the level being played.
        var kit = LevelTestKit.Start(false, 10);
        kit.SkipIntro();
        // The stored record changes after the scene is built and before Continue is pressed, so
        // code that read the level from the record at that moment would act on level 0 instead of
        // 10.
        UserPrefs.player.CurrentLevel = 0;
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        Assert.True(kit.Ui.Counter!.ActiveSelf, "The race's countdown did not start.");
        Assert.Equal(10, kit.Gameplay.level.Index);
    }

    /// <summary>The game's book with one career level more: the crossing lesson's line under words of its own.</summary>
    private static LevelBook WithOneMoreCareerLevel(out LevelDefinition added)
    {
        var book = LevelContexts.GameBook();
        // The copy keeps the remaining properties of the third career level, including its line.
        // Index is set to the old count so that it still equals the position in the longer list,
        // and the layout name is changed so the tests can tell the two layouts apart.
        added = book.Career[2] with
        {
            Index = book.Career.Count,
            Objective = "A line of the test's own: wait at the crossing, then on to the station.",
            Reward = 520,
            LayoutName = "TestLayout",
        };
        // A new list is made for the career, so the book returned by GameBook is not changed for
        // other tests.
        return new LevelBook { Career = [.. book.Career, added], SecondMode = book.SecondMode, FreeTasks = book.FreeTasks };
    }

    [Fact]
    public void A_definition_added_to_the_book_shows_in_the_career_grid_and_starts_from_it()
    {
        var book = WithOneMoreCareerLevel(out var added);
        var host = new GameHost(FrontEnd.MenuTestKit.ReturningPlayer(levelCleared: added.Index), startScene: Railhead.Game.FrontEnd.SceneNames.MainMenu, levels: book);
        host.RunFrames(3);
        var menu = FrontEnd.MenuTestKit.Manager;
        // The added level's tile is looked for on the second career page, which is therefore shown
        // before the grid is read.
        menu.ShowOnly(menu.Mode1levelSelectionPage2Obj);
        host.RunFrames(1);
        var tile = $"CareerLevelsPage2/Card/Content/{added.Index}";
        Assert.Equal(added.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), FrontEnd.MenuTestKit.TextOf(host, tile + "/LevelNo"));
        Assert.Equal(menu.levelSelection!.levelBG[1], FrontEnd.MenuTestKit.Obj(host, tile + "/LevelIcon").GetComponent<Engine.Ui.Image>()!.Color);
        FrontEnd.MenuTestKit.Tap(host, tile);
        FrontEnd.MenuTestKit.Tap(host, "CareerLevelsPage2/PlayButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == Railhead.Game.FrontEnd.SceneNames.Gameplay, 3));
        host.RunFrames(2);
        Assert.Same(added, GameplayManager.Instance!.level.Definition);
        Assert.Equal(added.Objective, LevelManager.Instance.levels[added.Index].levelObjective);
        // Instantiating can add "(Clone)" to a name, so it is removed before comparing.
        Assert.Equal("TestLayout", GameplayManager.Instance.levelPrefab!.Name.Replace("(Clone)", ""));
    }

    [Fact]
    public void The_driver_completes_a_definition_added_to_the_book_and_it_pays_its_reward()
    {
        var book = WithOneMoreCareerLevel(out var added);
        var host = new GameHost(stepSeconds: LevelTestKit.StepSeconds, level: new LevelChoice(false, added.Index), autoplay: true, skipCutScenes: true,
            levels: book);
        // Result stays null while the driver is under way, so waiting for a value covers failure
        // as well as success; the outcome is checked afterwards.
        Assert.True(host.RunUntil(() => host.Game.Driver?.Result is not null, 600), "The driver did not finish the added level.");
        var result = host.Game.Driver!.Result!;
        Assert.Equal("complete", result.Outcome);
        Assert.Equal(added.Index, result.Level);
        Assert.Equal(added.Reward, result.Coins);
        // Guards against a level that reports completion almost at once without the line having
        // been driven.
        Assert.True(result.GameSeconds > 30, $"The level was over after {result.GameSeconds:0} s.");
    }
}
