using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Look;

/// <summary>The kinds of button the game uses: amber for the main action, blue-grey for the rest, red for leaving or losing.</summary>
public enum ButtonStyle { Primary, Secondary, Danger }

/// <summary>The widgets' colours in each state, from the palette, and the sizes every screen shares.</summary>
public static class UiLook
{
    public const float CornerRadius = 18;
    public const float PanelCornerRadius = 28;
    /// <summary>How far a button's face stands above its shadow; a press pushes it down.</summary>
    public const float ButtonDepth = 7;

    public static readonly Color Disabled = Color.FromHex("#2A3B52");
    public static readonly Color DisabledText = Color.FromHex("#6A7C94");
    public static readonly Color Shadow = new(0.02f, 0.05f, 0.1f, 0.55f);
    public static readonly Color Field = Color.FromHex("#0F1E33");
    public static readonly Color Knob = Color.FromHex("#F4F1EA");

    public static SelectableLook Face(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => new(Palette.Amber, Color.FromHex("#F7BD68"), Palette.AmberDeep, Disabled),
        ButtonStyle.Danger => new(Palette.Danger, Color.FromHex("#EE6B6F"), Color.FromHex("#C2363B"), Disabled),
        _ => new(Palette.PanelEdge, Color.FromHex("#3A5D8C"), Color.FromHex("#23405F"), Disabled),
    };

    public static Color Edge(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Color.FromHex("#A85E17"),
        ButtonStyle.Danger => Color.FromHex("#8E2226"),
        _ => Color.FromHex("#162840"),
    };

    public static Color Label(ButtonStyle style) => style == ButtonStyle.Primary ? Palette.Night : Palette.Text;

    /// <summary>Tracks, boxes and fields: lighter under the pointer, dim when disabled.</summary>
    public static readonly SelectableLook Control = new(Palette.NightRaised, Color.FromHex("#22395A"), Color.FromHex("#10213A"), Color.FromHex("#141F2E"));
}
