using System.Reflection;

namespace Railhead.Engine;

/// <summary>
/// Finds a behaviour's operations by name, for delayed calls, animation events and cut-scene signals.
/// An operation returns nothing and takes no argument, or one argument the caller's value fits;
/// lookups are cached per type, name and argument type.
/// </summary>
/// <summary>Calls an operation on a behaviour, with the caller's value when the operation takes one.</summary>
internal delegate void OperationCall(Behaviour target, object? argument);

internal sealed class NamedOperations
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, string, Type?), MethodInfo?> _methods = new();
    private readonly HashSet<Type> _read = new();
    private readonly Dictionary<MethodInfo, OperationCall> _calls = new();

    /// <summary>
    /// Reads a type's parameterless operations once, when its first behaviour joins the world, so a delayed call
    /// by name that a level's event makes later finds its operation without reflection.
    /// </summary>
    public void Read(Type type)
    {
        if (!_read.Add(type)) return;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.GetParameters().Length != 0) continue;
                if (!_methods.TryAdd((type, m.Name, null), m)) continue; // the most derived type's operation wins
                CallOf(m);
            }
    }

    /// <summary>An operation to call without an argument, as a delayed call does; null when there is none.</summary>
    public OperationCall? FindCall(Type type, string name)
    {
        var method = Find(type, name);
        return method is null ? null : CallOf(method);
    }

    /// <summary>
    /// A call of an operation found here, made once per operation: a typed delegate, so calling it allocates nothing
    /// and its exceptions come out unwrapped. A method no delegate can take is called through reflection.
    /// </summary>
    public OperationCall CallOf(MethodInfo method)
    {
        if (_calls.TryGetValue(method, out var call)) return call;
        var parameters = method.GetParameters();
        var owner = method.DeclaringType!;
        var plain = owner is { IsValueType: false, ContainsGenericParameters: false } && method is { IsStatic: false };
        try
        {
            if (plain && parameters.Length == 0)
                call = (OperationCall)ParameterlessCall.MakeGenericMethod(owner).Invoke(null, [method])!;
            else if (plain && parameters.Length == 1 && parameters[0].ParameterType is { IsByRef: false, IsPointer: false, IsByRefLike: false } argument)
                call = (OperationCall)ArgumentCall.MakeGenericMethod(owner, argument).Invoke(null, [method])!;
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException) { call = null; }
        call ??= Reflected(method, parameters.Length);
        _calls[method] = call;
        return call;
    }

    // Its own method, so the lookup above makes no closure when the call is already made.
    private static OperationCall Reflected(MethodInfo method, int parameterCount) =>
        (target, argument) => method.Invoke(target, parameterCount == 0 ? null : [argument]);

    private static readonly MethodInfo ParameterlessCall = typeof(NamedOperations).GetMethod(nameof(Parameterless), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo ArgumentCall = typeof(NamedOperations).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static OperationCall Parameterless<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)(object)target);
    }

    private static OperationCall WithArgument<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)(object)target, (TArgument)argument!);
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
