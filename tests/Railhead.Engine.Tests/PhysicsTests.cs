/*
 * Checks which contacts the physics reports, in what order and how often, as bodies move through
 * box volumes. Volume builds a box without a body and Train a solid one with a body and a
 * velocity; both can carry a ContactLog that writes to a shared journal. Tests run the world for a
 * stretch of game time and compare the journal, so positions, sizes and speeds are chosen to make
 * each contact fall inside that stretch. Fixed steps last 0.02 s, which sets how far a body
 * travels between two checks.
 */
using System.Numerics;

namespace Railhead.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Writes its own object's name first and the other's second, so one journal shared by both
    /// sides shows who heard what and in which order. Stays are only counted, as one entry per step
    /// would swamp the list.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");
        protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name} leave {other.Name}");
        protected override void OnCollisionEnter(Collision c) => Journal.Add($"{Name} hit {c.GameObject.Name}:{c.GameObject.Tag}");
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Adds no Rigidbody, so on its own such a volume cannot set off a report. Without a journal it
    /// gets no listener either, though others can still report meeting it.
    /// </summary>
    private static GameObject Volume(TestWorld t, string name, Vector3 at, Vector3 size, bool trigger = true, List<string>? journal = null)
    {
        var go = t.World.Create(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (journal is not null) go.AddComponent<ContactLog>().Journal = journal;
        return go;
    }

    /// <summary>
    /// The box is 6 long and centred on the object, so the nose is 3 ahead of the position and the
    /// tail 3 behind.
    /// </summary>
    private static (GameObject, Rigidbody) Train(TestWorld t, List<string> journal, Vector3 velocity)
    {
        var go = Volume(t, "Loco", Vector3.Zero, new Vector3(2, 2, 6), trigger: false, journal);
        var body = go.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return (go, body);
    }

    [Fact]
    public void A_moving_body_leaves_one_volume_before_entering_the_next_and_both_sides_hear_it()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        // Two volumes along +Z with a gap smaller than one step's travel (0.2), and a short car, so one step crosses the gap.
        Volume(t, "Station", new Vector3(0, 0, 20), new Vector3(4, 4, 10), journal: journal);
        // Station covers z 15 to 25 and Signal 25.15 to 28.15. The car is scaled to a length of
        // 0.1: at z 25.0 its tail is still in Station, and one step later, at 25.2, the tail is
        // out and the nose is in Signal. Leaving and entering thus fall in the same step, and
        // their order shows.
        Volume(t, "Signal", new Vector3(0, 0, 26.65f), new Vector3(4, 4, 3), journal: journal);
        var (car, _) = Train(t, journal, new Vector3(0, 0, 10));
        car.Transform.LocalScale = new Vector3(1, 1, 0.1f / 6);
        // At 10 units a second this stops near z 17, inside Station; the next run ends near 32,
        // beyond Signal.
        t.RunFor(1.7);
        Assert.Equal(["Loco enter Station", "Station enter Loco"], journal);
        journal.Clear();
        t.RunFor(1.5);
        Assert.Equal(["Loco leave Station", "Station leave Loco", "Loco enter Signal", "Signal enter Loco"], journal.Take(4));
    }

    [Fact]
    public void A_body_inside_a_volume_hears_one_stay_per_fixed_step_between_enter_and_leave()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var station = Volume(t, "Station", new Vector3(0, 0, 20), new Vector3(4, 4, 10), journal: journal);
        var (car, _) = Train(t, journal, Vector3.Zero);
        var log = station.GetComponent<ContactLog>()!;
        t.RunFor(0.5);
        // The nose reaches only z 3 and Station begins at 15, so nothing has touched yet.
        Assert.Equal(0, log.Stays);
        car.Transform.Position = new Vector3(0, 0, 20);
        t.RunFor(1.0);
        Assert.InRange(log.Stays, 48, 50); // fifty steps of 0.02 s, less the entering one
        car.Transform.Position = new Vector3(0, 0, 200);
        t.RunFor(0.5);
        // Taken once the exit has been handled; half a second more must leave the count as it is.
        var after = log.Stays;
        t.RunFor(0.5);
        Assert.Equal(after, log.Stays);
        Assert.Equal(["Loco enter Station", "Station enter Loco", "Loco leave Station", "Station leave Loco"], journal);
    }

    [Fact]
    public void A_body_moves_by_its_velocity_on_the_scaled_clock_unless_kinematic()
    {
        var t = new TestWorld();
        var (train, body) = Train(t, new List<string>(), new Vector3(0, 0, 10));
        t.Frames(1);
        t.RunFor(1);
        Assert.Equal(10, train.Transform.Position.Z, 1);
        // Scaling time to 0 stops the body while RunFor goes on. The request for 1 under the same
        // name later lifts this, so that only the kinematic flag can hold the train in the last
        // part.
        t.World.Time.Request("test", 0);
        t.RunFor(1);
        Assert.Equal(10, train.Transform.Position.Z, 1);
        t.World.Time.Request("test", 1);
        body.IsKinematic = true;
        t.RunFor(1);
        Assert.Equal(10, train.Transform.Position.Z, 1);
    }

    [Fact]
    public void Volumes_without_a_body_on_either_side_never_report()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        Volume(t, "A", Vector3.Zero, Vector3.One, journal: journal);
        // A trigger and a solid box in the very same place, so overlap is certain and only the
        // lack of a body explains the silence.
        Volume(t, "B", Vector3.Zero, Vector3.One, trigger: false, journal: journal);
        t.RunFor(0.5);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_crash_is_a_collision_with_the_tag_of_what_was_hit_and_a_disarmed_volume_leaves_silently()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var stop = Volume(t, "Stop", new Vector3(0, 0, 5), new Vector3(4, 4, 2), journal: journal);
        var wreck = Volume(t, "Wreck", new Vector3(0, 0, 30), new Vector3(4, 4, 4), trigger: false);
        wreck.Tag = "AITrainFail";
        Train(t, journal, new Vector3(0, 0, 10));
        // After 0.4 s the train covers z 1 to 7 and Stop 4 to 6, so the volume is switched off
        // while the train is still inside it.
        t.RunFor(0.4);
        Assert.Contains("Loco enter Stop", journal);
        stop.SetActive(false);
        // Wreck begins at z 28, which the nose reaches 2.5 s after the start, well within the 3.4
        // s run in all.
        t.RunFor(3);
        Assert.DoesNotContain("Loco leave Stop", journal);
        Assert.Contains("Loco hit Wreck:AITrainFail", journal);
    }

    [Fact]
    public void Two_moving_trains_meet_once_and_a_train_never_meets_its_own_parts()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var (a, _) = Train(t, journal, new Vector3(0, 0, 10));
        // The noses start at z 3 and 57 and close at 20 units a second, so they meet after 2.7 s
        // and the trains overlap for many steps within the four seconds.
        var (b, _) = Train(t, journal, new Vector3(0, 0, -10));
        b.Name = "Other";
        b.Transform.Position = new Vector3(0, 0, 60);
        // A wagon carried by the first train's body overlaps its locomotive all the way.
        var wagon = t.World.Create("Wagon", a.Transform);
        wagon.Transform.LocalPosition = new Vector3(0, 0, -3);
        wagon.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 6);
        t.RunFor(4);
        Assert.Equal(["Loco hit Other:Untagged", "Other hit Loco:Untagged"], journal.Take(2));
        // The wagon's own box meets the other train too (heard by the body's object), never its own locomotive.
        Assert.Contains("Other hit Wagon:Untagged", journal);
        // Only the other train may hit the locomotive; a line from any other object would mean the
        // first train had met itself.
        Assert.DoesNotContain(journal, line => line.Contains("hit Loco") && !line.StartsWith("Other"));
        // One report for the whole time the boxes overlap, not one for each step.
        Assert.Single(journal, line => line == "Other hit Loco:Untagged");
    }

    [Fact]
    public void Rotated_volumes_use_their_real_shape()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        // A long thin volume turned 45°: its corner region near (6, 0, 0) is empty space.
        var diagonal = Volume(t, "Diagonal", Vector3.Zero, new Vector3(1, 2, 20), journal: journal);
        diagonal.Transform.Rotation = Rotations.Euler(0, 45, 0);
        var (train, _) = Train(t, journal, Vector3.Zero);
        train.Transform.LocalScale = new Vector3(0.5f, 1, 0.3f);
        // The volume's long axis runs along x = z, about 4.2 units from this point, and the two
        // shapes reach only about 1.5 towards each other. An upright box drawn around the turned
        // volume would extend to about 7.4 along x and wrongly count as a hit.
        train.Transform.Position = new Vector3(6, 0, 0);
        t.RunFor(0.1);
        Assert.Empty(journal);
        // This point lies on the long axis, about 7.1 from the centre, where the volume extends
        // 10.
        train.Transform.Position = new Vector3(5, 0, 5);
        t.RunFor(0.1);
        Assert.Contains("Loco enter Diagonal", journal);
    }

    [Fact]
    public void Hundreds_of_volumes_along_a_long_track_each_fire_once_as_the_train_passes()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        for (var i = 0; i < 300; i++) Volume(t, $"V{i}", new Vector3(0, 0, 20 + i * 15), new Vector3(4, 4, 2), journal: journal);
        // A step covers 2 units, less than the train's length of 6, so no volume can be jumped
        // over. The train writes to a list of its own, which leaves only the volumes' reports in
        // the counted journal.
        var (train, body) = Train(t, new List<string>(), new Vector3(0, 0, 100));
        t.RunFor(50);
        // The last volume is centred at z 4505 and fifty seconds carry the train to about 5000, so
        // its tail has cleared them all and each exit is due.
        Assert.True(train.Transform.Position.Z > 20 + 299 * 15);
        Assert.Equal(300, journal.Count(j => j.EndsWith("enter Loco")));
        Assert.Equal(300, journal.Count(j => j.EndsWith("leave Loco")));
        GC.KeepAlive(body);
    }
}
