/*
 * Checks the frame statistics from two sides. One test drives a demo scene with real timings,
 * switches scene and reads the figures back from the JSON report; as those times vary, it mostly
 * checks order and relations. The other records made-up times, so percentiles and maxima can be
 * compared with known numbers. In both, each host.Step is followed by one Record, because the
 * warm-up runs on game time, at 60 steps to the second, and not on the times recorded.
 */
using System.Diagnostics;
using System.Text.Json;
using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void A_driving_run_writes_every_figure_and_every_scene_switch()
    {
        var host = new GameHost(startScene: "DriveDemo0c0");
        var stats = new FrameStats(host.World, measureAfterSeconds: 1);
        stats.NoteFirstScene(host.ActiveScene, buildMilliseconds: 40);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var ms = FrameStats.Milliseconds(start);
                // The presenting time is a fixed quarter of the work, so the two maxima in the
                // report can be checked against each other.
                stats.Record(ms, presentMs: ms / 4);
            }
        }
        Frames(150);
        host.World.Scenes.LoadScene("DriveDemo1c0");
        // The loaded scene gets frames of its own before the report is written, so its switch is
        // finished and listed.
        Frames(60);

        using var output = new MemoryStream();
        FrameStatsReport.Write(output, stats, host.ActiveScene, 1280, 720, host.World.App.QualityLevel);
        var root = JsonDocument.Parse(output.ToArray()).RootElement;

        Assert.Equal("DriveDemo1c0", root.GetProperty("scene").GetString());
        Assert.Equal(1280, root.GetProperty("width").GetInt32());
        Assert.Equal(720, root.GetProperty("height").GetInt32());
        Assert.Equal(host.World.App.QualityLevel, root.GetProperty("quality").GetInt32());
        // 210 frames, the first second (60 frames, and the one that starts the span) left out.
        Assert.Equal(149, root.GetProperty("frames").GetInt32());
        var work = root.GetProperty("workMs");
        var (median, p90, p99, max) = (work.GetProperty("median").GetDouble(), work.GetProperty("p90").GetDouble(),
            work.GetProperty("p99").GetDouble(), work.GetProperty("max").GetDouble());
        Assert.True(median > 0 && median <= p90 && p90 <= p99 && p99 <= max, $"{median} {p90} {p99} {max}");
        var present = root.GetProperty("presentMs");
        var (presentMedian, presentMax) = (present.GetProperty("median").GetDouble(), present.GetProperty("max").GetDouble());
        Assert.True(presentMedian > 0 && presentMedian <= present.GetProperty("p90").GetDouble() && present.GetProperty("p99").GetDouble() <= presentMax);
        // Both figures are written rounded to hundredths, so a quarter of the rounded work can sit a hundredth off.
        Assert.InRange(presentMax, max / 4 - 0.011, max / 4 + 0.011);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        var gc = root.GetProperty("gc");
        foreach (var generation in new[] { "gen0", "gen1", "gen2" }) Assert.True(gc.GetProperty(generation).GetInt32() >= 0);

        var worst = root.GetProperty("worst").EnumerateArray().ToList();
        Assert.Equal(FrameStats.WorstCount, worst.Count);
        // The list runs from the slowest frame down, so its first entry must equal the reported
        // maximum.
        Assert.Equal(max, worst[0].GetProperty("ms").GetDouble());
        // No entry may lie in the first second, which shows that warm-up frames are kept out of
        // this list too.
        Assert.All(worst, w => Assert.True(w.GetProperty("seconds").GetDouble() >= 1));
        // Pairing the list with itself shifted by one compares each entry with the next.
        Assert.True(worst.Zip(worst.Skip(1)).All(p => p.First.GetProperty("ms").GetDouble() >= p.Second.GetProperty("ms").GetDouble()));

        var switches = root.GetProperty("sceneSwitchMs").EnumerateArray()
            .Select(s => (s.GetProperty("scene").GetString(), s.GetProperty("ms").GetDouble())).ToList();
        Assert.Equal(["DriveDemo0c0", "DriveDemo1c0"], switches.Select(s => s.Item1));
        Assert.True(switches[0].Item2 >= 40, "the first scene's build time counts in its switch");
    }

    /// <summary>
    /// One warm-up frame leaking in would show at once, as a maximum of 900 instead of 100.
    /// </summary>
    [Fact]
    public void Percentiles_come_from_the_measured_frames_only()
    {
        var host = new GameHost(startScene: "MainMenu");
        var stats = new FrameStats(host.World, measureAfterSeconds: 0.5);
        // Warm-up frames are slow; the measured ones cost 1..100 ms in turn.
        for (var i = 0; i < 30; i++) { host.Step(); stats.Record(900); }
        host.Step(); stats.Record(900); // the frame that starts the span
        for (var i = 1; i <= 100; i++) { host.Step(); stats.Record(i, presentMs: i / 2.0); }

        Assert.Equal(100, stats.Frames);
        // With one frame at each of 1 to 100 ms, the percentile equals the share: half of the
        // frames take 50 ms or less. The last argument compares to one decimal.
        Assert.Equal(50, stats.Percentile(0.5), 1);
        Assert.Equal(90, stats.Percentile(0.9), 1);
        Assert.Equal(99, stats.Percentile(0.99), 1);
        Assert.Equal(100, stats.MaxMs);
        Assert.Equal([100.0, 99, 98, 97, 96], stats.Worst().Select(w => w.Ms));
        // The presenting part has a histogram of its own: its figures are not the work's.
        Assert.Equal(25, stats.PresentPercentile(0.5), 1);
        Assert.Equal(49.5, stats.PresentPercentile(0.99), 1);
        Assert.Equal(50, stats.PresentMaxMs);
    }
}
