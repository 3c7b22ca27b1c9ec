/*
 * Compares the text LogLineText lays out with what string interpolation gives under several
 * cultures, then checks that logging through the file and console sinks allocates nothing per
 * line. The second test reads the current thread's allocation counter around a loop, after one
 * line has warmed the path up.
 */
using System.Globalization;

namespace Railhead.Engine.Tests;

/// <summary>The log's sinks lay a line out in a buffer they keep: the same text the formatted strings gave, and none made.</summary>
public class LogLineTextTests
{
    /// <summary>
    /// The seconds column is eight wide: 99999.994 becomes 99999.99 and fills it exactly, while
    /// 12345678.9 becomes eleven characters and must push the rest along instead of being cut.
    /// </summary>
    public static TheoryData<string, LogLevel, double, int> Lines() => new()
    {
        { "en-GB", LogLevel.Info, 0, 12 },
        { "en-GB", LogLevel.Warning, 121.135, 40 },
        { "de-DE", LogLevel.Error, 5.5, 3 },       // a decimal comma
        { "fi-FI", LogLevel.Info, 12345678.9, 80 }, // a time separator of its own, and seconds wider than their column
        { "en-US", LogLevel.Error, -0.25, 600 },   // a line longer than the buffer starts
        { "", LogLevel.Warning, 99999.994, 0 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_reads_as_the_formatted_string_did(string culture, LogLevel level, double seconds, int length)
    {
        var before = CultureInfo.CurrentCulture;
        // Both the interpolated strings and the layout read the current culture, so it must be set
        // before either runs; the finally block restores it for later tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var line = new LogLine(level, new string('x', length) + " ünd", seconds);
            var now = new DateTime(2026, 3, 2, 21, 7, 45);
            var text = new LogLineText();
            Assert.Equal($"{now:HH:mm:ss} {line.GameSeconds,8:0.00} {line}", text.Stamped(line, now).ToString());
            Assert.Equal(line.ToString(), text.Plain(line).ToString());
            Assert.Equal($"[{level.ToString().ToLowerInvariant()}] {line.Message}", line.ToString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Writing_lines_to_the_file_and_the_console_makes_no_text()
    {
        var path = Path.Combine(Path.GetTempPath(), $"railhead-log-{Guid.NewGuid():N}.log");
        // Room is reserved up front so that the builder does not have to grow, and so allocate,
        // inside the measured loop.
        var console = new StringWriter(new System.Text.StringBuilder(4096));
        try
        {
            var log = new Log();
            using (var file = new FileLogSink(path))
            {
                log.AddSink(file.Write, "log file");
                log.AddSink(new TextLogSink(console).Write, "console");
                log.Info("Level complete.");
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 20; i++) log.Info("Level complete.");
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.Equal(0, allocated);
            }
            // Read only after the using block has closed the sink. The 21 lines are the warm-up
            // line and the 20 measured ones.
            var lines = File.ReadAllLines(path);
            Assert.Equal(21, lines.Length);
            Assert.All(lines, l => Assert.EndsWith("    0.00 [info] Level complete.", l));
            Assert.Equal(21, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally { File.Delete(path); }
    }
}
