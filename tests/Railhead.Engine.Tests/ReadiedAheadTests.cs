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
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated >= 2200 * 36, $"switched on unreserved, its particles were made then ({allocated} B)");
    }

    [Fact]
    public void A_template_built_switched_off_wakes_only_when_switched_on_and_stands_where_an_instantiation_would()
    {
        var t = new TestWorld();
        var wakers = new List<Waker>();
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

        readied.Transform.SetParent(spawn.Transform, worldPositionStays: false);
        readied.SetActive(true);
        Assert.All(wakers, w => Assert.Equal((1, 1), (w.Awakes, w.Enables)));
        var instantiated = t.World.Instantiate(template, spawn.Transform);
        Assert.Equal(instantiated.Transform.GetChild(0).Position, readied.Transform.GetChild(0).Position);
        Assert.Equal(new Vector3(100, 4, 10), readied.Transform.GetChild(0).Position);
    }
}
