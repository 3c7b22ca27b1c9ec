using System.Reflection;

namespace Railhead.Engine.Animation;

/// <summary>
/// Calls an operation by name on every behaviour of an object, as animation events and cut-scene
/// signals do. An operation nobody has is reported once per name, not every time it comes round.
/// </summary>
internal sealed class OperationCaller
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _receivers = new();
    private int _depth; // an operation may set off another call through this caller

    /// <summary>How many behaviours received the call.</summary>
    public int Call(GameObject target, string operation, object? parameter, string caller)
    {
        if (target.IsDestroyed) return 0;
        var operations = target.World.Operations;
        var receivers = _depth == 0 ? _receivers : new List<Behaviour>();
        receivers.Clear();
        target.GetComponents(receivers);
        var called = 0;
        _depth++;
        try
        {
            for (var i = 0; i < receivers.Count; i++) called += CallOne(receivers[i], operations, operation, parameter, caller);
        }
        finally
        {
            _depth--;
            receivers.Clear();
        }
        if (called == 0 && _reported.Add(operation))
            target.World.Log.Warning($"{caller}: nothing on {target.Name} has an operation named {operation}.");
        return called;
    }

    /// <summary>Looks the operation up on the object's behaviours ahead of its first call, as a clip does when its player
    /// is switched on, so the call at a level's event finds it without reflection.</summary>
    public void Prepare(GameObject target, string operation, object? parameter)
    {
        if (target.IsDestroyed || _depth > 0) return;
        var operations = target.World.Operations;
        _receivers.Clear();
        target.GetComponents(_receivers);
        foreach (var receiver in _receivers)
            if (operations.Find(receiver.GetType(), operation, parameter?.GetType()) is { } method) operations.CallOf(method);
        _receivers.Clear();
    }

    private static int CallOne(Behaviour receiver, NamedOperations operations, string operation, object? parameter, string caller)
    {
        if (receiver.IsDestroyed) return 0;
        var method = operations.Find(receiver.GetType(), operation, parameter?.GetType());
        if (method is null) return 0;
        try
        {
            operations.CallOf(method)(receiver, parameter);
        }
        catch (Exception ex)
        {
            var inner = ex is TargetInvocationException { InnerException: { } thrown } ? thrown : ex;
            receiver.World.Log.Error($"{caller}: {operation} of {receiver} failed: {inner.GetType().Name}: {inner.Message}");
        }
        return 1;
    }
}
