/*
 * Drives the key-binding screen through taps and simulated key and gamepad presses, and checks
 * what it accepts, refuses and stores. A tap on a slot makes it wait for input; the next press is
 * then bound, refused with a message, or ends the wait. Results are read in two places, the
 * screen's live scheme and the preference store. The later tests carry a stored binding into a
 * driving level, and feed broken stored text to the loader.
 */
using Railhead.Engine;
using Railhead.Game.Controls;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Game.Tests.Gameplay;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public class ControlsScreenTests
{
    private static ControlsScreen OpenControls(GameHost host)
    {
        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/ControlsButton");
        return host.FindComponent<ControlsScreen>()!;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that two presses in a row are
    /// seen as two. The key must be released before the next call, or it would still be down.
    /// </summary>
    internal static void PressKey(GameHost host, Key key)
    {
        host.World.Input.SetKey(key, true);
        host.RunFrames(1);
        host.World.Input.SetKey(key, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Reads the scheme afresh from the preferences, so it proves what was saved and not just what
    /// the screen holds in memory. The log is a throwaway one.
    /// </summary>
    private static ControlScheme Stored(IPreferenceStore prefs) => ControlSchemeStore.Load(prefs, new Log());

    [Fact]
    public void A_key_another_action_holds_is_named_and_refused_until_cleared_there_and_reset_brings_back_the_defaults()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        var screen = OpenControls(host);
        Assert.True(Obj(host, "Controls").ActiveSelf);
        Assert.False(Obj(host, "Settings").ActiveSelf);

        Tap(host, "Controls/Card/HornKey1");
        PressKey(host, Key.C);
        // C belongs to the camera by default, and the message names that action; the horn keeps H
        // and the camera keeps C.
        Assert.Contains("Next camera", TextOf(host, "Controls/Card/Message"));
        Assert.Equal(Key.H, screen.Scheme.KeyOf(DrivingAction.Horn));
        Assert.Equal(Key.C, Stored(prefs).KeyOf(DrivingAction.Camera));
        Assert.True(screen.WaitingOn >= 0, "a refused key leaves the slot waiting");
        PressKey(host, Key.Escape);
        Assert.True(Obj(host, "Controls").ActiveSelf, "Esc while waiting only stops the wait");

        // Cleared at the camera, C is free for the horn.
        Tap(host, "Controls/Card/CameraKey1");
        // Backspace empties the waiting slot and saves that at once, without a separate confirm
        // step.
        PressKey(host, Key.Backspace);
        Assert.Equal(Key.None, Stored(prefs).KeyOf(DrivingAction.Camera));
        Tap(host, "Controls/Card/HornKey1");
        PressKey(host, Key.C);
        Assert.Equal(Key.C, Stored(prefs).KeyOf(DrivingAction.Horn));
        Assert.Equal("C", TextOf(host, "Controls/Card/HornKey1/Face/Label"));

        Tap(host, "Controls/Card/ResetButton");
        // Reset also writes to the store, and undoes both changes: the horn returns from C to H
        // and the camera gets C back.
        Assert.True(Stored(prefs).SameAs(ControlScheme.Defaults()));
        Assert.Equal("H", TextOf(host, "Controls/Card/HornKey1/Face/Label"));
        Assert.Equal("C", TextOf(host, "Controls/Card/CameraKey1/Face/Label"));
    }

    [Fact]
    public void Keys_the_game_keeps_and_gamepad_clashes_are_refused()
    {
        var host = OpenMenu();
        var screen = OpenControls(host);
        Tap(host, "Controls/Card/BrakeKey1");
        PressKey(host, Key.Escape);
        // Escape ended the wait, so the slot has to be tapped again before F12 can be tried on it.
        Tap(host, "Controls/Card/BrakeKey1");
        PressKey(host, Key.F12);
        Assert.Contains("screenshots", TextOf(host, "Controls/Card/Message"));
        Assert.Equal(Key.Space, screen.Scheme.KeyOf(DrivingAction.Brake));

        Tap(host, "Controls/Card/BellPad");
        host.World.Input.SetGamepadConnected(true);
        host.World.Input.SetGamepadButton(GamepadButton.X, true);
        host.RunFrames(1);
        host.World.Input.SetGamepadButton(GamepadButton.X, false);
        host.RunFrames(1);
        // X is the horn's button, so the bell is refused it. The slot goes on waiting, which is
        // why B binds below without another tap.
        Assert.Contains("Horn", TextOf(host, "Controls/Card/Message"));
        host.World.Input.SetGamepadButton(GamepadButton.B, true);
        host.RunFrames(1);
        host.World.Input.SetGamepadButton(GamepadButton.B, false);
        host.RunFrames(1);
        Assert.Equal(PadControl.B, screen.Scheme.PadOf(DrivingAction.Bell));

        // On a key slot the gamepad's B only stops the wait: the screen stays and nothing changes.
        Tap(host, "Controls/Card/BrakeKey2");
        // Lets a few frames pass with the slot waiting before the button goes down, so the press
        // is not taken together with the tap.
        host.RunFrames(3);
        host.World.Input.SetGamepadButton(GamepadButton.B, true);
        host.RunFrames(1);
        host.World.Input.SetGamepadButton(GamepadButton.B, false);
        host.RunFrames(3);
        // WaitingOn is -1 when no slot waits, and the slot's index, zero or more, while one does.
        Assert.Equal(-1, screen.WaitingOn);
        Assert.True(Obj(host, "Controls").ActiveSelf);
        Assert.Equal(Key.None, screen.Scheme.KeyOf(DrivingAction.Brake, BindingSlot.Key2));
    }

    [Fact]
    public void Rebound_keys_are_read_at_the_next_start_and_drive_the_panel_its_badges_and_its_help()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        OpenControls(host);
        Tap(host, "Controls/Card/HornKey1");
        PressKey(host, Key.J);
        // The raw text is copied because the level below starts with a preference store of its
        // own.
        var stored = prefs.GetString(StorageKeys.KeyBindings);

        var level = LevelTestKit.Start(false, 20, prefs: p => p.SetString(StorageKeys.KeyBindings, stored));
        level.StartDriving();
        var horns = 0;
        // Counting the train's own horn event shows that the key reaches the locomotive, not only
        // the panel.
        DemoUI_v3Train(level).Horn += () => horns++;
        // The old key must be dead after the rebinding; only J may raise the count.
        PressKey(level.Host, Key.H);
        Assert.Equal(0, horns);
        PressKey(level.Host, Key.J);
        Assert.Equal(1, horns);
        Assert.Equal("J", level.Host.Find("DrivingCanvas/Controls/Horn/Key/KeyName")!.GetComponent<Engine.Ui.Text>()!.Value);
        var help = level.Host.Find("DrivingCanvas/Controls/KeyHelp/Bindings")!.GetComponent<Engine.Ui.Text>()!.Value
            + level.Host.Find("DrivingCanvas/Controls/KeyHelp/GameKeys")!.GetComponent<Engine.Ui.Text>()!.Value;
        Assert.StartsWith("Throttle up: W / UP · RT\nThrottle down: S / DOWN\n", help);
        Assert.Contains("Horn: J · X\n", help);
        Assert.Contains("Brake (hold): SPACE", help);
        // Each action once, under one name: no second list of the locomotive's own.
        var lines = help.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The help is two texts joined, so this counts both: one line for each action, and no name
        // before a colon may occur twice.
        Assert.Equal(ControlScheme.Actions.Count, lines.Length);
        Assert.Equal(lines.Length, lines.Select(l => l[..l.IndexOf(':')]).Distinct().Count());
        Assert.DoesNotContain("Honk", help);
        Assert.DoesNotContain("Forward:", help);
    }

    /// <summary>
    /// Goes through the static panel instance, so a level must have been started before this is
    /// called.
    /// </summary>
    private static Platform.Railroad.LocomotiveController DemoUI_v3Train(LevelTestKit level) => Railhead.Game.Driving.DemoUI_v3.instance!.train!;

    /// <summary>
    /// Each entry lists two keys and then a gamepad button. "12" must be refused although .NET's
    /// enum parsing accepts bare numbers; C clashes with the camera and Escape with the keys the
    /// game keeps. The last row is valid, so J is used and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("not json at all", DrivingAction.Horn, Key.H, "could not be read")]
    [InlineData("[1,2]", DrivingAction.Horn, Key.H, "not a table")]
    [InlineData("{\"Horn\":[\"Nope\",\"\",\"\"]}", DrivingAction.Horn, Key.H, "keys of Horn could not be read")]
    [InlineData("{\"Horn\":[\"12\",\"\",\"\"]}", DrivingAction.Horn, Key.H, "keys of Horn could not be read")]
    [InlineData("{\"Horn\":[\"C\",\"\",\"\"]}", DrivingAction.Horn, Key.H, "clashes")]
    [InlineData("{\"Brake\":[\"Escape\",\"\",\"\"]}", DrivingAction.Brake, Key.Space, "clashes")]
    [InlineData("{\"Horn\":[\"J\",\"\",\"X\"]}", DrivingAction.Horn, Key.J, null)]
    public void A_stored_binding_that_does_not_read_falls_back_to_its_default_with_a_log_line(string stored, DrivingAction action, Key expected, string? logged)
    {
        var prefs = ReturningPlayer();
        prefs.SetString(StorageKeys.KeyBindings, stored);
        var host = OpenMenu(prefs);
        var screen = OpenControls(host);
        Assert.Equal(expected, screen.Scheme.KeyOf(action));
        if (logged is null) Assert.DoesNotContain(host.Log.Lines, l => l.Message.Contains("bindings", StringComparison.Ordinal) || l.Message.Contains("clashes", StringComparison.Ordinal));
        else Assert.True(host.Log.Contains(logged), $"no log line saying \"{logged}\"");
        // Holds for every row: a bad entry costs only its own action the binding, and even a horn
        // that asks for C does not take it from the camera.
        Assert.Equal(Key.C, screen.Scheme.KeyOf(DrivingAction.Camera));
    }
}
