/*
 * Checks the Animation component by playing short clips on the rig's train and reading what they
 * leave behind: the receiver's calls, the transforms, the active flags and the captured log. Most
 * tests get a fresh rig and player from Make, start a clip by name and then move the world on with
 * RunFor. The world stands still between those calls, so an assertion straight after Play sees
 * only what Play itself did. The tests of the default clip build the player by hand, because there
 * the order in which Enabled, PlayAutomatically and Clip are set matters.
 */
using System.Numerics;

namespace Railhead.Engine.Tests.Animation;

// Inside the namespace, so that Animation means the component rather than the engine's namespace.
using Railhead.Engine.Animation;

public class AnimationTests
{
    /// <summary>
    /// The rig has already run a frame when the player is added, so clips reach a component on a
    /// live object. They go in through AddClip and not through Clip, which is why the tests start
    /// them by name.
    /// </summary>
    private static (AnimationRig, Animation) Make(params AnimationClip[] clips)
    {
        var rig = new AnimationRig();
        var animation = rig.Root.AddComponent<Animation>();
        foreach (var clip in clips) animation.AddClip(clip);
        return (rig, animation);
    }

    /// <summary>
    /// Lasts one second, up to its last key. Other tests lean on these numbers: the door ends at
    /// (2, 0, 0), and a clip replaced before 0.5 s must leave no Ping behind.
    /// </summary>
    private static AnimationClip DoorsOpen() => new AnimationClip("DoorsOpen 1")
        .Animate("Cab/Door", k => k.Position(0, Vector3.Zero).Position(1, new Vector3(2, 0, 0)))
        .AddEvent(0.5f, "Ping");

    [Theory]
    [InlineData(1.0 / 60)] // a smooth frame rate
    [InlineData(1.0 / 7)]  // a slow one: several events share no frame
    [InlineData(0.3)]      // frames longer than the gap between events
    [InlineData(1.0)]      // capped at a third of a second by the clock
    public void Events_fire_once_each_in_order_at_the_first_frame_that_reaches_them(double step)
    {
        // Pong at 0.5 s is added before Ping at 0 s, so the expected list comes out right only if
        // the player goes by time and not by the order of adding.
        var clip = new AnimationClip("Shunt").AddPositionKey("", 1f, Vector3.One)
            .AddEvent(0.5f, "Pong").AddEvent(0f, "Ping").AddEvent(0.6f, "Say", "0.6").AddEvent(1f, "Say", "end");
        var (rig, animation) = Make(clip);
        // The rig has run a frame already, so the clock is not at zero and the due times have to
        // be counted from here.
        var start = rig.Now;
        animation.Play("Shunt");
        rig.RunFor(3, step);

        Assert.Equal(["Ping", "Pong", "Say 0.6", "Say end"], rig.Receiver.Calls);
        double[] due = [0, 0.5, 0.6, 1];
        // An event may come up to one frame late but not early. With a step of 1.0 the clock's cap
        // is the real frame length, so the event due at 0.5 s may be called up to 0.5 s plus that
        // cap; the 1e-6 absorbs rounding.
        var frame = Math.Min(step, FrameClock.MaximumDeltaTime);
        for (var i = 0; i < due.Length; i++)
            Assert.InRange(rig.Receiver.CallTimes[i] - start, due[i] - 1e-6, due[i] + frame + 1e-6);
        Assert.False(animation.IsPlaying);
    }

    [Theory]
    [InlineData("keys", 2.5f)]         // the last key of any object
    [InlineData("event after keys", 4f)]
    [InlineData("set", 1.25f)]         // a length set by hand wins
    [InlineData("empty", 0f)]
    public void A_clip_lasts_until_its_last_key_or_event_unless_its_length_is_set(string kind, float expected)
    {
        var clip = new AnimationClip("Clip");
        // The key at 1 s is added after the one at 2.5 s and on another object, so 2.5 shows that
        // the length is the latest time of all keys, not that of the last one added.
        if (kind != "empty") clip.AddScaleKey("Lamp", 2.5f, Vector3.One).AddActiveKey("", 1f, true);
        if (kind == "event after keys") clip.AddEvent(4f, "Ping");
        // Shorter than the last key at 2.5 s, so the set length must replace the measured one and
        // not merely extend it.
        if (kind == "set") clip.LengthSeconds = 1.25f;
        Assert.Equal(expected, clip.LengthSeconds);
    }

    [Fact]
    public void A_clip_played_once_ends_after_its_length_holding_its_last_pose()
    {
        var (rig, animation) = Make(DoorsOpen());
        animation.Play("DoorsOpen 1");
        rig.RunFor(0.95);
        Assert.True(animation.IsPlaying);
        Assert.True(animation.IsClipPlaying("DoorsOpen 1"));
        rig.RunFor(0.1);
        Assert.False(animation.IsPlaying);
        Assert.False(animation.IsClipPlaying("DoorsOpen 1"));
        // About 1.05 s have been played, yet the position reads exactly 1, because it is held at
        // the clip's length when the clip ends.
        Assert.Equal(1f, animation.PlaybackSeconds);
        Assert.Equal(new Vector3(2, 0, 0), rig.Door.Transform.LocalPosition);
        Assert.Equal(["Ping"], rig.Receiver.Calls);
    }

    [Theory]
    [InlineData(WrapMode.Once, 1, false)]
    [InlineData(WrapMode.Clamp, 1, true)] // holds its end and counts as playing until stopped
    [InlineData(WrapMode.Loop, 4, true)]  // 2.1 s of a 0.5 s clip: four passes of its event
    public void Wrap_modes_decide_what_happens_at_the_end(WrapMode wrap, int pings, bool playing)
    {
        // The clip lasts 0.5 s, so a loop calls Ping at 0.25, 0.75, 1.25 and 1.75 s; the fifth
        // would be due at 2.25 s, after the run. Its position is then 2.1 - 4 × 0.5 = 0.1, while
        // the other two modes stay at 0.5 after a single Ping.
        var clip = new AnimationClip("Pulse", wrap).Animate("Lamp", k => k.Scale(0, 1f).Scale(0.5f, 2f)).AddEvent(0.25f, "Ping");
        var (rig, animation) = Make(clip);
        animation.Play("Pulse");
        rig.RunFor(2.1);
        Assert.Equal(pings, rig.Receiver.Calls.Count);
        Assert.Equal(playing, animation.IsPlaying);
        if (wrap == WrapMode.Loop) Assert.InRange(animation.PlaybackSeconds, 0.09f, 0.11f);
        else Assert.Equal(0.5f, animation.PlaybackSeconds);
    }

    [Fact]
    public void A_loop_calls_its_events_at_the_start_and_the_end_once_a_pass()
    {
        // The end of one pass and the start of the next are the same moment, and both events are
        // owed there, Pong first. Over 2.5 s that gives Ping at 0, Pong and Ping at 1, and Pong
        // and Ping at 2.
        var clip = new AnimationClip("Beacon", WrapMode.Loop).AddEvent(0f, "Ping").AddEvent(1f, "Pong");
        var (rig, animation) = Make(clip);
        animation.Play("Beacon");
        // A quarter of a second divides the clip evenly, so frames land on the wrap itself, where
        // an event could most easily be lost or called twice.
        rig.RunFor(2.5, 0.25);
        Assert.Equal(["Ping", "Pong", "Ping", "Pong", "Ping"], rig.Receiver.Calls);
    }

    [Fact]
    public void Playing_another_clip_by_name_replaces_the_one_playing_and_its_events_are_dropped()
    {
        var close = new AnimationClip("DoorsClose 1").Animate("Cab/Door", k => k.Position(0, new Vector3(2, 0, 0)).Position(1, Vector3.Zero));
        var (rig, animation) = Make(DoorsOpen(), close);
        animation.Play("DoorsOpen 1");
        // Stops before the old clip's Ping at 0.5 s, so any call in the two seconds that follow
        // would mean that clip was still running. The door is also short of (2, 0, 0) here, so
        // finding it there after Play proves the new pose was applied without waiting for a frame.
        rig.RunFor(0.25);
        Assert.True(animation.Play("DoorsClose 1"));
        Assert.Equal(new Vector3(2, 0, 0), rig.Door.Transform.LocalPosition); // the new clip's first pose at once
        Assert.False(animation.IsClipPlaying("DoorsOpen 1"));
        Assert.True(animation.IsClipPlaying("DoorsClose 1"));
        rig.RunFor(2);
        Assert.Empty(rig.Receiver.Calls);
        Assert.Equal(Vector3.Zero, rig.Door.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_clip_name_is_logged_and_changes_nothing()
    {
        var (rig, animation) = Make(DoorsOpen());
        // A clip is running when the wrong name is asked for, which shows that a failed lookup
        // leaves the current clip going.
        animation.Play("DoorsOpen 1");
        Assert.False(animation.Play("DoorsOpen 2"));
        Assert.Equal(1, rig.Warnings("DoorsOpen 2"));
        Assert.True(animation.IsClipPlaying("DoorsOpen 1"));
    }

    [Theory]
    [InlineData(0.1, false, true)]  // before the first key of the lamp: left as it was
    [InlineData(0.6, true, false)]
    [InlineData(1.2, false, false)] // the last key holds
    public void Activation_keys_switch_children_found_by_path(double seconds, bool lamp, bool door)
    {
        var clip = new AnimationClip("Lights")
            .Animate("Lamp", k => k.Active(0.5f, true).Active(1f, false))
            .Animate("Cab/Door", k => k.Active(0f, true).Active(0.5f, false));
        var (rig, animation) = Make(clip);
        // Starts off so that the 0.1 s case means something: the lamp's first key is at 0.5 s, and
        // a player that applied that key early would switch it on. By 0.6 s the lamp's on key and
        // the door's off key have both passed.
        rig.Lamp.SetActive(false);
        animation.Play("Lights");
        rig.RunFor(seconds);
        Assert.Equal(lamp, rig.Lamp.ActiveSelf);
        Assert.Equal(door, rig.Door.ActiveSelf);
    }

    [Fact]
    public void Between_activation_keys_the_game_may_switch_the_object_itself()
    {
        // The event at 2 s is there to stretch the clip past its last key, so that a pass takes
        // two seconds and the lamp's next on key comes 2 s after the start.
        var clip = new AnimationClip("Lights", WrapMode.Loop).Animate("Lamp", k => k.Active(0, true).Active(1, false)).AddEvent(2, "Ping");
        var (rig, animation) = Make(clip);
        animation.Play("Lights");
        rig.RunFor(0.3);
        rig.Lamp.SetActive(false);
        rig.RunFor(0.5);
        // This is 0.8 s into the pass, before the off key at 1 s. A player that wrote the active
        // state in every frame, and not just on passing a key, would have switched the lamp on
        // again.
        Assert.False(rig.Lamp.ActiveSelf);
        rig.RunFor(1.5); // the next pass switches it on again at its first key
        Assert.True(rig.Lamp.ActiveSelf);
    }

    [Fact]
    public void Poses_are_blended_between_keys()
    {
        var clip = new AnimationClip("Swing").Animate("Cab", k => k
            .Position(0, Vector3.Zero).Position(2, new Vector3(4, 0, 0))
            .Rotation(0, Vector3.Zero).Rotation(2, new Vector3(0, 90, 0))
            .Scale(0, 1f).Scale(2, 3f));
        var (rig, animation) = Make(clip);
        animation.Play("Swing");
        // One second is half-way between the keys at 0 and 2 s, so each value is the middle of its
        // pair: 4 / 2 = 2 along X, 90 / 2 = 45 degrees, and (1 + 3) / 2 = 2 for the scale.
        rig.RunFor(1);
        var cab = rig.Cab.Transform;
        Assert.Equal(2f, cab.LocalPosition.X, 2);
        Assert.Equal(45f, cab.LocalEulerAngles.Y, 1);
        Assert.Equal(2f, cab.LocalScale.Y, 2);
    }

    [Theory]
    [InlineData(0f, 5.0, 0f, true)]   // a stopped clock holds the clip
    [InlineData(1f, 0.5, 0.5f, true)]
    [InlineData(2f, 0.5, 1f, false)]  // double speed: the one-second clip is over in half a second
    public void Clips_run_on_the_scaled_clock(float scale, double realSeconds, float playback, bool playing)
    {
        var (rig, animation) = Make(DoorsOpen());
        // Requested before Play so that the whole run goes at this scale: 2 × 0.5 s real is 1 s of
        // clip, which just reaches its end. At scale 0 the position stays at 0 and the clip still
        // counts as playing.
        rig.T.World.Time.Request("test", scale);
        animation.Play("DoorsOpen 1");
        rig.RunFor(realSeconds);
        Assert.Equal(playback, animation.PlaybackSeconds, 3);
        Assert.Equal(playing, animation.IsPlaying);
    }

    [Fact]
    public void The_default_clip_plays_each_time_the_component_is_enabled_and_disabling_stops_it()
    {
        var pulse = new AnimationClip("Pulse", WrapMode.Loop).Animate("", k => k.Scale(0, 1f).Scale(0.5f, 1.3f).Scale(1, 1f));
        var rig = new AnimationRig();
        var animation = rig.Root.AddComponent<Animation>();
        // Switched off before the clip is given, so the start seen below can come only from
        // enabling.
        animation.Enabled = false;
        animation.Clip = pulse;
        Assert.False(animation.IsPlaying);

        animation.Enabled = true;
        Assert.True(animation.IsClipPlaying("Pulse"));
        // Ends away from the start of a pass, so the position held after disabling is not 0 and
        // the later reading of 0 proves a restart.
        rig.RunFor(0.7);
        animation.Enabled = false;
        Assert.False(animation.IsPlaying);
        var held = animation.PlaybackSeconds;
        rig.RunFor(0.5);
        Assert.Equal(held, animation.PlaybackSeconds);

        animation.Enabled = true;
        Assert.Equal(0f, animation.PlaybackSeconds);
        Assert.True(animation.Play());
    }

    [Fact]
    public void Without_automatic_play_the_default_clip_waits_and_a_switched_off_player_plays_nothing()
    {
        var rig = new AnimationRig();
        var animation = rig.Root.AddComponent<Animation>();
        animation.Enabled = false;
        animation.PlayAutomatically = false;
        animation.Clip = DoorsOpen();
        // The default clip is already set, so the refusal is due to the player being switched off;
        // the same call succeeds once it is enabled.
        Assert.False(animation.Play());
        Assert.True(rig.T.Captured.Contains("cannot play"));

        animation.Enabled = true;
        Assert.False(animation.IsPlaying);
        Assert.True(animation.Play());
    }

    [Fact]
    public void An_event_that_plays_another_clip_ends_the_old_clip_at_once()
    {
        // Both events are due at 0.2 s, with SwitchClip first, so Play is called from inside the
        // player's own pass through the due events. After each call the player has to notice that
        // the clip has changed, or it would go on to Pong and pose the lamp further.
        var first = new AnimationClip("First").AddEvent(0.2f, "SwitchClip").AddEvent(0.2f, "Pong")
            .Animate("Lamp", k => k.Position(0, Vector3.Zero).Position(1, Vector3.One));
        var (rig, animation) = Make(first, DoorsOpen());
        var switcher = rig.Root.AddComponent<ClipSwitcher>();
        switcher.Animation = animation;
        animation.Play("First");
        // Leaves about 1.3 s for the second clip, enough to pass its Ping at 0.5 s and reach its
        // last pose at 1 s.
        rig.RunFor(1.5);
        Assert.Equal(["Ping"], rig.Receiver.Calls); // the new clip's event; the old one's Pong never came
        Assert.Equal("DoorsOpen 1", animation.CurrentClip?.Name);
        Assert.InRange(rig.Lamp.Transform.LocalPosition.X, 0.19f, 0.21f); // left where the switch came
        Assert.Equal(new Vector3(2, 0, 0), rig.Door.Transform.LocalPosition);
    }

    [Fact]
    public void Events_with_words_reach_the_operation_that_takes_them_and_failures_are_logged()
    {
        // Fail throws inside the receiver. Ping comes a tenth of a second later, so its arrival
        // shows that the exception was caught and logged and the clip went on.
        var clip = new AnimationClip("Talk").AddEvent(0.1f, "Say", "mind the gap").AddEvent(0.2f, "Fail").AddEvent(0.3f, "Ping");
        var (rig, animation) = Make(clip);
        animation.Play("Talk");
        rig.RunFor(1);
        Assert.Equal(["Say mind the gap", "Ping"], rig.Receiver.Calls);
        Assert.Contains(rig.T.Captured.Errors, l => l.Message.Contains("broken hinge"));
    }

    [Fact]
    public void Missing_receivers_and_children_are_reported_once_and_the_rest_still_plays()
    {
        var clip = new AnimationClip("Loop", WrapMode.Loop).AddEvent(0.1f, "NoSuchOperation")
            .AddPositionKey("Cab/Window", 0.2f, Vector3.One).AddPositionKey("Lamp", 0.2f, Vector3.One);
        var (rig, animation) = Make(clip);
        animation.Play("Loop");
        // About five passes of a 0.2 s loop, followed by a second Play. One warning for each
        // missing name means that the note of what has been reported must outlast both the wrap
        // and the restart.
        rig.RunFor(1);
        animation.Play("Loop");
        rig.RunFor(0.3);
        Assert.Equal(1, rig.Warnings("NoSuchOperation"));
        Assert.Equal(1, rig.Warnings("Cab/Window"));
        Assert.Equal(Vector3.One, rig.Lamp.Transform.LocalPosition);
    }

    /// <summary>
    /// The SwitchClip event finds this method by name on the object that holds the player. The
    /// Animation property must be set before the event comes, as the call goes straight through it.
    /// </summary>
    private sealed class ClipSwitcher : Behaviour
    {
        public Animation? Animation { get; set; }
        public void SwitchClip() => Animation!.Play("DoorsOpen 1");
    }
}
