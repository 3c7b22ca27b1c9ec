using Railhead.Engine;

namespace Railhead.Game.Driving;

/// <summary>
/// The stop at the second level's first junction, which waits for the player to pick a track: the trigger dispatch
/// starts it, and the turn, the junction's end, the lane buttons, the brake and the engine control end it.
/// </summary>
public static class TutorialPause
{
    /// <summary>The owner of the stop on the clock; a name, so it goes with the scene.</summary>
    public const string Owner = "tutorial junction";

    public static void Start(World world) => world.Time.Request(Owner, 0);

    public static void End(World world) => world.Time.Withdraw(Owner);

    public static bool IsOn(World world) => world.Time.Requests.Has(Owner);
}
