/*
 * Checks that objects prepared ahead of time cost little and wake correctly when they are switched
 * on in a running world. Each test sets up its objects in a TestWorld and runs a few frames to
 * settle them before it switches or moves anything. Two tests then read the thread's allocated
 * bytes on either side of the change, so setup, settling frames and measurement must stay in that
 * order. The third counts wake-up calls instead and compares where the readied scene stands with a
 * plain instantiation.
 */
using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests;

/// <summary>What a level readies while it loads and switches on under way: weather emitters and a scene built switched off.</summary>
public class ReadiedAheadTests
{
    private sealed class Waker : Behaviour
    {
        public int Awakes;
        public int Enables;
        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Capacity is set before Reserve so that the reservation is made at the final size, and the
    /// object is switched off last.
    /// </summary>
    private static GameObject HeldBackRain(World world, string name, int capacity, bool reserved)
    {
        var rain = world.Create(name);
        var emitter = rain.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain);
        emitter.Capacity = capacity;
        if (reserved) emitter.Reserve();
        rain.SetActive(false);
        return rain;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rain_reserved_while_the_scene_is_built_comes_on_without_allocating(bool reserved)
    {
        var t = new TestWorld();
        // This emitter is switched on and run first, so one-time costs of a first use fall outside
        // the measured stretch.
        var warm = HeldBackRain(t.World, "warm", 1500, reserved: true);
        var rain = HeldBackRain(t.World, "rain", 2200, reserved);
        t.Frames(2);
        warm.SetActive(true);
        t.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rain.SetActive(true);
        t.Frames(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var emitter = rain.GetComponent<ParticleEmitter>()!;
        Assert.True(emitter.AliveCount > 0);
        // The unreserved case shows that the measurement does see the cost: at least 2200 * 36 =
        // 79,200 bytes must appear.
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated >= 2200 * 36, $"switched on unreserved, its particles were made then ({allocated} B)");
    }

    [Fact]
    public void A_template_built_switched_off_wakes_only_when_switched_on_and_stands_where_an_instantiation_would()
    {
        var t = new TestWorld();
        var wakers = new List<Waker>();
        // The builder adds two wakers to the shared list on each instantiation, one on the root
        // and one on its child.
        var template = new Template("scene", root =>
        {
            wakers.Add(root.AddComponent<Waker>());
            var shot = root.World.Create("Shot", root.Transform);
            shot.Transform.LocalPosition = new Vector3(0, 4, 10);
            wakers.Add(shot.AddComponent<Waker>());
        });
        var spawn = t.World.Create("spawn");
        spawn.Transform.Position = new Vector3(100, 0, 0);

        var readied = t.World.InstantiateInactive(template);
        t.Frames(2);
        Assert.All(wakers, w => Assert.Equal(0, w.Awakes));
        Assert.Null(t.World.Find("Shot"));

        // Keeping the local pose lets the scene move with its new parent: Shot at (0, 4, 10) under
        // (100, 0, 0) lands at (100, 4, 10). Keeping the world position would leave it at (0, 4,
        // 10).
        readied.Transform.SetParent(spawn.Transform, worldPositionStays: false);
        readied.SetActive(true);
        Assert.All(wakers, w => Assert.Equal((1, 1), (w.Awakes, w.Enables)));
        var instantiated = t.World.Instantiate(template, spawn.Transform);
        Assert.Equal(instantiated.Transform.GetChild(0).Position, readied.Transform.GetChild(0).Position);
        Assert.Equal(new Vector3(100, 4, 10), readied.Transform.GetChild(0).Position);
    }
}

/// <summary>The physics grid's cells made as the scene is built, so colliders switched on or moved under way make none.</summary>
public class PhysicsCellsReadiedTests
{
    [Theory]
    [InlineData(false)] // a volume held back in a crowded cell, switched on there
    [InlineData(true)]  // a still obstacle dragged clear of the line, onto ground no collider stood on
    public void A_still_collider_switched_on_or_moved_under_way_allocates_nothing(bool moved)
    {
        var t = new TestWorld();
        var train = t.World.Create("train");
        train.AddComponent<Rigidbody>().IsKinematic = true;
        train.AddComponent<BoxCollider>().IsTrigger = true;
        train.Transform.Position = new Vector3(-500, 0, 0);
        for (var i = 0; i < 7; i++) // with the obstacle, the cell is full
        {
            var volume = t.World.Create($"volume {i}");
            volume.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            volume.AddComponent<BoxCollider>().IsTrigger = true;
        }
        // Switching the root off before adding the collider means the collider joins an inactive
        // object and is not counted until line-up with the others is asked for by SetActive.
        var held = t.World.Instantiate(new Template("held", root =>
        {
            root.SetActive(false);
            root.Transform.Position = new Vector3(0.5f, 0, 0);
            root.AddComponent<BoxCollider>().IsTrigger = true;
        }));
        var obstacle = t.World.Create("obstacle");
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);
        t.Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        if (moved)
            for (var step = 1; step <= 20; step++)
            {
                obstacle.Transform.Position = new Vector3(2 * step, 0, 0); // 40 m clear, over two cells' width
                t.Frames(1);
            }
        else
        {
            held.SetActive(true);
            t.Frames(2);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Train, seven volumes and obstacle make 9; the held volume is the tenth once it is
        // switched on.
        Assert.Equal(moved ? 9 : 10, t.World.Physics.ColliderCount);
        Assert.Equal(0, allocated);
    }
}
