namespace Railhead.Engine.Tests;

/// <summary>A level holds parts of its scene back (a hint, the end panel) and switches them on mid-drive.</summary>
public class HeldBackObjectAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
        protected override void LateUpdate() => Ticks++;
        protected override void FixedUpdate() => Ticks++;
    }

    [Theory]
    [InlineData(1, 40, false)]  // a few running, a large panel held back
    [InlineData(300, 5, false)] // many running, a small hint held back
    [InlineData(20, 30, true)]  // a held-back train: bodies and colliders join the physics
    public void Switching_on_a_held_back_object_grows_none_of_the_frames_lists(int running, int heldBack, bool bodies)
    {
        var t = new TestWorld();
        for (var i = 0; i < running; i++)
        {
            var go = t.World.Create($"running {i}");
            go.AddComponent<Ticker>();
            if (!bodies) continue;
            // The level's volumes along the line and its train, far from where the held-back part shows.
            go.Transform.Position = new System.Numerics.Vector3(1000 + 40 * i, 0, 0);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            if (i < 2) go.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var tickers = new List<Ticker>();
        // Built as a level builds it: the whole panel at once, switched off before it first runs.
        var panel = t.World.Instantiate(new Template("panel", root =>
        {
            root.SetActive(false);
            for (var i = 0; i < heldBack; i++)
            {
                var part = root.World.Create($"part {i}", root.Transform);
                tickers.Add(part.AddComponent<Ticker>());
                if (!bodies) continue;
                part.AddComponent<Rigidbody>().IsKinematic = true;
                part.AddComponent<BoxCollider>();
            }
        }));
        t.Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        t.Frames(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(tickers, x => Assert.True(x.Ticks >= 2));
        Assert.Equal(bodies ? running + heldBack : 0, t.World.Physics.ColliderCount);
        Assert.Equal(0, allocated);
    }
}
