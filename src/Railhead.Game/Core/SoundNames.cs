/*
 * Gathers clip names as compile-time constants, with no state or logic; the compiler copies each
 * value into the code that uses it, so another assembly sees a changed name only once rebuilt.
 */
namespace Railhead.Game.Core;

/// <summary>The names the game uses to look clips up. They are case-sensitive.</summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string Failed = "failed";
    public const string Passed = "passed";
    /// <summary>
    /// The text is not the member's name: it ends in 1, so nameof(Complete) would give a different
    /// key.
    /// </summary>
    public const string Complete = "Complete1";
    public const string BoatHorn = "boat_horn";
    public const string BridgeClose = "BridgeClose";
    /// <summary>
    /// Here too the value differs from the identifier, ending in BG rather than Music.
    /// </summary>
    public const string MainMenuMusic = "MainMenuBG";
    public const string PanelsMusic = "PanelsBG";
    public const string EngineLoop = "engine_loop";
    public const string BrakeSqueal = "brake_squeal";
    public const string RailJoint = "rail_joint";
    public const string TrainHorn = "train_horn";
    public const string Bell = "bell";
    public const string RainLoop = "rain_loop";
    public const string WindLoop = "wind_loop";
    public const string BirdsLoop = "birds_loop";
    public const string TownLoop = "town_loop";
    public const string SeaLoop = "sea_loop";
    public const string CrossingBell = "crossing_bell";
    public const string StationChime = "station_chime";
    public const string DistantHorn = "distant_horn";
}
