/*
 * Holds the interface's colours and text sizes as fixed values: the colours are parsed from hex
 * once, when Palette is initialised, and UiLook builds its button faces, labels and control look
 * from several of them.
 */
using Railhead.Engine;

namespace Railhead.Game.Look;

/// <summary>The game's colours, in one place: a night-blue base, warm signal amber for actions.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#0E1A2B");
    public static readonly Color NightRaised = Color.FromHex("#172A42");
    public static readonly Color Panel = Color.FromHex("#1D3352");
    public static readonly Color PanelEdge = Color.FromHex("#2C4A73");
    /// <summary>
    /// UiLook.Face puts Amber and AmberDeep on primary buttons and UiLook.Label sets Night on them,
    /// so both must stay light enough for dark text.
    /// </summary>
    public static readonly Color Amber = Color.FromHex("#F2A541");
    public static readonly Color AmberDeep = Color.FromHex("#D9822B");
    public static readonly Color Signal = Color.FromHex("#4FC3A1");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Text = Color.FromHex("#F4F1EA");
    public static readonly Color TextMuted = Color.FromHex("#9FB0C7");
    public static readonly Color Rail = Color.FromHex("#8C97A6");
    public static readonly Color Sleeper = Color.FromHex("#5B4634");
    public static readonly Color Ballast = Color.FromHex("#26384F");
}

/// <summary>Type sizes on the 1920×1080 reference canvas.</summary>
public static class TypeScale
{
    /// <summary>
    /// Constants are compiled into the code that uses them, so another assembly needs rebuilding to
    /// see a changed size.
    /// </summary>
    public const float Display = 168;
    public const float Title = 72;
    public const float Heading = 48;
    public const float Body = 34;
    public const float Caption = 26;
}
