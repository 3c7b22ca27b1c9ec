using System.Collections;

namespace Railhead.Engine;

/// <summary>
/// A routine written as a small class rather than an iterator, so the behaviour that runs it keeps it (in a
/// <see cref="RoutinePool{T}"/>, which hands it out afresh) and starts it again and again without making anything.
/// <see cref="Step"/> is called when the routine starts and after each wait, with the number of steps taken before,
/// and gives what to wait for next: <see cref="NextFrame"/>, <see cref="WaitSeconds"/> or <see cref="WaitRealSeconds"/>
/// (the body's own wait, set again each time), another <see cref="Wait"/> the body keeps, or <see cref="Finished"/>.
/// The scheduler hands the body back when its run ends in any way: finished, stopped, failed, or its object switched
/// off or destroyed.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    /// <summary>Given by <see cref="Step"/> to end the routine (the body itself, which it can never wait for).</summary>
    protected object Finished => this;

    /// <summary>Given by <see cref="Step"/> to go on at the next frame.</summary>
    protected const object? NextFrame = null;

    private int _steps;
    private object? _current;
    private readonly TimerWait _wait = new();

    /// <summary>Between being taken from its pool and the end of the run it was started for.</summary>
    public bool InUse { get; private set; }

    protected abstract object? Step(int step);

    /// <summary>Waits this many seconds of scaled time, as <see cref="WaitForSeconds"/> does.</summary>
    protected Wait WaitSeconds(float seconds) => _wait.Set(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time, as <see cref="WaitForSecondsRealtime"/> does.</summary>
    protected Wait WaitRealSeconds(float seconds) => _wait.Set(seconds, realTime: true);

    /// <summary>Called when the body is handed back: let go of what the run was given, so a free body keeps nothing alive.</summary>
    protected virtual void Release() { }

    private protected virtual void LetGo() { }

    internal void Take()
    {
        InUse = true;
        _steps = 0;
        _current = null;
    }

    internal void GiveBack()
    {
        if (!InUse) return;
        InUse = false;
        _current = null;
        LetGo();
        Release();
    }

    bool IEnumerator.MoveNext()
    {
        var next = Step(_steps++);
        _current = ReferenceEquals(next, Finished) ? null : next;
        return !ReferenceEquals(next, Finished);
    }

    object? IEnumerator.Current => _current;

    void IEnumerator.Reset() => throw new NotSupportedException("A routine body is started again from its pool.");
}

/// <summary>A routine body run for a behaviour, which it reaches as <see cref="Owner"/> while it runs.</summary>
public abstract class RoutineBody<TOwner> : RoutineBody where TOwner : Behaviour
{
    private TOwner? _owner;

    protected TOwner Owner => _owner ?? throw new InvalidOperationException("The routine body was started without its behaviour.");

    /// <summary>The body, to run for this behaviour.</summary>
    public RoutineBody<TOwner> For(TOwner owner)
    {
        _owner = owner;
        return this;
    }

    private protected override void LetGo() => _owner = null;
}

/// <summary>A routine body's own wait: scaled or real seconds, set again for each wait it yields.</summary>
internal sealed class TimerWait : Wait
{
    private float _seconds;
    private bool _realTime;
    private double _until;

    public TimerWait Set(float seconds, bool realTime)
    {
        (_seconds, _realTime) = (seconds, realTime);
        return this;
    }

    private double Now(FrameClock clock) => _realTime ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
    internal override void Begin(FrameClock clock) => _until = Now(clock) + _seconds;
    internal override bool IsOver(FrameClock clock) => Now(clock) >= _until - Scheduler.TimeTolerance;
}
