/*
 * Drives the heavy handling through TrainController1 in a running game, so that throttle, brake,
 * sound, sparks and waypoints are tested together with the sums behind them. Most tests take a
 * train from HeavyTurbo, set its speed directly, press or release controls and run frames, then
 * read the speed or the train's Model. The last two use a plain fixture to check where the
 * handling comes from: the stored setting, a choice given for one run, or the model a train
 * already has.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Driving;

/// <summary>The heavy-train handling driven through the train's controller, and how the handling is chosen.</summary>
public sealed class HeavyHandlingTests
{
    /// <summary>
    /// Takes the top speed and the heavy figures from the same garage entry so that they agree, and
    /// switches the handling explicitly, so these tests do not depend on a stored setting.
    /// </summary>
    private static DrivingFixture HeavyTurbo()
    {
        var f = new DrivingFixture();
        f.Train.maxSpeed = PlayerTrains.Garage[3].MaxSpeed;
        f.Train.heavyTrain = HeavyTrainFigures.For(PlayerTrains.Garage[3]);
        f.Train.UseHandling(Handling.Heavy);
        return f;
    }

    [Fact]
    public void The_brake_closes_the_throttle_and_stands_the_fastest_train_from_top_speed_in_its_time()
    {
        var f = HeavyTurbo();
        f.Throttle.Value = 1;
        f.Train.speed = 40;
        f.Train.BrakeTrain();
        f.Host.RunFrames(1);
        Assert.Equal(0, f.Throttle.Value);
        Assert.Same(f.BrakeClip, f.Sound.clip);
        Assert.True(f.Sound.isPlaying);
        // Starts at one step, because the frame run above has already braked. The limit of 60 s
        // ends the loop if the train never stops.
        var seconds = f.Host.StepSeconds;
        while (f.Train.speed > 0 && seconds < 60)
        {
            f.Host.RunFrames(1);
            seconds += f.Host.StepSeconds;
        }
        // As reckoned for the train alone: 25.63 s.
        Assert.Equal(25.63, seconds, 0.05);
        Assert.False(f.Sound.isPlaying);
        Assert.True(f.Train.brake1); // the throttle is shut, so the brake holds the standing train
        f.Throttle.Value = 0.5f; // what the level's own stops do to send the train on
        f.Host.RunFrames(1);
        Assert.False(f.Train.brake1);
        // The brake lets off over two seconds before the pull can move the train.
        f.Host.RunFor(0.8);
        // Still at a stand about 0.8 s after the throttle opened, as the brake has not yet let
        // off; 2.5 s later the pull has taken over.
        Assert.Equal(0, f.Train.speed);
        f.Host.RunFor(2.5);
        Assert.InRange(f.Train.speed, 0.3f, 3f);
        Assert.Same(f.EngineClip, f.Sound.clip);
        Assert.True(f.Sound.isPlaying);
    }

    /// <summary>
    /// The gap is the time between letting go and pressing again: 0.3 s counts as a double press,
    /// 0.8 s does not. The rows leave open where between them the border lies.
    /// </summary>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.8, false)]
    public void A_quick_second_press_of_the_brake_throws_the_emergency_brake_until_it_is_let_go(double gap, bool emergency)
    {
        var f = HeavyTurbo();
        f.Train.speed = 40;
        f.Train.BrakeTrain();
        f.Host.RunFrames(1);
        f.Train.BrakeTrainFalse();
        f.Host.RunFor(gap);
        f.Train.BrakeTrain();
        f.Host.RunFor(2);
        // The cast holds because HeavyTurbo has switched the train to the heavy handling. The
        // service brake is expected near 1.6 × 0.8 = 1.28 m/s² and the emergency brake near 2.5,
        // far enough apart for the tolerance of 0.15 to tell them.
        var model = (HeavyTrainModel)f.Train.Model;
        Assert.Equal(emergency, model.Emergency);
        // Two seconds in, the emergency brake has bitten fully; the service brake is still building up.
        Assert.Equal(emergency ? 2.5f : 1.6f * 0.8f, model.Deceleration, 0.15f);
        f.Train.BrakeTrainFalse();
        f.Host.RunFrames(1);
        Assert.False(model.Emergency);
    }

    [Fact]
    public void The_wheels_spark_by_how_hard_the_brake_bites()
    {
        var f = HeavyTurbo();
        var sparks = BrakeSparks.Add(f.World, f.Locomotive.Transform, [2f, -2f]);
        sparks.train = f.Train;
        f.Train.speed = 40;
        f.Train.BrakeTrain();
        f.Host.RunFrames(2);
        Assert.False(sparks.Showering); // the brake is only starting to build up
        f.Host.RunFor(3);
        Assert.True(sparks.Showering);
        // The full service brake of 1.6 m/s² (and a little resistance) throws some 80 % of the sparks the emergency brake does.
        var service = f.Train.Model.Deceleration;
        Assert.InRange(service, 1.6f, 1.75f);
        // The rate grows with speed and with half the deceleration: at 1.6 m/s² the share is 0.8.
        Assert.Equal(f.Train.speed * BrakeSparks.SparksPerSecondPerMetrePerSecond * service / 2, sparks.emitters[0].RatePerSecond, 0.5f);
        // Letting go for a single frame and pressing again is the quick double press that throws
        // the emergency brake.
        f.Train.BrakeTrainFalse();
        f.Host.RunFrames(1);
        f.Train.BrakeTrain();
        f.Host.RunFor(1);
        // No deceleration factor here: the emergency brake gives the full share of 1.
        Assert.Equal(f.Train.speed * BrakeSparks.SparksPerSecondPerMetrePerSecond, sparks.emitters[0].RatePerSecond, 1f);
    }

    [Fact]
    public void With_the_throttle_closed_the_train_coasts_on_instead_of_ramping_down()
    {
        var f = HeavyTurbo();
        f.Train.speed = 30;
        f.Throttle.Value = 0;
        f.Host.RunFor(3);
        // The arcade ramp would have it at a stand after 3 s; resistance takes a few tenths.
        Assert.InRange(f.Train.speed, 29.5f, 29.9f);
        Assert.Equal(0, f.Train.Model.Load);
    }

    [Fact]
    public void The_game_stopping_the_train_still_stops_it_at_once()
    {
        var f = HeavyTurbo();
        f.Train.speed = 30;
        f.Throttle.Value = 1;
        // Called with the throttle wide open, to show that the stop wins over the pull within one
        // frame, with no braking distance, and leaves the brake holding.
        f.Train.StopTrain();
        f.Host.RunFrames(1);
        Assert.Equal(0, f.Train.speed);
        Assert.Equal(0, f.Throttle.Value);
        Assert.True(f.Train.brake1);
    }

    [Fact]
    public void Waypoints_that_rise_make_a_climb_that_slows_a_coasting_train_more()
    {
        // Returns the speed lost in two seconds of coasting from 20 m/s. Each call builds its own
        // game, so the two runs differ only in the rise of the path.
        float Coast(float risePerPoint)
        {
            var f = HeavyTurbo();
            var path = f.Path("Climb", 200, Vector3.Zero, new Vector3(0, risePerPoint, 5));
            f.Train.path.AddRange(path.pathPoint);
            f.Train.isPathAssign = true;
            // Lets the train take up the path before its grade is read; the speed is set only
            // afterwards, so both runs are measured from exactly 20.
            f.Host.RunFrames(3);
            // A rise of 0.05 over 5 m gives a grade of 0.01.
            if (risePerPoint > 0) Assert.Equal(risePerPoint / 5, HeavyTrainModel.Grade(f.Train), 0.0005f);
            f.Train.speed = 20;
            f.Throttle.Value = 0;
            f.Host.RunFor(2);
            return 20 - f.Train.speed;
        }
        var level = Coast(0);
        var climbing = Coast(0.05f); // 1 in 100
        // Resistance is nearly the same in both runs and drops out of the difference, leaving two
        // seconds of gravity along a 1 % grade, about 0.19 m/s.
        Assert.Equal(2 * HeavyTrainPhysics.Gravity * 0.01f / HeavyTrainPhysics.RotatingMassFactor, climbing - level, 0.01f);
    }

    /// <summary>
    /// A handling given for the run beats the stored one, and an absent or unknown stored value
    /// falls back to Arcade.
    /// </summary>
    [Theory]
    [InlineData(null, null, Handling.Arcade)]
    [InlineData(1, null, Handling.Heavy)]
    [InlineData(7, null, Handling.Arcade)] // a value the game does not know
    [InlineData(null, Handling.Heavy, Handling.Heavy)]
    [InlineData(1, Handling.Arcade, Handling.Arcade)]
    public void The_handling_is_the_stored_one_unless_a_run_is_given_its_own_which_is_not_stored(int? stored, Handling? forRun, Handling expected)
    {
        var store = new MemoryPreferenceStore();
        // With null the key is left out altogether, which is not the same as storing a default.
        if (stored is { } s) store.SetInt(StorageKeys.Handling, s);
        var f = new DrivingFixture(host: new GameHost(store, startScene: Railhead.Game.FrontEnd.SceneNames.MainMenu, handling: forRun));
        f.Host.RunFrames(2);
        Assert.Equal(expected, f.Train.Model.Handling);
        Assert.Equal(expected == Handling.Heavy, f.Train.Model is HeavyTrainModel);
        f.World.Prefs.Save();
        // -1 stands for a missing key. After the save the store must hold just what it began with:
        // 1 stays 1 though the run used Arcade, 7 is not corrected, and an absent key is not
        // filled in.
        Assert.Equal(stored ?? -1, store.GetInt(StorageKeys.Handling, -1));
    }

    [Fact]
    public void A_train_keeps_the_handling_it_started_with_when_the_setting_changes()
    {
        var f = new DrivingFixture();
        f.Train.speed = 10;
        f.Host.RunFrames(2);
        HandlingChoice.Store(f.World, Handling.Heavy);
        f.Host.RunFrames(2);
        Assert.Equal(Handling.Arcade, f.Train.Model.Handling);
        // Proves that the setting really changed, so the unchanged model above is not just the
        // result of a Store call that did nothing.
        Assert.Equal(Handling.Heavy, HandlingChoice.Current(f.World));
    }
}
