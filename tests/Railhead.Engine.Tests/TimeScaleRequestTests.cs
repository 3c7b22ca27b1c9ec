/*
 * Checks how time scale requests from several owners combine into one scale, and that scaled time
 * then runs at it. The first test feeds a small step language to a bare FrameClock; the others use
 * a whole TestWorld, where frames move the clock and a scene load can end requests. An owner may
 * be a plain string or a component, and that difference decides what outlives the load.
 */
using Railhead.Engine;

namespace Railhead.Engine.Tests;

public class TimeScaleRequestTests
{
    // Each step: "owner=scale" asks, "-owner" withdraws; the expected scale follows every step.
    [Theory]
    [InlineData("", 1f)]
    [InlineData("intro=1.5", 1.5f)]
    [InlineData("intro=1.5 pause=0", 0f)]
    [InlineData("intro=1.5 pause=0 -pause", 1.5f)]
    [InlineData("pause=0 intro=1.5", 0f)]
    [InlineData("intro=1.5 form=0 pause=0 -pause", 0f)]
    [InlineData("intro=1.5 outro=1.2", 1.2f)]
    [InlineData("intro=1.5 outro=1.2 -outro", 1.5f)]
    [InlineData("intro=1.5 outro=1.2 intro=2", 2f)]
    [InlineData("intro=1.5 outro=1.2 intro=1.5", 1.2f)]
    [InlineData("intro=1.5 -intro -intro", 1f)]
    [InlineData("a=-3", 0f)]
    [InlineData("a=NaN", 1f)]
    [InlineData("a=Infinity", 1f)]
    public void A_stop_from_anyone_wins_otherwise_the_newest_wish_counts(string steps, float expected)
    {
        var clock = new FrameClock();
        // With an empty string the loop has no steps, so step[0] is not reached and the scale
        // stays at 1. A changed wish counts as new (intro=2 beats outro), while repeating the same
        // value keeps its old place, so outro's 1.2 stands.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '-') clock.Withdraw(step[1..]);
            else
            {
                var parts = step.Split('=');
                clock.Request(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        Assert.Equal(expected, clock.TimeScale);
    }

    [Theory]
    [InlineData("intro=1.5", 1.5)]          // a cut scene's speed, every frame of the intro
    [InlineData("intro=1.5 tutorial=0", 0.0)] // a junction's tutorial stop over it
    public void Frames_under_standing_requests_make_nothing(string steps, double scaledSecondsPerSecond)
    {
        var t = new TestWorld();
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split('=');
            t.World.Time.Request(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // Frames run before measuring keep the cost of starting up out of the allocation count.
        t.Frames(2);
        var scaledBefore = t.World.Time.TimeAsDouble;
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(60);
        // Read before the asserts, which may allocate on this thread themselves. The 60 frames
        // make one second, so the scaled time gained equals the scale.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(scaledSecondsPerSecond, t.World.Time.TimeAsDouble - scaledBefore, 3);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_combined_scale_is_what_scaled_time_runs_at()
    {
        var t = new TestWorld();
        t.Frames(1); // the first frame starts the clock at 0
        t.World.Time.Request("fast", 1.5f);
        t.Frames(60);
        Assert.Equal(1.5, t.World.Time.TimeAsDouble, 3);
        t.World.Time.Request("stop", 0);
        t.Frames(60);
        Assert.Equal(1.5, t.World.Time.TimeAsDouble, 3);
        t.World.Time.Withdraw("stop");
        t.World.Time.Withdraw("fast");
        t.Frames(60);
        Assert.Equal(2.5, t.World.Time.TimeAsDouble, 3);
    }

    [Fact]
    public void A_scene_load_ends_the_requests_of_what_it_destroys_and_of_names_but_not_of_survivors()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Next", ctx => ctx.Create("Root"));
        var gone = t.World.Create("Panel").AddComponent<Probe>();
        var keeper = t.World.Create("Form");
        t.World.DontDestroyOnLoad(keeper);
        var form = keeper.AddComponent<Probe>();
        t.World.Time.Request(gone, 0);
        t.World.Time.Request("tutorial stop", 0);
        t.World.Time.Request(form, 0.5f);
        t.World.Scenes.LoadScene("Next");
        t.Frames(1);
        // The load is done by the next frame. Both zeros are gone, one with its destroyed panel
        // and one because its owner is only a name, so the survivor's 0.5 is what remains.
        Assert.Equal([form], t.World.Time.Requests.All.Select(r => r.Owner));
        Assert.Equal(0.5f, t.World.Time.TimeScale);
    }
}
