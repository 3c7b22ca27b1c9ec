using System.Runtime.CompilerServices;
using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>
/// One running game's own copy of the state that its code reaches by static names: one home per
/// subsystem, each made fresh with the game from the one list the host keeps of them, so a new game
/// starts with every one at its defaults and never sees an earlier game's objects.
/// </summary>
public sealed class GameState
{
    // Each home sits at its type's slot, so a read is an array index, not a lookup.
    private readonly object?[] _homes;

    public GameState(World world, IReadOnlyList<GameHome> homes)
    {
        World = world;
        _homes = new object?[homes.Count == 0 ? 0 : homes.Max(h => h.Slot) + 1];
        foreach (var home in homes)
        {
            if (_homes[home.Slot] is not null)
                throw new ArgumentException($"{home.Type.FullName} is listed twice among the game's statics.", nameof(homes));
            _homes[home.Slot] = home.Make(world);
        }
    }

    public World World { get; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Home<T>() where T : class
    {
        var slot = HomeSlot<T>.Value;
        return (uint)slot < (uint)_homes.Length && _homes[slot] is { } home
            ? Unsafe.As<T>(home)
            : throw new InvalidOperationException($"{typeof(T).FullName} is not in the game's list of statics.");
    }
}

/// <summary>How one subsystem's home is made for a new game.</summary>
public sealed record GameHome(Type Type, int Slot, Func<World, object> Make)
{
    public static GameHome Of<T>() where T : class, new() => new(typeof(T), HomeSlot<T>.Value, _ => new T());
    public static GameHome Of<T>(Func<World, T> make) where T : class => new(typeof(T), HomeSlot<T>.Value, make);
}

/// <summary>
/// A small number per home type, handed out the first time the type is named, by which every game keeps that home.
/// It names a type, not a game's state: the same for every game of the process, so it has nothing to reset.
/// </summary>
internal static class HomeSlot<T>
{
    public static readonly int Value = HomeSlots.Take();
}

internal static class HomeSlots
{
    private static readonly StrongBox<int> Last = new(-1);

    public static int Take() => Interlocked.Increment(ref Last.Value);
}
