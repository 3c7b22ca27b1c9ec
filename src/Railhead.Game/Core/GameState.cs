using System.Runtime.CompilerServices;
using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>
/// One running game's own copy of the state that its code reaches by static names: one home per
/// subsystem, each made fresh with the game from the one list in <see cref="GameStatics"/>, so a new
/// game starts with every one at its defaults and never sees an earlier game's objects.
/// </summary>
public sealed class GameState
{
    private readonly object[] _homes;

    internal GameState(World world)
    {
        World = world;
        _homes = new object[GameStatics.Homes.Count];
        for (var i = 0; i < _homes.Length; i++) _homes[i] = GameStatics.Homes[i].Make(world);
    }

    public World World { get; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Home<T>() where T : class => Unsafe.As<T>(_homes[HomeIndex<T>.Value]);

    private static class HomeIndex<T>
    {
        public static readonly int Value = GameStatics.IndexOf(typeof(T));
    }
}

/// <summary>How one subsystem's home is made for a new game.</summary>
public sealed record GameHome(Type Type, Func<World, object> Make)
{
    public static GameHome Of<T>() where T : class, new() => new(typeof(T), _ => new T());
    public static GameHome Of<T>(Func<World, T> make) where T : class => new(typeof(T), make);
}
