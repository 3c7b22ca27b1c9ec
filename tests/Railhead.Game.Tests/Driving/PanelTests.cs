/*
 * Checks the driving panel, DemoUI_v3, as the link between the on-screen controls and a
 * LocomotiveController. The nested Panel class dresses a DrivingFixture with the components the
 * panel looks up, runs a frame, then calls SetTrainControls to bind them; the order matters
 * because binding searches the locomotive for what is already there. Tests then call button
 * methods or set the throttle slider and let frames run. The timed ramps and delayed effects are
 * checked shortly before and after the moment they are due.
 */
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Hosting;
using Railhead.Platform.Analytics;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Driving;

public class PanelTests
{
    private sealed class Panel
    {
        public readonly DrivingFixture F;
        public readonly DemoUI_v3 Ui;
        public readonly LocomotiveController Loco;
        public readonly AudioSource Voice;

        public Panel(int level = 0, bool secondMode = false, GameHost? host = null)
        {
            // Level and mode are passed in through the fixture's setUp callback because they are
            // static settings that must be in place for the world being built.
            F = new DrivingFixture(host: host, setUp: _ =>
            {
                UserPrefs.player.CurrentLevel = level;
                LevelManager.isSecondModeSelected = secondMode;
            });
            Loco = F.Locomotive.GameObject.AddComponent<LocomotiveController>();
            Loco.followRails = false;
            F.Locomotive.GameObject.AddComponent<DoorController>();
            F.Locomotive.GameObject.AddComponent<SpeedDisplay>();
            var keys = F.Locomotive.GameObject.AddComponent<KeyboardInput>();
            // An enabled KeyboardInput makes the panel leave the locomotive's throttle alone, so
            // it is off here and only the keyboard test turns it on.
            keys.Enabled = false;
            Ui = F.World.Create("Panel").AddComponent<DemoUI_v3>();
            Ui.level = F.Gameplay.level;
            Ui.accelerationSlider = F.Throttle;
            var gear = F.World.Create("Gear");
            Ui.gearImg.Add(gear);
            Ui.playerInputText = F.World.Create("Keys").AddComponent<Engine.Ui.Text>();
            F.Gameplay.demo = Ui;
            Ui.scene = F.Gameplay;
            F.Ui.trainSpeedTxt = F.World.Create("TrainSpeed").AddComponent<Engine.Ui.Text>();
            Voice = F.World.Create("Voice").AddComponent<AudioSource>();
            Voice.clip = new AudioClip("voice", 2);
            // Voice sits at index 1, the entry that StartEngine plays in these tests; index 0 is
            // there to hold its place.
            F.Gameplay.voiceover = [F.World.Create("Voice0").AddComponent<AudioSource>(), Voice];
            // These ten points are what StartEngine later turns into a train path of ten entries.
            F.Layout(10);
            F.Host.RunFrames(1);
            // Called last, when the locomotive already carries its controller, doors, speed
            // display and keys, so that the binding can find them.
            Ui.SetTrainControls();
        }
    }

    [Fact]
    public void Binding_finds_the_locomotive_its_doors_read_out_and_keys_and_writes_the_key_help()
    {
        var p = new Panel();
        Assert.Same(p.Loco, p.Ui.train);
        Assert.NotNull(p.Ui._doorController);
        // Binding also hands the scene's speed text to the locomotive's SpeedDisplay, which had no
        // output assigned by the set-up.
        Assert.Same(p.F.Ui.trainSpeedTxt, p.F.Locomotive.GameObject.GetComponent<SpeedDisplay>()!.output);
        Assert.StartsWith("Engines: E\nForward: W\nReverse: S\nSpeed (+): Up\n", p.Ui.playerInputText!.Value);
        Assert.EndsWith("Cabin Door: O\n", p.Ui.playerInputText.Value);
    }

    /// <summary>
    /// The fixture's own locomotive has no LocomotiveController, so train stays null. The calls and
    /// frames that follow have no assertion: the test passes if none of them throws.
    /// </summary>
    [Fact]
    public void A_train_without_a_locomotive_controller_leaves_the_panel_unbound()
    {
        var f = new DrivingFixture();
        var ui = f.World.Create("Panel").AddComponent<DemoUI_v3>();
        ui.accelerationSlider = f.Throttle;
        ui.scene = f.Gameplay;
        ui.SetTrainControls();
        Assert.Null(ui.train);
        ui.ToggleEngine();
        ui.Honk();
        ui.CabinDoor();
        f.Host.RunFrames(2);
    }

    /// <summary>
    /// In forward gear a slider at 0.5 is copied and held, while 0.0 leaves the old 0.5 untouched.
    /// Reverse does not scale with the slider: 0.3 and 1.0 both give -1, and 0.05 gives 0.9. Only
    /// the first row ends with the throttle held.
    /// </summary>
    [Theory]
    // gear, slider, locomotive throttle before, after, held after
    [InlineData(DemoUI_v3.ForwardGear, 0.5f, 0f, 0.5f, true)]
    [InlineData(DemoUI_v3.ForwardGear, 0.1f, 0.2f, 0.91f, false)]
    [InlineData(DemoUI_v3.ForwardGear, 0.0f, 0.5f, 0.5f, false)]
    [InlineData(DemoUI_v3.ReverseGear, 0.3f, 0.5f, -1f, false)]
    [InlineData(DemoUI_v3.ReverseGear, 1.0f, 0.5f, -1f, false)]
    [InlineData(DemoUI_v3.ReverseGear, 0.05f, -1f, 0.9f, false)]
    public void The_throttle_maps_onto_the_locomotive_by_gear(int gear, float slider, float before, float after, bool held)
    {
        var p = new Panel(level: 4);
        p.Ui.reverseDirectionMode = gear;
        p.Loco.acceleration = before;
        // The slider is set without raising its change event, so the panel has to read the value
        // in its own frame step.
        p.F.Throttle.SetValueWithoutNotify(slider);
        p.F.Host.RunFrames(1);
        Assert.Equal(after, p.Loco.acceleration);
        Assert.Equal(held, p.Loco.throttleHeld);
    }

    [Fact]
    public void The_keyboard_component_when_enabled_leaves_the_locomotive_alone()
    {
        var p = new Panel(level: 4);
        p.F.Locomotive.GameObject.GetComponent<KeyboardInput>()!.Enabled = true;
        p.Loco.acceleration = 0.2f;
        p.F.Throttle.SetValueWithoutNotify(0.8f);
        p.F.Host.RunFrames(1);
        Assert.Equal(0.2f, p.Loco.acceleration);
    }

    /// <summary>
    /// A new panel is in forward gear, so the first press gives reverse and hides the indicator,
    /// and the second restores both.
    /// </summary>
    [Fact]
    public void The_gear_toggles_between_forward_and_reverse_with_its_indicator()
    {
        var p = new Panel();
        p.Ui.SetGear();
        Assert.Equal((DemoUI_v3.ReverseGear, false), (p.Ui.reverseDirectionMode, p.Ui.gearImg[0].ActiveSelf));
        p.Ui.SetGear();
        Assert.Equal((DemoUI_v3.ForwardGear, true), (p.Ui.reverseDirectionMode, p.Ui.gearImg[0].ActiveSelf));
    }

    [Fact]
    public void The_camera_button_cycles_the_four_modes_and_free_is_mode_1()
    {
        var p = new Panel();
        var seen = new List<int>();
        for (var i = 0; i < 5; i++) { p.Ui.SetCamera(); seen.Add(p.Ui.cameraMode); }
        Assert.Equal([1, 2, 3, 0, 1], seen);
        // From mode 3 an ordinary press would wrap to 0, so ending at 1 proves that the free
        // camera is set directly and not by stepping.
        p.Ui.cameraMode = 3;
        p.Ui.SetCameraToFree();
        Assert.Equal(1, p.Ui.cameraMode);
    }

    [Fact]
    public void The_buttons_reach_the_locomotive_and_the_cabin_door()
    {
        var p = new Panel();
        var horns = 0;
        p.Loco.Horn += () => horns++;
        // The pause lets the test show that starting the engine also resumes time, besides turning
        // the engines on and releasing the body from its kinematic state.
        TutorialPause.Start(p.F.World);
        p.Ui.ToggleEngine();
        Assert.True(p.Loco.enginesOn);
        Assert.Equal(1, p.F.World.Time.TimeScale);
        Assert.False(p.Loco.Body.IsKinematic);
        p.Ui.Honk();
        Assert.Equal(1, horns);
        p.Ui.CabinDoor();
        Assert.True(p.Ui._doorController!.IsRightCabinDoorOpen());
        p.Ui.CabinDoor();
        Assert.False(p.Ui._doorController.IsRightCabinDoorOpen());
    }

    [Fact]
    public void The_gear_up_ramp_from_0_4_reaches_0_7_half_way_and_ends_at_exactly_1()
    {
        var p = new Panel(level: 6);
        p.F.Throttle.Value = 0.4f;
        p.Ui.AutoGearUp();
        p.F.Host.RunFor(0.5);
        // The ramp lasts one second: 0.4 plus half of the remaining 0.6 is 0.7. One decimal is
        // compared because frames need not land exactly on the half second, whereas the end value
        // must be exact.
        Assert.Equal(0.7f, p.F.Throttle.Value, 1);
        p.F.Host.RunFor(0.6);
        Assert.Equal(1f, p.F.Throttle.Value);
    }

    [Fact]
    public void Starting_the_throttle_ramps_and_the_coast_down_makes_nothing_once_each_has_run()
    {
        var p = new Panel(level: 4);
        // Measures the bytes allocated on this thread by the starting call alone; what the
        // following frames allocate is not counted.
        long Starting(Action start)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            start();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Starts each routine once and waits for it to end, so that a later round could reuse what
        // the first one made.
        long[] Round()
        {
            p.F.Throttle.Value = 0.2f;
            var up = Starting(p.Ui.AutoGearUp);
            // 0.3 seconds is less than the one-second ramp, so the gear-up is still under way when
            // the next ramp starts.
            p.F.Host.RunFor(0.3);
            // Over the gear-up still running, as at an accident: a ramp of its own.
            var down = Starting(p.Ui.AutoGearDownToStopTrainMid);
            p.F.Host.RunFor(1.2);
            var gate = Starting(p.Ui.AutoGearDown);
            var coast = Starting(() => p.F.Train.LerpSpeed(30));
            p.F.Host.RunFor(p.F.Train.duration + 1.2);
            p.F.Ui.gateOpenBtn!.SetActive(false);
            return [up, down, gate, coast];
        }
        // The first round may allocate, and its result is dropped. Only the second round has to
        // start all four routines without allocating.
        Round();
        var allocated = Round();
        Assert.Equal(0f, p.F.Throttle.Value);
        Assert.Equal(p.F.Train.targetSpeed, p.F.Train.speed);
        // No routine may still be running; together with the two checks above this shows that the
        // ramps and the coast really finished.
        Assert.Equal(0, p.F.World.Scheduler.RunningRoutineCount);
        Assert.Equal([0L, 0L, 0L, 0L], allocated);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(10, false)]
    public void The_gear_down_to_a_gate_shows_the_gate_button_a_second_later_except_in_level_10(int level, bool gate)
    {
        var p = new Panel(level: level);
        p.F.Throttle.Value = 1;
        p.Ui.AutoGearDown();
        // Just over half a second closes a fully open throttle, but the gate button must still be
        // hidden. The further 1.1 seconds carry the test past the extra second after which it
        // appears.
        p.F.Host.RunFor(0.55);
        Assert.Equal(0f, p.F.Throttle.Value);
        Assert.False(p.F.Ui.gateOpenBtn!.ActiveSelf);
        p.F.Host.RunFor(1.1);
        Assert.Equal(gate, p.F.Ui.gateOpenBtn.ActiveSelf);

        p.F.Ui.gateOpenBtn.SetActive(false);
        p.F.Throttle.Value = 1;
        // The mid-track stop closes the throttle in the same way but must not bring up the gate
        // button, even after two seconds at level 4.
        p.Ui.AutoGearDownToStopTrainMid();
        p.F.Host.RunFor(2);
        Assert.Equal(0f, p.F.Throttle.Value);
        Assert.False(p.F.Ui.gateOpenBtn.ActiveSelf);
    }

    [Theory]
    // level, second mode, arrow, voice, gear-up time (0: none)
    [InlineData(0, false, true, true, 3.0)]
    [InlineData(2, false, true, true, 3.0)]
    [InlineData(4, false, false, true, 3.0)]
    [InlineData(9, false, false, false, 0)]
    [InlineData(5, false, false, true, 0)]
    [InlineData(3, true, false, true, 0.1)]
    [InlineData(2, true, false, true, 0)]
    public void StartEngine_builds_the_path_and_starts_the_tutorial_voice_and_gear_up_by_level(int level, bool secondMode, bool arrow, bool voice, double gearUpAfter)
    {
        var p = new Panel(level, secondMode);
        p.F.Throttle.Value = 0;
        p.Ui.StartEngine();
        Assert.True(p.F.Train.isPathAssign);
        Assert.Equal(10, p.F.Train.path.Count);
        Assert.Equal(arrow, p.F.Ui.acce!.ActiveSelf);
        Assert.Equal(voice, p.Voice.isPlaying);
        if (gearUpAfter > 0)
        {
            // Looks 0.05 seconds before the due time, when the throttle must still be 0, and then
            // 0.15 seconds after it. With 3.0 that means 2.95 and 3.15 seconds.
            p.F.Host.RunFor(gearUpAfter - 0.05);
            Assert.Equal(0f, p.F.Throttle.Value);
            p.F.Host.RunFor(0.2);
            Assert.True(p.F.Throttle.Value > 0, "the gear-up ramp started");
        }
        else
        {
            // Four seconds is longer than the longest delay in the rows, so a late gear-up would
            // be caught.
            p.F.Host.RunFor(4);
            Assert.Equal(0f, p.F.Throttle.Value);
        }
    }

    /// <summary>
    /// The flag keeps StartEngine from assigning the path, so isPathAssign stays false, whereas the
    /// level rows above expect it to be true.
    /// </summary>
    [Fact]
    public void With_path_replacement_allowed_StartEngine_leaves_the_path_alone()
    {
        var p = new Panel(level: 7);
        p.Ui.canReplacePathPoints = true;
        p.Ui.StartEngine();
        Assert.False(p.F.Train.isPathAssign);
    }

    [Fact]
    public void The_first_level_sends_its_door_click_and_one_gear_up_event()
    {
        var host = new GameHost();
        host.RunFor(4.5); // the analytics object is on by now
        var p = new Panel(level: 0, host: host);
        p.Ui.StartEngine();
        // The throttle is opened, nearly closed and opened again. The second opening is there to
        // prove that the gear-up event is not sent twice.
        p.F.Throttle.Value = 0.5f;
        p.F.Host.RunFrames(3);
        p.F.Throttle.Value = 0.05f;
        p.F.Host.RunFrames(2);
        p.F.Throttle.Value = 0.6f;
        p.F.Host.RunFrames(2);
        var names = AnalyticsSimulator.Of(host.World).Events.Select(e => e.Name).ToList();
        Assert.Single(names, "CareerMode_Level1DoorClick");
        Assert.Single(names, "CareerMode_Level1GearUp");
    }
}
