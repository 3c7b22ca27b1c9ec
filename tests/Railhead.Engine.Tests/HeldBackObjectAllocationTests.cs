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
    [InlineData(1, 40)]   // a few running, a large panel held back
    [InlineData(300, 5)]  // many running, a small hint held back
    public void Switching_on_a_held_back_object_grows_none_of_the_frames_lists(int running, int heldBack)
    {
        var t = new TestWorld();
        for (var i = 0; i < running; i++) t.World.Create($"running {i}").AddComponent<Ticker>();
        var tickers = new List<Ticker>();
        // Built as a level builds it: the whole panel at once, switched off before it first runs.
        var panel = t.World.Instantiate(new Template("panel", root =>
        {
            root.SetActive(false);
            for (var i = 0; i < heldBack; i++) tickers.Add(root.World.Create($"part {i}", root.Transform).AddComponent<Ticker>());
        }));
        t.Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        t.Frames(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(tickers, x => Assert.True(x.Ticks >= 2));
        Assert.Equal(0, allocated);
    }
}
