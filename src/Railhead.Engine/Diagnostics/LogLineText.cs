using System.Globalization;

namespace Railhead.Engine;

/// <summary>
/// Lays a log line out as the log file and the console write it, in a buffer it keeps, so writing a line makes
/// no text of its own: "[info] message", and for the file the wall-clock time and the game's seconds before it.
/// A buffer is for one writer at a time.
/// </summary>
public sealed class LogLineText
{
    private const int SecondsWidth = 8;
    private char[] _buffer = new char[256];
    private int _length;

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString().ToLowerInvariant(),
    };

    /// <summary>"[level] message".</summary>
    public ReadOnlySpan<char> Plain(LogLine line)
    {
        _length = 0;
        AppendLine(line);
        return _buffer.AsSpan(0, _length);
    }

    /// <summary>"HH:mm:ss seconds [level] message", the seconds right-aligned in 8 places, the time and number in the
    /// machine's own culture.</summary>
    public ReadOnlySpan<char> Stamped(LogLine line, DateTime now)
    {
        _length = 0;
        var culture = CultureInfo.CurrentCulture;
        Append(now, "HH:mm:ss", culture);
        Append(" ");
        var start = _length;
        Append(line.GameSeconds, "0.00", culture);
        var digits = _length - start;
        if (digits < SecondsWidth)
        {
            var pad = SecondsWidth - digits;
            if (_length + pad > _buffer.Length) Grow(pad);
            _buffer.AsSpan(start, digits).CopyTo(_buffer.AsSpan(start + pad));
            _buffer.AsSpan(start, pad).Fill(' ');
            _length += pad;
        }
        Append(" ");
        AppendLine(line);
        return _buffer.AsSpan(0, _length);
    }

    private void Append<T>(T value, string format, IFormatProvider culture) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, culture)) Grow(_buffer.Length);
        _length += written;
    }

    private void AppendLine(LogLine line)
    {
        Append("[");
        Append(LevelName(line.Level));
        Append("] ");
        Append(line.Message);
    }

    private void Append(string text)
    {
        if (_length + text.Length > _buffer.Length) Grow(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
    }

    private void Grow(int more) => Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
}
