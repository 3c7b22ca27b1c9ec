/*
 * Checks how completing, unlocking by video, going on and skipping move the career and second-mode
 * level counters, and when those moves are saved. Each test gets a running game from Start, writes
 * the static UserPrefs.player record directly, acts through LevelProgression or UserPrefs, then
 * reads the record and the store. The record belongs to the game just started, so Start has to
 * come before the values are set. Save counts are compared with a figure taken just before the
 * act, which keeps saves made during start-up out of the result.
 */
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Core;

public class ProgressionTests
{
    /// <summary>
    /// The two frames let the game load its record first; values a test sets afterwards are then
    /// not overwritten.
    /// </summary>
    private static MemoryPreferenceStore Start(out GameHost host)
    {
        var store = new MemoryPreferenceStore();
        host = new GameHost(store, startScene: SceneNames.MainMenu);
        host.RunFrames(2);
        return store;
    }

    /// <summary>
    /// Levels are indexed from zero while LevelCleared is a count, so with 3 passed the newest open
    /// level is index 3 and completing it gives 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, true)]   // the newest open level raises the counter by one
    [InlineData(3, 1, 3, false)]  // replaying a passed level changes nothing
    [InlineData(25, 24, 25, false)] // every level passed already
    [InlineData(24, 24, 25, true)]  // the last level: the counter reaches the catalogue size
    public void Completing_a_career_level(int cleared, int current, int expected, bool saves)
    {
        var store = Start(out _);
        UserPrefs.player.LevelCleared = cleared;
        LevelProgression.StartLevel(secondMode: false, current);
        // Read after StartLevel, so a save made by starting the level would not be credited to
        // completing it.
        var before = store.SaveCount;
        LevelProgression.CompleteCurrent();
        Assert.Equal(expected, UserPrefs.player.LevelCleared);
        Assert.Equal(saves ? before + 1 : before, store.SaveCount);
        Assert.Equal(0, UserPrefs.player.LevelClearedMode2);
    }

    [Fact]
    public void Completing_a_second_mode_level_moves_only_its_own_counter_and_pays_its_own_reward()
    {
        Start(out _);
        UserPrefs.player.LevelCleared = 5;
        LevelProgression.StartLevel(secondMode: true, 0);
        LevelProgression.CompleteCurrent();
        Assert.Equal(1, UserPrefs.player.LevelClearedMode2);
        Assert.Equal(5, UserPrefs.player.LevelCleared);
        // Identity, not equality: the current level has to be the second catalogue's own entry, so
        // the reward paid is read from there.
        Assert.Same(LevelManager.Instance.levelsMode2[0], LevelManager.Instance.CurrentLevelBO);
        Assert.Equal(LevelManager.Instance.levelsMode2[0].rewardCoins, LevelManager.Instance.CurrentLevelBO!.rewardCoins);
    }

    [Theory]
    [InlineData(3, 4, 4, true)]    // the locked level just past the newest opens
    [InlineData(3, 2, 3, false)]   // an open level needs no unlock
    [InlineData(25, 25, 25, false)] // nothing left to open
    public void Opening_a_level_by_video(int cleared, int chosen, int expected, bool saves)
    {
        var store = Start(out var host);
        UserPrefs.player.LevelCleared = cleared;
        UserPrefs.player.CurrentLevel = chosen;
        var before = store.SaveCount;
        UserPrefs.NextLevelUnlockAd();
        Assert.Equal(expected, UserPrefs.player.LevelCleared);
        Assert.Equal(saves ? before + 1 : before, store.SaveCount);
        // The log has to name the chosen level in all three cases, also when nothing opens.
        Assert.True(host.Log.Contains($"{chosen}:"));
    }

    [Fact]
    public void On_the_last_level_going_on_and_skipping_change_neither_the_index_nor_the_counter()
    {
        Start(out _);
        UserPrefs.player.LevelCleared = 24;
        LevelProgression.StartLevel(secondMode: false, 24);
        LevelProgression.CompleteCurrent();
        Assert.Equal(25, UserPrefs.player.LevelCleared);
        // With 25 passed there is no index 25 to move to, so GoOn returns false and the index
        // stays at 24.
        Assert.False(LevelProgression.GoOn());
        Assert.Equal(24, UserPrefs.player.CurrentLevel);

        UserPrefs.player.LevelClearedMode2 = 9;
        LevelProgression.StartLevel(secondMode: true, 9);
        Assert.False(LevelProgression.Skip());
        Assert.Equal(9, UserPrefs.player.LevelClearedMode2);
        Assert.Equal(9, UserPrefs.player.CurrentLevelMode2);
    }

    [Fact]
    public void Skipping_the_newest_level_counts_it_and_moves_on_and_the_index_is_saved_with_the_next_save()
    {
        var store = Start(out _);
        UserPrefs.player.LevelCleared = 2;
        LevelProgression.StartLevel(secondMode: false, 2);
        Assert.True(LevelProgression.Skip());
        Assert.Equal(3, UserPrefs.player.LevelCleared);
        Assert.Equal(3, UserPrefs.player.CurrentLevel);
        // Skip saves the raised counter before the index moves on, so the stored text still has
        // index 2 while the record in memory has 3. The coin update below is the save that carries
        // the new index.
        Assert.Contains("\"CurrentLevel\":2,\"LevelCleared\":3", store.GetString("UserGameData"));
        UserPrefs.UpdateCoins(10, false, false);
        Assert.Contains("\"CurrentLevel\":3,\"LevelCleared\":3", store.GetString("UserGameData"));
    }

    [Fact]
    public void The_catalogues_pay_more_as_they_go_on()
    {
        Start(out _);
        var career = LevelManager.Instance.levels;
        Assert.Equal(100, career[0].rewardCoins);
        Assert.Equal(500, career[^1].rewardCoins);
        // Zipping the list with itself shifted by one pairs each level with the next; equal
        // neighbours are allowed, a drop is not.
        Assert.All(career.Zip(career.Skip(1)), pair => Assert.True(pair.Second.rewardCoins >= pair.First.rewardCoins));
        Assert.All(career.Concat(LevelManager.Instance.levelsMode2), level =>
        {
            Assert.False(string.IsNullOrWhiteSpace(level.levelObjective));
            Assert.NotNull(level.levelPrefab);
        });
    }
}
