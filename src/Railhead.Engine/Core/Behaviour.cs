using System.Collections;

namespace Railhead.Engine;

/// <summary>
/// A component the frame calls. The order of calls, which every behaviour may rely on:
/// <list type="number">
/// <item>Awake, once, when its object is first active in the hierarchy (even if the behaviour is disabled).</item>
/// <item>OnEnable, each time it becomes enabled and active in the hierarchy.</item>
/// <item>Start, once, at the start step of the first frame after it was first enabled, before its first Update.</item>
/// <item>FixedUpdate in each fixed step, Update and LateUpdate each frame, OnGUI when the overlay is drawn.</item>
/// <item>OnDisable each time it stops being enabled, and OnDestroy last, when it or its object is destroyed.</item>
/// </list>
/// Callbacks are virtual; the frame only visits a behaviour for the callbacks its type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) World.Lifecycle.Reconcile(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken;
    internal bool Started;
    internal int FailedFramesInARow; // of its per-frame callbacks; see Lifecycle
    internal bool Running; // OnEnable has run and OnDisable has not
    internal bool Expected; // counted in the room the frame's lists keep; see Lifecycle

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Contacts, delivered inside the fixed step to the behaviours of both objects.
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    /// <summary>Each fixed step while this object stays inside a trigger volume (or a volume stays around it).</summary>
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // The frame calls the callbacks through these, so subclasses everywhere override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    public FrameClock Time => World.Time;

    // Delayed calls of named operations, on the scaled clock.
    public void Invoke(string methodName, float delaySeconds) => World.Scheduler.Invoke(this, methodName, delaySeconds, 0f);
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) => World.Scheduler.Invoke(this, methodName, delaySeconds, repeatSeconds);
    public void Invoke(Action action, float delaySeconds, string? name = null) => World.Scheduler.Invoke(this, action, name ?? action.Method.Name, delaySeconds, 0f);
    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);
    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);

    // Routines: run at once up to their first wait, then resume after Update.
    public Routine StartCoroutine(IEnumerator routine) => World.Scheduler.StartRoutine(this, routine);
    public void StopCoroutine(Routine? routine) => World.Scheduler.StopRoutine(routine);
    public void StopAllCoroutines() => World.Scheduler.StopRoutines(this);

    public GameObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => World.Instantiate(template, position, rotation, parent);
    public void Destroy(GameObject? target) => World.Destroy(target);
    public void Destroy(Component? target) => World.Destroy(target);
    public void DontDestroyOnLoad(GameObject target) => World.DontDestroyOnLoad(target);
}
