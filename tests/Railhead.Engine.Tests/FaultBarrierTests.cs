/*
 * Checks that a failing step is caught and the caller goes on. Each test hands FaultBarrier a
 * lambda that throws or succeeds, then looks at the returned value and, where a log is passed, at
 * the lines its capturing sink collected. Run and Evaluate report failures to that log, while
 * Silently takes no log and needs a stated reason instead.
 */
using Railhead.Engine;

namespace Railhead.Engine.Tests;

public class FaultBarrierTests
{
    private static (Log Log, CapturedLog Lines) NewLog()
    {
        var log = new Log();
        var lines = new CapturedLog();
        log.AddSink(lines.Add);
        return (log, lines);
    }

    [Theory]
    [InlineData(false, LogLevel.Error)]
    [InlineData(true, LogLevel.Warning)]
    public void A_failing_step_is_logged_once_with_what_was_being_done_and_the_caller_goes_on(bool expected, LogLevel level)
    {
        var (log, lines) = NewLog();
        Assert.False(FaultBarrier.Run(log, "Showing the banner", () => throw new InvalidOperationException("no fill"), expected));
        var line = Assert.Single(lines.Lines);
        Assert.Equal(level, line.Level);
        Assert.StartsWith("Showing the banner failed", line.Message, StringComparison.Ordinal);
        Assert.Contains("no fill", line.Message, StringComparison.Ordinal);
        // A step that succeeds must add nothing, so the count below is still the one line from the
        // failure above.
        Assert.True(FaultBarrier.Run(log, "Showing the banner", () => { }, expected));
        Assert.Single(lines.Lines);
    }

    [Fact]
    public void A_step_with_a_value_gives_the_fallback_when_it_fails()
    {
        var (log, lines) = NewLog();
        Assert.Equal(7, FaultBarrier.Evaluate(log, "Counting", () => 7, fallback: -1));
        Assert.Equal(-1, FaultBarrier.Evaluate<int>(log, "Counting", () => throw new IOException("gone"), fallback: -1, expected: true));
        // Single covers both calls above: the one that returned 7 logged nothing, and expected:
        // true made the other a warning.
        Assert.Equal(LogLevel.Warning, Assert.Single(lines.Lines).Level);
    }

    [Fact]
    public void A_named_silence_drops_the_failure_without_a_word_and_a_silence_without_a_reason_is_refused()
    {
        var ran = false;
        Assert.False(FaultBarrier.Silently("an event that cannot be sent is not sent", () => throw new InvalidOperationException()));
        Assert.True(FaultBarrier.Silently("nothing to say", () => ran = true));
        Assert.True(ran);
        // The reason is a space rather than an empty string, so blank text counts as no reason
        // too.
        Assert.Throws<ArgumentException>(() => FaultBarrier.Silently(" ", () => { }));
    }
}
