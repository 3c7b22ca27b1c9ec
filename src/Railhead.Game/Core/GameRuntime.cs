using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>
/// The world the game's process-wide statics work in. The game's design keeps some state static
/// (the player record holder, the manager singletons), and those need the engine; this is the one
/// pointer they use, set each time a game is made, so a new game never sees the last one's objects.
/// </summary>
public static class GameRuntime
{
    private static World? _world;

    public static World World => _world ?? throw new InvalidOperationException("No game is running.");
    public static bool HasWorld => _world is not null;

    internal static void Use(World world) => _world = world;
}
