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
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Message}";
}

/// <summary>The diagnostic log: every line goes to each sink (console, file, memory).</summary>
public sealed class Log : ILog
{
    private readonly List<Action<LogLine>> _sinks = new();
    private Func<double> _clock = () => 0;

    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);

    internal void UseClock(Func<double> clock) => _clock = clock;

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message, _clock());
        foreach (var sink in _sinks) sink(line);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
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

/// <summary>Appends lines to a text file, flushing each one so a crash keeps what led to it.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written: {ex.Message}");
        }
    }

    public void Write(LogLine line) => _writer?.WriteLine($"{DateTime.Now:HH:mm:ss} {line.GameSeconds,8:0.00} {line}");

    public void Dispose() => _writer?.Dispose();
}
