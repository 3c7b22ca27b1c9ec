/*
 * Checks CutScenePlayer, which moves objects along paths, switches them on and off and calls
 * signals, all by one scene clock. Signals given as delegates write to a journal, while those
 * given as an object and an operation name arrive at the rig's Receiver, so tests read both. A
 * scene from Make is already playing when it is handed over, unless the test asks otherwise; the
 * remaining tests build their own parts and call Play. The scene then advances only inside RunFor.
 */
using System.Numerics;
using Railhead.Engine.Animation;

namespace Railhead.Engine.Tests.Animation;

public class CutScenePlayerTests
{
    /// <summary>A four-second scene on the train: the cab camera moves from the origin to (8, 0, 0),
    /// the lamp is on from 1 s to 3 s, and signals at 0, 2 and 4 s.</summary>
    private static (AnimationRig, CutScenePlayer, List<string>) Make(bool playOnEnable = true)
    {
        var rig = new AnimationRig();
        var journal = new List<string>();
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        // Kept off while the scene is filled, since enabling may start it at once. The signal at 0
        // s and the Ended handler have to be in place by then or they would be missed.
        scene.Enabled = false;
        scene.PlayOnEnable = playOnEnable;
        scene.AddPath(rig.Cab.Transform).Straight().At(0, Vector3.Zero).At(4, new Vector3(8, 0, 0));
        scene.AddActivation(rig.Lamp).ActiveBetween(1, 3);
        // Added in the order 2, 4, 0, so the player has to put them in time order. The end signal
        // goes to the receiver and therefore does not appear in the journal.
        scene.AddSignal(2, "half way", () => journal.Add("half way"))
            .AddSignal(4, rig.Root, "Say", "end")
            .AddSignal(0, "start", () => journal.Add("start"));
        scene.Ended += _ => journal.Add("ended");
        scene.Enabled = true;
        return (rig, scene, journal);
    }

    [Theory]
    [InlineData(1.0, 2.0, 2.0, true)]
    [InlineData(0.0, 5.0, 0.0, true)]   // the objective panel's stopped clock holds the scene
    [InlineData(1.5, 2.0, 3.0, true)]   // the intro speed
    [InlineData(2.0, 2.0, 4.0, false)]  // double speed: over after two seconds
    [InlineData(1.0, 9.0, 4.0, false)]  // holds its last frame after the end
    public void Scenes_run_on_the_scaled_clock(double scale, double realSeconds, double sceneSeconds, bool playing)
    {
        var (rig, scene, journal) = Make();
        // The scene has started in Make, but no frame has run since, so all of its time passes at
        // this scale.
        rig.T.World.Time.Request("test", (float)scale);
        rig.RunFor(realSeconds);
        Assert.Equal(4f, scene.DurationSeconds);
        Assert.Equal(sceneSeconds, scene.PlaybackSeconds, 3);
        Assert.Equal(playing, scene.IsPlaying);
        // The cab covers 8 units in 4 s on a straight path, so X is twice the scene time: 1.5 × 2
        // s real is 3 s of scene and X = 6.
        Assert.Equal(sceneSeconds * 2, rig.Cab.Transform.LocalPosition.X, 2);
        Assert.Equal(playing ? 0 : 1, journal.Count(j => j == "ended"));
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 3)]
    public void Signals_fire_once_in_time_order_with_the_end_signal_before_the_end_event(double step)
    {
        var (rig, _, journal) = Make();
        // Runs two seconds past the end at either step, so a signal or an Ended raised again after
        // the end would show.
        rig.RunFor(6, step);
        Assert.Equal(["start", "half way", "ended"], journal);
        Assert.Equal(["Say end"], rig.Receiver.Calls);
    }

    [Fact]
    public void Signals_at_the_same_time_keep_the_order_they_were_added_in()
    {
        var rig = new AnimationRig();
        var journal = new List<string>();
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        scene.PlayOnEnable = false;
        // The names are in neither rising nor falling order, so sorting by name would fail. Equal
        // times must keep their order of adding, while the signal at 0.5 s, added last, still has
        // to come first.
        foreach (var name in new[] { "b", "c", "a" }) scene.AddSignal(1, name, () => journal.Add(name));
        scene.AddSignal(0.5f, "first", () => journal.Add("first"));
        scene.Play();
        // Frames fall at 0.9 and 1.2 s, so the three signals at 1 s are all due in the same frame.
        rig.RunFor(2, 0.3);
        Assert.Equal(["first", "b", "c", "a"], journal);
    }

    [Fact]
    public void Stopping_part_way_leaves_everything_where_it_is_and_later_signals_never_fire()
    {
        var (rig, scene, journal) = Make();
        // Past the lamp's switch-on at 1 s but before the signal at 2 s, so the lamp must stay on.
        rig.RunFor(1.5);
        scene.Stop();
        var position = rig.Cab.Transform.LocalPosition;
        rig.RunFor(5);
        Assert.False(scene.IsPlaying);
        Assert.Equal(1.5f, scene.PlaybackSeconds, 3);
        Assert.Equal(position, rig.Cab.Transform.LocalPosition);
        Assert.True(rig.Lamp.ActiveSelf);
        // Neither "half way" nor "ended" is here: a scene stopped by hand does not raise Ended.
        Assert.Equal(["start"], journal);
        Assert.Empty(rig.Receiver.Calls);
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, true)]  // a range starts at its start
    [InlineData(2.9, true)]
    [InlineData(3.0, false)] // and ends at its end
    public void Activation_ranges_switch_objects_on_and_off(double seconds, bool lamp)
    {
        var (rig, _, _) = Make();
        // Ten steps of 0.1 s land on the start of the range and thirty on its end, the two frames
        // where the choice of an open or closed end shows.
        rig.RunFor(seconds, 0.1);
        Assert.Equal(lamp, rig.Lamp.ActiveSelf);
    }

    [Fact]
    public void Inside_a_range_the_game_may_switch_the_object_off_and_it_stays_off()
    {
        var (rig, _, _) = Make();
        rig.RunFor(1.5);
        rig.Lamp.SetActive(false);
        // Ends at 2.5 s, still inside the range from 1 to 3 s. The player may act only on entering
        // or leaving a range; writing the state in every frame would undo the game's own switch.
        rig.RunFor(1);
        Assert.False(rig.Lamp.ActiveSelf);
    }

    [Fact]
    public void An_object_on_until_the_end_stays_on_when_the_scene_stops()
    {
        var rig = new AnimationRig();
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        scene.PlayOnEnable = false;
        // The lamp's range ends together with the scene at 2 s, the door's a second earlier. Only
        // the door sees the scene run on beyond its range, so only the door is switched off.
        scene.AddActivation(rig.Lamp).ActiveBetween(0, 2);
        scene.AddActivation(rig.Door).ActiveBetween(0, 1);
        scene.Play();
        rig.RunFor(3);
        Assert.True(rig.Lamp.ActiveSelf);
        Assert.False(rig.Door.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Paths_pass_through_every_point_at_its_time(bool smooth)
    {
        var rig = new AnimationRig();
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        scene.PlayOnEnable = false;
        Vector3[] points = [new(0, 2, -10), new(5, 3, 0), new(5, 3, 10), new(0, 2, 20)];
        var path = scene.AddPath(rig.Cab.Transform);
        path.Smooth = smooth;
        // The points lie two seconds apart, at 0, 2, 4 and 6 s. The path is asked for its
        // positions directly, so no scene needs to play.
        for (var i = 0; i < points.Length; i++) path.At(i * 2, points[i]);
        for (var i = 0; i < points.Length; i++)
            Assert.True(Vector3.Distance(points[i], path.PositionAt(i * 2)) < 1e-4f);

        // Half-way between (5, 3, 0) at 2 s and (5, 3, 10) at 4 s, so the straight path is at (5,
        // 3, 5). The smooth one is also shaped by the outer points at X = 0 and may swing past 5.
        var middle = path.PositionAt(3);
        if (smooth) Assert.True(middle.Z > 0 && middle.Z < 10 && middle.X >= 5); // bows outwards through the bend
        else Assert.Equal(new Vector3(5, 3, 5), middle);
    }

    [Fact]
    public void A_camera_that_looks_at_a_target_keeps_facing_it_while_it_moves()
    {
        var rig = new AnimationRig();
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        scene.AddPath(rig.Cab.Transform).At(0, new Vector3(-10, 5, 0)).At(2, new Vector3(10, 5, 0)).LookingAt(rig.Lamp.Transform);
        scene.Play();
        rig.RunFor(1.3);
        var camera = rig.Cab.Transform;
        var toLamp = Vector3.Normalize(rig.Lamp.Transform.Position - camera.Position);
        // The dot product of two unit vectors is 1 when they point the same way; 0.999 allows
        // about 2.6 degrees.
        Assert.True(Vector3.Dot(camera.Forward, toLamp) > 0.999f);
    }

    [Fact]
    public void A_scene_plays_again_from_the_start_each_time_it_is_switched_on()
    {
        var (rig, scene, journal) = Make();
        rig.RunFor(5);
        // Switching the object off and on enables the component again. No frame runs before the
        // next two checks, so the restart must happen during enabling, and a finished scene has to
        // go back to 0 and owe all its signals again.
        rig.Root.SetActive(false);
        rig.Root.SetActive(true);
        Assert.True(scene.IsPlaying);
        Assert.Equal(0f, scene.PlaybackSeconds);
        rig.RunFor(5);
        Assert.Equal(["start", "half way", "ended", "start", "half way", "ended"], journal);
    }

    [Fact]
    public void Without_play_on_enable_a_scene_waits_for_play_and_a_switched_off_one_cannot_play()
    {
        var (rig, scene, journal) = Make(playOnEnable: false);
        rig.RunFor(1);
        Assert.False(scene.IsPlaying);
        Assert.Empty(journal);

        scene.Enabled = false;
        Assert.False(scene.Play());
        Assert.True(rig.T.Captured.Contains("cannot play"));
        scene.Enabled = true;
        Assert.True(scene.Play());
        // No frame has run since Play, so Play itself calls the signals due at 0 s.
        Assert.Equal(["start"], journal);
    }

    [Fact]
    public void A_signal_that_stops_the_scene_stops_the_signals_after_it()
    {
        var rig = new AnimationRig();
        var journal = new List<string>();
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        scene.PlayOnEnable = false;
        // Both signals are due at 1 s and "skip" was added first, so Stop is called while the
        // player is working through that frame's signals. It has to check after each call that the
        // scene is still playing.
        scene.AddSignal(1, "skip", scene.Stop).AddSignal(1, "late", () => journal.Add("late"));
        scene.Ended += _ => journal.Add("ended");
        scene.Play();
        rig.RunFor(3);
        Assert.Empty(journal);
        Assert.False(scene.IsPlaying);
    }

    [Fact]
    public void An_empty_scene_ends_as_soon_as_it_plays()
    {
        var rig = new AnimationRig();
        var ended = 0;
        var scene = rig.Root.AddComponent<CutScenePlayer>();
        scene.Ended += _ => ended++;
        // With a length of 0 the end is reached inside Play, which raises Ended before any frame
        // runs. Play still returns true, because the scene did start.
        Assert.True(scene.Play());
        Assert.False(scene.IsPlaying);
        Assert.Equal(1, ended);
    }
}
