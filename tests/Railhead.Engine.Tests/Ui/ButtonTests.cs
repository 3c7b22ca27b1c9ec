/*
 * Checks how buttons answer the pointer, shortcut keys, Escape, keyboard navigation and a gamepad.
 * A test builds canvases and buttons in a UiTestWorld, adds listeners that write to a local
 * journal, plays input through the world and compares the journal, so both the order and the
 * number of events count. State, IsHeld, SelectedObject and PressedWidget are read between steps
 * to see what the UI holds in the middle of a gesture. Input takes effect when frames run, so a
 * press and its release are given as separate steps.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// A position as a fraction of the canvas, with y growing downwards: (0.5, 0.5) is the centre
    /// and (1, 0) the top right corner.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void Listeners_run_in_the_order_added_and_a_removed_one_no_longer_runs()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, Size);
        var journal = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added;
        // writing the lambda out again would make another one.
        Action second = () => journal.Add("second");
        button.OnClick.AddListener(() => journal.Add("first"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => journal.Add("third"));

        ui.Click(UiTestWorld.Centre(button));
        button.OnClick.RemoveListener(second);
        ui.Click(UiTestWorld.Centre(button));

        // Three entries come from the first click and two from the second, which also shows that
        // removal leaves the order of the rest alone.
        Assert.Equal(["first", "second", "third", "first", "third"], journal);
    }

    [Fact]
    public void A_hold_presses_on_the_way_down_and_releases_on_the_way_up_and_the_look_follows()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, Size);
        // Each state has its own colour, so the graphic alone tells which one is shown: white at
        // rest, green under the pointer, red while pressed.
        button.Look = new SelectableLook(Color.White, Color.Green, Color.Red, Color.Black);
        var journal = new List<string>();
        button.OnPress.AddListener(() => journal.Add("press"));
        button.OnRelease.AddListener(() => journal.Add("release"));
        button.OnClick.AddListener(() => journal.Add("click"));

        ui.MoveTo(UiTestWorld.Centre(button));
        Assert.Equal(SelectionState.Hover, button.State);
        Assert.Equal(Color.Green, button.TargetGraphic!.Color);
        ui.Down();
        // Holding for many frames must not raise OnPress again; the journal below still has a
        // single entry.
        ui.Frames(30);
        Assert.True(button.IsHeld);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(Color.Red, button.TargetGraphic.Color);
        Assert.Equal(["press"], journal);
        ui.Up();
        Assert.False(button.IsHeld);
        Assert.Equal(["press", "release", "click"], journal);
        // The pointer has not moved, so letting go leads back to Hover and not to Normal.
        Assert.Equal(SelectionState.Hover, button.State);
        ui.MoveTo(new Vector2(10, 10));
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(Color.White, button.TargetGraphic.Color);
    }

    [Fact]
    public void Sliding_off_before_letting_go_releases_without_a_click()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, Size);
        var journal = new List<string>();
        button.OnRelease.AddListener(() => journal.Add("release"));
        button.OnClick.AddListener(() => journal.Add("click"));

        ui.MoveTo(UiTestWorld.Centre(button));
        ui.Down();
        ui.MoveTo(new Vector2(10, 10));
        // Being held and being under the pointer are tracked apart: the hold lasts until the
        // button is let go, while the look already falls back.
        Assert.True(button.IsHeld);
        Assert.Equal(SelectionState.Normal, button.State); // held, but not over it
        ui.Up();
        Assert.Equal(["release"], journal);
    }

    public enum Blocker { NotInteractable, Disabled, Inactive }

    [Theory]
    [InlineData(Blocker.NotInteractable)] // it still covers what is below
    [InlineData(Blocker.Disabled)]        // no longer a widget, but its image still covers what is below
    [InlineData(Blocker.Inactive)]        // gone: the press reaches the button below
    public void A_button_that_does_not_take_input_ignores_it(Blocker blocker)
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        // Both buttons have the same place and size, and the one made later lies on top, so a
        // click at the centre meets it first.
        var below = ui.Button(canvas, Middle, Size, name: "Below");
        var button = ui.Button(canvas, Middle, Size);
        var journal = new List<string>();
        button.OnClick.AddListener(() => journal.Add("click"));
        button.OnPress.AddListener(() => journal.Add("press"));
        below.OnClick.AddListener(() => journal.Add("below"));
        switch (blocker)
        {
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.Disabled: button.Enabled = false; break;
            case Blocker.Inactive: button.GameObject.SetActive(false); break;
        }

        ui.Click(UiTestWorld.Centre(below));
        // An empty journal covers two things at once: the blocked button raised neither press nor
        // click, and the click did not fall through to the one below.
        Assert.Equal(blocker == Blocker.Inactive ? ["below"] : [], journal);
        if (blocker == Blocker.NotInteractable) Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Turning_a_held_button_off_releases_it()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, Size);
        var journal = new List<string>();
        button.OnRelease.AddListener(() => journal.Add("release"));
        button.OnClick.AddListener(() => journal.Add("click"));
        ui.MoveTo(UiTestWorld.Centre(button));
        ui.Down();
        // Switched off between down and up. The journal then holds exactly one release, so the
        // later Up adds no second one and no click.
        button.Interactable = false;
        ui.Up();
        Assert.Equal(["release"], journal);
        Assert.Null(ui.World.Ui.PressedWidget);
    }

    [Fact]
    public void The_selected_object_is_the_last_pressed_widget_and_a_press_on_nothing_clears_it()
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var a = ui.Button(canvas, new Vector2(0.25f, 0.5f), Size, name: "A");
        var b = ui.Button(canvas, new Vector2(0.75f, 0.5f), Size, name: "B");
        // The label fills button B and is hit before it, so the selection has to pass from the hit
        // child to the button it belongs to.
        var label = ui.World.Create("Label", b.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Image>(); // a raycast target inside the button still selects the button

        ui.Click(UiTestWorld.Centre(a));
        Assert.Same(a.GameObject, ui.World.Ui.SelectedObject);
        ui.MoveTo(UiTestWorld.Centre(b));
        ui.Down();
        // Checked before Up: the selection changes on the press and does not wait for the click.
        Assert.Same(b.GameObject, ui.World.Ui.SelectedObject);
        ui.Up();
        ui.Click(new Vector2(960, 100));
        Assert.Null(ui.World.Ui.SelectedObject);
    }

    [Fact]
    public void A_shortcut_key_presses_while_held_and_clicks_on_release()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, Size);
        button.Shortcut = Key.Space;
        var journal = new List<string>();
        button.OnPress.AddListener(() => journal.Add("press"));
        button.OnRelease.AddListener(() => journal.Add("release"));
        button.OnClick.AddListener(() => journal.Add("click"));

        // The pointer is nowhere near needed here: the key alone takes the button through the same
        // press, hold, release and click as a pointer would.
        ui.Key(Key.Space, true);
        ui.Frames(10);
        Assert.True(button.IsHeld);
        Assert.Equal(SelectionState.Pressed, button.State);
        ui.Key(Key.Space, false);
        Assert.Equal(["press", "release", "click"], journal);

        button.Interactable = false;
        ui.TapKey(Key.Space);
        // Still the three entries from before, so a button that is not interactable ignores its
        // shortcut too.
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void Esc_clicks_the_back_button_of_the_screen_in_front()
    {
        var ui = new UiTestWorld();
        var hud = ui.Canvas(sortOrder: 0, name: "Hud");
        var pause = ui.Button(hud, new Vector2(1, 0), Size, new Vector2(-20, 20), name: "Pause");
        pause.GameObject.AddComponent<BackAction>();
        // The higher sort order puts the menu in front of the HUD, so its back button is the one
        // Escape finds first.
        var menu = ui.Canvas(sortOrder: 10, name: "Menu");
        var panel = ui.Panel(menu, Middle, new Vector2(800, 600));
        var close = ui.Button(panel.Transform, new Vector2(1, 0), new Vector2(80, 80), name: "Close");
        close.GameObject.AddComponent<BackAction>();
        var journal = new List<string>();
        pause.OnClick.AddListener(() => journal.Add("pause"));
        // Hiding the menu takes its back button out of the search, which is why the second Escape
        // reaches the pause button.
        close.OnClick.AddListener(() => { journal.Add("close"); menu.GameObject.SetActive(false); });

        ui.TapKey(Key.Escape);
        Assert.Equal(["close"], journal);
        ui.TapKey(Key.Escape);
        Assert.Equal(["close", "pause"], journal);
        pause.Interactable = false;
        ui.TapKey(Key.Escape);
        Assert.Equal(2, journal.Count);
        // With the menu hidden and the pause button not interactable there is nothing left to
        // click, and Back reports that by returning false.
        Assert.False(ui.World.Ui.Back());
    }

    [Fact]
    public void A_gamepad_moves_the_selection_works_it_with_A_and_goes_back_with_B()
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var play = ui.Button(canvas, new Vector2(0.3f, 0.5f), Size, name: "Play");
        play.GameObject.AddComponent<PrimaryAction>();
        var shop = ui.Button(canvas, new Vector2(0.7f, 0.5f), Size, name: "Shop");
        var back = ui.Button(canvas, new Vector2(0, 0), Size, new Vector2(120, 70), name: "Back");
        back.GameObject.AddComponent<BackAction>();
        var journal = new List<string>();
        play.OnClick.AddListener(() => journal.Add("play"));
        shop.OnClick.AddListener(() => journal.Add("shop"));
        back.OnClick.AddListener(() => journal.Add("back"));
        ui.Input.SetGamepadConnected(true);

        // One frame with the button down and one with it up, so that the press and the release are
        // both seen before the next tap.
        void Tap(GamepadButton b) { ui.Input.SetGamepadButton(b, true); ui.Frames(); ui.Input.SetGamepadButton(b, false); ui.Frames(); }

        Tap(GamepadButton.A); // nothing selected: the primary action
        Tap(GamepadButton.DPadRight); // nothing selected yet: the primary is selected first
        Tap(GamepadButton.DPadRight);
        Assert.Same(shop.GameObject, ui.World.Ui.SelectedObject);
        // Selection by gamepad shows as Hover although no pointer is over the button.
        Assert.Equal(SelectionState.Hover, shop.State);
        Tap(GamepadButton.A);
        Tap(GamepadButton.B);
        // The first A works the primary without selecting it, the first move selects Play and the
        // second reaches Shop. B then clicks Back even though Shop is still selected.
        Assert.Equal(["play", "shop", "back"], journal);
    }

    [Fact]
    public void With_keyboard_navigation_arrows_and_tab_move_the_selection_and_enter_works_it_and_without_it_only_enter_works_the_primary()
    {
        var ui = new UiTestWorld();
        var canvas = ui.Canvas();
        var play = ui.Button(canvas, new Vector2(0.3f, 0.5f), Size, name: "Play");
        play.GameObject.AddComponent<PrimaryAction>();
        var shop = ui.Button(canvas, new Vector2(0.7f, 0.5f), Size, name: "Shop");
        // Shares its x with Shop and lies further down, so Down from Shop leads here.
        var quit = ui.Button(canvas, new Vector2(0.7f, 0.8f), Size, name: "Quit");
        var journal = new List<string>();
        play.OnClick.AddListener(() => journal.Add("play"));
        shop.OnClick.AddListener(() => journal.Add("shop"));
        quit.OnClick.AddListener(() => journal.Add("quit"));

        // The modifier goes down before the key and both are down in the same frame, so the key is
        // seen together with it. Key.None means no modifier.
        void Press(Key k, Key held = Key.None)
        {
            if (held != Key.None) ui.Input.SetKey(held, true);
            ui.Input.SetKey(k, true);
            ui.Frames();
            ui.Input.SetKey(k, false);
            if (held != Key.None) ui.Input.SetKey(held, false);
            ui.Frames();
        }

        Press(Key.Right);
        Press(Key.Enter);
        Assert.Equal(["play"], journal); // off: the arrows belong to whatever the screen drives; Enter still works the primary
        Assert.Null(ui.World.Ui.SelectedObject);

        ui.World.Ui.KeyboardNavigation = true;
        Press(Key.Enter); // nothing selected: the primary action
        Press(Key.Right); // the first move selects the primary
        Press(Key.Right);
        Assert.Same(shop.GameObject, ui.World.Ui.SelectedObject);
        Press(Key.Down);
        Assert.Same(quit.GameObject, ui.World.Ui.SelectedObject);
        // The widgets were made as Play, Shop, Quit, so Tab goes from the last to the first, and
        // Tab with Shift goes back from the first to the last.
        Press(Key.Tab); // in the order the widgets came, wrapping round
        Assert.Same(play.GameObject, ui.World.Ui.SelectedObject);
        Press(Key.Tab, held: Key.LeftShift);
        Assert.Same(quit.GameObject, ui.World.Ui.SelectedObject);
        Press(Key.Enter);
        // The first "play" dates from before navigation was turned on, the second from the Enter
        // with nothing selected.
        Assert.Equal(["play", "play", "quit"], journal);
    }
}
