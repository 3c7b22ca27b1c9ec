using Railhead.Engine;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// Whether a world dresses its levels on a worker thread behind the loading screen (the game in a window), or at
/// once while the layout is laid (headless runs and tests, where a level must be whole the moment it is made).
/// </summary>
public sealed class BackgroundDressing
{
    public const string ResourceName = "BackgroundDressing";

    public bool On { get; set; }

    public static void Register(World world, bool on) => world.Resources.Register(ResourceName, new BackgroundDressing { On = on });

    public static bool IsOn(World world) =>
        world.Resources.Contains(ResourceName) && world.Resources.Load<BackgroundDressing>(ResourceName) is { On: true };
}
