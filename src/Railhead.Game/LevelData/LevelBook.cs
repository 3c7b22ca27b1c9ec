namespace Railhead.Game.LevelData;

/// <summary>Every level the game has, by mode: the definitions the catalogues, the grids, the tour, the driver and
/// the level context are made from. The game registers its own under <see cref="ResourceName"/>.</summary>
public sealed class LevelBook
{
    public const string ResourceName = "LevelBook";

    public IReadOnlyList<LevelDefinition> Career { get; init; } = [];
    public IReadOnlyList<LevelDefinition> SecondMode { get; init; } = [];
    public IReadOnlyList<LevelDefinition> FreeTasks { get; init; } = [];

    public IReadOnlyList<LevelDefinition> Of(LevelMode mode) => mode switch
    {
        LevelMode.Career => Career,
        LevelMode.DurarEdidir => SecondMode,
        _ => FreeTasks,
    };

    /// <summary>The level at <paramref name="index"/> of a mode, or null outside its catalogue.</summary>
    public LevelDefinition? At(LevelMode mode, int index)
    {
        var list = Of(mode);
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The context of a level: its mode, index and definition, and the career level the record stands at.</summary>
    public LevelContext ContextOf(LevelMode mode, int index, int careerIndex) =>
        new(mode, index, At(mode, index), careerIndex, At(LevelMode.Career, careerIndex), FreeTasks);
}
