/*
 * Reflects over the game's assembly, so a newly added static field is covered without a change
 * here. The test makes one game to read the defaults, overwrites the fields with values from
 * Sentinel, makes a second game and lists the fields that did not come back. The fields are shared
 * by the whole process, so another game made or run in between would disturb the comparison.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Railhead.Game.Core;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Core;

/// <summary>
/// Every mutable static of the game is back at its default when a new game is made: a static added
/// without a reset in the game's list of statics fails here.
/// </summary>
public sealed class StaticsGuardTests
{
    /// <summary>
    /// Constants and readonly fields drop out because they cannot be reassigned. Open generic types
    /// are skipped, as their fields hold no value until type arguments are given.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.Name.Contains('<') && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            // The one pointer to the running world is replaced by the new game itself.
            .Where(f => f.DeclaringType != typeof(GameRuntime));

    [Fact]
    public void A_new_game_puts_every_static_back()
    {
        // Making a game first clears whatever earlier tests left, so the values read next are the
        // defaults.
        _ = new GameHost();
        var fields = MutableStatics().ToList();
        // Without this, a filter that matched nothing would let the test pass with no field
        // checked.
        Assert.NotEmpty(fields);
        var defaults = fields.ToDictionary(f => f, f => f.GetValue(null));
        var sentinels = new Dictionary<FieldInfo, object?>();
        foreach (var field in fields)
        {
            var sentinel = Sentinel(field.FieldType, defaults[field]);
            field.SetValue(null, sentinel);
            sentinels[field] = sentinel;
        }

        _ = new GameHost();

        var left = new List<string>();
        foreach (var field in fields)
        {
            var now = field.GetValue(null);
            var name = $"{field.DeclaringType!.Name}.{field.Name}";
            // Values and strings are compared by content. References are compared by identity,
            // since a new game may build a fresh object: one fails if it is still the sentinel, or
            // if it was null by default and no longer is.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string))
            {
                // A default taken from the clock differs slightly between two games, hence the
                // minute of tolerance; the sentinel lies three days off and is still caught.
                if (now is DateTime at && defaults[field] is DateTime was ? Math.Abs((at - was).TotalMinutes) > 1 : !Equals(now, defaults[field]))
                    left.Add(name);
            }
            else if (ReferenceEquals(now, sentinels[field]) && sentinels[field] is not null) left.Add(name);
            else if (defaults[field] is null && now is not null) left.Add(name);
        }
        Assert.True(left.Count == 0, "Not reset for a new game: " + string.Join(", ", left));
    }

    /// <summary>
    /// Gives a value that differs from the current one where the type allows it: an int of 5
    /// becomes 12, an enum takes its first other member.
    /// </summary>
    private static object? Sentinel(Type type, object? current)
    {
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(int)) return (int)current! + 7;
        if (type == typeof(long)) return (long)current! + 7;
        if (type == typeof(float)) return (float)current! + 1.5f;
        if (type == typeof(double)) return (double)current! + 1.5;
        if (type == typeof(string)) return (string?)current + "changed";
        if (type == typeof(DateTime)) return ((DateTime)current!).AddDays(3);
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            foreach (var v in values) if (!Equals(v, current)) return v;
            return current;
        }
        // Compiles a delegate of whatever signature the field needs; it ignores its arguments and
        // returns the default value.
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.IsAbstract || type.IsInterface) return current;
        // No constructor runs, so no arguments are needed and nothing else is touched; the object
        // serves only for the identity check.
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
