/*
 * Checks toggles, toggle groups and text fields. Toggles are clicked and then read through IsOn,
 * the checkmark and the change event. For fields, the Field helper builds one with a text to show
 * its content, a click gives it the focus, and Type feeds it characters; without the click the
 * typing is lost. Key presses and typed characters are separate inputs, so a test that imitates a
 * real key has to send both.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

public class ToggleAndFieldTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    [Fact]
    public void A_click_flips_a_toggle_and_shows_its_checkmark()
    {
        var ui = new UiTestWorld();
        var toggle = ui.Widget<Toggle>(ui.Canvas(), Middle, new Vector2(120, 60));
        var mark = ui.World.Create("Mark", toggle.Transform).AddComponent<Icon>();
        toggle.Checkmark = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Click(UiTestWorld.Centre(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        ui.Click(UiTestWorld.Centre(toggle));
        // The second click has already switched it off, so this assignment leaves the list at two
        // entries.
        toggle.IsOn = false; // no change, no event
        Assert.False(mark.Enabled);
        Assert.Equal([true, false], seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_group_one_toggle_at_most_is_on(bool allowSwitchOff)
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Anchors 0.25, 0.5 and 0.75 keep the toggles well apart, so a click reaches just one
            // of them.
            toggles[i] = ui.Widget<Toggle>(canvas, new Vector2(0.25f * (i + 1), 0.5f), new Vector2(120, 60));
            toggles[i].Group = group;
        }
        // Switched on from code, so the click on the third toggle has another one to switch off.
        toggles[0].IsOn = true;

        ui.Click(UiTestWorld.Centre(toggles[2]));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Clicking the toggle that is already on clears the group only if switching off is
        // allowed; otherwise it stays on and remains the active one.
        ui.Click(UiTestWorld.Centre(toggles[2]));
        Assert.Equal(allowSwitchOff ? null : toggles[2], group.ActiveToggle);
    }

    /// <summary>
    /// A limit of 0 means no limit.
    /// </summary>
    private static (UiTestWorld Ui, InputField Field, Text Shown) Field(int limit = 0)
    {
        var ui = new UiTestWorld();
        var field = ui.Widget<InputField>(ui.Canvas(), Middle, new Vector2(600, 90));
        var text = ui.World.Create("Text", field.Transform).AddComponent<Text>();
        field.TextComponent = text;
        field.CharacterLimit = limit;
        return (ui, field, text);
    }

    /// <summary>
    /// Queues the whole string and then runs one frame, so the field receives several characters at
    /// once and must keep their order.
    /// </summary>
    private static void Type(UiTestWorld ui, string s)
    {
        foreach (var c in s) ui.Input.AddTypedCharacter(c);
        ui.Frames();
    }

    [Fact]
    public void A_field_takes_typing_only_once_a_press_gives_it_the_focus()
    {
        var (ui, field, shown) = Field();
        Type(ui, "ignored");
        Assert.Equal("", field.Text);

        ui.Click(UiTestWorld.Centre(field));
        Assert.True(field.IsFocused);
        Assert.Same(field, ui.World.Ui.FocusedField);
        Type(ui, "Ada");
        Type(ui, " L");
        Assert.Equal("Ada L", field.Text);
        Assert.Equal("Ada L", shown.Value);
        // Backspace leaves "Ada " with the caret at 4, Left moves it to 3, and the x goes in
        // there, which gives "Adax " and puts the caret back at 4.
        ui.TapKey(Key.Backspace);
        ui.TapKey(Key.Left);
        Type(ui, "x");
        Assert.Equal("Adax ", field.Text);
        Assert.Equal(4, field.CaretPosition);

        ui.Click(new Vector2(100, 100)); // a press elsewhere ends the editing
        Assert.False(field.IsFocused);
        Type(ui, "zzz");
        Assert.Equal("Adax ", field.Text);
    }

    [Theory]
    [InlineData(5, "Railhead", "Railh")]
    [InlineData(0, "Railhead", "RailheadRailhead")]
    [InlineData(3, "ab", "aba")]
    public void Typing_stops_at_the_character_limit(int limit, string typed, string expected)
    {
        var (ui, field, _) = Field(limit);
        ui.Click(UiTestWorld.Centre(field));
        Type(ui, typed);
        Type(ui, typed);
        Assert.Equal(expected, field.Text);
        // The limit also cuts text set from code. The string has 28 characters, which is the
        // length expected without a limit.
        field.Text = "a much longer name than fits";
        Assert.Equal(limit == 0 ? 28 : limit, field.Text.Length);
    }

    [Fact]
    public void Enter_submits_and_ends_editing_and_keys_typed_into_a_field_are_not_shortcuts()
    {
        var (ui, field, _) = Field();
        // Sits on the same canvas but well below the field, so the click that focuses the field
        // does not touch it.
        var button = ui.Button(field.Transform.Parent!, new Vector2(0.5f, 0.9f), new Vector2(100, 100));
        button.Shortcut = Key.Space;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var submitted = new List<string>();
        field.OnSubmitText.AddListener(submitted.Add);

        ui.Click(UiTestWorld.Centre(field));
        // Space arrives both as a key and as a character. The character must end up in the text,
        // while the key must not work the button's shortcut.
        ui.Key(Key.Space, true);
        ui.Input.AddTypedCharacter(' ');
        ui.Key(Key.Space, false);
        Type(ui, "go");
        ui.TapKey(Key.Enter);

        Assert.Equal([" go"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal(0, clicks);
        // With the focus gone, the same key works the shortcut again.
        ui.TapKey(Key.Space);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        var (ui, field, _) = Field();
        field.Text = "abcdefghijklmnop";
        ui.Click(UiTestWorld.Centre(field));
        ui.Key(Key.Backspace, true);
        // The first deletion comes in the frame of the press, without waiting: 16 letters become
        // 15.
        Assert.Equal(15, field.Text.Length);
        ui.Frames(20); // 0.33 s: still inside the delay
        Assert.Equal(15, field.Text.Length);
        ui.Frames(12); // past the delay, then about one every 0.05 s
        // Allows one to four repeats, so the test does not depend on the exact frame of each.
        Assert.InRange(field.Text.Length, 11, 14);
        ui.Key(Key.Backspace, false);
        var left = field.Text.Length;
        // Half a second without the key must delete nothing more.
        ui.Frames(30);
        Assert.Equal(left, field.Text.Length);
    }
}
