/*
 * Runs routines through a test world's scheduler and checks the pooled bodies against plain
 * iterators. Planned and the Runner's iterator follow the same list of waits and write each step
 * with its frame into one journal, so equal entries mean equal timing. Countdown is the simple
 * body used to see when the pool makes a new one and when it gets one back, however the run ended.
 * The last tests change routines from inside a step, and use a handle whose routine is over. A
 * body is taken from its pool with Next, given its owner, and only then started.
 */
using System.Collections;

namespace Railhead.Engine.Tests;

/// <summary>Routines written as reusable bodies step exactly as iterators do, and each run keeps its own body.</summary>
public class RoutineBodyTests
{
    // A wait in a plan: "frame", "s:SECONDS" (scaled) or "r:SECONDS" (real time).
    private static (bool Real, float Seconds)? Parse(string wait) => wait == "frame"
        ? null
        : (wait[0] == 'r', float.Parse(wait[2..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The body under test: it takes one wait from the plan at each step and finishes at the step
    /// after the last.
    /// </summary>
    private sealed class Planned : RoutineBody<Runner>
    {
        private string[] _plan = [];

        /// <summary>
        /// Must be called before the body is started, since Step reads both the owner and the plan;
        /// it returns the body so that the call can stand inside StartCoroutine.
        /// </summary>
        public Planned Following(Runner runner, string[] plan)
        {
            For(runner);
            _plan = plan;
            return this;
        }

        protected override object? Step(int step)
        {
            // Noted before the check for the end, so the finishing step is in the journal as well,
            // like the iterator's note after its loop.
            Owner.Note("body", step);
            if (step == _plan.Length) return Finished;
            // A null wait means the next frame. The real-time case has to come before the general
            // one, which would match it too.
            return Parse(_plan[step]) switch
            {
                null => NextFrame,
                { Real: true } w => WaitRealSeconds(w.Seconds),
                { } w => WaitSeconds(w.Seconds),
            };
        }
    }

    /// <summary>Counts frames until it has stepped its number of times.</summary>
    private sealed class Countdown : RoutineBody<Runner>
    {
        private int _frames;
        public int Steps { get; private set; }

        /// <summary>
        /// Sets both fields anew, because a pooled body still holds the values of its last run and
        /// Steps would otherwise go on from there.
        /// </summary>
        public Countdown Of(Runner runner, int frames)
        {
            For(runner);
            (_frames, Steps) = (frames, 0);
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0 && Owner.ThrowOnStart) throw new InvalidOperationException("broken body");
            // Counted after the throw, so a broken start leaves Steps at zero.
            Steps++;
            // The finishing step is counted too: for 3 frames, steps 0, 1 and 2 wait and step 3
            // ends the run, which makes 4.
            return step < _frames ? NextFrame : Finished;
        }
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Journal = new();
        public readonly RoutinePool<Planned> Plans = new();
        public readonly RoutinePool<Countdown> Countdowns = new();
        /// <summary>
        /// Makes a Countdown fail at its first step; has to be set before the routine starts.
        /// </summary>
        public bool ThrowOnStart;

        public void Note(string who, int step) => Journal.Add($"{who} {step} @{World.Time.FrameCount}");

        public IEnumerator Iterator(string[] plan)
        {
            for (var step = 0; step < plan.Length; step++)
            {
                Note("iterator", step);
                yield return Parse(plan[step]) switch
                {
                    null => null,
                    { Real: true } w => new WaitForSecondsRealtime(w.Seconds),
                    { } w => new WaitForSeconds(w.Seconds),
                };
            }
            // Stands for the body's finishing step: when the last wait is over, the iterator is
            // resumed once more and ends.
            Note("iterator", plan.Length);
        }
    }

    private static (TestWorld, Runner) Make()
    {
        var t = new TestWorld();
        var runner = t.World.Create("runner").AddComponent<Runner>();
        t.Frames(1);
        return (t, runner);
    }

    [Theory]
    [InlineData(1.0, new[] { "frame", "frame", "frame" })]
    [InlineData(1.0, new[] { "s:0.5" })]
    [InlineData(1.0, new[] { "s:0.01" })]       // shorter than a frame: still the next frame at the earliest
    [InlineData(1.0, new[] { "s:5", "s:4" })]   // one wait of the body's yielded twice
    [InlineData(0.5, new[] { "s:1", "r:1", "frame" })]
    [InlineData(1.5, new[] { "r:3", "s:3" })]
    [InlineData(0.0, new[] { "r:0.5", "frame" })] // real time runs on while the clock is stopped
    public void A_body_steps_on_the_same_frames_as_the_iterator_it_replaces(double timeScale, string[] plan)
    {
        var (t, runner) = Make();
        t.World.Time.Request("test", (float)timeScale);
        runner.StartCoroutine(runner.Iterator(plan));
        // Started straight after the iterator in the same world, so both count the same frames
        // under the same time scale.
        runner.StartCoroutine(runner.Plans.Next().Following(runner, plan));
        t.RunFor(20);

        // Cuts off the name and the space after it, leaving the step and its frame, so the entries
        // of both routines can be compared directly.
        string[] Steps(string who) => runner.Journal.Where(j => j.StartsWith(who)).Select(j => j[(who.Length + 1)..]).ToArray();
        var iterator = Steps("iterator");
        Assert.Equal(iterator, Steps("body"));
        // Without this, two journals that stopped early at the same place, or stayed empty, would
        // also agree.
        Assert.Equal(plan.Length + 1, iterator.Length);
        Assert.Equal(0, t.World.Scheduler.RunningRoutineCount);
    }

    [Fact]
    public void Overlapping_starts_get_a_body_each_with_its_own_state_and_the_pool_keeps_them()
    {
        var (t, runner) = Make();
        var first = runner.Countdowns.Next().Of(runner, 3);
        runner.StartCoroutine(first);
        t.Frames(1);
        // The first body still has steps to go, so the pool has to make another one instead of
        // handing out the one in use.
        var second = runner.Countdowns.Next().Of(runner, 6);
        runner.StartCoroutine(second);
        Assert.NotSame(first, second);
        t.Frames(10);
        // One step more than the frames asked for, 3 and 6. Shared state would have mixed the two
        // counts.
        Assert.Equal((4, 7), (first.Steps, second.Steps));
        Assert.False(first.InUse || second.InUse);

        // Started again one after the other, the first body serves both, and the pool grows no more.
        var again = runner.Countdowns.Next().Of(runner, 1);
        runner.StartCoroutine(again);
        // A countdown of 1 takes two steps, so three frames see it finished and free for the next
        // call.
        t.Frames(3);
        Assert.Same(first, again);
        Assert.Same(first, runner.Countdowns.Next().Of(runner, 1));
        Assert.Equal(2, runner.Countdowns.Count);
    }

    /// <summary>
    /// The ways a run can end. The first and the last two are set up before the start; the others
    /// are done to a running routine.
    /// </summary>
    public enum Ending { Finishes, StoppedByHandle, AllStopped, ObjectSwitchedOff, ObjectDestroyed, Throws, StartedWhileInactive }

    [Theory]
    [InlineData(Ending.Finishes)]
    [InlineData(Ending.StoppedByHandle)]
    [InlineData(Ending.AllStopped)]
    [InlineData(Ending.ObjectSwitchedOff)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.Throws)]
    [InlineData(Ending.StartedWhileInactive)]
    public void A_body_is_handed_back_however_its_run_ends(Ending ending)
    {
        var (t, runner) = Make();
        runner.ThrowOnStart = ending == Ending.Throws;
        if (ending == Ending.StartedWhileInactive) runner.GameObject.SetActive(false);
        // A count of 100 far outlasts the four frames of this test, so a run that is over by then
        // was ended by its case and did not simply finish.
        var body = runner.Countdowns.Next().Of(runner, ending == Ending.Finishes ? 2 : 100);
        var handle = runner.StartCoroutine(body);
        t.Frames(1);
        switch (ending)
        {
            case Ending.StoppedByHandle: runner.StopCoroutine(handle); break;
            case Ending.AllStopped: runner.StopAllCoroutines(); break;
            case Ending.ObjectSwitchedOff: runner.GameObject.SetActive(false); break;
            case Ending.ObjectDestroyed: t.World.Destroy(runner.GameObject); break;
        }
        t.Frames(3);

        Assert.False(handle.IsRunning);
        Assert.False(body.InUse);
        Assert.Equal(0, t.World.Scheduler.RunningRoutineCount);
        // The message must be captured in the throwing case and in no other. The exception also
        // may not escape from Frames, or the test would stop there.
        Assert.Equal(ending == Ending.Throws, t.Captured.Contains("broken body"));
        // Getting the same body again, with the count still 1, shows that the pool has it back and
        // did not make another to answer.
        Assert.Same(body, runner.Countdowns.Next());
        Assert.Equal(1, runner.Countdowns.Count);
    }

    /// <summary>At its second step switches its own object off, then goes on with its owner, as a step may.</summary>
    private sealed class SwitchesItselfOff : RoutineBody<Runner>
    {
        /// <summary>
        /// Set at the end of the step, so it shows that switching the object off did not cut the
        /// step short.
        /// </summary>
        public bool StepEnded;

        protected override object? Step(int step)
        {
            if (step == 0) return NextFrame;
            Owner.GameObject.SetActive(false);
            // Uses the owner after the switch: a body handed back in the middle of its step could
            // have lost it by now.
            Owner.Note("after switching off", step);
            StepEnded = true;
            // Asks to go on as if nothing had happened, yet the run must end, because its object
            // is off.
            return NextFrame;
        }
    }

    [Fact]
    public void A_body_that_switches_its_own_object_off_finishes_the_step_it_is_in_and_is_handed_back_after()
    {
        var (t, runner) = Make();
        var pool = new RoutinePool<SwitchesItselfOff>();
        var body = pool.Next();
        var handle = runner.StartCoroutine(body.For(runner));
        t.Frames(3);
        Assert.True(body.StepEnded);
        Assert.Empty(t.Captured.Errors);
        Assert.False(handle.IsRunning);
        Assert.False(body.InUse);
        Assert.Same(body, pool.Next());
    }

    private sealed class Frames : Behaviour
    {
        public readonly Dictionary<string, int> Steps = new();
        /// <summary>
        /// Has to be set before the Meddler reaches its second step, where it is read.
        /// </summary>
        public Routine Victim;

        /// <summary>
        /// Counts under its name before each wait, so a run left alone adds exactly the given
        /// number, then takes one more resume to end.
        /// </summary>
        public IEnumerator Count(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Steps[name] = Steps.GetValueOrDefault(name) + 1;
                yield return null;
            }
        }

        /// <summary>At its second step stops the victim and starts two more, while the scheduler is stepping routines.</summary>
        public IEnumerator Meddler()
        {
            yield return null;
            StopCoroutine(Victim);
            StartCoroutine(Count("late one", 4));
            StartCoroutine(Count("late two", 4));
        }
    }

    [Fact]
    public void A_handle_kept_past_its_routine_stops_nothing_and_records_freed_mid_step_are_never_shared()
    {
        var t = new TestWorld();
        var frames = t.World.Create("frames").AddComponent<Frames>();
        t.Frames(1);

        var old = frames.StartCoroutine(frames.Count("short", 1));
        t.Frames(2);
        // The short routine is over and its record is free, so this start may be given the same
        // one. The old handle must still not count as a handle to it.
        var reusing = frames.StartCoroutine(frames.Count("long", 5));
        Assert.False(old.IsRunning);
        frames.StopCoroutine(old);
        Assert.True(reusing.IsRunning);

        frames.Victim = frames.StartCoroutine(frames.Count("victim", 50));
        frames.StartCoroutine(frames.Meddler());
        t.Frames(10);
        Assert.Equal(5, frames.Steps["long"]);
        // Both were started while a record had just been freed in the middle of a pass. Had they
        // been given the same one, they could not both reach 4.
        Assert.Equal((4, 4), (frames.Steps["late one"], frames.Steps["late two"]));
        // A range, since the exact count depends on where the stop falls among the steps of that
        // frame; it only has to be far from 50.
        Assert.InRange(frames.Steps["victim"], 1, 3);
        Assert.False(frames.Victim.IsRunning);
        Assert.Equal(0, t.World.Scheduler.RunningRoutineCount);
    }
}
