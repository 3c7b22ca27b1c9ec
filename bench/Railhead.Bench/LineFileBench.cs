using System.Diagnostics;
using System.Text;
using Railhead.Game.Content.LineFiles;
using Railhead.Game.Content.Levels;

namespace Railhead.Bench;

/// <summary>
/// What reading a line file costs: each built-in level written out and read back (the text read, the line checked
/// and laid once in a world of its own), milliseconds per read, median of rounds; and the size of each file.
/// </summary>
public static class LineFileBench
{
    private const int Rounds = 7;

    public static int Run(string[] args)
    {
        var levels = CareerLevels.All.Concat(DurarEdidirLevels.All).ToList();
        Console.WriteLine($"line files: {levels.Count} built-in levels, {Rounds} rounds each; ms per read, median [min-max]");
        var medians = new List<double>();
        foreach (var level in levels)
        {
            var bytes = Encoding.UTF8.GetBytes(LineFile.Write(level));
            for (var i = 0; i < 2; i++) LineFile.Read(bytes, "warm-up.line", level.Mode, level.Index);
            var rounds = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                var start = Stopwatch.GetTimestamp();
                var read = LineFile.Read(bytes, "bench.line", level.Mode, level.Index);
                rounds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (read.Problem is { } problem) throw new InvalidOperationException(problem.ToString());
            }
            var spread = Spread.Of(rounds);
            medians.Add(spread.Median);
            Console.WriteLine($"  {level.Mode} {level.Number,2}  {bytes.Length,6} bytes  {spread.Format("0.0")} ms");
        }
        Console.WriteLine($"all {levels.Count}: {medians.Sum():0} ms by their medians; the dearest {medians.Max():0.0} ms");
        return 0;
    }
}
