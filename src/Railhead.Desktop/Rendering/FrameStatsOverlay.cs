/*
 * Draws five lines of performance text on a dark panel while Visible is set. Draw calls Format at
 * most once per half second of unscaled time and otherwise redraws the bytes kept in _lines.
 * Format fills each buffer through a LineWriter, whose closing zero tells raylib where the text
 * stops. Draw has to run inside raylib's drawing phase.
 */
using System.Numerics;
using Raylib_cs;
using Railhead.Engine;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// F3's small panel along the top of the screen: the cost of recent frames, allocation and collections, the
/// measured span with the part of it spent presenting, the scene and the picture. The text is formatted into
/// reused byte buffers twice a second, so showing it allocates nothing.
/// </summary>
public sealed class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.5;
    private const int FontSize = 18;
    /// <summary>
    /// Must match both the number of buffers in _lines and the lines Format writes.
    /// </summary>
    private const int LineCount = 5;
    private const int Left = 250; // clear of the speed read-out in the top-left corner

    /// <summary>
    /// Each buffer holds up to 159 characters and the closing zero.
    /// </summary>
    private readonly byte[][] _lines = [new byte[160], new byte[160], new byte[160], new byte[160], new byte[160]];
    private double _nextRefresh;

    public bool Visible { get; set; }

    public void Draw(FrameStats stats, World world, FontLibrary fonts, int drawCalls)
    {
        if (!Visible) return;
        var now = world.Time.UnscaledTimeAsDouble;
        // The time keeps running while the panel is hidden, so reopening it after more than half a
        // second shows fresh figures at once.
        if (now >= _nextRefresh)
        {
            _nextRefresh = now + RefreshSeconds;
            Format(stats, world, drawCalls);
        }
        var font = fonts.Pick(FontSize, bold: false);
        var lineHeight = FontSize + 4;
        Raylib.DrawRectangle(Left - 8, 8, 430, LineCount * lineHeight + 12, new Raylib_cs.Color(0, 0, 0, 170));
        unsafe
        {
            // The buffer is pinned while raylib reads it through a raw pointer, so the collector
            // cannot move it during the call.
            for (var i = 0; i < LineCount; i++)
                fixed (byte* text = _lines[i])
                    Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(Left, 14 + i * lineHeight), FontSize, FontLibrary.Spacing(FontSize), new Raylib_cs.Color(120, 255, 140, 255));
        }
    }

    private void Format(FrameStats stats, World world, int drawCalls)
    {
        var (median, max, bytes) = stats.Recent();
        // Turns milliseconds per frame into frames per second: a median of 4 gives 250. A zero
        // median gives 0 instead of a division by zero.
        var rate = median > 0 ? 1000 / median : 0;
        var line = new LineWriter(_lines[0]);
        line.Text("work ms  median ").Number(median, 2).Text("  max ").Number(max, 2).Text("  (").Number(rate, 0).Text("/s)").End();
        // The three collection counts are totals since the process started, for generations 0, 1
        // and 2.
        line = new LineWriter(_lines[1]);
        line.Text("alloc B/frame ").Number(bytes, 1).Text("  gc ").Number(GC.CollectionCount(0), 0).Text("/")
            .Number(GC.CollectionCount(1), 0).Text("/").Number(GC.CollectionCount(2), 0).End();
        line = new LineWriter(_lines[2]);
        line.Text("measured ").Number(stats.Frames, 0).Text(" frames  median ").Number(stats.Percentile(0.5), 2)
            .Text("  p99 ").Number(stats.Percentile(0.99), 2).End();
        line = new LineWriter(_lines[3]);
        line.Text("of which presenting  median ").Number(stats.PresentPercentile(0.5), 2).Text("  p99 ").Number(stats.PresentPercentile(0.99), 2).End();
        line = new LineWriter(_lines[4]);
        line.Text(world.Scenes.ActiveSceneName).Text("  ").Number(world.Input.ScreenWidth, 0).Text("x").Number(world.Input.ScreenHeight, 0)
            .Text("  quality ").Number(world.App.QualityLevel, 0).Text("  draws ").Number(drawCalls, 0).End();
    }

    /// <summary>Appends text and numbers to a zero-terminated byte buffer, cutting what does not fit.</summary>
    private ref struct LineWriter(byte[] buffer)
    {
        private readonly Span<byte> _buffer = buffer;
        /// <summary>
        /// Text and Number return a copy of the struct carrying the new length, so a line must be
        /// written as one chain ending in End. The variable itself sees only the first call's
        /// advance.
        /// </summary>
        private int _length;

        public LineWriter Text(string text)
        {
            // The last byte is held back for the zero. Anything outside ASCII becomes a question
            // mark, so one char is one byte.
            foreach (var c in text)
                if (_length < _buffer.Length - 1) _buffer[_length++] = c < 128 ? (byte)c : (byte)'?';
            return this;
        }

        public LineWriter Number(double value, int decimals)
        {
            // Unlike Text, which cuts, a number that does not fit is left out whole, so no
            // misleading part of it is shown. Any decimals value other than 0 or 1 prints two
            // places: 12.3 becomes 12.30.
            var room = _buffer[_length..^1];
            var written = 0;
            var ok = decimals == 0
                ? ((long)Math.Round(value)).TryFormat(room, out written, default, System.Globalization.CultureInfo.InvariantCulture)
                : Math.Round(value, decimals).TryFormat(room, out written, decimals == 1 ? "0.0" : "0.00", System.Globalization.CultureInfo.InvariantCulture);
            if (ok) _length += written;
            return this;
        }

        /// <summary>
        /// The index is in range because Text and Number both stop one byte short of the end.
        /// </summary>
        public void End() => _buffer[_length] = 0;
    }
}
