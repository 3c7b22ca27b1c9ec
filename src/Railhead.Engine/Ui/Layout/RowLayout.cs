using System.Numerics;

namespace Railhead.Engine.Ui;

public enum LayoutAxis { Horizontal, Vertical }

/// <summary>
/// Places its active children one after another, in a row (<see cref="LayoutAxis.Horizontal"/>) or a
/// column, with <see cref="Spacing"/> between them, inside its rectangle less the padding. Each child
/// keeps its size along the axis; across it, a child keeps its size or, with
/// <see cref="StretchChildren"/>, fills the space. <see cref="ChildAlignment"/> places the run.
/// </summary>
public sealed class RowLayout : Behaviour
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Horizontal;
    public float Spacing { get; set; }
    public UiPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool StretchChildren { get; set; }

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rect = GameObject.GetComponent<RectTransform>()?.Rect ?? new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var horizontal = Axis == LayoutAxis.Horizontal;
        var innerWidth = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var children = Transform.Children;

        var run = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = LayoutChildren.Rect(children[i]);
            if (child is null) continue;
            run += horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            count++;
        }
        if (count == 0) return;
        run += (count - 1) * Spacing;

        var alongAlignment = horizontal ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        var acrossAlignment = horizontal ? (int)ChildAlignment / 3 : (int)ChildAlignment % 3;
        var along = (horizontal ? Padding.Left : Padding.Top) + LayoutChildren.AlignOffset(alongAlignment, (horizontal ? innerWidth : innerHeight) - run);
        var acrossSpace = horizontal ? innerHeight : innerWidth;
        var acrossStart = horizontal ? Padding.Top : Padding.Left;

        for (var i = 0; i < children.Count; i++)
        {
            var child = LayoutChildren.Rect(children[i]);
            if (child is null) continue;
            var size = child.SizeDelta;
            if (StretchChildren) size = horizontal ? size with { Y = acrossSpace } : size with { X = acrossSpace };
            var acrossSize = horizontal ? size.Y : size.X;
            var across = acrossStart + LayoutChildren.AlignOffset(acrossAlignment, acrossSpace - acrossSize);
            child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
            child.SizeDelta = size;
            child.AnchoredPosition = horizontal ? new Vector2(along, across) : new Vector2(across, along);
            along += (horizontal ? size.X : size.Y) + Spacing;
        }
    }
}
