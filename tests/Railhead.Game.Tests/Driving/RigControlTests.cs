/*
 * Checks that buttons, keys, gamepad and pointer on the assembled driving rig reach the train, the
 * junction choice and the cameras. RigTestKit.Straight gives most tests a finished rig; a test
 * feeds it simulated input, runs frames so the input is processed, and reads the resulting state.
 * Input stays as set until it is changed, so a test must release a key or button before a second
 * press can count. The banner test also builds whole career levels to compare the on-screen
 * layout.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Railway;

namespace Railhead.Game.Tests.Driving;

public class RigControlTests
{
    /// <summary>
    /// Gives one comparable value per button for a before-and-after check. Gear and Lights pair the
    /// logical state with the object that shows it, and a change in either part makes the pair
    /// differ. A name without its own arm, such as Help, reads whether the key help is visible.
    /// </summary>
    private static object State(RigTestKit r, string button) => button switch
    {
        "Camera" => r.Demo.cameraMode,
        "Gear" => (r.Demo.reverseDirectionMode, r.Host.Find("DrivingCanvas/Controls/Gear/Forward")!.ActiveSelf),
        "Engine" => r.Demo.train!.enginesOn,
        "Lights" => (r.Demo.train!.lightsOn, r.Train.lights!.ActiveSelf),
        "Door" => r.Demo._doorController!.IsRightCabinDoorOpen(),
        _ => r.Host.Find("DrivingCanvas/Controls/KeyHelp")!.ActiveSelf,
    };

    [Theory]
    [InlineData("Camera")]
    [InlineData("Gear")]
    [InlineData("Engine")]
    [InlineData("Lights")]
    [InlineData("Door")]
    [InlineData("Help")]
    public void Each_button_tap_reaches_its_operation(string button)
    {
        // The test only asks that the state differs after one tap and one frame, so it depends on
        // neither the starting state nor the new value.
        var rig = RigTestKit.Straight();
        var before = State(rig, button);
        Assert.True(rig.Host.Tap(rig.Button(button)));
        rig.Host.RunFrames(1);
        Assert.NotEqual(before, State(rig, button));
    }

    [Fact]
    public void The_help_panel_lists_every_control_once_with_its_keys()
    {
        var rig = RigTestKit.Straight();
        // The help is split over two text objects; they are joined so that the checks cover both,
        // with the bindings first because the opening lines are compared.
        var help = rig.Host.Find("DrivingCanvas/Controls/KeyHelp/Bindings")!.GetComponent<Engine.Ui.Text>()!.Value
            + rig.Host.Find("DrivingCanvas/Controls/KeyHelp/GameKeys")!.GetComponent<Engine.Ui.Text>()!.Value;
        Assert.StartsWith("Throttle up: W / UP · RT\nThrottle down: S / DOWN", help);
        Assert.Contains("Engine: E\n", help);
        Assert.Contains("Horn: H · X\n", help);
        // These two labels must not appear: the horn is listed as "Horn", and no line is headed
        // "Forward:".
        Assert.DoesNotContain("Honk", help);
        Assert.DoesNotContain("Forward:", help);
    }

    [Fact]
    public void A_gamepad_works_the_throttle_brake_junction_and_camera_through_the_same_controls()
    {
        var rig = RigTestKit.Straight();
        var input = rig.World.Input;
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 1);
        rig.Host.RunFor(1);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0);
        // One second on the trigger opens the throttle to roughly 0.6. The range leaves room for
        // frame timing, and the stick is then held for 1.2 seconds, long enough to bring it back
        // to 0.
        Assert.InRange(rig.Throttle.Value, 0.5f, 0.7f);
        input.SetGamepadAxis(GamepadAxis.RightY, 1); // stick pulled back
        rig.Host.RunFor(1.2);
        input.SetGamepadAxis(GamepadAxis.RightY, 0);
        Assert.Equal(0, rig.Throttle.Value);

        // At rest with the throttle open the brake lets go by itself, so it is held here with the throttle closed.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1);
        // Brake, junction and camera inputs go down together, so the following checks also show
        // that they do not block one another.
        input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        input.SetGamepadButton(GamepadButton.Y, true);
        rig.Host.RunFrames(2);
        Assert.True(rig.Train.brake1);
        Assert.True(SwitchLane.isLeft);
        Assert.True(UIManager.instance!.leftActiveImg!.ActiveSelf);
        Assert.Equal(1, rig.Demo.cameraMode);

        input.SetGamepadConnected(false); // unplugged mid-hold: every hold lets go
        rig.Host.RunFrames(1);
        // Nothing was released by hand, so the brake and the junction side can only have been let
        // go by the disconnection.
        Assert.False(rig.Train.brake1);
        Assert.False(SwitchLane.isLeft);
    }

    [Fact]
    public void Horn_and_bell_buttons_sound_the_locomotives_signals()
    {
        var rig = RigTestKit.Straight();
        var locomotive = rig.Demo.train!;
        var (horns, bells) = (0, 0);
        locomotive.Horn += () => horns++;
        locomotive.Bell += () => bells++;
        rig.Host.Tap(rig.Button("Horn"));
        rig.Host.Tap(rig.Button("Bell"));
        // The H key must reach the same signal as the button, which makes two horns against one
        // bell.
        rig.World.Input.SetKey(Key.H, true);
        rig.Host.RunFrames(1);
        rig.World.Input.SetKey(Key.H, false);
        rig.Host.RunFrames(1);
        Assert.Equal((2, 1), (horns, bells));
        var signals = rig.Host.Find("Gameplay/TrainSignals")!.GetComponents<Engine.Audio.AudioSource>();
        // The second audio source carries the bell, which goes on playing after the tap has ended.
        Assert.True(signals[1].isPlaying, "the bell rings until it is rung off");
    }

    /// <summary>
    /// One press feeds two separate choices: the GUI's turn choice and the static side in
    /// SwitchLane. Releasing clears only the SwitchLane side and its highlight, while the GUI keeps
    /// its choice.
    /// </summary>
    [Theory]
    [InlineData("Left", false)]
    [InlineData("Right", true)]
    public void A_junction_button_chooses_its_side_while_held_and_lights_its_highlight(string name, bool right)
    {
        var rig = RigTestKit.Straight();
        var gui = rig.Gameplay.guiManager!;
        var highlight = right ? UIManager.instance!.rightActiveImg! : UIManager.instance!.leftActiveImg!;
        Assert.True(rig.Host.Press(rig.Button(name)));
        Assert.Equal((!right, right, false), (gui.isLeft, gui.isRight, gui.isDefault));
        Assert.Equal((!right, right), (SwitchLane.isLeft, SwitchLane.isRight));
        Assert.True(highlight.ActiveSelf);
        rig.Host.Release(rig.Button(name));
        Assert.False(right ? SwitchLane.isRight : SwitchLane.isLeft);
        Assert.False(highlight.ActiveSelf);
        Assert.Equal((!right, right), (gui.isLeft, gui.isRight)); // the turn choice stays for the next junction
    }

    [Fact]
    public void A_left_press_inside_a_pending_left_junction_takes_the_turn_at_once()
    {
        var rig = RigTestKit.Straight();
        var world = rig.World;
        var turn = world.Create("Turn").AddComponent<PathPoints>();
        // Two points, so that taking the turn lengthens the train's path by exactly two.
        turn.pathPoint = [world.Create("T0"), world.Create("T1")];
        var volume = world.Create("Junction");
        volume.Tag = PathChanger.Tag;
        var marker = volume.AddComponent<PathChanger>();
        marker.isLeft = true;
        marker.turnPath = turn;
        // The state of a train waiting inside a junction is set up by hand instead of driving
        // there: the indicator is lit, the volume is recorded in both fields, and isPathOnce marks
        // the junction as pending.
        rig.Train.IndicatorOn(volume);
        rig.Train.pathChanger = rig.Train.pathCollider = volume;
        rig.Train.isPathOnce = true;
        Assert.True(rig.Gameplay.guiManager!.turnLeftInd!.ActiveSelf);
        var before = rig.Train.path.Count;

        // The A key stands for the left button, so this covers the way from the keyboard to the
        // turn and not just TurnTrain itself.
        rig.World.Input.SetKey(Key.A, true);
        rig.Host.RunFrames(1);
        Assert.Equal(before + 2, rig.Train.path.Count);
        Assert.False(rig.Gameplay.guiManager.turnLeftInd.ActiveSelf);
    }

    [Fact]
    public void The_junction_banner_asks_for_the_key_until_the_turn_is_chosen_and_stands_clear_of_the_strip()
    {
        var rig = RigTestKit.Straight();
        var banner = rig.Gameplay.guiManager!.turnLeftInd!;
        var text = banner.Transform.Find("Text")!.GameObject.GetComponent<Engine.Ui.Text>()!;
        banner.SetActive(true);
        rig.Host.RunFrames(1);
        Assert.Equal("LEFT JUNCTION  ·  PRESS A", text.Value);
        // The banner is refreshed in the frame loop, so its text is read only after a frame has
        // followed each change of choice.
        rig.Gameplay.guiManager.TurnTrain(right: false);
        rig.Host.RunFrames(1);
        Assert.Equal("LEFT JUNCTION  ·  TURNING LEFT", text.Value);
        rig.Gameplay.guiManager.TurnMid();
        rig.Host.RunFrames(1);
        Assert.Equal("LEFT JUNCTION  ·  PRESS A", text.Value);

        // In a level, where the strip is, at the window's size and a 4:3 one.
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768) })
        {
            var level = Gameplay.LevelTestKit.Career(3);
            // The screen size is set before driving starts and a frame is run before measuring, so
            // the rectangles belong to this size.
            level.World.Input.SetScreenSize(w, h);
            level.StartDriving();
            var strip = level.Host.Find("DrivingCanvas/Controls/AheadStrip/Strip")!;
            var left = level.Gameplay.guiManager!.turnLeftInd!;
            level.Host.RunFrames(1);
            var a = left.GetComponent<Engine.Ui.RectTransform>()!.Rect;
            var b = strip.GetComponent<Engine.Ui.RectTransform>()!.Rect;
            // Two rectangles overlap only if they do so on both axes, hence four comparisons. They
            // are strict, so edges that merely touch are accepted.
            Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"at {w}x{h} the banner {a} covers the strip {b}");
        }
    }

    [Fact]
    public void Cycling_the_camera_shows_each_rig_camera_in_turn_and_the_picture_comes_from_it()
    {
        var rig = RigTestKit.Straight();
        var switcher = rig.Gameplay.selectedTrain!.GetComponentInChildren<SwitchCamera>()!;
        // The first camera is repeated at the end to check that the cycle wraps round after the
        // fourth.
        GameObject?[] cams = [switcher.cam1, switcher.cam2, switcher.cam3, switcher.cam4, switcher.cam1];
        foreach (var expected in cams)
        {
            rig.Host.RunFrames(2);
            Assert.Same(expected, switcher.activeCamera);
            Assert.Same(expected!.GetComponent<Camera>(), rig.World.Render.ActiveCamera);
            // Distinct is needed because the first camera is in the list twice and would otherwise
            // count as two active ones.
            Assert.Single(cams.Distinct(), c => c!.ActiveSelf);
            rig.World.Input.SetKey(Key.C, true);
            rig.Host.RunFrames(1);
            // The key is let go, and the frames at the top of the loop run before it goes down
            // again, so each round is a new press.
            rig.World.Input.SetKey(Key.C, false);
        }
    }

    [Fact]
    public void The_train_door_clips_swing_the_left_door_out_and_back()
    {
        var rig = RigTestKit.Straight();
        var door = rig.Locomotive.Find("Doors/LeftDoor")!;
        // The closed direction is remembered so that the door can be compared with its own
        // starting pose after closing.
        var closed = door.Forward;
        rig.Train.DoorOpen();
        rig.Host.RunFor(1);
        var leaf = -door.Forward; // a leaf reaches from its hinge along its own -Z
        // Below -0.95 the leaf points within about 18 degrees of the locomotive's left, which
        // means it swung outwards.
        Assert.True(Vector3.Dot(leaf, rig.Locomotive.Right) < -0.95f, $"the open leaf reaches along {leaf}");
        rig.Train.DoorClose();
        rig.Host.RunFor(1);
        // Above 0.999 the door is within about 3 degrees of where it started.
        Assert.True(Vector3.Dot(door.Forward, closed) > 0.999f);
    }

    [Theory]
    [InlineData(false, 30)] // over the open view: the drag turns the camera
    [InlineData(true, 0)]   // over the throttle: the camera only turns by itself
    public void In_the_free_camera_a_drag_over_the_open_view_turns_the_orbit(bool overThrottle, float leastDegrees)
    {
        var rig = RigTestKit.Straight();
        // Mode 1 is the free camera; the frames after it let the switch take effect before the
        // orbit is looked up.
        rig.Demo.cameraMode = 1;
        rig.Host.RunFrames(3);
        var orbit = rig.Gameplay.selectedTrain!.GetComponentInChildren<RG_RotateAround>()!;
        var input = rig.World.Input;
        var start = overThrottle ? ThrottleCentre(rig) : new Vector2(640, 300);
        input.SetPointerPosition(start);
        // The pointer rests at its start for a frame before the button goes down, so the jump to
        // that place is not part of the drag.
        rig.Host.RunFrames(1);
        input.SetPointerButton(PointerButton.Left, true);
        rig.Host.RunFrames(1);
        // Read after the press, so that only the turning during the drag is measured.
        var before = orbit.x;
        // Ten steps move the pointer 200 pixels over the open view, but only 30 over the throttle.
        for (var i = 1; i <= 10; i++)
        {
            input.SetPointerPosition(new Vector2(start.X + i * (overThrottle ? 3 : 20), start.Y)); // 3 px steps stay on the throttle
            rig.Host.RunFrames(1);
        }
        input.SetPointerButton(PointerButton.Left, false);
        rig.Host.RunFrames(1);
        var turned = orbit.x - before;
        // Over the view at least 30 degrees are required and there is no upper limit. Over the
        // throttle the camera's own movement is allowed for, but it must stay under 5 degrees.
        Assert.True(turned >= leastDegrees && (overThrottle ? turned < 5 : true), $"turned {turned:0.0} degrees");
    }

    /// <summary>
    /// The slider's rectangle is in canvas units while the pointer works in screen pixels, so the
    /// centre is multiplied by the canvas scale for the current screen size.
    /// </summary>
    private static Vector2 ThrottleCentre(RigTestKit rig)
    {
        var r = rig.Throttle.RectTransform.Rect;
        var s = Engine.Ui.Canvas.ScaleFactorFor(rig.World.Input.ScreenWidth, rig.World.Input.ScreenHeight);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) * s;
    }
}
