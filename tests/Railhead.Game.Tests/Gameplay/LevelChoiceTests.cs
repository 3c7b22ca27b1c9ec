/*
 * Checks how a level is named in text, which names are refused, and that a host started with a
 * choice really enters that level. Parsing and range checking are separate steps: Parse returns
 * null for malformed text, while an index outside its catalogue is caught by LevelProblem or by
 * the host's constructor.
 */
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// The catalogue's name is matched without regard to case, as the upper-case row shows.
    /// </summary>
    [Theory]
    [InlineData("career:0", false, 0)]
    [InlineData("CAREER:24", false, 24)]
    [InlineData("second:9", true, 9)]
    public void A_level_is_named_by_its_catalogue_and_index(string text, bool second, int index) =>
        Assert.Equal(new LevelChoice(second, index), LevelChoice.Parse(text));

    [Fact]
    public void A_free_mode_task_is_named_by_its_index_from_0_to_9()
    {
        Assert.Equal(new LevelChoice(false, 3, FreeMode: true), LevelChoice.Parse("free:3"));
        Assert.Null(RailheadGame.LevelProblem(new LevelChoice(false, 9, FreeMode: true)));
        Assert.Contains("no free-mode task 10", RailheadGame.LevelProblem(new LevelChoice(false, 10, FreeMode: true)));
    }

    /// <summary>
    /// Refusal is a null result, not an exception: for a missing index, a negative one, a second
    /// colon, or text that is not plain digits.
    /// </summary>
    [Theory]
    [InlineData("career")]
    [InlineData("career:")]
    [InlineData("career:-1")]
    [InlineData("career:1:2")]
    [InlineData("free:x")]
    [InlineData("career: 1e3")]
    public void Anything_else_is_refused(string text) => Assert.Null(LevelChoice.Parse(text));

    /// <summary>
    /// The second catalogue ends at 9, so 10 is the first index beyond it, and the constructor
    /// itself must throw.
    /// </summary>
    [Fact]
    public void A_level_outside_its_catalogue_is_refused_before_anything_starts() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameHost(level: new LevelChoice(true, 10)));

    [Fact]
    public void Starting_in_a_level_sets_the_record_s_counters_for_it()
    {
        var kit = LevelTestKit.Second(3);
        kit.Host.RunFrames(3);
        Assert.True(Railhead.Game.Core.LevelManager.isSecondModeSelected);
        Assert.Equal(3, Railhead.Game.Core.UserPrefs.player.CurrentLevelMode2);
        Assert.Equal(3, kit.Gameplay.levelnumber);
    }
}
