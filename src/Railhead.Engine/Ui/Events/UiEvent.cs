namespace Railhead.Engine.Ui;

/// <summary>
/// Listeners called in the order they were added. A listener added or removed while the event is
/// being raised takes effect from the next raise.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>Listeners of a value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
