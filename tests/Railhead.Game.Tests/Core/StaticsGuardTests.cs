/*
 * Guards the separation of games in two ways. Two tests scan the static fields of two assemblies
 * by reflection, for fields that can be assigned and for collections that can change. The others
 * create real games and check that the static names lead to the state of the game that is current,
 * in parallel work, after ticks of different games and on separate threads. StaticNames and
 * Sentinel supply the properties and changed values for the swap test, and PlayAlongside plays one
 * level per thread and reports what it saw.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Tests.Shared;

namespace Railhead.Game.Tests.Core;

/// <summary>
/// The game keeps no state in static fields: what its code reaches by static names lives in the current
/// game's homes, so a new game starts from the defaults and two games on two threads never share a value.
/// A static added as a plain field, or a shared cache that is not safe on several threads, fails here.
/// </summary>
public sealed class StaticsGuardTests
{
    /// <summary>
    /// The assemblies are found through one type in each, so moving either type to another assembly
    /// changes what is scanned.
    /// </summary>
    private static readonly Assembly[] Checked = [typeof(GameStatics).Assembly, typeof(World).Assembly];

    /// <summary>
    /// Constants are left out because they cannot change. DeclaredOnly reports a field once, under
    /// the type that declares it. The field behind a static auto-property is marked as generated
    /// and is not listed here; StaticNames looks at properties instead.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && f.GetCustomAttribute<CompilerGeneratedAttribute>() is null);

    private static string NameOf(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    /// <summary>
    /// A readonly field passes here even if the object it holds can change; the next test looks at
    /// that for collections.
    /// </summary>
    [Fact]
    public void No_static_field_can_be_assigned()
    {
        var assignable = Checked.SelectMany(StaticFields).Where(f => !f.IsInitOnly).Select(NameOf).ToList();
        Assert.True(assignable.Count == 0, "Static fields that can be assigned (give them a home in GameStatics): " + string.Join(", ", assignable));
    }

    /// <summary>
    /// The decision rests on the declared type of the field, not on the object in it at run time.
    /// </summary>
    [Fact]
    public void No_shared_table_is_a_collection_that_can_change()
    {
        var changeable = Checked.SelectMany(StaticFields)
            .Where(f => f.IsInitOnly && ChangeableCollection(f.FieldType))
            .Select(NameOf).ToList();
        Assert.True(changeable.Count == 0, "Static tables that can change under another thread: " + string.Join(", ", changeable));
    }

    // Arrays are filled once where they are declared and only read; the collection types that grow are the risk.
    private static bool ChangeableCollection(Type type)
    {
        // A string counts as a sequence of characters to IsAssignableFrom, so it has to be
        // excluded by name.
        if (type.IsArray || !typeof(IEnumerable).IsAssignableFrom(type) || type == typeof(string)) return false;
        var ns = type.Namespace ?? "";
        // Whole namespaces are accepted, each named through one of its types: the concurrent, the
        // frozen and the immutable collections.
        if (ns == typeof(ConcurrentDictionary<,>).Namespace || ns == typeof(FrozenDictionary<,>).Namespace
            || ns == typeof(ImmutableArray).Namespace) return false;
        if (type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal)) return false;
        // What is left counts as changeable unless it is a ReadOnlyCollection: a List gives true.
        // The IsGenericType test must come first, because GetGenericTypeDefinition throws for a
        // type that is not generic.
        return !type.IsGenericType || type.GetGenericTypeDefinition() != typeof(ReadOnlyCollection<>);
    }

    /// <summary>Every settable static name of the game, with a value it would not have in a new game.</summary>
    private static IEnumerable<PropertyInfo> StaticNames() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition)
            .Concat([typeof(SingeltonBase<GameManager>), typeof(SingeltonBase<LevelManager>), typeof(SingeltonBase<SoundManager>)])
            .SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(p => p.GetMethod is not null && p.SetMethod is not null && p.GetIndexParameters().Length == 0);

    [Fact]
    public async Task Two_games_on_two_threads_keep_their_own_state()
    {
        var names = StaticNames().ToList();
        // Two known names must be in the list, or a search that finds nothing would let the test
        // pass without checking anything.
        Assert.Contains(names, p => p.Name == nameof(LevelManager.isSecondModeSelected));
        Assert.Contains(names, p => p.Name == nameof(UserPrefs.player));

        var first = RailheadGame.Create(new GameOptions { Log = new Log() });
        var defaults = names.ToDictionary(p => p, p => p.GetValue(null));
        // The changed values are worked out for the full list before the first one is set, so a
        // setter that touches another name cannot disturb the defaults they start from.
        var changed = names.ToDictionary(p => p, p => Sentinel(p.PropertyType, defaults[p]));
        foreach (var p in names) p.SetValue(null, changed[p]);

        // A second game made and read on another thread, while the first still holds its values.
        var seenBySecond = await Task.Run(() =>
        {
            RailheadGame.Create(new GameOptions { Log = new Log() });
            return names.ToDictionary(p => p, p => p.GetValue(null));
        });

        // A name counts as shared only if its changed value differs from its default; otherwise
        // seeing that value in the second game would prove nothing.
        var shared = names.Where(p => Same(seenBySecond[p], changed[p]) && !Same(defaults[p], changed[p])).Select(Describe).ToList();
        Assert.True(shared.Count == 0, "The second game sees the first game's value: " + string.Join(", ", shared));
        // The same names are read again in the first game's own flow, after the second game was
        // created and finished reading.
        var lost = names.Where(p => !Same(p.GetValue(null), changed[p])).Select(Describe).ToList();
        Assert.True(lost.Count == 0, "The first game lost its value to the second: " + string.Join(", ", lost));
        Assert.Same(first.World, GameRuntime.World);
    }

    [Fact]
    public async Task A_game_is_current_in_the_work_it_starts_and_in_its_own_frames()
    {
        var game = RailheadGame.Create(new GameOptions { Log = new Log() });
        LevelManager.isSecondModeSelected = true;
        var seen = new bool[8];
        // Each pass writes only its own element, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = GameRuntime.World == game.World && LevelManager.isSecondModeSelected);
        Assert.All(seen, Assert.True);

        // Creating a game inside the task leaves the current game out here as it was. It is the
        // Tick below that makes the other game current, and it stays so after Tick returns.
        var other = await Task.Run(() => RailheadGame.Create(new GameOptions { Log = new Log() }));
        other.Tick(GameHost.DefaultStepSeconds);
        Assert.Same(other.World, GameRuntime.World);
        Assert.False(LevelManager.isSecondModeSelected);
        // The switch back finds the flag still set, so it was kept with its game and not reset by
        // the change.
        game.Tick(GameHost.DefaultStepSeconds);
        Assert.True(LevelManager.isSecondModeSelected);
    }

    [Fact]
    public async Task Two_levels_played_at_once_on_two_threads_each_see_only_their_own_game()
    {
        // Both games are built before either takes its first step, so their frames overlap. Both
        // threads must be started before the first await: one alone would wait at the barrier
        // forever.
        var bothStarted = new Barrier(2);
        var career = OwnThread.Run(() => PlayAlongside(new LevelChoice(SecondMode: false, Index: 2), bothStarted));
        var second = OwnThread.Run(() => PlayAlongside(new LevelChoice(SecondMode: true, Index: 3), bothStarted));
        var problems = (await career).Concat(await second).ToList();
        Assert.True(problems.Count == 0, string.Join("; ", problems.Distinct()));
    }

    /// <summary>
    /// Problems are collected and returned instead of asserted, so the test can report those of
    /// both threads together. The same one may turn up in up to 240 frames, which is why the caller
    /// removes duplicates.
    /// </summary>
    private static List<string> PlayAlongside(LevelChoice level, Barrier bothStarted)
    {
        var host = new GameHost(level: level);
        bothStarted.SignalAndWait();
        var problems = new List<string>();
        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            if (LevelManager.isSecondModeSelected != level.SecondMode) problems.Add($"{level}: the mode switch changed to the other game's");
            // The instance may still be null in early frames, and the pattern skips those; the
            // check after the loop requires that it has appeared by the end.
            if (UIManager.instance is { } ui && ui.World != host.World) problems.Add($"{level}: UIManager.instance is the other game's");
            if (GameplayManager.Instance is { } setup && setup.World != host.World) problems.Add($"{level}: GameplayManager.Instance is the other game's");
            if (LevelManager.Instance.World != host.World) problems.Add($"{level}: LevelManager.Instance is the other game's");
        }
        if (UIManager.instance is null) problems.Add($"{level}: the level never registered its controller");
        return problems;
    }

    private static string Describe(PropertyInfo p) => $"{p.DeclaringType!.Name}.{p.Name}";

    /// <summary>
    /// Values and strings are compared by content, other objects by identity, so equal-looking
    /// objects made by two games do not count as shared.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is null || a.GetType().IsValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

    /// <summary>
    /// Gives a value that differs from the current one. A value type without a case throws, so a
    /// new kind of property forces a new line here.
    /// </summary>
    private static object? Sentinel(Type type, object? current)
    {
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(int)) return (int)current! + 7;
        if (type == typeof(float)) return (float)current! + 1.5f;
        if (type == typeof(DateTime)) return ((DateTime)current!).AddDays(3);
        if (type.IsValueType) throw new InvalidOperationException($"Give the guard a changed value of {type.Name}.");
        // No constructor runs, so the object is fit only for comparing by reference. Strings,
        // interfaces and abstract classes cannot be made this way and throw.
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
