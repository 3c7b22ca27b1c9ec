namespace Railhead.Engine;

/// <summary>
/// Keeps every behaviour's running state in step with its enabled flag and its object's activation,
/// and walks the running behaviours for the frame's callbacks. A callback that throws is logged and
/// the walk goes on; this is the one place where failures of per-frame code are swallowed.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly BehaviourList _lateUpdate = new();
    private readonly BehaviourList _onGui = new();
    private readonly BehaviourList _startQueue = new();
    private readonly List<GameObject> _treeBuffer = new();

    public Lifecycle(World world) => _world = world;

    public int RunningUpdateCount => _update.Count;

    /// <summary>Brings one behaviour's Awake/OnEnable/OnDisable up to date.</summary>
    public void Reconcile(Behaviour b)
    {
        if (_world.IsConstructing) { _world.NoteTouched(b.GameObject); return; }
        if (b.IsDestroyed) return;
        if (!b.Expected) Expect(b, +1);
        var go = b.GameObject;
        if (!b.Awoken && go.ActiveInHierarchy)
        {
            b.Awoken = true;
            Call(b, static x => x.CallAwake(), "Awake");
            if (b.IsDestroyed) return;
        }
        var shouldRun = b.Enabled && go.ActiveInHierarchy && !go.PendingDestroy;
        if (shouldRun && !b.Running)
        {
            b.Running = true;
            Register(b);
            Call(b, static x => x.CallOnEnable(), "OnEnable");
        }
        else if (!shouldRun && b.Running)
        {
            b.Running = false;
            Unregister(b);
            if (!go.ActiveInHierarchy) _world.Scheduler.StopRoutines(b);
            Call(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    /// <summary>Reconciles an object and everything below it, parents before children.</summary>
    public void ReconcileTree(GameObject root)
    {
        if (_world.IsConstructing) { _world.NoteTouched(root); return; }
        // The buffer is a stack: a callback that switches other objects collects and releases its own range
        // above this one, so walking ours by index allocates nothing and stays safe.
        var start = _treeBuffer.Count;
        CollectTree(root, _treeBuffer);
        var end = _treeBuffer.Count;
        try
        {
            for (var k = start; k < end; k++)
            {
                var go = _treeBuffer[k];
                if (go.IsDestroyed) continue;
                var components = go.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour b) Reconcile(b);
            }
        }
        finally { _treeBuffer.RemoveRange(start, _treeBuffer.Count - start); }
    }

    public void RunStarts()
    {
        // Behaviours enabled by another Start begin in the same frame, before their first Update.
        for (var pass = 0; pass < 8 && _startQueue.Count > 0; pass++)
        {
            var buffer = _startQueue.Snapshot(out var count);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var b = buffer[i];
                    // Removed while Started is still false; a behaviour skipped below is queued
                    // again by Register when it next starts running.
                    _startQueue.Remove(b);
                    if (!b.Running || b.Started) continue;
                    // Set before the call, so Start is not repeated if it throws or if it disables
                    // and re-enables its own behaviour.
                    b.Started = true;
                    Call(b, static x => x.CallStart(), "Start");
                }
            }
            finally { _startQueue.EndWalk(buffer, count); }
        }
    }

    public void RunUpdate() => Walk(_update, static b => b.CallUpdate(), "Update");
    public void RunFixedUpdate() => Walk(_fixedUpdate, static b => b.CallFixedUpdate(), "FixedUpdate");
    public void RunLateUpdate() => Walk(_lateUpdate, static b => b.CallLateUpdate(), "LateUpdate");
    public void RunOnGui() => Walk(_onGui, static b => b.CallOnGUI(), "OnGUI");

    /// <summary>Final calls before an object goes: OnDisable for the running, then OnDestroy for the awoken.</summary>
    public void TearDown(GameObject root)
    {
        // A local list, not the shared buffer, because it stays in use while callbacks run.
        var objects = new List<GameObject>();
        CollectTree(root, objects);
        foreach (var go in objects)
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour { Running: true } b)
                {
                    b.Running = false;
                    Unregister(b);
                    Call(b, static x => x.CallOnDisable(), "OnDisable");
                }
        // A second pass, so the running behaviours of the whole tree get OnDisable before the
        // first OnDestroy.
        foreach (var go in objects)
            foreach (var c in go.Components.ToArray())
                TearDownComponent(c, alreadyDisabled: true);
    }

    public void TearDownComponent(Component c, bool alreadyDisabled = false)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (!alreadyDisabled && b.Running)
            {
                b.Running = false;
                Unregister(b);
                Call(b, static x => x.CallOnDisable(), "OnDisable");
            }
            _world.Scheduler.CancelAll(b);
            if (b.Awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
            if (b.Expected) Expect(b, -1);
        }
        c.IsDestroyed = true;
    }

    /// <summary>On a behaviour's first reconcile: its type's operations read, and room kept in the lists it can join.</summary>
    private void Expect(Behaviour b, int change)
    {
        b.Expected = change > 0;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (change > 0) _world.Operations.Read(b.GetType());
        _startQueue.Expect(change);
        if (info.HasUpdate) _update.Expect(change);
        if (info.HasFixedUpdate) _fixedUpdate.Expect(change);
        if (info.HasLateUpdate) _lateUpdate.Expect(change);
        if (info.HasOnGui) _onGui.Expect(change);
        if (b is Collider or Rigidbody) _world.Physics.Expect(b, change);
    }

    private void Register(Behaviour b)
    {
        // Only overridden callbacks get a list entry. Unregister must test the same conditions, or
        // a stopped behaviour would stay listed.
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (!b.Started) _startQueue.Add(b);
        if (info.HasUpdate) _update.Add(b);
        if (info.HasFixedUpdate) _fixedUpdate.Add(b);
        if (info.HasLateUpdate) _lateUpdate.Add(b);
        if (info.HasOnGui) _onGui.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (!b.Started) _startQueue.Remove(b);
        if (info.HasUpdate) _update.Remove(b);
        if (info.HasFixedUpdate) _fixedUpdate.Remove(b);
        if (info.HasLateUpdate) _lateUpdate.Remove(b);
        if (info.HasOnGui) _onGui.Remove(b);
    }

    private void Walk(BehaviourList list, Action<Behaviour> call, string what)
    {
        var buffer = list.Snapshot(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = buffer[i];
                if (!b.Running || !b.Started) continue;
                CallEachFrame(b, call, what);
            }
        }
        finally { list.EndWalk(buffer, count); }
    }

    /// <summary>
    /// A per-frame callback that throws is logged the first time, and its failures in a row after that are only
    /// counted; at <see cref="FaultBarrier.FailuresBeforeSwitchingOff"/> the behaviour is switched off with one line that says so,
    /// rather than filling the log with the same failure every frame. A call that succeeds ends the run of failures.
    /// </summary>
    private void CallEachFrame(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
            if (b.FailedFramesInARow != 0) b.FailedFramesInARow = 0;
        }
        catch (Exception ex)
        {
            var failures = ++b.FailedFramesInARow;
            if (failures == 1) FaultBarrier.Report(_world.Log, $"{what} of {b}", ex);
            if (failures < FaultBarrier.FailuresBeforeSwitchingOff) return;
            _world.Log.Error($"{what} of {b} failed {failures} times in a row ({ex.GetType().Name}: {ex.Message}); it is switched off.");
            b.FailedFramesInARow = 0;
            Call(b, static x => x.Enabled = false, "Switching off");
        }
    }

    private void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        // State set before the call stays as it is when the callback throws; nothing is rolled
        // back.
        try { call(b); }
        catch (Exception ex) { FaultBarrier.Report(_world.Log, $"{what} of {b}", ex); }
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        // The parent goes in before its children, which gives ReconcileTree and TearDown their
        // order.
        into.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTree(children[i].GameObject, into);
    }
}
