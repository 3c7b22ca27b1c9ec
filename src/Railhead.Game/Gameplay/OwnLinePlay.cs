using Railhead.Game.Core;
using Railhead.Game.LevelData;

namespace Railhead.Game.Gameplay;

/// <summary>A line of the player's own to play: the name it shows and keeps its best time under (its file's name),
/// the level it describes, and the scene to go back to when the drive is left (the menu's list of lines, or the
/// editor after a test drive, which keeps no time).</summary>
public sealed record OwnLineChoice(string Name, LevelDefinition Level, string ReturnScene, bool KeepsBestTime = true);

/// <summary>
/// The own line the next gameplay scene plays. Chosen on the lines screen or in the editor, it holds across restarts
/// of the drive and is let go once the game is back where it came from.
/// </summary>
public static class OwnLinePlay
{
    /// <summary>The running game's choice.</summary>
    internal sealed class Statics
    {
        public OwnLineChoice? chosen;
        public OwnLineChoice? left;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static OwnLineChoice? Chosen => PerGame.chosen;

    public static void Choose(OwnLineChoice line) => (PerGame.chosen, PerGame.left) = (line, null);

    /// <summary>The drive is over: the choice is let go, and kept as the line last left until <see cref="TakeLeft"/>.</summary>
    public static void Leave() => (PerGame.left, PerGame.chosen) = (PerGame.chosen ?? PerGame.left, null);

    /// <summary>The line last left, until it is taken.</summary>
    public static OwnLineChoice? Left => PerGame.left;

    /// <summary>The line last left, once: the screen it returned to reads it to show where the player was.</summary>
    public static OwnLineChoice? TakeLeft()
    {
        var left = PerGame.left;
        PerGame.left = null;
        return left;
    }
}
