/*
 * Checks that a level definition survives being written as line file text and read back. The
 * round-trip tests pass a definition through LineFile.Write and LineFile.Read, then compare by
 * StructuralEquality, by the text of a second write, or by where the layout puts things. Built-in
 * levels supply the real cases and LineFixtures.EveryKind the rest. Two further tests check that
 * fixture itself, since a round trip shows nothing about a kind or setting the fixture leaves out.
 */
using Railhead.Game.Content.LineFiles;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Tests.Content.LineFiles;

public sealed class LineFileRoundTripTests
{
    public static TheoryData<LevelMode, int> BuiltInLevels()
    {
        var data = new TheoryData<LevelMode, int>();
        foreach (var level in CareerLevels.All.Concat(DurarEdidirLevels.All)) data.Add(level.Mode, level.Index);
        return data;
    }

    /// <summary>
    /// The cases come from the two level lists but the level comes from the game book, so both have
    /// to agree on mode and index.
    /// </summary>
    private static LevelDefinition BuiltIn(LevelMode mode, int index) => LevelContexts.GameBook().At(mode, index)!;

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void A_built_in_level_written_out_reads_back_as_the_same_definition(LevelMode mode, int index)
    {
        var level = BuiltIn(mode, index);
        var text = LineFile.Write(level);

        var read = LineFile.Read(System.Text.Encoding.UTF8.GetBytes(text), "level.line", mode, index);

        Assert.Null(read.Problem);
        // Properties are skipped by name at any depth, so a nested one called Layout or Reward
        // would go uncompared as well.
        Assert.Null(StructuralEquality.FirstDifference(level, read.Level, "level", new HashSet<string> { "Layout", "Reward" }));
        // What a line pays is the game's to say, never the file's.
        Assert.Equal(0, read.Level!.Reward);
        Assert.Equal(text, LineFile.Write(read.Level));
    }

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void A_built_in_level_read_back_from_its_file_lays_everything_where_the_built_in_one_does(LevelMode mode, int index)
    {
        var level = BuiltIn(mode, index);
        var read = LineFile.Read(System.Text.Encoding.UTF8.GetBytes(LineFile.Write(level)), "level.line", mode, index).Level!;

        var builtIn = Gameplay.LayoutPlacementTests.Placements(LevelLayouts.Of(level));
        var fromFile = Gameplay.LayoutPlacementTests.Placements(LevelLayouts.Of(read));

        // Comparing the keys first means the lookup by key below cannot miss.
        Assert.Equal(builtIn.Keys.Order(), fromFile.Keys.Order());
        Assert.All(builtIn, p => Assert.True(System.Numerics.Vector3.Distance(p.Value, fromFile[p.Key]) < 0.001f, $"{p.Key}: {p.Value} -> {fromFile[p.Key]}"));
    }

    [Fact]
    public void A_line_of_every_step_and_thing_reads_back_the_same()
    {
        var level = LineFixtures.Level(LineFixtures.EveryKind);
        var text = LineFile.Write(level);

        // No mode or index is given, so what Read falls back on must match the Career level 0 that
        // LineFixtures.Level sets.
        var read = LineFile.Read(System.Text.Encoding.UTF8.GetBytes(text), "every.line");

        Assert.Null(read.Problem);
        Assert.Equal(level.Line, read.Level!.Line);
        Assert.Null(StructuralEquality.FirstDifference(level, read.Level, "level", new HashSet<string> { "Layout", "Reward" }));
    }

    [Fact]
    public void The_line_of_every_kind_has_every_kind_the_file_knows()
    {
        // Steps yields only what lies inside branches, so the top-level track is joined on
        // separately; a kind used in a siding alone still counts.
        var used = LineFixtures.EveryKind.Track.Concat(Steps(LineFixtures.EveryKind.Track)).Select(s => s.GetType())
            .Concat(LineFixtures.EveryKind.Trackside.Select(t => t.GetType())).Select(LineKinds.NameOf).ToHashSet();

        var missing = LineKinds.Steps.Names.Concat(LineKinds.Things.Names).Except(used).ToList();
        Assert.True(missing.Count == 0, $"the fixture has no {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_line_of_every_kind_sets_every_setting_of_a_line_away_from_its_default()
    {
        var plain = new LineDescription();
        // A property added to LineDescription fails here until EveryKind gives it another value,
        // because a setting left at its default could read back equal even if the file dropped it.
        var unset = typeof(LineDescription).GetProperties().Where(p => p.Name != "EqualityContract")
            .Where(p => Equals(p.GetValue(plain), p.GetValue(LineFixtures.EveryKind))).Select(p => p.Name).ToList();

        // So the round trip above shows each of them read and written.
        Assert.True(unset.Count == 0, $"the fixture leaves {string.Join(", ", unset)} as it is");
    }

    private static IEnumerable<TrackStep> Steps(IEnumerable<TrackStep> steps) =>
        steps.OfType<Junction>().SelectMany(j => j.Branch.Steps.Concat(Steps(j.Branch.Steps)));

    [Fact]
    public void Every_switch_of_a_definition_is_read_back_as_it_was_set()
    {
        var lost = new List<string>();
        foreach (var property in typeof(LevelDefinition).GetProperties().Where(p => p.PropertyType == typeof(bool) && p.CanWrite))
        {
            // A fresh copy for each property keeps one switch from staying on for the next and
            // leaves the book's level unchanged.
            var level = BuiltIn(LevelMode.Career, 3) with { };
            property.SetValue(level, true);

            var read = LineFile.Read(System.Text.Encoding.UTF8.GetBytes(LineFile.Write(level)), "switch.line").Level!;

            if (!(bool)property.GetValue(read)!) lost.Add(property.Name);
        }
        Assert.True(lost.Count == 0, $"a line file loses {string.Join(", ", lost)}");
    }

    [Fact]
    public void Every_sky_name_stands_at_the_index_of_the_sky_it_names()
    {
        var level = BuiltIn(LevelMode.Career, 0);
        // The match is on exact text, down to the single space after the colon, so a change of
        // JSON formatting fails here too.
        foreach (var (sky, name) in new[] { (LevelSky.Dawn, "dawn"), (LevelSky.Rain, "rain"),
            (LevelSky.Dusk, "dusk"), (LevelSky.Evening, "evening"), (LevelSky.RainDusk, "rainAtDusk") })
            Assert.Contains($"\"levelSky\": \"{name}\"", LineFile.Write(level with { OwnSky = sky }));
    }
}
