/*
 * Runs a train on a straight track and checks that sound, knocks, camera movement and sparks
 * follow its speed. The tests steer through the throttle slider and the Space key as a player
 * would, wait for a speed or a time, then read the components on the train. Each test is one
 * continuous run, so a later step starts from the speed and brake state that the earlier ones
 * left.
 */
using Railhead.Engine;
using Railhead.Game.Content.Trains;

namespace Railhead.Game.Tests.Driving;

/// <summary>What the player hears and sees of the speed: the engine, the rail joints, the camera's ride and the brake.</summary>
public class DrivingFeelTests
{
    /// <summary>
    /// Pitch and volume are those at the end of the five seconds. The knock counter runs on from
    /// the start of the game, so only its growth is returned.
    /// </summary>
    private static (float Pitch, float Volume, int KnocksPerFiveSeconds) Listen(RigTestKit rig)
    {
        var rhythm = rig.Locomotive.GetComponentInChildren<RailJointRhythm>()!;
        var before = rhythm.Knocks;
        rig.Host.RunFor(5);
        return (rig.Train.sound!.pitch, rig.Train.sound.volume, rhythm.Knocks - before);
    }

    [Fact]
    public void The_engine_climbs_in_pitch_and_volume_and_the_rail_joints_come_quicker_as_the_speed_grows()
    {
        var rig = RigTestKit.Straight(trainIndex: 1, metres: 2000);
        rig.Host.SetSlider(rig.Throttle, 0.3f); // 9 m/s, gaining 0.3 x 1.7 m/s every second
        // Reaching 9 m/s at 0.51 m/s per second takes about 17.6 s, so 19 s leaves a little time
        // at a steady speed.
        rig.Host.RunFor(19);
        Assert.Equal(9f, rig.Train.speed, 1);
        var slow = Listen(rig);
        rig.Host.SetSlider(rig.Throttle, 1f);
        // The 25 s is a limit, not a wait: the run ends as soon as the speed is reached.
        rig.Host.RunUntil(() => rig.Train.speed >= 29.9f, 25);
        var fast = Listen(rig);

        Assert.True(rig.Train.sound!.isPlaying);
        // The clip has to be the engine's own, or the pitch and volume compared below would belong
        // to another sound.
        Assert.Same(rig.Train.engineSound, rig.Train.sound.clip);
        Assert.True(fast.Pitch > slow.Pitch + 0.4f, $"pitch {slow.Pitch} at 9 m/s, {fast.Pitch} at 30 m/s");
        Assert.True(fast.Volume > slow.Volume + 0.2f, $"volume {slow.Volume} at 9 m/s, {fast.Volume} at 30 m/s");
        // Two bogies of two axles over an 18 m rail: at 9 m/s about 10 knocks in 5 s, at 30 m/s more than three times as many.
        Assert.InRange(slow.KnocksPerFiveSeconds, 8, 12);
        // Five seconds at 30 m/s cover 150 m, or 8.3 rails; times four axles that is about 33
        // knocks against 10.
        Assert.True(fast.KnocksPerFiveSeconds > slow.KnocksPerFiveSeconds * 3, $"{slow.KnocksPerFiveSeconds} then {fast.KnocksPerFiveSeconds} knocks");
    }

    [Fact]
    public void The_camera_sways_at_speed_dips_under_the_brake_and_settles_once_the_train_stands()
    {
        var rig = RigTestKit.Straight(trainIndex: 3, metres: 2000);
        var sway = rig.Locomotive.GetComponentInChildren<CameraSway>()!;
        var cameraRig = sway.Transform;
        rig.Host.RunFor(1);
        Assert.Equal(System.Numerics.Vector3.Zero, cameraRig.LocalPosition); // at rest nothing moves

        rig.Host.SetSlider(rig.Throttle, 1f);
        rig.Host.RunUntil(() => rig.Train.speed >= 39.9f, 25);
        // The sway swings through zero, so a single reading could miss it; the widest value over
        // two seconds is kept. The lower bound shows that the camera moved, the upper one that it
        // kept within its limit.
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(sway.Sway));
        }
        Assert.InRange(widest, 0.02f, CameraSway.SwayMetres);
        Assert.InRange(MathF.Abs(sway.Pitch), 0f, 0.05f); // a steady speed does not tip the view

        rig.World.Input.SetKey(Key.Space, true);
        rig.Host.RunFor(1.5);
        Assert.InRange(sway.Pitch, 0.8f, 1.6f); // the view dips forward under the brake
        Assert.True(rig.Host.RunUntil(() => rig.Train.speed == 0, 10));
        // Dipping forward is positive, so the smallest value over the four seconds is the furthest
        // the view rocked back. Space stays pressed throughout.
        var rockedBack = 0f;
        for (var i = 0; i < 60 * 4; i++)
        {
            rig.Host.Step();
            rockedBack = MathF.Min(rockedBack, sway.Pitch);
        }
        Assert.True(rockedBack < -0.02f, "the view rocks back when the train comes to rest");
        Assert.InRange(sway.Pitch, -0.02f, 0.02f);
        Assert.Equal(0f, sway.Sway);
    }

    [Fact]
    public void Braking_hard_from_speed_throws_sparks_from_the_wheels_and_the_squeal_fades_as_the_train_slows()
    {
        var rig = RigTestKit.Straight(trainIndex: 2, metres: 2000);
        var sparks = rig.Gameplay.selectedTrain!.GetComponentsInChildren<BrakeSparks>();
        Assert.Equal(rig.Parts.Count, sparks.Count); // every part, locomotive and wagons
        rig.Host.SetSlider(rig.Throttle, 1f);
        // Twelve seconds of full throttle build up speed; speed alone must not make sparks.
        rig.Host.RunFor(12);
        Assert.All(sparks, s => Assert.False(s.Showering));
        Assert.All(sparks, s => Assert.All(s.emitters, e => Assert.Equal(0, e.AliveCount)));

        rig.World.Input.SetKey(Key.Space, true);
        rig.Host.RunFor(0.5);
        Assert.All(sparks, s => Assert.True(s.Showering));
        Assert.All(sparks, s => Assert.All(s.emitters, e => Assert.True(e.AliveCount > 5)));
        Assert.Equal("brake_squeal", rig.Train.sound!.clip!.Name);
        Assert.True(rig.Train.sound.isPlaying);
        // Kept as the level near full speed, to compare with the squeal once the train is slow.
        var loud = rig.Train.sound.volume;

        rig.Host.RunUntil(() => rig.Train.speed < 6, 10);
        // Sparks already in the air need this half second to die out before the emitters can be
        // expected empty.
        rig.Host.RunFor(0.5);
        Assert.All(sparks, s => Assert.False(s.Showering)); // the gentlest band brakes without sparks
        Assert.All(sparks, s => Assert.All(s.emitters, e => Assert.Equal(0, e.AliveCount)));
        Assert.True(rig.Train.sound.volume < loud - 0.2f, $"squeal at {rig.Train.sound.volume}, from {loud}");
    }
}
