namespace Railhead.Game.LevelData.Lines;

/// <summary>
/// A line that cannot be laid as it is described, with what is wrong and where in the description:
/// <c>track[3]</c> is the main line's fourth step, <c>track[3].branch[1]</c> the second step of that junction's branch,
/// <c>trackside[2]</c> the third thing placed.
/// </summary>
public sealed class LineException(string problem, string? where = null)
    : Exception(where is null ? problem : $"{where}: {problem}")
{
    /// <summary>What is wrong, in words a person can act on.</summary>
    public string Problem { get; } = problem;

    /// <summary>Where in the description, when it is one step or thing.</summary>
    public string? Where { get; } = where;
}
