/*
 * Checks that logging never brings down its caller: sinks that throw, a full disk, a path that
 * cannot be opened and unwelcome entries under the log's name. The tests of Log itself pair a
 * failing sink with a capturing one and read what the latter was told, while those of FileLogSink
 * use real files in temporary folders. The last tests cover LogText, which makes outside text fit
 * for a single line.
 */
using Railhead.Tests.Shared;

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
        log.AddSink(_ => { if (broken) throw new IOException("No space left on device"); written++; }, "log file");
        log.AddSink(captured.Add, "console");

        log.Info("one");
        log.Info("two");
        // The broken sink was added first, so its failure is noted on the console before "one"
        // gets there. The failure on "two" adds no second notice.
        Assert.Equal(["The log file cannot be written (No space left on device); its lines are dropped.", "one", "two"],
            captured.Lines.Select(l => l.Message));
        broken = false; // space freed: the sink is tried again with each line
        log.Info("three");
        // Only "three" is written: the lines dropped earlier are not kept for a later try.
        Assert.Equal(1, written);
    }

    [Fact]
    public void Every_sink_failing_costs_nothing_but_the_lines()
    {
        var log = new Log();
        log.AddSink(_ => throw new ObjectDisposedException("console"));
        log.AddSink(_ => throw new IOException("closed"));
        // With both sinks throwing there is nowhere left to note the failure, and trying to do so
        // must not throw either.
        Assert.Null(Record.Exception(() => log.Error("still running")));
    }

    [Fact]
    public void The_log_file_on_a_full_disk_drops_lines_without_throwing()
    {
        using var disk = FullDisk.TryMount();
        if (disk is null) return; // needs a file system of its own to fill; the sink failure itself is tested above
        using var sink = new FileLogSink(Path.Combine(disk.Folder, "railhead.log"));
        // Filled only after the sink has opened its file, so it is the write that fails and not
        // the opening.
        disk.Fill();
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(sink.Write, "log file");
        log.AddSink(captured.Add);
        log.Info("a line that does not fit " + new string('x', 8192));
        Assert.Contains("log file cannot be written", captured.Lines[0].Message);
    }

    /// <summary>What a hostile hand might leave under the log's name: the log is made afresh in its place,
    /// never written through a link or waited on as a pipe.</summary>
    [Theory]
    [InlineData("link to a file elsewhere")]
    [InlineData("link to /dev/full")]
    [InlineData("a pipe")]
    public async Task The_log_replaces_what_was_planted_under_its_name(string planted)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("railhead-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "railhead.log");
            var victim = Path.Combine(folder, "victim.txt");
            File.WriteAllText(victim, "someone else's file");
            if (planted == "a pipe") System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
            else File.CreateSymbolicLink(path, planted == "link to /dev/full" ? "/dev/full" : victim);

            // Opening a pipe for writing can block until a reader turns up. The sink is therefore
            // made on its own thread, and WaitAsync turns a hang into a TimeoutException after ten
            // seconds.
            using (var sink = await OwnThread.Run(() => new FileLogSink(path)).WaitAsync(TimeSpan.FromSeconds(10)))
            {
                Assert.Null(sink.OpenError);
                sink.Write(new LogLine(LogLevel.Info, "a line of ours", 0));
            }
            // A null LinkTarget means that the name no longer holds a link.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Contains("a line of ours", File.ReadAllText(path));
            Assert.Equal("someone else's file", File.ReadAllText(victim));
            // Replacing the link must not have removed the device it pointed to.
            Assert.True(File.Exists("/dev/full") || planted != "link to /dev/full");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_says_why_instead_of_throwing()
    {
        var folder = Directory.CreateTempSubdirectory("railhead-log-").FullName;
        try
        {
            var blocker = Path.Combine(folder, "file");
            // A plain file stands where the log's path needs a folder, so opening fails whatever
            // rights the test runs with.
            File.WriteAllText(blocker, "");
            using var sink = new FileLogSink(Path.Combine(blocker, "railhead.log"));
            Assert.NotNull(sink.OpenError);
            // Nothing is asserted afterwards: the write passes by not throwing, even though no
            // file was ever opened.
            sink.Write(new LogLine(LogLevel.Info, "nowhere to go", 0));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Control characters become a literal backslash, a u and four hex digits: newline is 10, hence
    /// 000a, and tab is 9, hence 0009.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two\nlines", "two\\u000alines")]
    [InlineData("tab\there", "tab\\u0009here")]
    public void Outside_text_is_made_safe_for_one_log_line(string text, string expected) =>
        Assert.Equal(expected, LogText.Clean(text));

    /// <summary>
    /// The cap counts kept characters only; the ellipsis comes on top, so a cap of 10 gives 11
    /// characters.
    /// </summary>
    [Fact]
    public void Outside_text_is_capped() => Assert.Equal(new string('k', 10) + "…", LogText.Clean(new string('k', 500), 10));
}
