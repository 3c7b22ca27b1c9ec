using System.Collections.Concurrent;
using System.Reflection;

namespace Railhead.Engine;

/// <summary>Which frame callbacks a behaviour type overrides, and its execution order; read once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    // A cache of facts about compiled types, the same for every world; not game state.
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public int Order { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasOnGui { get; private init; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, Read);

    private static BehaviourTypeInfo Read(Type type) => new()
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
        HasUpdate = Overrides(type, "Update"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasOnGui = Overrides(type, "OnGUI"),
    };

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
