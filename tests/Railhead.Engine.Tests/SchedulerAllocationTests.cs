/*
 * Measures the bytes allocated on the test's thread while the scheduler runs delayed calls,
 * iterators and pooled bodies, and expects zero. Each test begins with Warmed, which puts a call
 * and a routine through the scheduler so that one-time allocations fall outside the measurement.
 * Whatever the test itself has to create, such as an iterator or the pooled bodies, is also made
 * before the first reading. The counts are checked beside the bytes, so that a scheduler that did
 * nothing could not pass.
 */
using System.Collections;

namespace Railhead.Engine.Tests;

/// <summary>A level's events start delayed calls and routines; once the scheduler has run one of each, they allocate nothing of its own.</summary>
public class SchedulerAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Calls;
        public int Steps;
        public void Count() => Calls++;
        /// <summary>
        /// Does the same as Count under a name that Warmed never calls, so a test can see what the
        /// first call by a new name costs.
        /// </summary>
        public void CountOnce() => Calls++;
        public void CountAgain() => Calls++;

        public IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++) { Steps++; yield return null; }
        }
    }

    private static (TestWorld, Counter) Warmed()
    {
        var t = new TestWorld();
        var counter = t.World.Create("counter").AddComponent<Counter>();
        t.Frames(1);
        // One call and one routine run through the scheduler, so its lists and free records exist.
        counter.Invoke(nameof(Counter.Count), 0f);
        counter.InvokeRepeating(nameof(Counter.Count), 0f, 0.01f);
        // Leaves Steps at 2, which a later test takes off its own count.
        counter.StartCoroutine(counter.Frames(2));
        t.Frames(5);
        // Ends the repeating call, which would otherwise go on adding to Calls during the
        // measurement.
        counter.CancelInvoke();
        t.Frames(1);
        return (t, counter);
    }

    [Theory]
    [InlineData(nameof(Counter.Count), 0f)]     // a name called before
    [InlineData(nameof(Counter.CountOnce), 0f)] // a name never called before, as at a level's first accident
    [InlineData(nameof(Counter.CountAgain), 0.5f)]
    public void A_delayed_call_by_name_allocates_nothing_once_the_scheduler_has_run(string name, float delay)
    {
        var (t, counter) = Warmed();
        var calls = counter.Calls;
        var before = GC.GetAllocatedBytesForCurrentThread();
        counter.Invoke(name, delay);
        // The tenth of a second on top makes sure the call has come due before the second reading.
        t.RunFor(delay + 0.1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(calls + 1, counter.Calls);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Repeating_and_cancelled_calls_reuse_their_records()
    {
        var (t, counter) = Warmed();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            counter.InvokeRepeating(nameof(Counter.Count), 0f, 1f / 60);
            // Never comes due in the three frames of a round, so its record can only come back
            // through the cancel. Records that did not come back would pile up over twenty rounds
            // and have to be allocated.
            counter.Invoke(nameof(Counter.CountOnce), 5f);
            t.Frames(3);
            counter.CancelInvoke();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(counter.IsInvoking());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Starting_and_stepping_a_routine_makes_nothing_beyond_its_body()
    {
        var (t, counter) = Warmed();
        // Made before the first reading, because calling an iterator method allocates its object,
        // and that is the caller's cost.
        var body = counter.Frames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var routine = counter.StartCoroutine(body);
        var started = GC.GetAllocatedBytesForCurrentThread() - before;
        t.Frames(5);
        // Starting and stepping are measured apart, so a failure shows which of the two allocated.
        var stepped = GC.GetAllocatedBytesForCurrentThread() - before - started;
        Assert.False(routine.IsRunning);
        Assert.Equal(3, counter.Steps - 2);
        Assert.Equal((0, 0), (started, stepped)); // the handle is a value over a record the scheduler reuses
    }

    private sealed class Waiting : RoutineBody<Counter>
    {
        /// <summary>
        /// Goes through both kinds of wait and a plain frame, then finishes: four steps in each
        /// run.
        /// </summary>
        protected override object? Step(int step)
        {
            Owner.Steps++;
            return step switch
            {
                0 => WaitSeconds(0.05f),
                1 => WaitRealSeconds(0.05f),
                2 => NextFrame,
                _ => Finished,
            };
        }
    }

    [Fact]
    public void A_pooled_body_with_waits_runs_again_and_again_and_overlapping_making_nothing()
    {
        var (t, counter) = Warmed();
        var bodies = new RoutinePool<Waiting>();
        for (var i = 0; i < 3; i++) counter.StartCoroutine(bodies.Next().For(counter)); // the most that overlap below
        t.Frames(10);
        var steps = counter.Steps;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            counter.StartCoroutine(bodies.Next().For(counter));
            // Every second round starts two, so twenty rounds make 20 + 10 = 30 runs of four
            // steps. Round 0 starts two and lasts only 2 frames, so round 1 adds a third beside
            // them, the most that run at once.
            if (round % 2 == 0) counter.StartCoroutine(bodies.Next().For(counter));
            t.Frames(round % 3 == 0 ? 2 : 10); // some start while the last ones still wait
        }
        t.Frames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(steps + 30 * 4, counter.Steps);
        Assert.Equal(3, bodies.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_level_s_busiest_moment_finds_its_records_ready()
    {
        var (t, counter) = Warmed();
        var bodies = new RoutinePool<Waiting>();
        // The list takes the bodies all at once before any goes back. Handed back one by one, the
        // pool would give out the same body again and again and hold just one.
        foreach (var body in Enumerable.Range(0, Scheduler.ReadyRecords).Select(_ => bodies.Next()).ToList()) body.GiveBack();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Scheduler.ReadyRecords; i++)
        {
            // Delayed so that the calls are still pending while the loop goes on, which brings the
            // scheduler to its full number of records for calls and routines together.
            counter.Invoke(nameof(Counter.Count), 0.2f);
            counter.StartCoroutine(bodies.Next().For(counter));
        }
        t.Frames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Neither count can be negative, so a sum of zero means that no call and no routine is
        // left.
        Assert.Equal(0, t.World.Scheduler.PendingCallCount + t.World.Scheduler.RunningRoutineCount);
        Assert.Equal(0, allocated);
    }
}
