namespace Railhead.Engine;

/// <summary>A wall clock that stands still until it is moved: hosts and tests use it to live through days in seconds.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now;
    private readonly TimeZoneInfo _zone;

    public ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        _now = start;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => _zone;

    public void Advance(TimeSpan by) => _now += by;

    public void Set(DateTimeOffset now) => _now = now;
}
