using System.Collections.Frozen;
using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>
/// One running game's own copy of the state that its code reaches by static names: one home per
/// subsystem, each made fresh with the game from the one list the host keeps of them, so a new game
/// starts with every one at its defaults and never sees an earlier game's objects.
/// </summary>
public sealed class GameState
{
    private readonly FrozenDictionary<Type, object> _homes;

    public GameState(World world, IReadOnlyList<GameHome> homes)
    {
        World = world;
        var made = new Dictionary<Type, object>(homes.Count);
        foreach (var home in homes)
            if (!made.TryAdd(home.Type, home.Make(world)))
                throw new ArgumentException($"{home.Type.FullName} is listed twice among the game's statics.", nameof(homes));
        _homes = made.ToFrozenDictionary();
    }

    public World World { get; }

    public T Home<T>() where T : class =>
        _homes.TryGetValue(typeof(T), out var home)
            ? (T)home
            : throw new InvalidOperationException($"{typeof(T).FullName} is not in the game's list of statics.");
}

/// <summary>How one subsystem's home is made for a new game.</summary>
public sealed record GameHome(Type Type, Func<World, object> Make)
{
    public static GameHome Of<T>() where T : class, new() => new(typeof(T), _ => new T());
    public static GameHome Of<T>(Func<World, T> make) where T : class => new(typeof(T), make);
}
