namespace Railhead.Engine;

/// <summary>
/// Places a behaviour's Start, Update and LateUpdate among the others: lower runs first, default 0.
/// Ties keep the order in which the behaviours were created.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
