using System.Diagnostics;
using System.Runtime.CompilerServices;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// What a read of a static name costs now that its value lives in the current game: a flag
/// (`LevelManager.isSecondModeSelected`) and an instance (`UIManager.instance`) read in a tight loop, against a
/// plain static field read the same way; nanoseconds per read, median of rounds.
/// </summary>
public static class StaticsBench
{
    private const int Rounds = 9;
    private const int ReadsPerRound = 20_000_000;
    private static readonly StrongBox<bool> PlainFlag = new(false);

    public static int Run(string[] args)
    {
        RailheadGame.Create(new GameOptions { Log = new Log() });
        Console.WriteLine($"static name reads: {Rounds} rounds of {ReadsPerRound:N0} reads; ns per read, median [min-max]");
        Measure("plain static field", () => { var n = 0; for (var i = 0; i < ReadsPerRound; i++) if (PlainFlag.Value) n++; return n; });
        Measure("isSecondModeSelected", () => { var n = 0; for (var i = 0; i < ReadsPerRound; i++) if (LevelManager.isSecondModeSelected) n++; return n; });
        Measure("UIManager.instance", () => { var n = 0; for (var i = 0; i < ReadsPerRound; i++) if (UIManager.instance is not null) n++; return n; });
        return 0;
    }

    private static void Measure(string label, Func<int> reads)
    {
        for (var i = 0; i < 3; i++) reads();
        var rounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            reads();
            rounds.Add(Stopwatch.GetElapsedTime(start).TotalNanoseconds / ReadsPerRound);
        }
        Console.WriteLine($"  {label,-22} {Spread.Of(rounds).Format("0.00")} ns/read");
    }
}
