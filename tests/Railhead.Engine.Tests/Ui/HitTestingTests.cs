/*
 * Checks which object a press or a raycast lands on, for anchored, stretched, nested and
 * overlapping graphics. Tests place widgets with UiTestWorld and then either click and count the
 * clicks, or ask Raycast for the topmost object directly. Two units are in play: rectangles and
 * Click use canvas units, while ClickPixel and Raycast take window pixels, so a canvas point must
 * be multiplied by the scale first. Overlapping widgets share a centre but differ in size, so
 * moving sideways from the centre uncovers them one after another.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

public class HitTestingTests
{
    // A 200×100 button inset 20 units from a corner or edge, tapped in window pixels worked out by hand:
    // the canvas is the window divided by the scale, sqrt(w/1920 × h/1080).
    [Theory]
    [InlineData(1280, 720, 0f, 0f)]       // top left
    [InlineData(1920, 1080, 1f, 0f)]      // top right
    [InlineData(1280, 720, 1f, 1f)]       // bottom right
    [InlineData(1000, 1000, 1f, 0f)]      // square window: canvas wider in units than tall
    [InlineData(2560, 1080, 0.5f, 1f)]    // ultra-wide, bottom centre
    [InlineData(800, 1280, 1f, 1f)]       // portrait
    public void A_button_anchored_to_a_corner_is_hit_where_it_is_drawn(int width, int height, float ax, float ay)
    {
        var ui = new UiTestWorld(width, height);
        var canvas = ui.Canvas();
        // Turns the anchor into an inward offset: 0 gives +20, 1 gives -20, and a centred 0.5
        // gives no offset.
        var offset = new Vector2(ax == 0 ? 20 : ax == 1 ? -20 : 0, ay == 0 ? 20 : ay == 1 ? -20 : 0);
        var button = ui.Button(canvas, new Vector2(ax, ay), new Vector2(200, 100), offset);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Worked out here instead of read from ui.Scale, so a wrong scale in the engine fails the
        // test. For 1280×720 it is sqrt(2/3 × 2/3) = 2/3, which makes the canvas 1920×1080 units.
        var s = MathF.Sqrt(width / 1920f * (height / 1080f));
        var canvasW = width / s;
        var canvasH = height / s;
        // The anchor fraction is applied to the canvas and again to the button's own size, so the
        // same point of both is lined up. At 1920×1080, top right: 1920 - 20 - 200 = 1700.
        var left = ax * canvasW + offset.X - ax * 200;
        var top = ay * canvasH + offset.Y - ay * 100;
        var centre = new Vector2((left + 100) * s, (top + 50) * s);

        // The half size is 100×50, so these probes fall 5 units outside an edge and the later one
        // 5 units inside both edges. An error of more than 5 units towards any of them shows.
        ui.ClickPixel(centre + new Vector2(105 * s, 0)); // just right of it
        ui.ClickPixel(centre + new Vector2(0, -55 * s)); // just above it
        Assert.Equal(0, clicks);
        ui.ClickPixel(centre + new Vector2(95 * s, 45 * s)); // inside, near its bottom-right corner
        Assert.Equal(1, clicks);
        ui.ClickPixel(centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_stretched_widget_follows_its_parent_and_margins()
    {
        var ui = new UiTestWorld(1280, 720);
        var canvas = ui.Canvas();
        var panel = ui.Panel(canvas, new Vector2(1, 0.5f), new Vector2(400, 600), new Vector2(-40, 0));
        // The default anchor and size are placeholders; Stretch on the next line sets the real
        // ones.
        var button = ui.Button(panel.Transform, default, default);
        button.RectTransform.Stretch(50);
        var rect = button.RectTransform.Rect;
        var canvasWidth = 1280 / ui.Scale;
        // The scale is 2/3, so the canvas is 1920 wide. The panel starts at 1920 - 40 - 400 = 1480
        // and the margin moves the button to 1530. The margin counts on both sides: 400 - 100 =
        // 300 wide, 600 - 100 = 500 high.
        Assert.Equal(canvasWidth - 40 - 400 + 50, rect.X, 3);
        Assert.Equal(300, rect.Width, 3);
        Assert.Equal(500, rect.Height, 3);
        Assert.Same(button.GameObject, ui.World.Ui.Raycast(rect.Center * ui.Scale));
    }

    public enum Cover { LaterSibling, HigherCanvas, PlainPanel }

    [Theory]
    [InlineData(Cover.LaterSibling)]
    [InlineData(Cover.HigherCanvas)]
    [InlineData(Cover.PlainPanel)]
    public void What_is_drawn_on_top_takes_the_press(Cover cover)
    {
        var ui = new UiTestWorld();
        // The higher canvas is made first, so its place on top comes from the sort order alone.
        var high = ui.Canvas(sortOrder: 5, name: "High");
        var low = ui.Canvas(sortOrder: 0, name: "Low");
        var under = ui.Button(low, new Vector2(0.5f, 0.5f), new Vector2(300, 300), name: "Under");
        var underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);

        var topClicks = 0;
        switch (cover)
        {
            case Cover.LaterSibling:
                ui.Button(low, new Vector2(0.5f, 0.5f), new Vector2(100, 100), name: "Over").OnClick.AddListener(() => topClicks++);
                break;
            case Cover.HigherCanvas:
                ui.Button(high, new Vector2(0.5f, 0.5f), new Vector2(100, 100), name: "Over").OnClick.AddListener(() => topClicks++);
                break;
            case Cover.PlainPanel:
                // Has an image but no listener, which shows that a plain graphic swallows the
                // press too.
                ui.Panel(high, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
                break;
        }

        ui.Click(new Vector2(960, 540));
        Assert.Equal(0, underClicks);
        Assert.Equal(cover == Cover.PlainPanel ? 0 : 1, topClicks);
        // The pointer is still where the click left it, and a plain panel counts as UI just as a
        // button does.
        Assert.True(ui.World.Ui.IsPointerOverUi);

        // x 1080 is past the cover, which ends at 1010, and inside the lower button, which ends at
        // 1110.
        ui.Click(new Vector2(960 + 120, 540)); // beside the cover, still on the button below
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void A_child_drawn_over_a_later_siblings_area_still_loses_to_that_sibling()
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        // Around x 960 the right edges are: Second at 1010, the child at 1060, First at 1160. The
        // raycasts at 960, 1040 and 1110 therefore meet one more layer being left behind each
        // time.
        var first = ui.Panel(canvas, new Vector2(0.5f, 0.5f), new Vector2(400, 400), name: "First");
        var child = ui.Button(first.Transform, new Vector2(0.5f, 0.5f), new Vector2(200, 200), name: "ChildOfFirst");
        var second = ui.Button(canvas, new Vector2(0.5f, 0.5f), new Vector2(100, 100), name: "Second");
        Assert.Same(second.GameObject, ui.World.Ui.Raycast(new Vector2(960, 540) * ui.Scale));
        Assert.Same(child.GameObject, ui.World.Ui.Raycast(new Vector2(960 + 80, 540) * ui.Scale));
        Assert.Same(first.GameObject, ui.World.Ui.Raycast(new Vector2(960 + 150, 540) * ui.Scale));
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_inactive_objects_and_labels_let_the_press_through()
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var button = ui.Button(canvas, new Vector2(0.5f, 0.5f), new Vector2(300, 120));
        var label = ui.World.Create("Label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Value = "Go";
        // Both panels are later siblings and cover the button entirely, so either would take the
        // press if it were still a target.
        ui.Panel(canvas, new Vector2(0.5f, 0.5f), new Vector2(600, 600), name: "Glass").RaycastTarget = false;
        ui.Panel(canvas, new Vector2(0.5f, 0.5f), new Vector2(600, 600), name: "Hidden").GameObject.SetActive(false);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_top_canvas_among_equal_sort_orders_is_the_later_root()
    {
        var ui = new UiTestWorld();
        var a = ui.Button(ui.Canvas(name: "A"), new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var b = ui.Button(ui.Canvas(name: "B"), new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        Assert.Same(b.GameObject, ui.World.Ui.Raycast(new Vector2(960, 540) * ui.Scale));
        // The button's parent is its canvas. Switching that off removes B from the raycast and
        // uncovers A at the same spot.
        b.Transform.Parent!.GameObject.SetActive(false);
        Assert.Same(a.GameObject, ui.World.Ui.Raycast(new Vector2(960, 540) * ui.Scale));
    }
}
