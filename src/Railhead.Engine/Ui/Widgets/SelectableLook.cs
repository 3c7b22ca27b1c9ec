namespace Railhead.Engine.Ui;

/// <summary>How a widget shows itself: the state the pointer and <see cref="Selectable.Interactable"/> put it in.</summary>
public enum SelectionState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// The colours of a widget's target image in each state. With <see cref="Tint"/> the colours multiply
/// the image's own colour (<see cref="Selectable.TintBase"/>); otherwise they replace it.
/// </summary>
public readonly record struct SelectableLook(Color Normal, Color Hover, Color Pressed, Color Disabled, bool Tint = false)
{
    public static readonly SelectableLook DefaultTint = new(
        Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.75f, 0.75f, 0.75f), new Color(0.6f, 0.6f, 0.6f, 0.5f), Tint: true);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Hover => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>The colour the target shows in a state.</summary>
    public Color Apply(SelectionState state, Color tintBase)
    {
        var c = For(state);
        return Tint ? new Color(tintBase.R * c.R, tintBase.G * c.G, tintBase.B * c.B, tintBase.A * c.A) : c;
    }
}
