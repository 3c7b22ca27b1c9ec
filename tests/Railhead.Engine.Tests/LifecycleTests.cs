/*
 * Pins down when a world wakes, enables, starts, updates, disables and destroys its behaviours,
 * and how templates and lookups treat objects that are not active. The ordering tests give Probe
 * components one shared journal, step a TestWorld by whole frames and compare the journal with an
 * exact sequence. When the journal is swapped in matters, because callbacks that ran earlier are
 * missing from it. The tests of failures and of configuration use small private behaviours that
 * throw, count or remember what they saw.
 */
namespace Railhead.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_new_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var go = t.World.Create("A");
        go.AddComponent<Probe>().Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        Assert.Empty(journal);
        t.Frames(2);
        // Start comes once, directly before the first Update; the second frame adds only the
        // Update and LateUpdate pair.
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_in_hierarchy_order_and_reactivating_does_not_wake_again()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var parent = t.World.Create("P");
        var child = t.World.Create("C", parent.Transform);
        var grandchild = t.World.Create("G", child.Transform);
        // The objects are switched off before they get their probes, so Awake is held back until
        // the journal is in place and can be recorded.
        foreach (var go in new[] { parent, child, grandchild }) go.SetActive(false);
        foreach (var go in new[] { parent, child, grandchild }) go.AddComponent<Probe>().Journal = journal;
        child.SetActive(true);
        grandchild.SetActive(true);
        Assert.Empty(journal); // parent still inactive: nothing wakes

        parent.SetActive(true);
        // One switch at the top wakes the whole chain, parent first, and each object is both woken
        // and enabled before its child is woken.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "G.Awake", "G.OnEnable"], journal);
        journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Awake is missing from the second activation: it runs once in a behaviour's life, while
        // OnEnable and OnDisable follow every switch.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "G.OnDisable", "P.OnEnable", "C.OnEnable", "G.OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_neither_enables_nor_updates()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var go = t.World.Create("A");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        // Disabled while the object is still inactive, so OnEnable has not run yet and its absence
        // below means something.
        probe.Enabled = false;
        go.SetActive(true);
        t.Frames(1);
        Assert.Equal(["A.Awake"], journal);
        probe.Enabled = true;
        t.Frames(1);
        // Start was held back along with OnEnable: it waits for the first frame in which the
        // behaviour is enabled, not for the first frame after Awake.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_whole_hierarchy()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var parent = t.World.Create("P");
        var child = t.World.Create("C", parent.Transform);
        parent.AddComponent<Probe>().Journal = journal;
        child.AddComponent<Probe>().Journal = journal;
        // This frame gets Start and the first updates over with, so that after the clear the
        // journal holds only the frame in which the objects die.
        t.Frames(1);
        journal.Clear();

        // Destroy only schedules the removal. Both objects still get a full Update and LateUpdate,
        // and every OnDisable in the hierarchy comes before the first OnDestroy.
        t.World.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        t.Frames(1);
        Assert.Equal(["P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate", "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], journal);
        Assert.True(child.IsDestroyed);
        // Inactive objects are included in the search, so null means the object is gone and not
        // merely switched off.
        Assert.Null(t.World.Find("P", includeInactive: true));
    }

    /// <summary>
    /// Lower numbers update first. A plain Probe carries no attribute and lands between these two,
    /// as the expected order below shows.
    /// </summary>
    [ExecutionOrder(-10)] private sealed class Early : Probe { }
    [ExecutionOrder(10)] private sealed class Late : Probe { }

    [Fact]
    public void Update_follows_execution_order_then_creation_order()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var go = t.World.Create("X");
        // Added in the order late, second, early, fourth, so creation order alone would fail the
        // test; it decides only between the two plain probes.
        go.AddComponent<Late>().Label = "late";
        go.AddComponent<Probe>().Label = "second";
        go.AddComponent<Early>().Label = "early";
        go.AddComponent<Probe>().Label = "fourth";
        // Early and Late derive from Probe, so this one query reaches all four components.
        foreach (var p in go.GetComponents<Probe>()) p.Journal = journal;
        t.Frames(2);
        // The dot in ".Update" keeps LateUpdate entries out, and taking four leaves just the first
        // frame's updates.
        var updates = journal.Where(j => j.EndsWith(".Update")).Take(4);
        Assert.Equal(["early.Update", "second.Update", "fourth.Update", "late.Update"], updates);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_frame_goes_on()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        // Created before the good object, so with equal execution order its exception comes first
        // in each frame and could cut off the update that follows.
        t.World.Create("bad").AddComponent<Thrower>();
        t.World.Create("good").AddComponent<Probe>().Journal = journal;
        t.Frames(2);
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Contains(t.Captured.Errors, l => l.Message.Contains("boom"));
    }

    /// <summary>
    /// Throws on the calls its predicate picks. The counter goes up before the predicate is asked,
    /// so calls are numbered from 1 and failing ones are counted too.
    /// </summary>
    private sealed class SometimesThrows : Behaviour
    {
        public Func<int, bool> throwsOnFrame = _ => true;
        public int calls;
        protected override void Update()
        {
            if (throwsOnFrame(++calls)) throw new InvalidOperationException("boom " + calls);
        }
    }

    [Fact]
    public void A_behaviour_that_keeps_failing_is_logged_once_then_switched_off_with_a_count_and_one_that_recovers_runs_on()
    {
        var t = new TestWorld();
        var always = t.World.Create("always").AddComponent<SometimesThrows>();
        var everyOther = t.World.Create("everyOther").AddComponent<SometimesThrows>();
        // Calls 2, 4, 6 and so on throw. A success always lies between two failures, so the run of
        // failures never gets past one.
        everyOther.throwsOnFrame = n => n % 2 == 0;
        t.Frames(60);

        Assert.False(always.Enabled);
        // Equality shows that the failure which reaches the limit is also the last call; no later
        // frame runs the behaviour again.
        Assert.Equal(FaultBarrier.FailuresBeforeSwitchingOff, always.calls);
        var alwaysLines = t.Captured.Errors.Where(l => l.Message.Contains("always")).ToList();
        // Two lines for the whole run of failures: the first exception, then the switching off.
        // Those in between are counted but not logged.
        Assert.Equal(2, alwaysLines.Count);
        Assert.Contains("boom 1", alwaysLines[0].Message);
        Assert.Contains($"failed {FaultBarrier.FailuresBeforeSwitchingOff} times in a row", alwaysLines[1].Message);
        Assert.Contains("switched off", alwaysLines[1].Message);

        Assert.True(everyOther.Enabled); // each failure is a first one again, so each is logged
        Assert.Equal(60, everyOther.calls);
    }

    private sealed class Configured : Behaviour
    {
        public int value;
        /// <summary>
        /// Starts at -1, a value no configuration here uses, so an Awake that never ran cannot pass
        /// for one that saw a real value.
        /// </summary>
        public int seenInAwake = -1;
        protected override void Awake() => seenInAwake = value;
    }

    [Fact]
    public void Instantiated_templates_wake_after_their_build_and_modifiers_so_awake_sees_the_configuration()
    {
        var t = new TestWorld();
        var template = new Template("Thing", go => go.AddComponent<Configured>().value = 5);
        // The build sets 5 and the modifier 7. Reading 7 in Awake is possible only if waking waits
        // for both; waking after the build alone would give 5, and waking inside AddComponent 0.
        template.Modify(go => go.GetComponent<Configured>()!.value = 7);
        var parent = t.World.Create("Parent");
        var instance = t.World.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Equal(7, instance.GetComponent<Configured>()!.seenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), instance.Transform.Position);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal("Thing", instance.Name);
    }

    [Fact]
    public void Lookups_find_inactive_objects_only_when_asked()
    {
        var t = new TestWorld();
        var root = t.World.Create("Root");
        var panel = t.World.Create("Panel", root.Transform);
        var button = t.World.Create("Button", panel.Transform);
        button.AddComponent<Probe>();
        // Only the panel itself is switched off; the button counts as inactive through its parent.
        panel.SetActive(false);

        Assert.Null(t.World.Find("Button"));
        Assert.Same(button, t.World.Find("Button", includeInactive: true));
        Assert.Same(button, t.World.Find("Root/Panel/Button", includeInactive: true));
        // Each index picks a child one level down: 0 is the panel under the root, the next 0 the
        // button under the panel. Inactive objects are not skipped here, and an index past the
        // last child gives null.
        Assert.Same(button.Transform, root.Transform.FindByIndexPath(0, 0));
        Assert.Null(root.Transform.FindByIndexPath(0, 1));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(t.World.FindObjectOfType<Probe>());
        Assert.NotNull(t.World.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Theory]
    [InlineData("Root/Panel/Button", "Button")]
    [InlineData("/Root//Panel/Button/", "Button")] // empty parts are skipped
    [InlineData("Root/", "Root")]
    [InlineData("Root/Panel", "Panel")]
    [InlineData("Root/Button", null)]              // a path names every level
    [InlineData("Rot/Panel/Button", null)]
    [InlineData("Root/Panel/Butto", null)]
    [InlineData("/", null)]
    public void A_path_finds_its_object_without_allocating(string path, string? expected)
    {
        var t = new TestWorld();
        t.World.Create("Other");
        var root = t.World.Create("Root");
        var panel = t.World.Create("Panel", root.Transform);
        t.World.Create("Button", panel.Transform);
        // An unmeasured lookup first, so that anything allocated once on first use stays out of
        // the measurement.
        t.World.Find(path, includeInactive: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = t.World.Find(path, includeInactive: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The null-conditional turns a miss into null, which lets one assertion serve both the
        // paths that match and those that do not.
        Assert.Equal(expected, found?.Name);
        Assert.Equal(0, allocated);
    }
}
