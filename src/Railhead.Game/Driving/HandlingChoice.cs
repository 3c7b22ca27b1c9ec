using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Driving;

/// <summary>
/// Which handling the trains drive with: the one stored with the settings (arcade unless the player chose the heavy
/// train), or one given for a single run that leaves the stored choice alone. A train takes it in its first frame and
/// keeps it, so a change in settings applies from the next level.
/// </summary>
public sealed class HandlingChoice
{
    public const string ResourceName = "HandlingForThisRun";

    private HandlingChoice(Handling handling) => ForThisRun = handling;

    public Handling ForThisRun { get; }

    public static Handling Current(World world) =>
        world.Resources.Contains(ResourceName) && world.Resources.Load<HandlingChoice>(ResourceName) is { } run ? run.ForThisRun : Stored(world);

    // A stored value the game does not know (an edited file) reads as the arcade handling.
    public static Handling Stored(World world) => world.Prefs.GetInt(StorageKeys.Handling, 0) == 1 ? Handling.Heavy : Handling.Arcade;

    public static void Store(World world, Handling handling) => world.Prefs.SetInt(StorageKeys.Handling, (int)handling);

    /// <summary>Drives this run with a handling without touching the stored one.</summary>
    public static void UseForThisRun(World world, Handling handling) => world.Resources.Register(ResourceName, new HandlingChoice(handling));

    /// <summary>"arcade" or "heavy", as the command line writes them; null for anything else.</summary>
    public static Handling? Parse(string text) => text.Trim().ToLowerInvariant() switch
    {
        "arcade" => Handling.Arcade,
        "heavy" => Handling.Heavy,
        _ => null,
    };
}
