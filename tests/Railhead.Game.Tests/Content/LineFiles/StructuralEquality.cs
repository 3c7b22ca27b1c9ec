using System.Collections;
using System.Reflection;

namespace Railhead.Game.Tests.Content.LineFiles;

/// <summary>
/// Compares two values field by field through their public properties, lists item by item, and says where the first
/// difference is. A property added to a definition is compared without this knowing of it, so a field the line file
/// forgets shows here.
/// </summary>
internal static class StructuralEquality
{
    public static string? FirstDifference(object? a, object? b, string path, ISet<string> skipped)
    {
        if (a is null || b is null) return a is null && b is null ? null : $"{path}: {Show(a)} against {Show(b)}";
        if (a is IEnumerable listA && a is not string && b is IEnumerable listB)
        {
            var left = listA.Cast<object?>().ToList();
            var right = listB.Cast<object?>().ToList();
            if (left.Count != right.Count) return $"{path}: {left.Count} items against {right.Count}";
            for (var i = 0; i < left.Count; i++)
                if (FirstDifference(left[i], right[i], $"{path}[{i}]", skipped) is { } d) return d;
            return null;
        }
        var type = a.GetType();
        if (type != b.GetType()) return $"{path}: a {type.Name} against a {b.GetType().Name}";
        if (a is string || type.IsPrimitive || type.IsEnum || a is decimal || type.Namespace == "System.Numerics")
            return a.Equals(b) ? null : $"{path}: {Show(a)} against {Show(b)}";
        if (a is Delegate) return null;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || skipped.Contains(property.Name)) continue;
            if (FirstDifference(property.GetValue(a), property.GetValue(b), $"{path}.{property.Name}", skipped) is { } d) return d;
        }
        return null;
    }

    private static string Show(object? value) => value switch { null => "null", string s => $"\"{s}\"", _ => value.ToString() ?? "" };
}
