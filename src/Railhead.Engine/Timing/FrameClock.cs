namespace Railhead.Engine;

/// <summary>
/// The frame clock. The time scale is applied here and nowhere else: every component reads
/// <see cref="DeltaTime"/> (scaled) or <see cref="UnscaledDeltaTime"/> from this clock.
/// Within a frame all values are stable.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the simulation accepts, so a stall does not turn into a leap.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly List<object> _holds = new();

    /// <summary>Who wants which time scale; the scale is their combination and is set nowhere else.</summary>
    public TimeScaleRequests Requests { get; } = new();

    /// <summary>The time scale the game asked for: the combination of <see cref="Requests"/>.</summary>
    public float TimeScale => Requests.Scale;

    /// <summary>Asks, as <paramref name="owner"/>, for the clock to run at <paramref name="scale"/> until withdrawn.</summary>
    public void Request(object owner, float scale) => Requests.Request(owner, scale);

    public void Withdraw(object owner) => Requests.Withdraw(owner);

    /// <summary>
    /// Stops game time while something that is not the game covers it (a full-screen advertisement):
    /// whatever the time scale says, scaled time stands still until every hold is released. The requests
    /// stay as they are, so the game finds its own scale as it left it.
    /// </summary>
    public void Hold(object by)
    {
        if (!_holds.Contains(by)) _holds.Add(by);
    }

    public void Release(object by) => _holds.Remove(by);

    /// <summary>Whether game time stands still for a hold this frame.</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>The scale this frame runs at: the time scale, or 0 while held.</summary>
    public float EffectiveTimeScale => IsHeld ? 0f : TimeScale;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds of this frame; the fixed step while a fixed step runs.</summary>
    public float DeltaTime => InFixedTimeStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the first frame, as a double for long sessions.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Scaled time of the fixed step being run or last run.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    /// <summary>Real seconds since start-up, uncapped.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }
    public bool InFixedTimeStep { get; internal set; }

    internal void Advance(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        RealtimeSinceStartup += realSeconds;
        var unscaled = (float)Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * EffectiveTimeScale;
        UnscaledTimeAsDouble += unscaled;
        TimeAsDouble += FrameDeltaTime;
        FrameCount++;
    }
}
