/*
 * Drives delayed calls, repeating calls and coroutines through a simulated world whose time moves
 * when a test runs frames, and checks when they fire. Make supplies a world with one Caller, which
 * notes what ran, mostly with its frame or time, in Journal; the tests compare that list with the
 * expected order. Scaled time is steered through requests on World.Time. The last two tests leave
 * Caller aside and look at the frame clock itself: the cap on a long frame and the number of fixed
 * steps.
 */
using System.Collections;

namespace Railhead.Engine.Tests;

public class SchedulerTests
{
    private sealed class Caller : Behaviour
    {
        public List<string> Journal { get; } = new();
        public void Ping() => Journal.Add($"Ping@{World.Time.FrameCount}");
        public void CancelSelf() { Journal.Add("CancelSelf"); CancelInvoke(nameof(CancelSelf)); }
        /// <summary>
        /// Asks for itself again with no delay while it is still running. The frame number in the
        /// entry shows whether two runs shared a frame.
        /// </summary>
        public void Reschedule() { Journal.Add($"Reschedule@{World.Time.FrameCount}"); Invoke(nameof(Reschedule), 0f); }

        public IEnumerator Waits()
        {
            Journal.Add($"begin@{World.Time.Time:0.00}");
            yield return new WaitForSeconds(1f);
            Journal.Add($"scaled@{World.Time.Time:0.00}");
            yield return new WaitForSecondsRealtime(1f);
            Journal.Add($"real@{World.Time.UnscaledTime:0.00}");
            yield return null;
            Journal.Add("frame");
        }
    }

    /// <summary>
    /// Runs one frame before handing over, which starts the clock at 0, so the delays in the tests
    /// count from there.
    /// </summary>
    private static (TestWorld, Caller) Make()
    {
        var t = new TestWorld();
        var caller = t.World.Create("caller").AddComponent<Caller>();
        t.Frames(1);
        return (t, caller);
    }

    [Theory]
    [InlineData(1.0, 2.0)] // normal speed: due after 2 s
    [InlineData(1.5, 2.0)] // intro speed: due after 2 s of scaled time, that is 1.33 s of real time
    public void Delayed_calls_run_on_the_scaled_clock(double scale, double delay)
    {
        var (t, caller) = Make();
        t.World.Time.Request("test", (float)scale);
        caller.Invoke(nameof(Caller.Ping), (float)delay);
        // RunFor counts real seconds, so the scaled delay is divided by the scale: 2 / 1.5 = 1.33.
        // The checks sit 0.05 s before and after that moment.
        t.RunFor(delay / scale - 0.05);
        Assert.Empty(caller.Journal);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));
        t.RunFor(0.1);
        Assert.Single(caller.Journal);
        Assert.False(caller.IsInvoking(nameof(Caller.Ping)));
    }

    [Fact]
    public void Delays_and_scaled_waits_stall_while_the_time_scale_is_0_but_real_time_waits_do_not()
    {
        var (t, caller) = Make();
        caller.Invoke(nameof(Caller.Ping), 0.5f);
        caller.StartCoroutine(caller.Waits());
        t.World.Time.Request("test", 0);
        t.RunFor(5);
        Assert.Equal(["begin@0.00"], caller.Journal);

        t.World.Time.Request("test", 1);
        // 1.1 s covers both the 0.5 s delay and the 1 s wait. The entry reads 1.00 and not 6.00
        // because the 5 s at scale 0 added nothing to scaled time.
        t.RunFor(1.1);
        Assert.Contains(caller.Journal, j => j.StartsWith("Ping@"));
        Assert.Contains("scaled@1.00", caller.Journal);
        t.World.Time.Request("test", 0);
        t.RunFor(1.1);
        Assert.Contains(caller.Journal, j => j.StartsWith("real@"));
        t.Frames(1);
        Assert.Equal("frame", caller.Journal[^1]);
    }

    [Fact]
    public void Cancel_removes_pending_calls_and_a_repeating_call_can_cancel_itself()
    {
        var (t, caller) = Make();
        caller.Invoke(nameof(Caller.Ping), 1f);
        caller.CancelInvoke(nameof(Caller.Ping));
        caller.InvokeRepeating(nameof(Caller.CancelSelf), 0.1f, 0.1f);
        t.RunFor(1);
        Assert.Equal(["CancelSelf"], caller.Journal);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void A_call_scheduled_from_inside_a_call_runs_on_a_later_frame()
    {
        var (t, caller) = Make();
        caller.Invoke(nameof(Caller.Reschedule), 0f);
        t.Frames(3);
        Assert.Equal(3, caller.Journal.Count);
        Assert.Equal(3, caller.Journal.Select(j => j).Distinct().Count());
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_and_unknown_names_are_logged()
    {
        var (t, caller) = Make();
        caller.InvokeRepeating(nameof(Caller.Ping), 0.5f, 0.25f);
        t.RunFor(1.02);
        Assert.Equal(3, caller.Journal.Count); // at 0.5, 0.75 and 1.0
        caller.Invoke("NoSuchOperation", 0);
        Assert.True(t.Captured.Contains("NoSuchOperation"));
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_destroying_it_cancels_its_calls()
    {
        var (t, caller) = Make();
        // StartCoroutine runs the body up to its first yield at once, so "begin" is noted before
        // the object is switched off. The 3 s below would be enough for the later waits to end,
        // had the routine survived.
        caller.StartCoroutine(caller.Waits());
        caller.GameObject.SetActive(false);
        caller.GameObject.SetActive(true);
        t.RunFor(3);
        Assert.Equal(["begin@0.00"], caller.Journal);

        caller.Invoke(nameof(Caller.Ping), 0.1f);
        t.World.Destroy(caller.GameObject);
        t.RunFor(1);
        Assert.Equal(0, t.World.Scheduler.PendingCallCount);
        Assert.Equal(["begin@0.00"], caller.Journal);
    }

    [Fact]
    public void A_frame_longer_than_a_third_of_a_second_counts_as_a_third()
    {
        var t = new TestWorld();
        t.Frames(1);
        t.Loop.Tick(5.0);
        Assert.Equal(1f / 3f, t.World.Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 3f, t.World.Time.Time, 5);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(5)]   // a struggling machine
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)] // a fast monitor
    public void Fixed_steps_per_second_do_not_depend_on_the_frame_rate(int framesPerSecond)
    {
        var t = new TestWorld();
        var counter = t.World.Create("c").AddComponent<FixedCounter>();
        t.Frames(1);
        t.Frames(framesPerSecond * 2, 1.0 / framesPerSecond);
        // At 5 frames per second a 0.2 s frame has to make up ten steps. 99 is accepted because
        // rounding can push the last step past the end.
        Assert.InRange(counter.steps, 99, 100); // 2 s of 0.02 s steps
    }
}
