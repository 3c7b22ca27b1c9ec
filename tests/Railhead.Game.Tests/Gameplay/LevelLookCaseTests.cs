/*
 * Checks the look that varies by level: the sky preset, sun strength, rain, wind and active
 * themes. Each test starts a level through SpecialCaseTests.Started and reads the state the level
 * has set up. The sky test also compares the weather and hour with the objective text, so a change
 * to a level's sky may call for a change to its words.
 */
using System.Numerics;
using Railhead.Engine.Rendering;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Gameplay;
/// <summary>What differs by level in its look: the sky, the sun, rain and wind, and the themes.</summary>
public sealed class LevelLookCaseTests
{
    private static LevelTestKit Started(bool second, int index) => SpecialCaseTests.Started(second, index);

    // The set-up's table by index, then the level's own weather and hour: rain cloud wherever it rains, dusk and
    // evening where the words say so.
    [Theory]
    [InlineData(false, 0, SkyKind.Day, 1.0f)]
    [InlineData(false, 5, SkyKind.Rain, 0.45f)]
    [InlineData(false, 9, SkyKind.Rain, 0.45f)]
    [InlineData(false, 11, SkyKind.Rain, 0.45f)]
    [InlineData(false, 12, SkyKind.Evening, 0.35f)]
    [InlineData(false, 17, SkyKind.Dim, 0.5f)]
    [InlineData(false, 18, SkyKind.Night, 0f)]
    [InlineData(false, 24, SkyKind.Dusk, 0.6f)]
    [InlineData(true, 0, SkyKind.DayBreak, 0.85f)]
    [InlineData(true, 1, SkyKind.Dusk, 0.6f)]
    [InlineData(true, 2, SkyKind.Dusk, 0.6f)]
    [InlineData(true, 3, SkyKind.Night, 0f)]
    [InlineData(true, 5, SkyKind.Rain, 0.45f)]
    [InlineData(true, 6, SkyKind.Dusk, 0.6f)]
    [InlineData(true, 8, SkyKind.Day, 1.0f)]
    [InlineData(true, 9, SkyKind.RainDusk, 0.35f)]
    public void Sky_and_sun_follow_the_level(bool second, int index, SkyKind sky, float light)
    {
        var kit = Started(second, index);
        Assert.Equal(SkyPresets.Get(sky).Sky, kit.World.Render.Settings.Sky);
        Assert.Equal(light, kit.Gameplay.LightIntensity);
        var raining = kit.Gameplay.rain[0].ActiveSelf;
        // Holds both ways: a rainy sky without falling rain fails, and so does rain under a dry
        // sky.
        Assert.Equal(raining, sky is SkyKind.Rain or SkyKind.RainDusk);
        var words = (second ? LevelManager.Instance.levelsMode2 : LevelManager.Instance.levels)[index].levelObjective.ToLowerInvariant();
        // The rule runs from weather to words only: an objective may speak of a storm while no
        // rain falls. RainDusk needs a word for rain but not for dusk, and Night and Dim need
        // none.
        if (raining) Assert.True(words.Contains("rain") || words.Contains("storm"), $"It rains, and the objective does not say so: {words}");
        if (sky is SkyKind.Dusk) Assert.Contains("dusk", words);
        if (sky is SkyKind.Evening) Assert.Contains("evening", words);
        if (sky is SkyKind.DayBreak) Assert.Contains("dawn", words);
    }

    [Theory]
    [InlineData(false, 5, true, false)]
    [InlineData(true, 9, true, false)]
    [InlineData(false, 11, true, false)]
    [InlineData(true, 6, false, true)]
    [InlineData(false, 6, false, true)]
    [InlineData(false, 4, false, false)]
    public void Rain_and_wind_come_with_their_levels_in_either_mode(bool second, int index, bool rain, bool wind)
    {
        var kit = Started(second, index);
        Assert.Equal(rain, kit.Gameplay.rain[0].ActiveSelf);
        Assert.Equal(wind, kit.Gameplay.wind!.ActiveSelf);
    }

    [Fact]
    public void Themes_follow_the_level_list_and_the_valley_shows_the_hill_village_too()
    {
        var valley = Started(false, 8);
        // A slot's position in the themes array is its Theme value, so the index is cast straight
        // to the enum; empty slots drop out.
        var on = valley.Gameplay.themes.Select((t, i) => (t, i)).Where(x => x.t?.ActiveSelf == true).Select(x => (Theme)x.i).ToList();
        // The whole list is compared, so a third active theme would fail as well.
        Assert.Equal([Theme.Village9, Theme.Village_21], on.OrderBy(t => (int)t));
        // Gameplay reads a static instance, so the valley must be fully checked before this second
        // level starts.
        var second = Started(true, 2);
        // Entry 17 of levelThemes gives the theme for this second-mode level, and that value in
        // turn indexes the themes array.
        Assert.True(second.Gameplay.themes[(int)second.Gameplay.levelThemes[17]]!.ActiveSelf);
    }
}
