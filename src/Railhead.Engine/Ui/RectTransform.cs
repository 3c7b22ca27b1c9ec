using System.Numerics;

namespace Railhead.Engine.Ui;

/// <summary>A rectangle in canvas units (the canvas's reference size), origin top left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

/// <summary>
/// Places a widget inside its parent's rectangle. Anchors are fractions of the parent (0,0 top left,
/// 1,1 bottom right); when both anchors coincide the widget has the size <see cref="SizeDelta"/>,
/// otherwise it stretches between them and <see cref="SizeDelta"/> adds to the stretched size.
/// <see cref="AnchoredPosition"/> moves the pivot away from its anchored place.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A backdrop: its own graphic is drawn out to the window's edges where it reaches the canvas's, over the
    /// parts kept clear for what is drawn over the game, while its children are laid out in the canvas as usual.</summary>
    public bool BleedsToWindowEdges { get; set; }

    /// <summary>The rectangle its graphic covers, given its laid-out rectangle.</summary>
    public UiRect DrawnRect(UiRect rect) => BleedsToWindowEdges && Canvas is { } canvas ? canvas.Bleed(rect) : rect;

    /// <summary>Anchored at one point of the parent (0..1 each way) with a fixed size; the pivot is the same point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>The rectangle in canvas units; a widget outside any canvas is measured against 1920×1080.</summary>
    public UiRect Rect => ComputeRect(ParentRect());

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public UiRect ComputeRect(UiRect parent)
    {
        var minX = parent.X + parent.Width * AnchorMin.X;
        var maxX = parent.X + parent.Width * AnchorMax.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y;
        var maxY = parent.Y + parent.Height * AnchorMax.Y;
        var width = maxX - minX + SizeDelta.X;
        var height = maxY - minY + SizeDelta.Y;
        var pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new UiRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>The rectangle of the nearest ancestor with one (a canvas or a rect transform), as the renderer measures it.</summary>
    private UiRect ParentRect()
    {
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            var canvas = p.GameObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas.CanvasRect;
            var rect = p.GameObject.GetComponent<RectTransform>();
            if (rect is not null) return rect.Rect;
        }
        return new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}
