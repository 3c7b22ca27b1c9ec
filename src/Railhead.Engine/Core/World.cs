using System.Numerics;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;

namespace Railhead.Engine;

/// <summary>Something stepped with the fixed step after FixedUpdate: rigid bodies, then contacts.</summary>
public interface IFixedStepSystem
{
    void Step(float deltaSeconds);
}

/// <summary>Something drawn over the game (an advertisement, a form) that works its own controls from the frame's
/// input before the game sees it, and takes what it uses with <see cref="InputState.Swallow"/>.</summary>
public interface IInputOverlay
{
    void TakeInput(InputState input);
}

/// <summary>What a world is made with; everything has a default fit for tests.</summary>
public sealed class WorldOptions
{
    public IPreferenceStore? Prefs { get; init; }
    public Log? Log { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IAudioBackend? Audio { get; init; }
    /// <summary>The wall clock (dates and times of day); the system's unless a host moves its own.</summary>
    public TimeProvider? Clock { get; init; }
}

/// <summary>
/// One running game: its objects, clock, scheduler, scenes, preferences, log, resources, input and
/// application services. Nothing in the engine is static, so a test can make as many worlds as it likes.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<GameObject> _touchedWhileConstructing = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private int _constructionDepth;
    private long _creationCounter;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        var log = options.Log ?? new Log();
        Time = new FrameClock();
        var clock = Time;
        log.UseClock(() => clock.TimeAsDouble);
        Log = log;
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Resources = new ResourceRegistry(log);
        App = new AppServices(log, options.UrlOpener ?? new RecordingUrlOpener());
        Input = new InputState();
        Gui = new ImmediateGui();
        Ui = new EventSystem(this);
        Audio = new AudioSystem(log, options.Audio);
        Clock = options.Clock ?? TimeProvider.System;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    public FrameClock Time { get; }

    /// <summary>The wall clock: everything that reads the date or the time of day asks this, never the system.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The wall clock's local date and time.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public IPreferenceStore Prefs { get; }
    public ILog Log { get; }
    public ResourceRegistry Resources { get; }
    public AppServices App { get; }
    public InputState Input { get; }

    /// <summary>Overlays that see each frame's input first, in order, right after it is latched.</summary>
    public List<IInputOverlay> InputOverlays { get; } = new();
    public ImmediateGui Gui { get; }
    public EventSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Rendering.RenderWorld Render { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal NamedOperations Operations { get; } = new();

    /// <summary>Rigid bodies and colliders; made with the first collider or body and stepped with the fixed step.</summary>
    public PhysicsWorld Physics => _physics ??= CreatePhysics();
    private PhysicsWorld? _physics;

    private PhysicsWorld CreatePhysics()
    {
        var physics = new PhysicsWorld(this);
        _fixedSystems.Add(physics);
        return physics;
    }

    public IReadOnlyList<GameObject> RootObjects => _roots;
    public IReadOnlyList<IFixedStepSystem> FixedStepSystems => _fixedSystems;
    internal bool IsConstructing => _constructionDepth > 0;

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    /// <summary>A new active object, at the root or under <paramref name="parent"/>.</summary>
    public GameObject Create(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(this, name, parent, NextCreationIndex()) { SceneName = Scenes.ActiveSceneName };
        if (parent is null) _roots.Add(go);
        if (IsConstructing) _touchedWhileConstructing.Add(go);
        return go;
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginConstruction();
        try
        {
            var root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
        finally { EndConstruction(); }
    }

    /// <summary>
    /// Builds a template switched off, at the root: nothing of it wakes until it is switched on, which then does what
    /// <see cref="Instantiate(Template, Transform?)"/> would have done there. For what a scene readies while it loads
    /// and shows later, so showing it makes nothing.
    /// </summary>
    public GameObject InstantiateInactive(Template template)
    {
        BeginConstruction();
        try
        {
            var root = template.Build(this);
            root.SetActive(false);
            return root;
        }
        finally { EndConstruction(); }
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginConstruction();
        try
        {
            var root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally { EndConstruction(); }
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed || target.PendingDestroy) return;
        target.PendingDestroy = true;
        _pendingDestroy.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform) { Destroy(target.GameObject); return; }
        _pendingComponentDestroy.Add(target);
    }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy now.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed) return;
        Lifecycle.TearDown(target);
        MarkDestroyed(target);
        target.Transform.DetachOnDestroy();
        _roots.Remove(target);
    }

    /// <summary>Marks the object's whole hierarchy to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.SurvivesSceneLoads = true;

    /// <summary>The first component of the type, depth first over the scene; active and enabled ones only unless asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = FindIn<T>(root, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(results, includeInactive);
        if (!includeInactive) results.RemoveAll(r => r is Behaviour { Enabled: false });
        return results;
    }

    /// <summary>An object by name, or by a path of names from a root ("Canvas/Panel/Button").
    /// Only active objects unless <paramref name="includeInactive"/>.</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false)
    {
        if (nameOrPath.Contains('/'))
        {
            // The root's name, then the rest of the path below it, read in place.
            var path = nameOrPath.AsSpan().TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            var below = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
            if (rootName.IsEmpty) return null;
            foreach (var root in _roots)
            {
                if (!rootName.SequenceEqual(root.Name)) continue;
                var found = root.Transform.Find(below);
                if (found is not null && (includeInactive || found.GameObject.ActiveInHierarchy)) return found.GameObject;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindByName(root, nameOrPath, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindByTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal long NextCreationIndex() => ++_creationCounter;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    /// <summary>While constructing, new and changed objects wait; at the end they wake in hierarchy order,
    /// so a builder can set every field before any Awake or OnEnable runs.</summary>
    internal void BeginConstruction() => _constructionDepth++;

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        var touched = _touchedWhileConstructing.ToArray();
        _touchedWhileConstructing.Clear();
        var seen = new HashSet<GameObject>(touched);
        foreach (var go in touched)
        {
            if (go.IsDestroyed || HasAncestorIn(go, seen)) continue;
            Lifecycle.ReconcileTree(go);
        }
    }

    internal void NoteTouched(GameObject go) => _touchedWhileConstructing.Add(go);

    /// <summary>End-of-frame step: destroys what was asked for during the frame.</summary>
    internal void ProcessDestroys()
    {
        while (_pendingComponentDestroy.Count > 0 || _pendingDestroy.Count > 0)
        {
            var components = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in components)
            {
                if (c.IsDestroyed) continue;
                Lifecycle.TearDownComponent(c);
                c.GameObject.RemoveComponent(c);
            }
            var objects = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var go in objects) DestroyImmediate(go);
        }
    }

    /// <summary>Destroys every object of the current scene; survivors stay.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoads) DestroyImmediate(root);
        ProcessDestroys();
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        for (var i = 0; i < go.Components.Count; i++) go.Components[i].IsDestroyed = true;
        for (var i = 0; i < go.Transform.Children.Count; i++) MarkDestroyed(go.Transform.Children[i].GameObject);
    }

    private static bool HasAncestorIn(GameObject go, HashSet<GameObject> set)
    {
        for (var p = go.Transform.Parent; p is not null; p = p.Parent)
            if (set.Contains(p.GameObject)) return true;
        return false;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        for (var i = 0; i < go.Components.Count; i++)
        {
            var c = go.Components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { Enabled: false })) return t;
        }
        for (var i = 0; i < go.Transform.Children.Count; i++)
        {
            var found = FindIn<T>(go.Transform.Children[i].GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        for (var i = 0; i < go.Transform.Children.Count; i++)
        {
            var found = FindByName(go.Transform.Children[i].GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        for (var i = 0; i < go.Transform.Children.Count; i++)
        {
            var found = FindByTag(go.Transform.Children[i].GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }
}
