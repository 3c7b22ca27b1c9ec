using System.Numerics;

namespace Railhead.Engine.Ui;

/// <summary>
/// Places its active children in a grid of equal cells, row by row from the top left, inside its own
/// rectangle less the padding; the block of cells is aligned by <see cref="ChildAlignment"/>.
/// Children's anchors, pivot, size and position are set each frame after LateUpdate code has run
/// (or at once by <see cref="Apply"/>).
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public UiPadding Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rect = GameObject.GetComponent<RectTransform>()?.Rect ?? new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var count = LayoutChildren.Count(Transform);
        if (count == 0) return;
        var innerWidth = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1, CellSize.X + Spacing.X)));
        columns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        var blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var startX = Padding.Left + LayoutChildren.AlignOffset((int)ChildAlignment % 3, innerWidth - blockWidth);
        var startY = Padding.Top + LayoutChildren.AlignOffset((int)ChildAlignment / 3, innerHeight - blockHeight);

        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = LayoutChildren.Rect(children[i]);
            if (child is null) continue;
            var column = index % columns;
            var row = index / columns;
            child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
            child.SizeDelta = CellSize;
            child.AnchoredPosition = new Vector2(startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y));
            index++;
        }
    }
}

/// <summary>The children a layout places: active ones with a rectangle.</summary>
internal static class LayoutChildren
{
    public static RectTransform? Rect(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;

    public static int Count(Transform parent)
    {
        var n = 0;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++) if (Rect(children[i]) is not null) n++;
        return n;
    }

    /// <summary>The offset that aligns a block in its free space: 0 start, 1 centre, 2 end.</summary>
    public static float AlignOffset(int alignment, float free) => alignment switch
    {
        1 => free / 2,
        2 => free,
        _ => 0,
    };
}
