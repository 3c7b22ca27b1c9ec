/*
 * Runs the train on the rig's own track and checks its start, throttle, speed read-outs, brake,
 * path following and crash. The throttle is moved by slider, key or gamepad, the host is stepped
 * for a set time, and the train's speed, position or path index is compared with what that time
 * allows. Most expected values follow from the throttle's timing, a full sweep in 1.5 s with
 * notches of 0.1, so a change to either moves many of the limits here. The straight track runs
 * from the origin along +Z.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Driving;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Driving;

public class RigTests
{
    [Fact]
    public void The_train_stands_at_the_start_with_its_path_assigned_and_waits_for_the_throttle()
    {
        var rig = RigTestKit.Straight();
        Assert.True(rig.Train.isPathAssign);
        // The train has taken over the whole route, one path entry for each waypoint.
        Assert.Equal(rig.Route.Count, rig.Train.path.Count);
        Assert.Equal(Vector3.Zero, rig.Locomotive.Position, new Vec3Tolerance(0.01f));
        rig.Host.RunFor(4); // past the tutorial's automatic throttle-up, which the rig leaves to the player
        Assert.Equal(0, rig.Throttle.Value);
        Assert.Equal(0, rig.Train.speed);
        Assert.Equal(0, rig.Locomotive.Position.Z, 2);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_train_index_without_a_template_falls_back_to_the_first_train(int index)
    {
        var rig = RigTestKit.Straight(trainIndex: index);
        Assert.Equal("PlayerTrain0", rig.Gameplay.selectedTrain!.Name);
        Assert.NotNull(rig.Demo.train);
    }

    [Fact]
    public void A_rig_built_while_the_game_runs_binds_the_new_train_as_one_built_with_the_scene_does()
    {
        var rig = RigTestKit.Straight();
        var layout = rig.Gameplay.levelsTemp!;
        // The rig, its canvas and the train go together, so nothing of the first set is left for
        // the new one to bind to.
        foreach (var name in new[] { Railhead.Game.Content.Driving.DrivingRig.RootName, Railhead.Game.Content.Driving.DrivingControls.CanvasName, "PlayerTrain0" })
            rig.World.Destroy(rig.Host.Find(name));
        // Lets the removal take effect before the second rig is built under the same names.
        rig.Host.RunFrames(1);

        Railhead.Game.Content.Driving.DrivingRig.Build(rig.World, layout, 2);
        // The set-up binds its train when it starts, on the next frame.
        rig.Host.RunFrames(1);
        // The first rig had train 0, so the name proves that the selection moved to the new train
        // and was not left over.
        Assert.Equal("PlayerTrain2", rig.Gameplay.selectedTrain!.Name);
        Assert.Same(rig.Gameplay.selectedTrain.Transform.GetChild(0).GetComponent<LocomotiveController>(), rig.Demo.train);
        Assert.True(rig.Train.isPathAssign);
        rig.Host.SetSlider(rig.Throttle, 1f);
        rig.Host.RunFor(2);
        Assert.True(rig.Locomotive.Position.Z > 1);
    }

    [Fact]
    public void Dragging_the_real_throttle_drives_the_train_forward_and_the_read_out_follows()
    {
        var rig = RigTestKit.Straight();
        Assert.True(rig.Host.SetSlider(rig.Throttle, 1f));
        rig.Host.RunFor(3);
        Assert.True(rig.Train.speed > 2, $"speed {rig.Train.speed}");
        Assert.True(rig.Locomotive.Position.Z > 3, $"at {rig.Locomotive.Position}");
        Assert.Equal(0, rig.Locomotive.Position.X, 2);
        // This read-out is twice the speed, rounded half to even: a speed of 7.25 gives 14.5 and
        // shows 14.
        Assert.Equal(((int)MathF.Round(rig.Train.speed * 2, MidpointRounding.ToEven)).ToString(), rig.Gameplay.speedTxt!.Value);
        Assert.NotEqual(Quaternion.Identity, rig.Locomotive.Find("Wheel")!.LocalRotation); // the wheels roll
    }

    [Fact]
    public void The_panel_shows_the_true_speed_in_km_h_while_the_models_read_out_keeps_twice_the_speed()
    {
        // The longer track leaves room for train 3 to reach its top speed within the 22 seconds
        // below.
        var rig = RigTestKit.Straight(trainIndex: 3, metres: 1200);
        var shown = rig.Host.Find($"{DrivingControls.CanvasName}/Controls/SpeedPanel/Speed")!.GetComponent<Engine.Ui.Text>()!;
        Assert.Equal("0", shown.Value);
        rig.Host.SetSlider(rig.Throttle, 1f);
        var seen = new HashSet<int>();
        for (var second = 0; second < 22; second++)
        {
            rig.Host.RunFor(1);
            var speed = rig.Train.speed;
            // Compared after each second, so the panel has to follow the speed while it changes
            // and not just at the end.
            Assert.Equal(((int)MathF.Round(speed * 3.6f, MidpointRounding.AwayFromZero)).ToString(), shown.Value);
            Assert.Equal(TrainController1.ReadoutValue(speed).ToString(), rig.Gameplay.speedTxt!.Value);
            seen.Add(int.Parse(shown.Value));
        }
        Assert.Contains(144, seen); // 40 m/s at the top
        Assert.False(rig.Gameplay.speedTxt!.GameObject.ActiveInHierarchy); // the rule's number is not the player's
        Assert.True(shown.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(12f, 43)]
    [InlineData(25f, 90)]
    [InlineData(40f, 144)]
    [InlineData(0.139f, 1)]
    [InlineData(150f, 540)] // past the cached numbers
    public void Km_h_are_the_speed_times_3_6_in_whole_numbers(float metresPerSecond, int kph)
    {
        Assert.Equal(kph, SpeedUnits.WholeKph(metresPerSecond));
        Assert.Equal(kph.ToString(), SpeedUnits.KphText(kph));
    }

    [Fact]
    public void Holding_W_raises_the_throttle_smoothly_and_S_lowers_it()
    {
        var rig = RigTestKit.Straight();
        rig.World.Input.SetKey(Key.W, true);
        rig.Host.RunFor(0.5);
        var halfway = rig.Throttle.Value;
        // Half a second of a 1.5 s sweep is a third of the scale, about 0.33.
        Assert.InRange(halfway, 0.2f, 0.4f);
        // Two seconds in all is longer than the sweep, so the value is held at exactly 1.
        rig.Host.RunFor(1.5);
        rig.World.Input.SetKey(Key.W, false);
        Assert.Equal(1f, rig.Throttle.Value);
        rig.Host.RunFor(2);
        Assert.True(rig.Locomotive.Position.Z > 1);

        rig.World.Input.SetKey(Key.Down, true);
        rig.Host.RunFor(0.5);
        rig.World.Input.SetKey(Key.Down, false);
        rig.Host.RunFrames(1);
        // A third of the scale is taken off again, to about 0.67. The range also takes in 0.6, the
        // notch below, towards which the released throttle moves.
        Assert.InRange(rig.Throttle.Value, 0.6f, 0.8f);
    }

    /// <summary>
    /// Holds a key for the given number of frames, lets it go, then runs 0.3 s so that the throttle
    /// can finish moving to its notch before the caller reads it.
    /// </summary>
    private static void Tap(RigTestKit rig, Key key, int frames = 1)
    {
        rig.World.Input.SetKey(key, true);
        rig.Host.RunFrames(frames);
        rig.World.Input.SetKey(key, false);
        rig.Host.RunFor(0.3);
    }

    [Fact]
    public void A_key_tap_moves_the_throttle_one_notch_of_its_scale_and_lands_on_the_notch()
    {
        var rig = RigTestKit.Straight();
        Tap(rig, Key.W);
        Assert.Equal(0.1f, rig.Throttle.Value, 4);
        // Six frames are 0.1 s, which at the held rate is about 0.07 of the scale, still less than
        // a notch.
        Tap(rig, Key.Up, frames: 6); // a slower tap still moves one notch
        Assert.Equal(0.2f, rig.Throttle.Value, 4);
        // More taps than the eight notches left, so the extra ones show that the value stops at 1.
        for (var i = 0; i < 10; i++) Tap(rig, Key.W);
        Assert.Equal(1f, rig.Throttle.Value);
        Tap(rig, Key.S);
        Assert.Equal(0.9f, rig.Throttle.Value, 4);
        Assert.Equal("90 %", rig.Host.Find($"{DrivingControls.CanvasName}/Controls/ThrottlePanel/ThrottlePercent")!.GetComponent<Engine.Ui.Text>()!.Value);

        // A tap from between two notches goes to the nearest one in its own direction: from 0.37
        // up to 0.4, or down to 0.3.
        rig.Host.SetSlider(rig.Throttle, 0.37f); // off the notches, by pointer
        Tap(rig, Key.W);
        Assert.Equal(0.4f, rig.Throttle.Value, 4);
        rig.Host.SetSlider(rig.Throttle, 0.37f);
        Tap(rig, Key.Down);
        Assert.Equal(0.3f, rig.Throttle.Value, 4);
        for (var i = 0; i < 5; i++) Tap(rig, Key.S);
        Assert.Equal(0f, rig.Throttle.Value);
    }

    [Fact]
    public void Holding_a_throttle_key_fills_it_in_a_second_and_a_half_and_it_rests_on_the_next_notch()
    {
        var rig = RigTestKit.Straight();
        rig.World.Input.SetKey(Key.W, true);
        var values = new List<float>();
        // Ninety frames are the full 1.5 s at 60 frames a second, so each frame should add about
        // 0.011.
        for (var i = 0; i < 90; i++)
        {
            rig.Host.RunFrames(1);
            values.Add(rig.Throttle.Value);
        }
        // Index 44 is the 45th frame, 0.75 s into the hold.
        Assert.InRange(values[44], 0.45f, 0.55f); // smooth: half way at 0.75 s
        // Each frame is paired with the next one: the throttle may not fall or jump by more than
        // 0.02 while the key is down.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.InRange(p.Second - p.First, 0f, 0.02f));
        Assert.InRange(values[^1], 0.98f, 1f);
        rig.World.Input.SetKey(Key.W, false);
        rig.Host.RunFor(0.2);
        Assert.Equal(1f, rig.Throttle.Value);

        rig.World.Input.SetKey(Key.S, true);
        rig.Host.RunFor(0.5);
        rig.World.Input.SetKey(Key.S, false);
        Assert.InRange(rig.Throttle.Value, 0.62f, 0.7f);
        rig.Host.RunFor(0.3);
        // The release left it near 0.67, and it goes on down to 0.6 instead of back up to the
        // nearer 0.7.
        Assert.Equal(0.6f, rig.Throttle.Value, 4);
    }

    [Fact]
    public void The_gamepad_trigger_moves_the_throttle_by_how_far_it_is_pulled_with_no_notches()
    {
        var rig = RigTestKit.Straight();
        var input = rig.World.Input;
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.5f);
        rig.Host.RunFor(0.9);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0);
        rig.Host.RunFor(0.5);
        // Half a pull for 0.9 s gives 0.5 * 0.9 / 1.5 = 0.3. The half second after the release
        // would show any drift.
        Assert.Equal(0.3f, rig.Throttle.Value, 2); // half the key's rate, left where it was let go
    }

    [Fact]
    public void Space_brakes_while_held_and_lets_go_on_release()
    {
        var rig = RigTestKit.Straight();
        rig.Host.SetSlider(rig.Throttle, 1f);
        rig.Host.RunFor(6);
        var cruising = rig.Train.speed;
        Assert.True(cruising > 5);

        rig.World.Input.SetKey(Key.Space, true);
        rig.Host.RunFor(1);
        Assert.True(rig.Train.brake1);
        // Full throttle is still set, so the loss of speed has to come from the brake.
        Assert.True(rig.Train.speed < cruising - 1.5f, $"{rig.Train.speed} from {cruising}");
        rig.World.Input.SetKey(Key.Space, false);
        rig.Host.RunFrames(2);
        Assert.False(rig.Train.brake1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)] // the fastest, 40 m/s at full throttle; at top speed in TopSpeedTests
    public void Wagons_follow_the_locomotive_through_a_curve_on_the_rails_passing_the_same_points(int trainIndex)
    {
        var rig = RigTestKit.Curve(trainIndex);
        var parts = rig.Parts;
        Assert.True(parts.Count > 3);
        rig.Host.SetSlider(rig.Throttle, 1f);
        var worst = 0f;
        var where = "";
        // Collects the waypoints each part has headed for, to prove at the end that none of the
        // curve's points was skipped.
        var reached = parts.ToDictionary(p => p, _ => new HashSet<int>());
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            rig.Host.Step();
            // Checked once, 15 s into the run, while the train is under way; the parts are
            // expected in order from front to back.
            if (frame == 60 * 15)
                for (var i = 1; i < parts.Count; i++)
                    Assert.True(parts[i - 1].currentPath > parts[i].currentPath, "every wagon trails the part in front of it");
            foreach (var part in parts)
            {
                reached[part].Add(part.currentPath);
                // Parts standing behind the first waypoint are off the route until they pass it, and past the last one they run on.
                if (part.currentPath < 4 || part.currentPath >= rig.Route.Count - 1) continue;
                var off = rig.OffRoute(part.Transform.Position);
                if (off > worst) (worst, where) = (off, $"{part.Name} heading for point {part.currentPath}");
            }
        }
        var engine = parts.Single(p => p.isEngine);
        Assert.True(rig.Route[engine.currentPath].X < -60, "the locomotive got round the curve"); // the curve turns left, towards -X
        Assert.True(worst < 0.3f, $"{where} strayed {worst:0.00} m from the rails");
        // The 60 m straight takes up points 0 to 30 at 2 m spacing. A quarter circle of radius 60
        // is about 94 m long, or 47 points, so the curve holds 31 to 77.
        var curvePoints = Enumerable.Range(31, 47).ToHashSet(); // waypoints of the curve
        // The first argument is the superset: the curve's points must all be among those the part
        // has reached.
        foreach (var part in parts) Assert.Subset(reached[part], curvePoints);
    }

    [Fact]
    public void A_locomotive_running_into_a_crash_obstacle_stops_explodes_and_fails_the_level()
    {
        var rig = RigTestKit.Straight();
        var obstacle = rig.World.Create("Lorry");
        obstacle.Tag = TrainMove.CrashTag;
        obstacle.Transform.Position = new Vector3(0, 1, 20);
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);
        rig.Host.SetSlider(rig.Throttle, 1f);
        Assert.True(rig.Host.RunUntil(() => UIManager.instance!.HasFailed, 20));
        Assert.Equal(0, rig.Train.speed);
        Assert.True(rig.Train.failExplosion!.ActiveSelf);
        // The crash also puts the slider back to 0, although the test left it at full.
        Assert.Equal(0, rig.Throttle.Value);
    }
}

/// <summary>
/// Treats two vectors as equal when they are no further apart than the tolerance, the limit
/// included. This is not transitive, so it suits a single comparison in an assertion but not
/// grouping or set keys.
/// </summary>
internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance a constant is the
    /// simple way to ensure it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
