/*
 * Checks a slider's value rules and how the pointer drives it. Values set in code are tested for
 * clamping, rounding and the change event; pointer tests read the slider's rectangle in canvas
 * units and press at known distances along it. A position becomes a fraction of the length, then a
 * value in the range, and the fill and handle follow that value.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

public class SliderTests
{
    [Theory]
    // min, max, whole, set, expected
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(-5f, 5f, true, -5.6f, -5f)]
    [InlineData(0.5f, 2.5f, true, 2.4f, 2f)] // a whole number inside a range with fractional ends
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void The_value_is_kept_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiTestWorld();
        var slider = ui.Widget<Slider>(ui.Canvas(), new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        // Range and rounding are set before the value, so the value is judged against the final
        // limits. For example, -5.6 as a whole number would be -6, but the range holds it at -5,
        // and NaN ends up at the minimum.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Value_changed_is_raised_only_on_a_change_and_never_without_notify()
    {
        var ui = new UiTestWorld();
        var slider = ui.Widget<Slider>(ui.Canvas(), new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 3;
        slider.Value = 3.2f; // rounds to the same value
        slider.Value = 3;
        slider.SetValueWithoutNotify(8);
        // The silent 8 leaves no entry. 20 is clamped to 10, which is a change and is reported; 11
        // is clamped to the same 10 and is not.
        slider.Value = 20;
        slider.Value = 11;

        Assert.Equal([3f, 10f], seen);
    }

    [Fact]
    public void Pressing_and_dragging_follow_the_pointer_and_the_fill_and_handle_follow_the_value()
    {
        // At this size a canvas unit is 2/3 of a pixel, so mixing up units and pixels would give
        // wrong values below.
        var ui = new UiTestWorld(1280, 720);
        var slider = ui.Widget<Slider>(ui.Canvas(), new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        var fillGo = ui.World.Create("Fill", slider.Transform);
        fillGo.AddComponent<RectTransform>().Stretch();
        slider.Fill = fillGo.AddComponent<Image>();
        var handle = ui.World.Create("Handle", slider.Transform).AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(40, 40);
        slider.Handle = handle;
        slider.MaxValue = 100;
        var seen = new List<float>();
        // Added after the range is set, so the list holds only what the pointer causes.
        slider.OnValueChanged.AddListener(seen.Add);
        var rect = slider.RectTransform.Rect;

        // The track is 400 units long: 100 units in is a quarter, or 25 out of 100, and 300 units
        // in is 75.
        ui.MoveTo(new Vector2(rect.X + 100, rect.Center.Y));
        ui.Down();
        Assert.Equal(25, slider.Value, 2);
        ui.MoveTo(new Vector2(rect.X + 300, rect.Y - 200)); // dragging above the slider still moves it
        Assert.Equal(75, slider.Value, 2);
        // The fill takes the value as a fraction of the range, 75 / 100, and the handle's centre
        // sits under the pointer.
        Assert.Equal(0.75f, slider.Fill.FillAmount, 3);
        Assert.Equal(rect.X + 300, handle.Rect.Center.X, 2);
        ui.MoveTo(new Vector2(rect.X + 900, rect.Center.Y)); // beyond the end: clamped
        ui.MoveTo(new Vector2(rect.X + 950, rect.Center.Y));
        Assert.Equal(100, slider.Value);
        ui.Up();
        ui.MoveTo(new Vector2(rect.X, rect.Center.Y)); // moving without a press changes nothing
        Assert.Equal(100, slider.Value);
        Assert.Equal(3, seen.Count); // 25, 75, 100: the second move past the end changed nothing
    }

    [Fact]
    public void A_vertical_slider_runs_from_the_bottom_up()
    {
        var ui = new UiTestWorld();
        var slider = ui.Widget<Slider>(ui.Canvas(), new Vector2(0.5f, 0.5f), new Vector2(40, 400));
        slider.Direction = SliderDirection.Vertical;
        slider.MaxValue = 4;
        slider.WholeNumbers = true;
        var rect = slider.RectTransform.Rect;
        // Height counts from the bottom: 380 / 400 × 4 = 3.8, which rounds to 4. The second click
        // gives 140 / 400 × 4 = 1.4, which rounds to 1. Counted from the top they would give 0 and
        // 3.
        ui.Click(new Vector2(rect.Center.X, rect.Y + 20)); // near the top
        Assert.Equal(4, slider.Value);
        ui.Click(new Vector2(rect.Center.X, rect.Y + 260));
        Assert.Equal(1, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        var ui = new UiTestWorld();
        var slider = ui.Widget<Slider>(ui.Canvas(), new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        slider.Value = 0.5f;
        slider.Interactable = false;
        var rect = slider.RectTransform.Rect;
        // 10 units into a track of 400 is far from the middle, so a slider that took this press
        // would visibly leave 0.5.
        ui.Click(new Vector2(rect.X + 10, rect.Center.Y));
        Assert.Equal(0.5f, slider.Value);
    }
}
