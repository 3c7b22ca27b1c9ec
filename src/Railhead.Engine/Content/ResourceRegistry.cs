namespace Railhead.Engine;

/// <summary>Things loaded by name: templates, clips, catalogues. Factories run on first load.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly ILog _log;

    internal ResourceRegistry(ILog log) => _log = log;

    public void Register(string name, object value) { _loaded[name] = value; _factories.Remove(name); }

    public void Register(string name, Func<object> factory) { _factories[name] = factory; _loaded.Remove(name); }

    public bool Contains(string name) => _loaded.ContainsKey(name) || _factories.ContainsKey(name);

    /// <summary>The resource of that name and type, or null with a log line.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (!_loaded.TryGetValue(name, out var value) && _factories.Remove(name, out var factory))
        {
            value = factory();
            _loaded[name] = value;
        }
        if (value is T typed) return typed;
        _log.Warning(value is null ? $"No resource named {name}." : $"Resource {name} is a {value.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
