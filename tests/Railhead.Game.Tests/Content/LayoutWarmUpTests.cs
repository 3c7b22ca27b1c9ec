using Railhead.Engine;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Content;

public class LayoutWarmUpTests
{
    [Fact]
    public async Task The_warm_up_lays_the_track_and_makes_the_trains_without_a_fault()
    {
        // A fault in the warm-up is only logged (the game goes on without it), so the log is what shows it.
        var log = new Log();
        var lines = new List<LogLine>();
        log.AddSink(line => { lock (lines) lines.Add(line); });

        await LayoutWarmUp.Start(log).WaitAsync(TimeSpan.FromSeconds(120));

        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Warning);
    }
}
