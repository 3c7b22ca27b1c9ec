using Railhead.Game.Content.LineFiles;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Content.LineFiles;

public sealed class LineFileRoundTripTests
{
    public static TheoryData<LevelMode, int> BuiltInLevels()
    {
        var data = new TheoryData<LevelMode, int>();
        foreach (var level in CareerLevels.All.Concat(DurarEdidirLevels.All)) data.Add(level.Mode, level.Index);
        return data;
    }

    private static LevelDefinition BuiltIn(LevelMode mode, int index) => LevelContexts.GameBook().At(mode, index)!;

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void A_built_in_level_written_out_reads_back_as_the_same_definition(LevelMode mode, int index)
    {
        var level = BuiltIn(mode, index);
        var text = LineFile.Write(level);

        var read = LineFile.Read(System.Text.Encoding.UTF8.GetBytes(text), "level.line", mode, index);

        Assert.Null(read.Problem);
        Assert.Null(StructuralEquality.FirstDifference(level, read.Level, "level", new HashSet<string> { "Layout", "Reward" }));
        // What a line pays is the game's to say, never the file's.
        Assert.Equal(0, read.Level!.Reward);
        Assert.Equal(text, LineFile.Write(read.Level));
    }

    [Fact]
    public void Every_sky_name_stands_at_the_index_of_the_sky_it_names()
    {
        var level = BuiltIn(LevelMode.Career, 0);
        foreach (var (sky, name) in new[] { (LevelSky.Dawn, "dawn"), (LevelSky.Rain, "rain"),
            (LevelSky.Dusk, "dusk"), (LevelSky.Evening, "evening"), (LevelSky.RainDusk, "rainAtDusk") })
            Assert.Contains($"\"levelSky\": \"{name}\"", LineFile.Write(level with { OwnSky = sky }));
    }
}
