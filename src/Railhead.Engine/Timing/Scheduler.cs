using System.Collections;
using System.Reflection;

namespace Railhead.Engine;

/// <summary>
/// Delayed calls of named operations and routines, both on the scaled clock unless a wait says
/// real time. Calls are due when the scaled time reaches them, so they stall while the time scale
/// is 0. A call scheduled from inside a due call runs on a later frame at the earliest.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Slack for comparing accumulated frame times with due times.</summary>
    internal const double TimeTolerance = 1e-6;

    private readonly World _world;
    private readonly List<DelayedCall> _calls = new(ReadyRecords);
    private readonly List<DelayedCall> _dueBuffer = new(ReadyRecords);
    private readonly Stack<DelayedCall> _freeCalls = new(ReadyRecords);
    // Records let go while the due calls run wait for the end of the run: the run still holds them.
    private readonly List<DelayedCall> _releasedWhileRunning = new(ReadyRecords);
    private bool _runningDueCalls;
    private readonly List<RoutineRun> _routines = new(ReadyRecords);
    private RoutineRun[] _routineBuffer = new RoutineRun[ReadyRecords];
    private readonly Stack<RoutineRun> _freeRuns = new(ReadyRecords);
    // Records of routines that end while routines are being stepped wait for the end of the stepping: a step
    // further up may still hold them.
    private readonly List<RoutineRun> _endedWhileStepping = new(ReadyRecords);
    private int _stepping;
    private long _sequence;

    /// <summary>Records made with the scheduler, and room in its lists for as many, so a level's busiest moment makes none.</summary>
    internal const int ReadyRecords = 32;

    internal Scheduler(World world)
    {
        _world = world;
        for (var i = 0; i < ReadyRecords; i++)
        {
            _freeCalls.Push(new DelayedCall());
            _freeRuns.Push(new RoutineRun());
        }
    }

    public int PendingCallCount => _calls.Count;
    public int RunningRoutineCount => _routines.Count;

    internal void Invoke(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        var method = _world.Operations.FindCall(owner.GetType(), methodName);
        if (method is null)
        {
            _world.Log.Warning($"{owner} has no operation named {methodName} to call.");
            return;
        }
        Schedule(owner, null, method, methodName, delaySeconds, repeatSeconds);
    }

    internal void Invoke(Behaviour owner, Action action, string name, float delaySeconds, float repeatSeconds) =>
        Schedule(owner, action, null, name, delaySeconds, repeatSeconds);

    private void Schedule(Behaviour owner, Action? action, OperationCall? method, string name, float delaySeconds, float repeatSeconds)
    {
        if (owner.IsDestroyed) return;
        // Call records are reused, so a level's delayed calls allocate nothing once the first have run.
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : new DelayedCall();
        call.Set(owner, name, action, method, _world.Time.TimeAsDouble + Math.Max(0f, delaySeconds),
            repeatSeconds > 0 ? repeatSeconds : 0f, _sequence++);
        Insert(call);
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (name is null || c.Name == name)) return true;
        return false;
    }

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (c.Owner != owner || (name is not null && c.Name != name)) continue;
            c.Cancelled = true;
            _calls.RemoveAt(i);
            Release(c);
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        CancelInvoke(owner, null);
        StopRoutines(owner);
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"{owner} cannot start a routine while its object is inactive.");
            if (body is RoutineBody reusable) reusable.GiveBack();
            return default;
        }
        var run = _freeRuns.Count > 0 ? _freeRuns.Pop() : new RoutineRun();
        run.Begin(owner, body);
        var handle = new Routine(run);
        _stepping++;
        try { Step(run); }
        finally { _stepping--; }
        if (run.IsRunning) _routines.Add(run);
        else End(run);
        if (_stepping == 0) FreeEndedRuns();
        return handle;
    }

    internal void StopRoutine(Routine? routine)
    {
        if (routine?.Run is not { IsRunning: true } run) return;
        run.IsRunning = false;
        RemoveRun(run);
        End(run);
    }

    internal void StopRoutines(Behaviour owner)
    {
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            var run = _routines[i];
            if (run.Owner != owner) continue;
            run.IsRunning = false;
            _routines.RemoveAt(i);
            End(run);
        }
    }

    /// <summary>The frame's scheduler step: due calls, then routines whose wait is over.</summary>
    internal void Run()
    {
        RunDueCalls();
        ResumeRoutines();
    }

    private void RunDueCalls()
    {
        var now = _world.Time.TimeAsDouble + TimeTolerance;
        var limit = _sequence;
        _dueBuffer.Clear();
        foreach (var c in _calls)
        {
            if (c.Due > now) break;
            if (c.Sequence < limit) _dueBuffer.Add(c);
        }
        _runningDueCalls = true;
        try
        {
            foreach (var c in _dueBuffer)
            {
                if (c.Cancelled) continue;
                _calls.Remove(c);
                if (c.Repeat > 0)
                {
                    c.Due = Math.Max(c.Due + c.Repeat, _world.Time.TimeAsDouble);
                    Insert(c);
                }
                if (c.Owner!.IsDestroyed) { c.Cancelled = true; }
                else Call(c);
                if (c.Repeat <= 0) Release(c);
            }
        }
        finally
        {
            _runningDueCalls = false;
            _dueBuffer.Clear();
            foreach (var c in _releasedWhileRunning) Free(c);
            _releasedWhileRunning.Clear();
        }
    }

    private void Call(DelayedCall c)
    {
        try
        {
            if (c.Method is { } method) method(c.Owner!, null);
            else c.Action!();
        }
        catch (Exception ex)
        {
            var thrown = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
            FaultBarrier.Report(_world.Log, $"Delayed call {c.Name} of {c.Owner}", thrown);
        }
    }

    private void Release(DelayedCall c)
    {
        if (_runningDueCalls) _releasedWhileRunning.Add(c);
        else Free(c);
    }

    private void Free(DelayedCall c)
    {
        c.Clear();
        _freeCalls.Push(c);
    }

    private void ResumeRoutines()
    {
        var count = _routines.Count;
        if (count == 0) return;
        if (_routineBuffer.Length < count) _routineBuffer = new RoutineRun[count * 2];
        _routines.CopyTo(_routineBuffer);
        var frame = _world.Time.FrameCount;
        _stepping++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = _routineBuffer[i];
                if (!r.IsRunning || frame < r.ResumeNotBeforeFrame || !IsWaitOver(r)) continue;
                Step(r);
                if (r.IsRunning) continue;
                RemoveRun(r);
                End(r);
            }
        }
        finally
        {
            _stepping--;
            Array.Clear(_routineBuffer, 0, count);
            if (_stepping == 0) FreeEndedRuns();
        }
    }

    /// <summary>An ended routine's record (and its bodies) go back to the free ones, once, when no step in progress can
    /// still hold them: a body that switches its own object off finishes the step it is in.</summary>
    private void End(RoutineRun run)
    {
        if (!run.End()) return;
        if (_stepping > 0)
        {
            _endedWhileStepping.Add(run);
            return;
        }
        run.Clear();
        _freeRuns.Push(run);
    }

    // By reference: the list's own Remove asks for the type's equality comparer, made the first time it is asked.
    private void RemoveRun(RoutineRun run)
    {
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_routines[i], run)) continue;
            _routines.RemoveAt(i);
            return;
        }
    }

    private void FreeEndedRuns()
    {
        foreach (var run in _endedWhileStepping)
        {
            run.Clear();
            _freeRuns.Push(run);
        }
        _endedWhileStepping.Clear();
    }

    private bool IsWaitOver(RoutineRun r) => r.Waiting switch
    {
        null => true,
        Wait w => w.IsOver(_world.Time),
        Routine other => !other.IsRunning,
        IAsyncWait op => op.IsDone,
        _ => true,
    };

    private void Step(RoutineRun r)
    {
        while (r.Top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                FaultBarrier.Report(_world.Log, $"Routine of {r.Owner}", ex);
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning) return; // the routine stopped itself
            if (!moved) { r.Leave(); continue; }

            var yielded = top.Current;
            if (yielded is IEnumerator nested) { r.Enter(nested); continue; }
            if (yielded is Wait wait) wait.Begin(_world.Time);
            r.Waiting = yielded;
            r.ResumeNotBeforeFrame = _world.Time.FrameCount + 1;
            return;
        }
        r.IsRunning = false;
    }

    /// <summary>
    /// Scans from the end and stops after equal times: into 1.0, 2.0, 2.0 a call due at 2.0 goes
    /// last, and one due at 1.5 goes second.
    /// </summary>
    private void Insert(DelayedCall call)
    {
        var i = _calls.Count;
        while (i > 0 && _calls[i - 1].Due > call.Due) i--;
        _calls.Insert(i, call);
    }

    private sealed class DelayedCall
    {
        public Behaviour? Owner;
        public string? Name;
        public Action? Action;
        public OperationCall? Method;
        public double Due;
        public float Repeat;
        public long Sequence;
        public bool Cancelled;

        public void Set(Behaviour owner, string name, Action? action, OperationCall? method, double due, float repeat, long sequence)
        {
            (Owner, Name, Action, Method, Due, Repeat, Sequence, Cancelled) = (owner, name, action, method, due, repeat, sequence, false);
        }

        /// <summary>Lets go of the owner and the call, so a free record keeps nothing alive.</summary>
        public void Clear() => (Owner, Name, Action, Method) = (null, null, null, null);
    }
}

/// <summary>An operation a routine can wait for, such as a scene loading in the background.</summary>
public interface IAsyncWait
{
    bool IsDone { get; }
}
