namespace Railhead.Game.LevelData;

/// <summary>Which side of the line a bank rises on, looking the way the train runs; both sides make a cutting.</summary>
public enum BankSide { Left, Right, Both }

/// <summary>
/// Ground a level raises beside its line over one stretch: a hillside close on one side, or a cutting with a bank on
/// either side. Two levels in one kind of place then differ where the train passes, in the shape of the land and not
/// only in the light. Metres count from the end of the layout's run-in, as the layout's own do.
/// </summary>
public sealed record LineBank(float FromMetres, float Length, float Height, BankSide Side);
