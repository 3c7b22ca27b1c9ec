/*
 * Gives the 3D world one shared set of named colours, kept apart from the interface's Palette so
 * that either can be retuned without shifting the other. Each is parsed from a hex string once,
 * when the class is initialised, and the field cannot be reassigned afterwards. No entry is
 * computed from another, so related shades have to be changed together by hand.
 */
using Railhead.Engine;

namespace Railhead.Game.Look;

/// <summary>The toy-railway colours of the 3D world: painted engines, warm wood, soft field greens.</summary>
public static class WorldColors
{
    public static readonly Color EngineGreen = Color.FromHex("#2F7A4D");
    public static readonly Color EngineRed = Color.FromHex("#B8352E");
    public static readonly Color Iron = Color.FromHex("#2A2D33");
    public static readonly Color Steel = Color.FromHex("#9AA3AD");
    public static readonly Color Brass = Color.FromHex("#D8A940");
    public static readonly Color WheelRed = Color.FromHex("#9C2A25");
    public static readonly Color WagonBrown = Color.FromHex("#8A5A3B");
    public static readonly Color WagonBlue = Color.FromHex("#3A6294");
    public static readonly Color Crate = Color.FromHex("#C9A46A");
    public static readonly Color Roof = Color.FromHex("#E8E2D4");
    public static readonly Color RoofGrey = Color.FromHex("#5E646C");
    /// <summary>
    /// The Express, Speed and Turbo colours come in pairs whose prefixes match members of Livery;
    /// Heritage has no pair under its own name here.
    /// </summary>
    public static readonly Color ExpressBlue = Color.FromHex("#2B4C8C");
    public static readonly Color ExpressYellow = Color.FromHex("#F2C230");
    public static readonly Color SpeedRed = Color.FromHex("#C8322B");
    public static readonly Color SpeedCream = Color.FromHex("#F1EBDD");
    public static readonly Color TurboWhite = Color.FromHex("#ECEFF2");
    public static readonly Color TurboTeal = Color.FromHex("#1F8FA6");
    public static readonly Color Glass = Color.FromHex("#22324A");
    public static readonly Color Lamp = Color.FromHex("#FFF3C4");
    public static readonly Color Timber = Color.FromHex("#A7773F");
    public static readonly Color Container = Color.FromHex("#C4572E");
    public static readonly Color RotorGrey = Color.FromHex("#3B3F46");
    public static readonly Color RescueOrange = Color.FromHex("#E8742A");
    /// <summary>
    /// Blue is the highest channel (244, 247, 251), which keeps this white cold beside the warm
    /// white of Roof (232, 226, 212).
    /// </summary>
    public static readonly Color Snow = Color.FromHex("#F4F7FB");

    /// <summary>
    /// Ballast, Sleeper and Rail also exist in Palette with other values, Rail being #B9C0C8 here
    /// and #8C97A6 there, so keep the class name in front when using them.
    /// </summary>
    public static readonly Color Ballast = Color.FromHex("#8B8680");
    public static readonly Color Sleeper = Color.FromHex("#6B4F38");
    public static readonly Color Rail = Color.FromHex("#B9C0C8");

    /// <summary>
    /// GrassDark is a small step down from Grass, from (127, 178, 74) to (110, 162, 67), so moving
    /// one alone changes the contrast between them.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#7FB24A");
    public static readonly Color GrassDark = Color.FromHex("#6EA243");
    public static readonly Color Wheat = Color.FromHex("#D9C46A");
    public static readonly Color Hill = Color.FromHex("#6A9E45");
    public static readonly Color Trunk = Color.FromHex("#6E4B2E");
    public static readonly Color Pine = Color.FromHex("#2F6B3A");
    public static readonly Color Leaf = Color.FromHex("#5E9E3A");
    public static readonly Color Wall = Color.FromHex("#F1E6CF");
    public static readonly Color Tile = Color.FromHex("#B5523B");
    public static readonly Color Door = Color.FromHex("#5A3A26");
    public static readonly Color Window = Color.FromHex("#2C3E57");
    public static readonly Color Pole = Color.FromHex("#7A5C41");
}
