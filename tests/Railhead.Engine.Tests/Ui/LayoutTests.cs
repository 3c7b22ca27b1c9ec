/*
 * Checks where GridLayout and RowLayout put their children. Box makes a panel of 1000×600 whose
 * top-left corner is at (100, 50); a test adds a layout to it, runs a frame and compares one late
 * child's rectangle with a sum written out in the test data. Those sums start from the box corner,
 * then add padding and steps of size plus spacing.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The list follows creation order, so an index here is also the child's place among its
    /// siblings. Children get a size but no position, which is left to the layout.
    /// </summary>
    private static (UiTestWorld Ui, GameObject Box, List<RectTransform> Children) Box(int children, Vector2 childSize)
    {
        var ui = new UiTestWorld();
        var box = ui.Panel(ui.Canvas(), new Vector2(0, 0), new Vector2(1000, 600), new Vector2(100, 50)).GameObject;
        var list = new List<RectTransform>();
        for (var i = 0; i < children; i++)
        {
            var rt = ui.World.Create($"Child{i}", box.Transform).AddComponent<RectTransform>();
            rt.SizeDelta = childSize;
            list.Add(rt);
        }
        return (ui, box, list);
    }

    [Theory]
    // columns (0 = fit), alignment, expected position of the child at index 4 (x, y)
    [InlineData(3, TextAnchor.UpperLeft, 100 + 10 + 210, 50 + 20 + 110)]
    [InlineData(0, TextAnchor.UpperLeft, 100 + 10, 50 + 20 + 110)] // 1000 - 20 fits 4 cells of 200 with 10 between: the fifth starts row two
    [InlineData(2, TextAnchor.UpperCenter, 100 + (1000 - 410) / 2, 50 + 20 + 2 * 110)]
    public void A_grid_places_cells_row_by_row(int columns, TextAnchor alignment, float x, float y)
    {
        var (ui, box, children) = Box(6, Vector2.Zero);
        var grid = box.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new UiPadding(10, 20, 10, 20);
        grid.Columns = columns;
        grid.ChildAlignment = alignment;
        // Leaves five children for the cells, so children[5] takes cell 4. With 3 columns that is
        // column 1 of row 1: x 320, y 180. With 2 columns it is column 0 of row 2: the block is
        // 410 wide, so x is 395, and y is 290.
        children[1].GameObject.SetActive(false); // inactive children take no cell
        ui.Frames();

        var r = children[5].Rect;
        Assert.Equal(new Vector2(200, 100), new Vector2(r.Width, r.Height));
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
    }

    [Theory]
    [InlineData(LayoutAxis.Horizontal, TextAnchor.UpperLeft, false, 100 + 16 + 3 * (120 + 8), 50 + 16, 120, 80)]
    [InlineData(LayoutAxis.Horizontal, TextAnchor.MiddleRight, false, 100 + 1000 - 16 - 120, 50 + 300 - 40, 120, 80)]
    [InlineData(LayoutAxis.Vertical, TextAnchor.UpperLeft, true, 100 + 16, 50 + 16 + 3 * (80 + 8), 1000 - 32, 80)]
    [InlineData(LayoutAxis.Vertical, TextAnchor.LowerCenter, false, 100 + 500 - 60, 50 + 600 - 16 - 80, 120, 80)]
    public void A_row_or_column_lines_children_up_with_spacing_and_padding(LayoutAxis axis, TextAnchor alignment, bool stretch,
        float x, float y, float w, float h)
    {
        var (ui, box, children) = Box(4, new Vector2(120, 80));
        var row = box.AddComponent<RowLayout>();
        row.Axis = axis;
        row.Spacing = 8;
        row.Padding = UiPadding.All(16);
        row.ChildAlignment = alignment;
        // Stretches across the axis only: in the stretched column the width becomes 1000 - 32 =
        // 968 while the height stays 80.
        row.StretchChildren = stretch;
        ui.Frames();

        // The last child is checked because three gaps and three sizes add up before it. In the
        // first row that gives 116 + 3 × 128 = 500.
        var r = children[3].Rect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }
}
