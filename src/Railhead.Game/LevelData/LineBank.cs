namespace Railhead.Game.LevelData;

/// <summary>Which side of the line a bank rises on, looking the way the train runs; both sides make a cutting.</summary>
public enum BankSide { Left, Right, Both }

/// <summary>
/// Ground a level raises beside its line over one stretch: a hillside close on one side, or a cutting with a bank on
/// either side. Two levels in one kind of place then differ where the train passes, in the shape of the land and not
/// only in the light. Metres count from the end of the layout's run-in, as the layout's own do. The bank's foot is
/// <see cref="FootMetres"/> from the track, or as close as the ballast allows; it gives way at stations and crossings.
/// </summary>
public sealed record LineBank(float FromMetres, float Length, float Height, BankSide Side)
{
    /// <summary>How far from the track the bank starts to rise, where it stands back from the line (a hill behind a row
    /// of buildings); null for close beside the track.</summary>
    public float? FootMetres { get; init; }
}
