using Railhead.Engine;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// Whether a world builds its levels over several frames behind the loading screen, their scenery laid on a worker
/// thread (the game in a window, so the frame that switches into a level stays short), or at once in the frame the
/// scene starts (headless runs and tests, where a level must be whole the moment it is made).
/// </summary>
public sealed class BackgroundLevelLoading
{
    public const string ResourceName = "BackgroundLevelLoading";

    public bool On { get; set; }

    public static void Register(World world, bool on) => world.Resources.Register(ResourceName, new BackgroundLevelLoading { On = on });

    public static bool IsOn(World world) =>
        world.Resources.Contains(ResourceName) && world.Resources.Load<BackgroundLevelLoading>(ResourceName) is { On: true };
}
