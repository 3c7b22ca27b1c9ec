/*
 * Checks how a free-mode task picks its scenery and sky. The first two tests call the setters for
 * one look or one sky directly and compare the active groups, ground, materials, lights and
 * ambience with a table. The last one goes through TaskUpdated instead, over fourteen tasks and
 * twelve random seeds, and follows the manager's counters and last draws from task to task. All of
 * them work on the live manager of a started free-mode scene, whose fields they read and, in the
 * last test, overwrite.
 */
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.FreeMode;
using Railhead.Game.FreeMode;

namespace Railhead.Game.Tests.FreeMode;

/// <summary>The map's look per task: which of city, village and desert, under which sky, and when a new one is drawn.</summary>
public sealed class FreeModeLookTests
{
    /// <summary>
    /// Counts inactive children as well, and a renderer without a mesh adds zero, so a group only
    /// scores for geometry it really holds.
    /// </summary>
    private static int Triangles(GameObject group) =>
        group.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.TriangleCount ?? 0);

    /// <summary>
    /// The eight flags stand in the same order as the groups array in the test below; a group added
    /// or moved in one must be added or moved in the other, or the flags are compared with the
    /// wrong group.
    /// </summary>
    public static TheoryData<string, bool[], string> Looks() => new()
    {
        // cars, cliffs, city blocks, trees, town houses, village houses, desert props, cacti
        { "city", [true, false, true, true, false, true, false, false], "#8E9282" },
        { "village", [true, true, false, false, false, true, false, false], "#86B552" },
        { "desert", [false, true, false, false, false, false, true, true], "#DDBF86" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_shows_its_own_scenery_groups_on_its_ground(string look, bool[] shown, string ground)
    {
        var kit = FreeModeTestKit.Start(0);
        var f = kit.FreeMode;
        switch (look)
        {
            case "city": f.SetCityEnvo(); break;
            case "village": f.SetVillageEnvo(); break;
            default: f.SetDesertEnvo(); break;
        }
        GameObject[] groups = [f.YellowCarsContainer!, f.CliffsContainer!, f.CityBuildingsContainer!, f.TreesContainer!, f.CityHousesContainer!,
            f.VillageHouses!, f.DesertPropsContainer!, f.CactusContainer!];
        Assert.Equal(shown, groups.Select(g => g.ActiveSelf).ToArray());
        foreach (var group in groups.Where(g => g.ActiveSelf)) Assert.True(Triangles(group) > 1000, $"{group.Name} is nearly empty.");
        Assert.Equal(Color.FromHex(ground), f.freeModeGround!.BaseColor);
        var groundRenderers = kit.Host.Find("Ground")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Contains(groundRenderers, r => r.Material == f.freeModeGround);
        if (look == "city") return;
        // The village takes cliff material 0 and the desert material 1. The city has returned by
        // now, since its row keeps the cliffs hidden.
        var cliffMaterial = f.CliffMaterials[look == "village" ? 0 : 1];
        Assert.True(f.Cliffs.Count >= 20);
        Assert.All(f.Cliffs, c => Assert.Same(cliffMaterial, c!.GetComponent<MeshRenderer>()!.Material));
        Assert.All(f.Cliffs, c => Assert.False(c!.Transform.GetChild(0).GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 1f, false, false)]
    [InlineData(2, 0.5f, true, false)]
    [InlineData(3, 0f, false, true)]
    public void Each_sky_sets_its_light_its_ambience_and_at_night_the_lamps_and_the_train_lights(int sky, float sun, bool dawnChorus, bool night)
    {
        var kit = FreeModeTestKit.Start(0);
        var f = kit.FreeMode;
        switch (sky)
        {
            case 1: f.SetWeather_Day(); break;
            case 2: f.SetWeather_DayBreak(); break;
            default: f.SetWeather_Night(); break;
        }
        // The sky number, 1 to 3, is also the index into skyBox, so the presets must stay in the
        // order day, day-break, night.
        var preset = f.skyBox[sky];
        Assert.Equal(preset.Sky, kit.World.Render.Settings.Sky);
        Assert.Equal(preset.Ambient, kit.World.Render.Settings.AmbientColor);
        Assert.Equal(sun, f.directional_light!.Intensity);
        Assert.Equal(dawnChorus, f.weatherAudios[0]!.GameObject.ActiveSelf);
        Assert.NotEmpty(f.nightLights);
        Assert.All(f.nightLights, m => Assert.Equal(night ? FreeModeLevelManager.NightGlow : Color.Black, m.EmissiveColor));
        Assert.Equal(night, kit.Gameplay.playerTemp!.lights!.ActiveSelf);
    }

    [Fact]
    public void Task_two_is_always_the_city_task_four_always_night_and_otherwise_a_new_look_comes_every_second_task()
    {
        var kit = FreeModeTestKit.Start(0);
        var f = kit.FreeMode;
        for (var seed = 0; seed < 12; seed++)
        {
            // As at the start of a visit.
            f.random = new Random(seed);
            // Counters and last draws live on the manager and survive from one seed to the next,
            // so each pass must put them back before its first task.
            f.TaskEnvoUpdatedIndex = f.TaskWeatherUpdatedIndex = 1;
            f.currentEnvo = f.currentWeather = 0;
            var envDraws = new List<int>();
            var skyDraws = new List<int>();
            int[] tasks = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1, 2, 3];
            var envUpdates = 0;
            var skyUpdates = 0;
            foreach (var task in tasks)
            {
                // Taken before TaskUpdated changes them, because a kept look is proved by
                // comparing with the previous task.
                var (lookBefore, skyBefore, envoBefore, weatherBefore) = (f.ShownEnvironment, f.ShownSky, f.currentEnvo, f.currentWeather);
                f.currentTaskIndex = task;
                f.TaskUpdated();
                if (task == 1)
                {
                    Assert.Equal(FreeModeEnvironment.City, f.ShownEnvironment);
                    // The forced city leaves the last draw alone and does not count as an update.
                    // New looks therefore fall on tasks 0, 3, 5, 7, 9 and, in the second round, 2,
                    // while task 2 of the first round still shows the city.
                    Assert.Equal(envoBefore, f.currentEnvo);
                }
                else if (envUpdates++ % 2 == 0)
                {
                    Assert.NotEqual(envoBefore, f.currentEnvo);
                    Assert.Equal((FreeModeEnvironment)f.currentEnvo, f.ShownEnvironment);
                    envDraws.Add(f.currentEnvo);
                }
                else Assert.Equal(lookBefore, f.ShownEnvironment);
                if (task == 3)
                {
                    Assert.Equal(3, f.ShownSky);
                    // Forced night is left out of the count in the same way, so new skies fall on
                    // tasks 0, 2, 5, 7, 9 and, in the second round, 1.
                    Assert.Equal(weatherBefore, f.currentWeather);
                }
                else if (skyUpdates++ % 2 == 0)
                {
                    Assert.NotEqual(weatherBefore, f.currentWeather);
                    // Draws and skies are numbered differently: draw 0 shows sky 2 (day-break),
                    // draw 1 sky 1 (day) and draw 2 sky 3 (night).
                    Assert.Equal(f.currentWeather switch { 2 => 3, 1 => 1, _ => 2 }, f.ShownSky);
                    skyDraws.Add(f.currentWeather);
                }
                else Assert.Equal(skyBefore, f.ShownSky);
                Assert.Single(f.levelFinishes, x => x!.ActiveSelf);
                Assert.True(f.levelFinishes[task]!.ActiveSelf);
            }
            // Both last draws start at the city and the day-break, so the first draw of a visit is never either.
            Assert.NotEqual(0, envDraws[0]);
            Assert.NotEqual(0, skyDraws[0]);
        }
    }
}
