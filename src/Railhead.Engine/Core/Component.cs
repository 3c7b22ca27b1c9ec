namespace Railhead.Engine;

/// <summary>
/// Something attached to a scene object. Plain components carry data (a transform, a collider);
/// behaviours (<see cref="Behaviour"/>) also receive the frame's callbacks.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Order of creation in its world; breaks ties between equal execution orders.</summary>
    internal long CreationIndex { get; private set; }

    internal void Attach(GameObject owner, long creationIndex)
    {
        _gameObject = owner;
        CreationIndex = creationIndex;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
