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

    /// <summary>With an <paramref name="argument"/> type, a one-argument overload that takes it wins
    /// over a parameterless one; the most derived type's operation wins over its bases'.</summary>
    public MethodInfo? Find(Type type, string name, Type? argument = null)
    {
        var key = (type, name, argument);
        if (_methods.TryGetValue(key, out var cached)) return cached;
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
