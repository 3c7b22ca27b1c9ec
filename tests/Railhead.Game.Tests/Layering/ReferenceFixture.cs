/*
 * Samples compiled into the test assembly, where TypeReferencesTests looks for the uses each one
 * makes. A second mention of a target in any of them could hide a gap in the reader, so they must
 * stay minimal.
 */
namespace Railhead.Game.Tests.Layering.Fixture;

// Small types the reference reader is tried on: each user refers to its target in one way only.
public class Target;
public interface ITarget;
public sealed class TargetAttribute : Attribute;
public sealed class TypeArgumentAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
/// <summary>
/// Mentioned only in the catch clause of ByCatch, so it is found only if exception handlers are
/// read.
/// </summary>
public sealed class CaughtTarget : Exception;

public class ByBase : Target;
public sealed class ByInterface : ITarget;
[Target] public sealed class ByAttribute;
[TypeArgument(typeof(Target))] public sealed class ByAttributeArgument;
public sealed class ByField { public Target? field; }
public sealed class ByArrayField { public Target[]? field; }
public sealed class ByGenericArgument { public List<Target>? field; }
public sealed class ByProperty { public Target? Property { get; set; } }
public sealed class ByParameter { public static void Take(Target? _) { } }
public sealed class ByReturn { public static Target? Give() => null; }
public sealed class ByConstraint { public static void Take<T>() where T : ITarget { } }
public sealed class ByBody { public static object Make() => new Target(); }
/// <summary>
/// The lambda's body is compiled into a nested class, so this use must be traced back to the
/// outermost type.
/// </summary>
public sealed class ByLambda { public static Func<object> Maker() => () => new Target(); }
public sealed class ByCatch
{
    public static bool Catches(Action action)
    {
        try { action(); }
        catch (CaughtTarget) { return true; }
        return false;
    }
}
/// <summary>
/// Uses only types of other assemblies, so the reader must report nothing for it.
/// </summary>
public sealed class ByNothing { public static int Count() => 1; }
