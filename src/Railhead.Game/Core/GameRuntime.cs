using System.Runtime.CompilerServices;
using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>
/// The game the running code belongs to. The game's design reaches some state by static names (the player
/// record holder, the manager singletons, the level's flags); those names read and write the state of the
/// current game, so two games on two threads never see each other's. The current game flows with the
/// code: into tasks, parallel loops and awaits started from it. A game becomes current when it is made and
/// whenever one of its frames runs.
/// </summary>
public static class GameRuntime
{
    private static readonly AsyncLocal<GameState?> Current = new();

    public static GameState State => Current.Value ?? throw new InvalidOperationException("No game is running.");
    public static World World => State.World;
    public static bool HasWorld => Current.Value is not null;

    /// <summary>The current game's home of one subsystem's state.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Home<T>() where T : class => State.Home<T>();

    /// <summary>Makes the game current for the code that runs from here on (and what it starts).</summary>
    internal static void Enter(GameState state) => Current.Value = state;
}
