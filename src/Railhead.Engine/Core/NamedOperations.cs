using System.Reflection;

namespace Railhead.Engine;

/// <summary>
/// Finds a behaviour's operations by name, for delayed calls, animation events and cut-scene signals.
/// An operation returns nothing and takes no argument, or one argument the caller's value fits;
/// lookups are cached per type, name and argument type.
/// </summary>
internal sealed class NamedOperations
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, string, Type?), MethodInfo?> _methods = new();
    private readonly HashSet<Type> _read = new();
    private readonly Dictionary<MethodInfo, MethodInvoker> _invokers = new();

    /// <summary>
    /// Reads a type's parameterless operations once, when its first behaviour joins the world, so a delayed call
    /// by name that a level's event makes later finds its operation without reflection.
    /// </summary>
    public void Read(Type type)
    {
        if (!_read.Add(type)) return;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.GetParameters().Length != 0) continue;
                if (!_methods.TryAdd((type, m.Name, null), m)) continue; // the most derived type's operation wins
                if (!_invokers.ContainsKey(m)) _invokers[m] = MethodInvoker.Create(m);
            }
    }

    /// <summary>An operation to call without an argument, as a delayed call does; null when there is none.</summary>
    public MethodInvoker? FindInvoker(Type type, string name)
    {
        var method = Find(type, name);
        if (method is null) return null;
        if (!_invokers.TryGetValue(method, out var invoker)) _invokers[method] = invoker = MethodInvoker.Create(method);
        return invoker;
    }

    /// <summary>With an <paramref name="argument"/> type, a one-argument overload that takes it wins
    /// over a parameterless one; the most derived type's operation wins over its bases'.</summary>
    public MethodInfo? Find(Type type, string name, Type? argument = null)
    {
        var key = (type, name, argument);
        if (_methods.TryGetValue(key, out var cached)) return cached;
        if (argument is null && _read.Contains(type)) return null;
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (argument is not null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argument)) { found = m; break; }
                if (parameters.Length == 0) found ??= m;
            }
        }
        _methods[key] = found;
        return found;
    }
}
