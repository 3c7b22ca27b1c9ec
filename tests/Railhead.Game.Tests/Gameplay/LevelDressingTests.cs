/*
 * Starts whole levels through LevelTestKit and checks what surrounds the line: the theme shown,
 * its ambience and lamps, the crossing bell and station chimes, the intro's camera and the raised
 * banks. The tests run some frames first, then read components found on gameplay.levelPrefab or in
 * the world. The intro tests pass skipCutScenes: false, because the kit skips cut scenes by
 * default. The bank test lays the environment out from the level's plan and measures ground
 * heights on that, rather than looking at shown objects.
 */
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Tests.Gameplay;

public sealed class LevelDressingTests
{
    public static TheoryData<bool, int, Theme, string, bool> Levels() => new()
    {
        // mode, index, the theme it shows, the ambience it plays, whether its windows and lamps are lit
        { false, 0, Theme.VillageTheme, SoundNames.BirdsLoop, false },
        { false, 3, Theme.Beach6, SoundNames.SeaLoop, false },
        { false, 12, Theme.City_25, SoundNames.TownLoop, true },
        { false, 18, Theme.City_25, SoundNames.TownLoop, true },
        { true, 6, Theme.CityAdvanced, SoundNames.SeaLoop, true },   // the harbour line at dusk
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_shows_its_own_environment_under_its_sky_with_the_sound_of_the_place(bool second, int index, Theme theme, string ambience, bool lit)
    {
        var kit = LevelTestKit.Start(second, index);
        kit.Host.RunFrames(3);
        var gameplay = kit.Gameplay;
        // The themes array can hold null slots, and a level may show more than one theme, so the
        // active ones are gathered first and the expected one is then picked by name.
        var shown = gameplay.themes.Where(t => t?.ActiveSelf == true).ToList();
        var environment = Assert.Single(shown, t => t!.Name == "Environment " + theme);
        Assert.Same(gameplay.levelPrefab, environment!.Transform.Parent?.GameObject);
        var place = gameplay.levelPrefab!.GetComponent<PlaceAmbience>()!;
        // One loop has to meet the whole condition: playing, with the right clip, at a volume
        // above zero. A loop that runs muted does not count as heard.
        Assert.Contains(place.Loops, l => l.isPlaying && l.clip?.Name == ambience && l.volume > 0);
        var glow = environment.GetComponent<EnvironmentLook>()!.lights!.EmissiveColor;
        // The three channels are summed so that lamps of any tint count as lit. A glow of 0.3,
        // 0.2, 0.1 adds up to 0.6 and is lit; black adds up to 0 and is not.
        Assert.Equal(lit, glow.R + glow.G + glow.B > 0.5f);
    }

    [Fact]
    public void At_night_the_birds_are_silent_and_the_lamps_burn_full()
    {
        var kit = LevelTestKit.Start(false, 18);
        kit.Host.RunFrames(3);
        Assert.Equal(3, kit.Gameplay.SkyIndex);
        var place = kit.Gameplay.levelPrefab!.GetComponent<PlaceAmbience>()!;
        Assert.All(place.Loops.Where(l => l.clip?.Name == SoundNames.BirdsLoop), l => Assert.Equal(0, l.volume));
        var look = kit.Gameplay.themes.First(t => t?.ActiveSelf == true)!.GetComponent<EnvironmentLook>()!;
        Assert.Equal(Lamp, look.lights!.EmissiveColor);
    }

    [Fact]
    public void The_crossing_bell_rings_while_the_barriers_are_down_and_the_train_stopping_at_a_station_hears_a_chime_with_its_caption()
    {
        var kit = LevelTestKit.Career(3, autoplay: true);
        kit.Host.RunFrames(2);
        // The search includes inactive objects, so the bell is found whether or not it is switched
        // on this early in the drive.
        var bell = kit.World.FindObjectOfType<CrossingBell>(includeInactive: true)!;
        Assert.False(bell.bell!.isPlaying);
        Assert.True(kit.Host.RunUntil(() => bell.bell.isPlaying, 120), "The bell never rang.");
        Assert.True(bell.crossing!.RoadClosed);
        var chimes = kit.World.FindObjectsOfType<StationChime>(includeInactive: true);
        Assert.NotEmpty(chimes);
        // Checked while the bell rings, so a chime found later must have sounded after the train
        // came to the crossing.
        Assert.All(chimes, c => Assert.False(c.HasChimed));
        // If the bell is already silent, the && stops there and no time is run. Otherwise the game
        // runs for up to 120 s, and the assertion fails only if the bell still rings at the end.
        Assert.False(bell.bell.isPlaying && kit.Host.RunUntil(() => !bell.bell.isPlaying, 120) is false, "The bell rang on as the train went away.");
        // The chime must still be playing when the run stops, so the caption on the next line is
        // looked for while the sound lasts.
        Assert.True(kit.Host.RunUntil(() => chimes.Any(c => c.HasChimed && c.chime!.isPlaying), 200), "No chime at the harbour halt.");
        Assert.True(kit.Host.Find("GameplayCanvas/" + StationChime.CaptionName)!.ActiveSelf, "The chime has no caption.");
    }

    [Fact]
    public void The_intro_flies_from_the_routes_first_sight_down_to_the_train()
    {
        var kit = LevelTestKit.Start(false, 19, skipCutScenes: false);
        kit.Host.RunFrames(3);
        var sights = kit.Gameplay.levelPrefab!.GetComponent<LevelSights>()!;
        var shot = kit.Host.Find("Shot")!;
        // Taken before the flight, so both the opening and the end of the intro are measured
        // against the place where the train waits.
        var train = kit.Locomotive.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(shot.Transform.Position, sights.firstSight) < 80, "The intro does not open over the first sight.");
        // Together with the check above, this puts the opening more than 20 m from the train: the
        // sight is over 100 m away and the shot is within 80 m of the sight.
        Assert.True(System.Numerics.Vector3.Distance(sights.firstSight, train) > 100, "The intro opens over the train itself, not down the line.");
        var last = shot.Transform.Position;
        Assert.True(kit.Host.RunUntil(() =>
        {
            // The shot may be destroyed before the objective panel shows, so its position is noted
            // at each check while it lives, and the last one noted is compared with the train.
            if (!shot.IsDestroyed) last = shot.Transform.Position;
            return kit.Ui.objectivePanel!.ActiveSelf;
        }, 20));
        Assert.True(System.Numerics.Vector3.Distance(last, train) < 30, "The intro does not end by the train.");
    }

    public static TheoryData<bool, int> FramedLevels() => new()
    {
        { false, 7 },    // down onto the railway town from high over it
        { false, 15 },   // low, from the line's right
        { true, 1 },     // over the lake at dusk
        { true, 2 },     // from ahead of the junction maze, sweeping back down onto it
    };

    [Theory]
    [MemberData(nameof(FramedLevels))]
    public void A_level_with_its_own_intro_shot_opens_its_intro_from_it(bool second, int index)
    {
        var definition = (second ? DurarEdidirLevels.All : CareerLevels.All)[index];
        // IsType also fails on null, so a listed level that loses its own intro shot is reported
        // here.
        var own = Assert.IsType<IntroShot>(definition.IntroShot);
        var kit = LevelTestKit.Start(second, index, skipCutScenes: false);
        // A single frame, because the shot moves on from its opening place; the 6 m and 8 m
        // tolerances below leave little room for that.
        kit.Host.RunFrames(1);
        var sights = kit.Gameplay.levelPrefab!.GetComponent<LevelSights>()!;
        // The intro's shot, not the mid-level scene's, made ahead and switched off.
        var shot = kit.Host.World.Find("Shot")!.Transform.Position;
        // Taking away the sight and the distance along the line leaves the height in Y and the
        // sideways part, which the dot product with the left direction picks out.
        var offset = shot - sights.firstSight - sights.firstSightAhead * own.Along;
        var side = System.Numerics.Vector3.Dot(offset, sights.firstSightLeft);
        Assert.True(MathF.Abs(offset.Y - own.Rise) < 6, $"The intro opens {offset.Y:0} m over its sight, not {own.Rise} m.");
        // Left is positive. A Reach of 40 from the right is expected at -40, and anything between
        // -48 and -32 passes.
        Assert.True(MathF.Abs(side - (own.FromRight ? -own.Reach : own.Reach)) < 8, $"The intro opens {side:0} m to the line's left, not from its own side.");
    }

    public static TheoryData<bool, int> BankedLevels()
    {
        var levels = new TheoryData<bool, int>();
        // The cases come from the level definitions, so a level that gains a bank is tested
        // without a new row here. The test looks a level up by its Index, which must therefore
        // equal its position in its list.
        foreach (var level in CareerLevels.All.Concat(DurarEdidirLevels.All).Where(l => l.Banks.Count > 0))
            levels.Add(level.Mode == LevelMode.DurarEdidir, level.Index);
        return levels;
    }

    // Each bank a level asks for stands where the train passes it, not given way to a station or a crossing.
    [Theory]
    [MemberData(nameof(BankedLevels))]
    public void A_levels_banks_rise_beside_its_line_where_it_asks(bool second, int index)
    {
        var definition = (second ? DurarEdidirLevels.All : CareerLevels.All)[index];
        var kit = LevelTestKit.Start(second, index);
        kit.Host.RunFrames(1);
        var plan = LevelDressing.Plan(kit.Gameplay.levelPrefab!, definition);
        var (_, dresser, dressing) = ThemeEnvironments.Lay(plan.Line, plan.Shown, plan.Seed).Themes[0];
        foreach (var bank in definition.Banks)
        {
            // A bank's distances count from the end of the run-in. With FromMetres 200 and Length
            // 100, the middle lies 250 m past the run-in and the end 300 m past it.
            var middle = Railhead.Game.Content.Levels.Layouts.LayoutKit.RunInMetres + bank.FromMetres + bank.Length / 2;
            Assert.True(middle + bank.Length / 2 < plan.Line.Length, $"The bank at {bank.FromMetres} m runs off the end of the line.");
            // How far out from the track the ground is measured: past the foot and well up the
            // slope. A foot of 8 m and a height of 20 m give 8 + 25 + 10 = 43 m.
            var up = (bank.FootMetres ?? EnvironmentDresser.BankFootMetres) + bank.Height * 1.25f + 10;
            // The sign chooses the side passed to Beside, 1 for left and -1 for right; a bank on
            // both sides is measured twice.
            foreach (var side in bank.Side == BankSide.Both ? [1f, -1f] : new[] { bank.Side == BankSide.Left ? 1f : -1f })
            {
                var p = plan.Line.Beside(middle, side * up);
                // The rise is taken from the track's own height at that point, so a line that
                // climbs does not distort it.
                var rise = dresser.GroundAt(dressing, p.X, p.Z) - plan.Line.PointAt(middle).Y;
                Assert.True(rise > bank.Height * 0.7f, $"The bank at {bank.FromMetres} m rises {rise:0} m on the {(side > 0 ? "left" : "right")}, not {bank.Height} m.");
            }
        }
    }
}
