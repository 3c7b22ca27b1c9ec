namespace Railhead.Engine;

/// <summary>Something a routine can yield to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    internal abstract void Begin(FrameClock clock);
    internal abstract bool IsOver(FrameClock clock);
}

/// <summary>Waits this many seconds of scaled time; stalls while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(FrameClock clock) => _until = clock.TimeAsDouble + Seconds;
    internal override bool IsOver(FrameClock clock) => clock.TimeAsDouble >= _until - Scheduler.TimeTolerance;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(FrameClock clock) => _until = clock.UnscaledTimeAsDouble + Seconds;
    internal override bool IsOver(FrameClock clock) => clock.UnscaledTimeAsDouble >= _until - Scheduler.TimeTolerance;
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(FrameClock clock) { }
    internal override bool IsOver(FrameClock clock) => condition();
}

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override void Begin(FrameClock clock) { }
    internal override bool IsOver(FrameClock clock) => !condition();
}
