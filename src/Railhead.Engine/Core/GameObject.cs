namespace Railhead.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and a list of components.
/// Objects are made by a <see cref="World"/> (<see cref="World.Create"/>) or by instantiating a template.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(World world, string name, Transform? parent, long creationIndex)
    {
        World = world;
        Name = name;
        CreationIndex = creationIndex;
        Transform = new Transform();
        Transform.Attach(this, creationIndex);
        _components.Add(Transform);
        Transform.AttachToParentOnCreate(parent);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The platform's object flags (hidden, not saved...); carried, not interpreted.</summary>
    public int HideFlags { get; set; }

    /// <summary>Batching hint: the object and its mesh never move.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Survives scene loads (set on the root of its hierarchy).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>The scene the object was made in; persistent objects keep their first scene's name.</summary>
    public string SceneName { get; internal set; } = "";

    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    internal long CreationIndex { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf || IsDestroyed) return false;
            var parent = Transform.Parent;
            return parent is null || parent.GameObject.ActiveInHierarchy;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        World.Lifecycle.ReconcileTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} has been destroyed.");
        component.Attach(this, World.NextCreationIndex());
        _components.Add(component);
        if (component is Behaviour behaviour) World.Lifecycle.Reconcile(behaviour);
        return component;
    }

    /// <summary>Adds the component when the object has none of that type yet.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component or the first one found below it, depth first.
    /// Inactive objects are searched only when <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            var found = Transform.Children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.Children.Count; i++) Transform.Children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
