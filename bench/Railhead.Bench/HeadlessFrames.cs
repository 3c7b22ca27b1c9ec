using System.Diagnostics;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Headless frame cost of real scenes once steady: each scene first runs its opening seconds (the one-off
/// switch-ons of services and routines) in steps with pauses, so the runtime's background compiler finishes
/// optimising what runs every frame, then repeated rounds of a fixed number of frames are timed; the median
/// round and the spread are reported, with the bytes allocated per frame over all rounds.
/// </summary>
public static class HeadlessFrames
{
    private const int Rounds = 7;

    public static int Run(string[] args)
    {
        Console.WriteLine($"headless frames: {Rounds} rounds after the opening seconds; us per frame, median [min-max]");
        // The splash fills for ten seconds: its steady part is timed from 3 s on, in short rounds.
        Measure("Startup", SceneNames.Startup, warmupSeconds: 3, framesPerRound: 50);
        Measure("MainMenu", SceneNames.MainMenu, warmupSeconds: 5, framesPerRound: 1800);
        Measure("Gallery", "Gallery", warmupSeconds: 5, framesPerRound: 1800);
        Measure("TestTrack0c0", "TestTrack0c0", warmupSeconds: 5, framesPerRound: 1800);
        return 0;
    }

    private static void Measure(string label, string scene, double warmupSeconds, int framesPerRound)
    {
        var host = new GameHost(startScene: scene);
        for (var i = 0; i < 10; i++)
        {
            host.RunFor(warmupSeconds / 10);
            Thread.Sleep(30);
        }
        GC.Collect();
        var rounds = new List<double>();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(framesPerRound);
            rounds.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / framesPerRound);
            Thread.Sleep(30);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"  {label,-13} {Spread.Of(rounds).Format("0.0"),-20} us/frame   {(double)bytes / (Rounds * framesPerRound),7:0.0} bytes/frame   " +
            $"{GC.CollectionCount(0) - collections} collections   ({Rounds} x {framesPerRound} frames, ending in {host.ActiveScene})");
    }
}
