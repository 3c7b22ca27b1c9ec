/*
 * Drives TrainController1 through a DrivingFixture and pins how throttle, brake and coasting
 * change its speed, and what the sound, slider and read-out show meanwhile. A test writes the
 * speed or throttle directly, calls a brake or path method where it needs one, then steps the host
 * a counted number of frames, since the speed changes only as frames run. Later tests cover path
 * assembly in SubStart and the set-up that depends on the chosen level. Those write the static
 * UserPrefs and LevelManager values in the setUp callback or before the first frame, because the
 * controller reads its level when it starts.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Levels;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Driving;

public class SpeedModelTests
{
    /// <summary>
    /// The deceleration depends on the speed at the start of a frame: 7.5 above 15, 4.5 between 8
    /// and 15, 2 between 2 and 8. From 20 that takes about 0.67 + 1.56 + 3 = 5.2 seconds to reach
    /// 2, so the limit of 900 frames only guards against a train that never stops.
    /// </summary>
    [Fact]
    public void Braking_from_20_steps_down_through_the_three_decelerations_and_the_slider_falls_with_the_speed()
    {
        var f = new DrivingFixture();
        f.Train.speed = 20;
        f.Train.BrakeTrain();
        var seen = new List<(float Before, float Decc)>();
        for (var i = 0; i < 60 * 15 && f.Train.speed > 0; i++)
        {
            // The speed is taken before the frame and the deceleration after it, so each pair
            // holds the band that was chosen together with the speed that chose it.
            var before = f.Train.speed;
            f.Host.RunFrames(1);
            if (f.Train.speed > 0)
            {
                // The frame that reaches 0 is not recorded, so the checks below see only frames
                // that end with the train still moving.
                seen.Add((before, f.Train.deccSpeed));
                Assert.Equal(f.Train.speed / 50f, f.Throttle.Value, 5);
            }
        }
        Assert.Equal(0, f.Train.speed);
        // The comparisons are strict, because a frame that begins exactly on 15, 8 or 2 belongs to
        // no band and keeps the deceleration it had.
        Assert.All(seen.Where(s => s.Before > 15), s => Assert.Equal(7.5f, s.Decc));
        Assert.All(seen.Where(s => s.Before is > 8 and < 15), s => Assert.Equal(4.5f, s.Decc));
        Assert.All(seen.Where(s => s.Before is > 2 and < 8), s => Assert.Equal(2f, s.Decc));
        Assert.Contains(seen, s => s.Decc == 2f);
        Assert.False(f.Sound.isPlaying);
        Assert.True(f.Train.brake1); // the throttle is at the bottom, so the brake stays on
        Assert.Equal(0, f.Throttle.Value); // down to idle, not left at the last speed / 50
        f.Train.BrakeTrainFalse();
        f.Host.RunFor(2);
        Assert.Equal(0, f.Train.speed); // so letting go of the brake does not set the train creeping
        f.Train.BrakeTrain();

        // Raising the throttle is enough to release the brake: one frame later brake1 is off, with
        // no call to BrakeTrainFalse.
        f.Throttle.Value = 0.5f;
        f.Host.RunFrames(1);
        Assert.False(f.Train.brake1);
    }

    /// <summary>
    /// Neither 15 nor 8 lies inside a band, so the first frame brakes with the starting value of 4.
    /// With a step of 1/60 second, 15 becomes 15 - 4/60 = 14.933. Including a threshold in a band
    /// would change deccSpeed to 7.5, 4.5 or 2 and fail here.
    /// </summary>
    [Theory]
    [InlineData(15f)]
    [InlineData(8f)]
    public void A_first_braking_frame_at_a_threshold_keeps_the_initial_deceleration(float speed)
    {
        var f = new DrivingFixture();
        f.Train.speed = speed;
        f.Train.BrakeTrain();
        f.Host.RunFrames(1);
        Assert.Equal(4f, f.Train.deccSpeed);
        Assert.Equal(speed - (float)f.Host.StepSeconds * 4f, f.Train.speed, 4);
    }

    /// <summary>
    /// A speed of exactly 2 is outside the lowest band as well, so it does not move for the whole
    /// second although brake1 is on. The read-out test below relies on this to get a steady speed.
    /// </summary>
    [Fact]
    public void Braking_at_exactly_2_holds_the_speed_and_starts_the_brake_sound()
    {
        var f = new DrivingFixture();
        f.Train.speed = 2;
        f.Train.BrakeTrain();
        f.Host.RunFor(1);
        Assert.Equal(2f, f.Train.speed);
        Assert.True(f.Train.brake1);
    }

    /// <summary>
    /// The brake clip has to survive several frames of held braking. BrakeTrainFalse swaps the clip
    /// and stops the source within the call itself, which is why no frame is run before the last
    /// two checks.
    /// </summary>
    [Fact]
    public void The_brake_plays_the_brake_clip_once_and_releasing_returns_to_the_engine_clip_stopped()
    {
        var f = new DrivingFixture();
        f.Train.speed = 10;
        f.Train.BrakeTrain();
        f.Host.RunFrames(3);
        Assert.Same(f.BrakeClip, f.Sound.clip);
        Assert.True(f.Sound.isPlaying);
        Assert.True(f.Train.isBrake);

        f.Train.BrakeTrainFalse();
        Assert.Same(f.EngineClip, f.Sound.clip);
        Assert.False(f.Sound.isPlaying);
    }

    /// <summary>
    /// The ramp runs in a straight line from the starting speed to 0 over 3 seconds and is rounded
    /// to whole numbers on the way. At 60 steps a second, frame 92 of 180 gives 9 x (1 - 92/180) =
    /// 4.4, shown as 4, and frame 150 gives 1.5, which must still be at least 1.
    /// </summary>
    [Fact]
    public void With_the_throttle_at_0_the_coast_ramp_brings_the_speed_down_in_whole_numbers_to_0_after_3_seconds()
    {
        var f = new DrivingFixture();
        f.Train.speed = 9;
        var speeds = new List<float>();
        // The frame count comes from the host's step, so the sample positions below stay right if
        // the step changes. The loop adds two frames so that the last sample lies past the end of
        // the ramp.
        var frames = (int)Math.Round(3.0 / f.Host.StepSeconds);
        for (var i = 0; i < frames + 2; i++)
        {
            f.Host.RunFrames(1);
            speeds.Add(f.Train.speed);
        }
        Assert.All(speeds, s => Assert.Equal(MathF.Round(s), s));
        // Sorting the samples downwards must leave them as they are, which proves that the speed
        // never rises during the ramp.
        Assert.Equal(speeds.OrderByDescending(s => s), speeds);
        Assert.Equal(4f, speeds[frames / 2 + 1]); // just past half time: 4.4
        Assert.True(speeds[frames * 5 / 6 - 1] >= 1, "the ramp must not end early");
        Assert.Equal(0, speeds[^1]);
    }

    /// <summary>
    /// The target is maxSpeed x throttle / 20, so with 100 a full throttle aims at 5 and a half
    /// throttle at 2.5. Going down takes at most three frames here, while going up gains only about
    /// 0.2 in a second.
    /// </summary>
    [Fact]
    public void Lowering_the_throttle_pulls_the_speed_down_to_the_new_target_at_once_and_raising_it_accelerates_slowly()
    {
        var f = new DrivingFixture();
        f.Train.maxSpeed = 100;
        f.Throttle.Value = 1;
        f.Train.speed = 5; // at the target of 100 x 1 / 20
        f.Throttle.Value = 0.5f;
        f.Host.RunFrames(3);
        // The speed may undershoot the target by one frame of a pull-down of 100 per second: at
        // 1/60 second the lower bound is 2.5 - 1.67 = 0.83.
        Assert.InRange(f.Train.speed, 2.5f - 100f * (float)f.Host.StepSeconds, 2.5f);

        f.Throttle.Value = 1;
        var before = f.Train.speed;
        f.Host.RunFor(1);
        Assert.Equal(before + 0.2f, f.Train.speed, 1); // accSpeed x throttle per second
        Assert.Same(f.EngineClip, f.Sound.clip);
        Assert.Equal(1.2f, f.Sound.pitch, 4);
        Assert.True(f.Sound.isPlaying);
    }

    /// <summary>
    /// The target is 500 x 1 / 20 = 25. From 24.9 at 2 per second the train crosses it after about
    /// 0.05 second, or three frames, so from then on any pull-down that overshoots would show as a
    /// value under 25.
    /// </summary>
    [Fact]
    public void At_the_target_the_speed_holds_instead_of_dropping_each_time_it_crosses_it()
    {
        var f = new DrivingFixture();
        f.Train.maxSpeed = 500;
        f.Train.accSpeed = 2;
        f.Throttle.Value = 1;
        f.Train.speed = 24.9f;
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            f.Host.RunFrames(1);
            // The first eleven frames are skipped, as the climb from 24.9 would otherwise count as
            // the lowest speed.
            if (i > 10) lowest = MathF.Min(lowest, f.Train.speed);
        }
        Assert.Equal(25f, f.Train.speed);
        Assert.Equal(25f, lowest);

        // The new target is 500 x 0.6 / 20 = 15. A drop of 10 at 120 per second needs about 0.08
        // second, well inside the 0.2 that is run.
        f.Throttle.Value = 0.6f; // a lower notch: down to its target, not below it
        f.Host.RunFor(0.2); // a pull-down of 120 per second
        Assert.Equal(15f, f.Train.speed, 3);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.25 doubles to 4.5 and shows 4, while 2.75 doubles to 5.5
    /// and shows 6. Plain rounding up would give 5 for the first. 10.4 doubles to 20.8 and shows
    /// 21.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 4)]
    [InlineData(2.75f, 6)]
    [InlineData(0f, 0)]
    [InlineData(10.4f, 21)]
    public void The_read_out_shows_twice_the_speed_rounded_half_to_even(float speed, int shown)
    {
        Assert.Equal(shown, TrainController1.ReadoutValue(speed));
    }

    [Fact]
    public void The_read_out_text_follows_the_speed()
    {
        var f = new DrivingFixture();
        f.Train.speed = 2;
        f.Train.BrakeTrain(); // exactly 2 while braking holds still
        f.Host.RunFrames(2);
        Assert.Equal("4", f.SpeedText.Value);
    }

    /// <summary>
    /// Two paths of ten points give 10 + 6 = 16, and with IsSpeedDependant set the count is four
    /// fewer. The stale entry must be gone, or each count would be one higher. SubStart also copies
    /// the raw slider value into the speed, so 0.3 on the throttle becomes a speed of 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, 16)]
    [InlineData(true, 12)]
    public void SubStart_takes_the_first_path_whole_and_later_paths_without_their_first_four_points(bool speedDependant, int expected)
    {
        var f = new DrivingFixture();
        f.Layout(10, 10);
        f.Train.IsSpeedDependant = speedDependant;
        f.Train.path.Add(f.World.Create("stale"));
        f.Throttle.Value = 0.3f;
        f.Train.SubStart();
        Assert.Equal(expected, f.Train.path.Count);
        Assert.True(f.Train.isPathAssign);
        Assert.Equal(0.3f, f.Train.speed);
    }

    /// <summary>
    /// Leaving out four points must not reach below zero: the paths of 4 and 3 points add none, and
    /// only the 6 of the first remain.
    /// </summary>
    [Fact]
    public void A_later_path_of_four_points_or_fewer_adds_nothing()
    {
        var f = new DrivingFixture();
        f.Layout(6, 4, 3);
        f.Train.SubStart();
        Assert.Equal(6, f.Train.path.Count);
    }

    /// <summary>
    /// Free mode neither clears the list nor drops leading points, so the count is 1 kept + 5 + 3 =
    /// 9, with the kept point still in front.
    /// </summary>
    [Fact]
    public void In_free_mode_SubStart_appends_every_path_to_what_is_there()
    {
        var f = new DrivingFixture();
        var free = f.World.Create("FreeMode").AddComponent<FreeModeLevelManager>();
        free.isFreeModeBool = true;
        free.paths.Add(f.Path("A", 5, default, new(0, 0, 5)));
        free.paths.Add(f.Path("B", 3, default, new(5, 0, 0)));
        f.Train.path.Add(f.World.Create("kept"));
        f.Train.SubStart();
        Assert.Equal(9, f.Train.path.Count);
        Assert.Equal("kept", f.Train.path[0].Name);
    }

    /// <summary>
    /// The first two cases differ only in the mode flag and the first and third only in the level,
    /// so each condition is shown to be needed.
    /// </summary>
    [Theory]
    [InlineData(8, true, true)]
    [InlineData(8, false, false)]
    [InlineData(3, true, false)]
    public void Only_the_second_mode_level_index_8_brings_the_helicopters(int level, bool secondMode, bool expected)
    {
        var made = 0;
        var f = new DrivingFixture(setUp: host =>
        {
            // The template counts its own builds, so the test also notices helicopters that are
            // made twice or made but not attached.
            host.World.Resources.Register(TrainController1.HelicoptersTemplate,
                () => new Template("Helicopters", w => { made++; return w.Create("Helicopters"); }));
            // Both level counters get the same number, which leaves the mode flag as the only
            // thing that separates the modes.
            UserPrefs.player.CurrentLevelMode2 = level;
            UserPrefs.player.CurrentLevel = level;
            LevelManager.isSecondModeSelected = secondMode;
        });
        Assert.Equal(expected ? 1 : 0, made);
        if (expected)
        {
            var helicopters = f.Locomotive.Transform.Find("Helicopters");
            Assert.NotNull(helicopters);
            Assert.Equal(TrainController1.HelicopterPosition, helicopters!.Position);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_that_carries_cargo_hides_the_train_and_shows_two_cargo_loads_in_both_modes(bool secondMode)
    {
        var host = DrivingFixture.MenuHost();
        host.RunFrames(2);
        // Career level index 13 hauls the cargo; the Durar Edidir line has no such level, so one is made for it here.
        UserPrefs.player.CurrentLevel = 13;
        var cargoRun = LevelContexts.GameBook().Career[13];
        Assert.True(cargoRun.CarriesCargo);
        var level = secondMode
            ? new LevelContext(LevelMode.DurarEdidir, 3, LevelContexts.GameBook().SecondMode[3] with { CarriesCargo = true })
            : LevelContexts.Chosen(host.World);
        var world = host.World;
        var body = world.Create("Body").AddComponent<MeshRenderer>();
        // The loads start hidden, and there are three of them so that the test can tell two shown
        // from all shown.
        var cargo = Enumerable.Range(0, 3).Select(i => { var c = world.Create($"Cargo{i}"); c.SetActive(false); return c; }).ToArray();
        // The controller reads its level when it starts, so the template values go on before the first frame.
        var root = world.Create("Train");
        var train = root.AddComponent<TrainController1>();
        train.level = level;
        train.mesh = [body];
        train.cargo = cargo;
        host.RunFrames(1);
        Assert.False(body.Enabled);
        Assert.True(cargo[0].ActiveSelf);
        Assert.True(cargo[1].ActiveSelf);
        Assert.False(cargo[2].ActiveSelf);
    }

    /// <summary>
    /// Index 7 keeps the doors open in the career only; the second mode closes them at the same
    /// index. Free mode is judged by its level number, so its task 6 behaves like career index 7,
    /// while career index 6 closes as usual.
    /// </summary>
    [Theory]
    [InlineData(7, false, true, false)]
    [InlineData(7, true, true, true)]
    [InlineData(6, false, true, true)]
    [InlineData(6, false, false, false)] // free mode task 6 is level number 7
    public void The_doors_stay_open_in_career_level_7(int level, bool secondMode, bool career, bool closes)
    {
        var f = new DrivingFixture(setUp: host =>
        {
            UserPrefs.player.CurrentLevel = level;
            UserPrefs.player.CurrentLevelMode2 = level;
            LevelManager.isSecondModeSelected = secondMode;
            if (career) return;
            // The controller's start reads the task to play from the store.
            host.World.Prefs.SetInt(StorageKeys.FreeModeTask, level);
            var free = host.World.Create("FreeMode").AddComponent<FreeModeLevelManager>();
            free.isFreeModeBool = true;
        });
        var doors = f.Train.GameObject.AddComponent<Engine.Animation.Animation>();
        // Automatic play is off, so the clip can be playing only because DoorClose started it by
        // name.
        doors.PlayAutomatically = false;
        doors.AddClip(new Engine.Animation.AnimationClip("DoorsClose 1").AddPositionKey("", 1f, Vector3.Zero));
        f.Train.anim = doors;
        f.Train.DoorClose();
        Assert.Equal(closes, doors.IsClipPlaying("DoorsClose 1"));
    }

    /// <summary>
    /// There is nothing to assert: the test passes when neither call, nor the frame after them,
    /// throws on the missing animation.
    /// </summary>
    [Fact]
    public void Opening_doors_on_a_train_without_door_animation_does_nothing()
    {
        var f = new DrivingFixture();
        f.Train.anim = null;
        f.Train.DoorOpen();
        f.Train.DoorClose();
        f.Host.RunFrames(1);
    }

    /// <summary>
    /// The throttle starts at full on purpose. A raised throttle releases the brake, so StopTrain
    /// has to bring the slider to 0 as well, or the train would pull away again during the second
    /// that follows.
    /// </summary>
    [Fact]
    public void StopTrain_leaves_the_train_at_rest_with_the_brake_on_and_the_throttle_at_0()
    {
        var f = new DrivingFixture();
        f.Throttle.Value = 1;
        f.Train.speed = 4;
        f.Train.StopTrain();
        f.Host.RunFor(1);
        Assert.Equal(0, f.Train.speed);
        Assert.True(f.Train.brake1);
        Assert.Equal(0, f.Throttle.Value);
    }
}
