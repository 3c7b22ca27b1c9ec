using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Guidance;

/// <summary>How a driving aid is chosen: by the level (the game's own choice for new drivers), or always on, or off.</summary>
public enum AidMode { ByLevel = 0, On = 1, Off = 2 }

/// <summary>
/// The driving aids a player can turn off in settings: the what's-ahead strip (on unless turned off), the
/// beginner aids on it (suggested speeds, which way to turn; by level: the career levels whose definitions ask for them), and the
/// corner map (by level: on except in the career levels whose definitions keep it off).
/// </summary>
public static class DrivingAids
{
    public static bool StripShown(World world) => world.Prefs.GetInt(StorageKeys.AheadStrip, 1) != 0;

    public static void SetStripShown(World world, bool on) => world.Prefs.SetInt(StorageKeys.AheadStrip, on ? 1 : 0);

    public static AidMode Beginner(World world) => Read(world, StorageKeys.BeginnerAids);

    public static AidMode CornerMap(World world) => Read(world, StorageKeys.CornerMap);

    public static void SetBeginner(World world, AidMode mode) => world.Prefs.SetInt(StorageKeys.BeginnerAids, (int)mode);

    public static void SetCornerMap(World world, AidMode mode) => world.Prefs.SetInt(StorageKeys.CornerMap, (int)mode);

    /// <summary>Whether the beginner aids are on in the level being played.</summary>
    public static bool BeginnerOn(World world, LevelContext level) => Beginner(world) switch
    {
        AidMode.On => true,
        AidMode.Off => false,
        _ => level is { IsCareer: true, Definition.BeginnerAids: true },
    };

    /// <summary>Whether the corner map shows in the level being played.</summary>
    public static bool CornerMapOn(World world, LevelContext level) => CornerMap(world) switch
    {
        AidMode.On => true,
        AidMode.Off => false,
        _ => level is not { IsCareer: true, Definition.NoCornerMap: true },
    };

    // A stored value the game does not know (an edited file) reads as the game's own choice.
    private static AidMode Read(World world, string key) =>
        world.Prefs.GetInt(key, 0) is var v && v is >= 0 and <= 2 ? (AidMode)v : AidMode.ByLevel;
}
