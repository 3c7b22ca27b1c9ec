namespace Railhead.Engine;

public enum LogLevel { Info, Warning, Error }

public interface ILog
{
    void Write(LogLevel level, string message);
    void Info(string message) => Write(LogLevel.Info, message);
    void Warning(string message) => Write(LogLevel.Warning, message);
    void Error(string message) => Write(LogLevel.Error, message);
}

/// <summary>One line of the diagnostic log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, double GameSeconds)
{
    public override string ToString() => $"[{LogLineText.LevelName(Level)}] {Message}";
}

/// <summary>The diagnostic log: every line goes to each sink (console, file, memory). A sink that fails
/// (a full disk, a closed console) loses that line, never the game: the first failure of each sink is
/// noted once on the others, and the sink is tried again with the next line.</summary>
public sealed class Log : ILog
{
    private readonly List<Sink> _sinks = new();
    private Func<double> _clock = () => 0;

    public void AddSink(Action<LogLine> sink, string name = "log sink") => _sinks.Add(new Sink(name, sink));

    internal void UseClock(Func<double> clock) => _clock = clock;

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message, _clock());
        foreach (var sink in _sinks)
        {
            try { sink.Write(line); }
            catch (Exception ex) when (IsOutputFailure(ex))
            {
                if (sink.Failed) continue;
                sink.Failed = true;
                NoteFailure(sink, ex);
            }
        }
    }

    private void NoteFailure(Sink failed, Exception ex)
    {
        var note = new LogLine(LogLevel.Warning, $"The {failed.Name} cannot be written ({ex.Message}); its lines are dropped.", _clock());
        foreach (var other in _sinks)
        {
            if (other == failed || other.Failed) continue;
            try { other.Write(note); }
            catch (Exception noteError) when (IsOutputFailure(noteError)) { other.Failed = true; }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The ways writing text out can fail that are the machine's doing, not the game's.</summary>
    public static bool IsOutputFailure(Exception ex) =>
        ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException;

    private sealed class Sink(string name, Action<LogLine> write)
    {
        public string Name { get; } = name;
        public bool Failed { get; set; }
        public void Write(LogLine line) => write(line);
    }
}

/// <summary>Writes each line to a text writer (the console) laid out in a buffer it keeps, so a line makes no text of its own.</summary>
public sealed class TextLogSink(TextWriter writer)
{
    private readonly LogLineText _text = new();

    public void Write(LogLine line)
    {
        lock (_text) writer.WriteLine(_text.Plain(line));
    }
}

/// <summary>Keeps the lines in memory, for tests and the host.</summary>
public sealed class CapturedLog
{
    private readonly List<LogLine> _lines = new();
    public IReadOnlyList<LogLine> Lines => _lines;
    public void Add(LogLine line) => _lines.Add(line);
    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);
}

/// <summary>Appends lines to a text file, flushing each one so a crash keeps what led to it. A file that
/// cannot be opened leaves the sink silent; <see cref="OpenError"/> says why.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly LogLineText _text = new();

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Made afresh: a link or a pipe left under the log's name is replaced, never written through or waited on.
            _writer = new StreamWriter(DataFile.CreateFresh(path)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            OpenError = $"The log file {path} cannot be written: {ex.Message}";
        }
    }

    public string? OpenError { get; }

    /// <summary>Writes the line laid out in a buffer the sink keeps, in one write (the file is flushed at each).</summary>
    public void Write(LogLine line)
    {
        if (_writer is null) return;
        lock (_text) _writer.WriteLine(_text.Stamped(line, DateTime.Now));
    }

    public void Dispose()
    {
        // The last buffered bytes may not fit on a full disk either; closing must still succeed.
        try { _writer?.Dispose(); }
        catch (IOException) { }
    }
}
