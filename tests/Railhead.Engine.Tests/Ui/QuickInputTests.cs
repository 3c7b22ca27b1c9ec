/*
 * Checks what the game sees of input that is very short or that an overlay takes first. Raw
 * changes are set on InputState, and running a frame turns them into the down, held and up answers
 * that the tests and the buttons read. Overlays registered in the world get their turn at that
 * input before the game does. The last test is about the clock: a hold stops game time without
 * touching the requested scale.
 */
using System.Numerics;
using Railhead.Engine.Ui;

namespace Railhead.Engine.Tests.Ui;

/// <summary>Presses the backend saw come and go between two frames, and input taken by something over the game.</summary>
public class QuickInputTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Asks its delegate whenever it is offered input; on true it swallows everything except F12,
    /// on false it leaves the input alone.
    /// </summary>
    private sealed class Overlay(Func<InputState, bool> takes) : IInputOverlay
    {
        public void TakeInput(InputState input)
        {
            if (takes(input)) input.Swallow([Key.F12]);
        }
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_click_a_key_tap_and_a_pad_tap()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, new Vector2(200, 100));
        button.Shortcut = Key.H;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.MoveTo(UiTestWorld.Centre(button));

        // Both changes arrive before a frame has run. They are spread over two frames, down in the
        // first and up in the second, so the click is not lost.
        ui.Input.SetPointerButton(PointerButton.Left, true);
        ui.Input.SetPointerButton(PointerButton.Left, false);
        ui.Frames();
        Assert.True(ui.Input.GetPointerDown()); // seen down for one frame
        ui.Frames();
        Assert.True(ui.Input.GetPointerUp());
        Assert.Equal(1, clicks);

        ui.Input.SetKey(Key.H, true);
        ui.Input.SetKey(Key.H, false);
        ui.Frames(2);
        Assert.Equal(2, clicks);

        ui.Input.SetGamepadConnected(true);
        ui.Input.SetGamepadButton(GamepadButton.Y, true);
        ui.Input.SetGamepadButton(GamepadButton.Y, false);
        ui.Frames();
        Assert.True(ui.Input.GetGamepadButtonDown(GamepadButton.Y));
        ui.Frames(3);
        Assert.Equal(2, clicks); // and nothing is seen twice
    }

    [Fact]
    public void What_an_overlay_takes_never_reaches_the_game_not_even_in_the_frame_it_goes_and_held_keys_are_let_go()
    {
        var ui = new UiTestWorld();
        var button = ui.Button(ui.Canvas(), Middle, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var overlayUp = true;
        // The overlay closes on the press that reaches it, as an advertisement's button does.
        ui.World.InputOverlays.Add(new Overlay(input =>
        {
            if (!overlayUp) return false;
            if (input.GetPointerDown()) overlayUp = false;
            // Also true in the frame that closes the overlay, so the press that closed it is
            // swallowed as well.
            return true;
        }));
        ui.Input.SetKey(Key.W, true);
        ui.MoveTo(UiTestWorld.Centre(button));
        Assert.False(ui.Input.GetKey(Key.W));
        Assert.Equal(InputState.OffWindow, ui.Input.PointerPosition);

        ui.Down(); // lands on the overlay, which goes
        Assert.False(overlayUp);
        ui.Frames(5); // still held over the button
        // The overlay is gone, but a press that began under it stays hidden until it is let go;
        // otherwise the button below would be clicked on Up.
        Assert.False(ui.Input.GetPointer());
        Assert.False(ui.Input.GetKey(Key.W)); // held since before: unseen until let go
        ui.Up();
        Assert.Equal(0, clicks);
        ui.Key(Key.W, false);
        ui.Key(Key.W, true);
        Assert.True(ui.Input.GetKeyDown(Key.W)); // a new press is the game's again

        ui.Click(UiTestWorld.Centre(button));
        Assert.Equal(1, clicks);
        Assert.NotEqual(InputState.OffWindow, ui.Input.PointerPosition);
        Assert.Equal(Vector2.Zero, ui.Input.PointerDelta);
    }

    [Fact]
    public void The_screenshot_key_passes_an_overlay_that_takes_everything_else()
    {
        var ui = new UiTestWorld();
        ui.World.InputOverlays.Add(new Overlay(_ => true));
        ui.Key(Key.F12, true);
        ui.Key(Key.Enter, true);
        Assert.True(ui.Input.GetKey(Key.F12));
        Assert.False(ui.Input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_hold_stops_game_time_whatever_the_time_scale_and_leaves_the_scale_as_it_was()
    {
        var test = new TestWorld();
        var clock = test.World.Time;
        clock.Request("test", 1.5f);
        test.Frames(1);
        var before = clock.TimeAsDouble;
        // The object passed in identifies the hold, and the same one has to release it. A hold is
        // not a request, so TimeScale still reads 1.5 while scaled time stands.
        clock.Hold(this);
        test.Frames(30);
        Assert.Equal(before, clock.TimeAsDouble);
        Assert.Equal(1.5f, clock.TimeScale);
        // 30 frames are about 0.5 s, so real time went on during the hold.
        Assert.True(clock.UnscaledTimeAsDouble > 0.4);
        clock.Release(this);
        test.Frames(10);
        Assert.True(clock.TimeAsDouble > before);
    }
}
