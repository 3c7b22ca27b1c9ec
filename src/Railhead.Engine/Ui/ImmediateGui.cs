namespace Railhead.Engine.Ui;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>An area in window pixels, origin top left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

/// <summary>A text label drawn by the immediate-mode overlay.</summary>
public readonly record struct GuiLabel(PixelRect Area, string Text, int FontSize, Color Color, TextAnchor Alignment);

/// <summary>
/// The immediate-mode overlay: each pass, behaviours' OnGUI add labels that the backend draws
/// on top of everything else. The list is rebuilt every pass and its storage reused.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiLabel> _labels = new();

    public IReadOnlyList<GuiLabel> Labels => _labels;

    public void Label(PixelRect area, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft) =>
        _labels.Add(new GuiLabel(area, text, fontSize, color, alignment));

    internal void BeginPass() => _labels.Clear();
}
