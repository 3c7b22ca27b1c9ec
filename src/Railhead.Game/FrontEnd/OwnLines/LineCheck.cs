using Railhead.Game.LevelData;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>How a check of a line went so far: how much of it the driver has covered (0 to 1), and once it is over,
/// the outcome ("complete", "fail", or why it could not be driven) and the game seconds it took.</summary>
public sealed record LineCheckState(float Progress, bool Done, string? Outcome, double Seconds)
{
    public bool Finished => Done && Outcome == "complete";
}

/// <summary>A check under way: read its state each frame; cancel it when nobody waits for it any more.</summary>
public interface ILineCheckRun
{
    LineCheckState State { get; }
    void Cancel();
}

/// <summary>"Can it be finished?": the game's own driver plays a line in a game of its own, with no window, on a
/// worker, so the game that asked goes on. The game registers its checker under <see cref="ResourceName"/>.</summary>
public interface ILineChecker
{
    public const string ResourceName = "LineChecker";

    ILineCheckRun Start(LevelDefinition level, string name);
}
