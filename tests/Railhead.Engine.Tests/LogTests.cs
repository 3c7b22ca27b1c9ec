/*
 * Checks that a failing log output costs lines but does not throw into the code that logs, and
 * that outside text is escaped and shortened. Sinks are callbacks given to AddSink, so tests plug
 * in throwing ones beside a CapturedLog that keeps what arrives.
 */
namespace Railhead.Engine.Tests;

public class LogTests
{
    [Fact]
    public void A_sink_that_cannot_write_loses_its_lines_and_is_noted_once_on_the_others()
    {
        var log = new Log();
        var captured = new CapturedLog();
        var broken = true;
        var written = 0;
        // The callback reads the captured variable at each call, so clearing broken later repairs
        // this same sink.
        log.AddSink(_ => { if (broken) throw new IOException("No space left on device"); written++; }, "log file");
        log.AddSink(captured.Add, "console");

        log.Info("one");
        log.Info("two");
        // The notice comes ahead of the line that failed, and the failure of the second line adds
        // no other.
        Assert.Equal(["The log file cannot be written (No space left on device); its lines are dropped.", "one", "two"],
            captured.Lines.Select(l => l.Message));
        broken = false; // space freed: the sink is tried again with each line
        log.Info("three");
        Assert.Equal(1, written);
    }

    [Fact]
    public void Every_sink_failing_costs_nothing_but_the_lines()
    {
        var log = new Log();
        log.AddSink(_ => throw new ObjectDisposedException("console"));
        log.AddSink(_ => throw new IOException("closed"));
        Assert.Null(Record.Exception(() => log.Error("still running")));
    }

    [Fact]
    public void The_log_file_on_a_full_device_drops_lines_without_throwing()
    {
        // Writes to this Linux device fail as if the disk were full. Where it does not exist the
        // test ends without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var sink = new FileLogSink("/dev/full");
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(sink.Write, "log file");
        log.AddSink(captured.Add);
        log.Info("a line that does not fit");
        Assert.Contains("log file cannot be written", captured.Lines[0].Message);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_says_why_instead_of_throwing()
    {
        var folder = Directory.CreateTempSubdirectory("railhead-log-").FullName;
        try
        {
            // A plain file stands where a folder is needed, so no log can be created beneath it.
            var blocker = Path.Combine(folder, "file");
            File.WriteAllText(blocker, "");
            using var sink = new FileLogSink(Path.Combine(blocker, "railhead.log"));
            Assert.NotNull(sink.OpenError);
            // Writing to a sink that did not open must also pass without an exception.
            sink.Write(new LogLine(LogLevel.Info, "nowhere to go", 0));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two\nlines", "two\\u000alines")]
    [InlineData("tab\there", "tab\\u0009here")]
    public void Outside_text_is_made_safe_for_one_log_line(string text, string expected) =>
        Assert.Equal(expected, LogText.Clean(text));

    /// <summary>
    /// The ellipsis comes on top of the limit: a cap of 10 gives 11 characters.
    /// </summary>
    [Fact]
    public void Outside_text_is_capped() => Assert.Equal(new string('k', 10) + "…", LogText.Clean(new string('k', 500), 10));
}
