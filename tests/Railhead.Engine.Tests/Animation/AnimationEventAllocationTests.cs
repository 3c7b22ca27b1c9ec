using System.Numerics;

namespace Railhead.Engine.Tests.Animation;

using Railhead.Engine.Animation;

/// <summary>A level's staged moments play clips whose events call the scene's operations, mid-drive.</summary>
public class AnimationEventAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Plain;
        public int Sum;
        public void Barrier() => Plain++;
        public void Ring(int times) => Sum += times;
    }

    private static (GameObject, Animation, Counter) Crossing(TestWorld t, string name, bool clipBeforeSwitchOn)
    {
        var root = t.World.Create(name);
        t.World.Create("Arm", root.Transform);
        var counter = root.AddComponent<Counter>();
        var clip = new AnimationClip("Lower")
            .Animate("Arm", k => k.Position(0, Vector3.Zero).Position(0.5f, Vector3.UnitY))
            .AddEvent(0.1f, nameof(Counter.Barrier)).AddEvent(0.2f, nameof(Counter.Ring), 3);
        if (clipBeforeSwitchOn) root.SetActive(false);
        var animation = root.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        root.SetActive(true);
        return (root, animation, counter);
    }

    [Theory]
    [InlineData(true)]  // the clip given before the player is switched on, as a level's template gives it
    [InlineData(false)] // the clip added to a running player
    public void A_clip_first_played_at_an_event_allocates_nothing(bool clipBeforeSwitchOn)
    {
        var t = new TestWorld();
        // The first crossing passed earlier in the drive: the runtime has called these operations once.
        var (_, passed, _) = Crossing(t, "Crossing 1", clipBeforeSwitchOn);
        var (root, ahead, counter) = Crossing(t, "Crossing 2", clipBeforeSwitchOn);
        t.Frames(2);
        passed.Play("Lower");
        t.RunFor(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ahead.Play("Lower");
        t.RunFor(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1, 3), (counter.Plain, counter.Sum));
        Assert.Equal(Vector3.UnitY, root.Transform.GetChild(0).LocalPosition);
        Assert.Equal(0, allocated);
    }
}
