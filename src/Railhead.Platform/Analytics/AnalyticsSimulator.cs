using System.Text.Json;
using Railhead.Engine;

namespace Railhead.Platform.Analytics;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdating, UnavailableUpdaterequired, UnavailableOther }

/// <summary>One recorded event: when (UTC) and its name.</summary>
public readonly record struct AnalyticsEvent(DateTime TimeUtc, string Name);

/// <summary>
/// The analytics SDK, kept local: the dependency check, and events recorded by name, in memory and,
/// when the game has a data folder, one JSON object a line in <see cref="EventsFileName"/> there, so a
/// player can read what is recorded. Nothing leaves the machine. The check reports on the main thread.
/// </summary>
public sealed class AnalyticsSimulator : Behaviour
{
    public const string EventsFileName = "analytics-events.jsonl";
    public const int MaximumNameLength = 40;

    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<(double Due, Action<DependencyStatus> Report)> _checks = new();

    public static AnalyticsSimulator Of(World world) => SimulatedPlatform.Component<AnalyticsSimulator>(world);

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;
    public float CheckSeconds { get; set; } = 0.2f;

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public string? EventsPath => string.IsNullOrEmpty(World.App.DataPath) ? null : Path.Combine(World.App.DataPath, EventsFileName);

    public void CheckAndFixDependencies(Action<DependencyStatus> onComplete) =>
        _checks.Add((World.Time.UnscaledTimeAsDouble + CheckSeconds, onComplete));

    /// <summary>Records an event without parameters. A name the service would refuse (empty, over 40
    /// characters, not a letter followed by letters, digits and underscores) is dropped with a warning.</summary>
    public void LogEvent(string name)
    {
        if (!IsValidName(name))
        {
            World.Log.Warning($"Analytics event name refused: \"{name}\".");
            return;
        }
        var recorded = new AnalyticsEvent(DateTime.UtcNow, name);
        _events.Add(recorded);
        var path = EventsPath;
        if (path is null) return;
        try
        {
            using var file = DataFile.OpenForAppend(path);
            file.Write(System.Text.Encoding.UTF8.GetBytes(JsonLine(recorded) + "\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { World.Log.Warning($"The analytics file could not be written: {ex.Message}"); }
    }

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaximumNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name) if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    /// <summary>Reads an events file back, skipping lines that do not parse.</summary>
    public static List<AnalyticsEvent> ReadFile(string path)
    {
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadLines(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                events.Add(new AnalyticsEvent(root.GetProperty("time").GetDateTime().ToUniversalTime(), root.GetProperty("name").GetString() ?? ""));
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException) { }
        }
        return events;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (_checks.Count == 0) return;
        var now = World.Time.UnscaledTimeAsDouble + 1e-9;
        for (var i = _checks.Count - 1; i >= 0; i--)
        {
            var (due, report) = _checks[i];
            if (due > now) continue;
            _checks.RemoveAt(i);
            report(DependencyStatus);
        }
    }

    private static string JsonLine(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("time", e.TimeUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("name", e.Name);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
