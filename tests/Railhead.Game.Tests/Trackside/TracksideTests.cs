/*
 * Checks trackside objects and other trains in a small world without a level. Host supplies a game
 * with prepared preferences, Volume places a trigger box, and DriveInto sends a tagged body
 * through it so that the physics raises the contact. Other tests drive components directly or let
 * a train run for simulated time and read its speed.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Hosting;
using Railhead.Game.OtherTrains;
using Railhead.Game.Trackside;

namespace Railhead.Game.Tests.Trackside;

public sealed class TracksideTests
{
    /// <summary>
    /// Preferences are written before the host is built, so code that reads them during start-up
    /// already finds them.
    /// </summary>
    private static GameHost Host(Action<IPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var host = new GameHost(store, startScene: "Gallery");
        host.RunFrames(1);
        return host;
    }

    private static GameObject Volume(World world, Vector3 at)
    {
        var volume = world.Create("Volume");
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box reaches 5 m to each side of the given point.
        box.Size = new Vector3(10, 10, 10);
        return volume;
    }

    /// <summary>A moving body with that tag driven into the volume.</summary>
    private static void DriveInto(GameHost host, GameObject volume, string tag)
    {
        var car = host.World.Create("Car");
        car.Tag = tag;
        // The car covers 24 m in 1.2 s at 20 m/s, so from 20 m short it ends 4 m past the centre.
        // Its front, 2 m ahead of its origin, meets the box after 13 m, at about 0.65 s.
        car.Transform.Position = volume.Transform.Position + new Vector3(0, 0, -20);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        car.AddComponent<Rigidbody>().Velocity = new Vector3(0, 0, 20);
        host.RunFor(1.2);
    }

    /// <summary>
    /// Among the stored levels, 5, 100 and 200 swap the lanes and 7 does not. Neither does 205,
    /// although it is a multiple of five, so the swapping has an upper limit. Null stores nothing
    /// and covers the default.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(5, true)]
    [InlineData(100, true)]
    [InlineData(200, true)]
    [InlineData(7, false)]
    [InlineData(205, false)]
    public void A_signal_turns_green_and_swaps_the_lanes_on_every_fifth_level(int? stored, bool swaps)
    {
        var host = Host(p => { if (stored is { } n) p.SetInt("levelNumber", n); });
        var world = host.World;
        var volume = Volume(world, new Vector3(0, 0, 100));
        var light = volume.AddComponent<TrsfficLight>();
        light.redLight = world.Create("Red");
        light.greenLight = world.Create("Green");
        light.greenLight.SetActive(false);
        light.TrafficLane = world.Create("Lane");
        light.LeftLane = world.Create("Left lane");
        light.LeftLane.SetActive(false);
        // Gives the signal a frame with its objects assigned before the car arrives.
        host.RunFrames(1);
        DriveInto(host, volume, TrsfficLight.PassTag);
        Assert.False(light.redLight.ActiveSelf);
        Assert.True(light.greenLight.ActiveSelf);
        // Exactly one of the two lanes is active in either case, while the light turns green in
        // both.
        Assert.Equal(swaps, light.LeftLane.ActiveSelf);
        Assert.Equal(!swaps, light.TrafficLane.ActiveSelf);
    }

    [Theory]
    [InlineData(TrackTags.Player, true)]
    [InlineData(TrackTags.AITrainFail, true)]
    [InlineData("Untagged", false)]
    public void Volumes_that_show_or_hide_objects_answer_trains_only(string tag, bool acts)
    {
        var host = Host();
        var world = host.World;
        var shown = world.Create("Shown");
        shown.SetActive(false);
        var hidden = world.Create("Hidden");
        Volume(world, new Vector3(0, 0, 100)).AddComponent<EnableObjects>().enableObj = [shown];
        // Both volumes occupy the same place, so a single pass of the car exercises showing and
        // hiding together.
        var off = Volume(world, new Vector3(0, 0, 100));
        off.AddComponent<DisableObjects>().disableObj = [hidden];
        DriveInto(host, off, tag);
        Assert.Equal(acts, shown.ActiveSelf);
        Assert.Equal(!acts, hidden.ActiveSelf);
    }

    [Fact]
    public void Showing_and_hiding_the_same_object_leaves_it_shown()
    {
        var host = Host();
        var both = host.World.Create("Both");
        var go = host.World.Create("Show and hide");
        var s = go.AddComponent<ShowAndHideObjects>();
        s.showObjects = [both];
        s.hideObjects = [both];
        // Called directly, with no volume involved. Showing has to win: if hiding were applied
        // last, the object would end up inactive.
        s.ShowAndHideObjectsTriggered();
        Assert.True(both.ActiveSelf);
    }

    [Fact]
    public void Another_train_with_the_defaults_reaches_its_top_speed_of_5_after_25_seconds()
    {
        var host = Host();
        var train = host.World.Create("Other").AddComponent<AITrainMove>();
        host.RunFor(2);
        // Until canMove is set the train gains no speed, so these 2 s do not count towards the 25.
        Assert.Equal(0, train.speed);
        train.canMove = true;
        host.RunFor(24.9);
        // Reaching 5 in 25 s is a gain of 0.2 per second, so about 4.98 is expected after 24.9 s.
        Assert.InRange(train.speed, 4.9f, 5.0f);
        host.RunFor(5);
        // The small margin above 5 leaves room for the last step to overshoot.
        Assert.InRange(train.speed, 5.0f, 5.02f);
        train.canMove = false;
        host.RunFrames(1);
        // Clearing canMove stops the train within one frame, unlike a stop volume, which slows it
        // gradually.
        Assert.Equal(0, train.speed);
    }

    [Fact]
    public void Stop_volumes_bring_another_train_to_rest_over_three_seconds_and_start_volumes_raise_its_target()
    {
        var host = Host();
        var world = host.World;
        var root = world.Create("Other");
        var train = root.AddComponent<AITrainMove>();
        var part = world.Create("Locomotive", root.Transform);
        part.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 8);
        var move = part.AddComponent<TrainMoveAI>();
        move.trainController = train;
        // A straight path of points 2 m apart, from 2 m to 400 m, long enough to run through the
        // stop volume at 60 m.
        var points = Enumerable.Range(1, 200).Select(i => { var p = world.Create("P"); p.Transform.Position = new Vector3(0, 0, i * 2); return p; }).ToList();
        train.path = points;
        train.maxSpeed = 200;
        train.accSpeed = 5;
        train.canMove = true;
        var stop = Volume(world, new Vector3(0, 0, 60));
        stop.Tag = TrainMoveAI.StopTag;
        // The stop volume switches itself off when the train meets it, which marks the moment
        // braking begins.
        Assert.True(host.RunUntil(() => !stop.ActiveSelf, 20));
        // The target drops to 0 at once, while the actual speed is still falling.
        Assert.Equal(0, train.maxSpeed);
        var at = train.speed;
        Assert.True(at > 1);
        host.RunFor(1.5);
        // Half of the three seconds has passed, so roughly half the speed should remain; the range
        // is wide enough not to fix the exact curve.
        Assert.InRange(train.speed, at * 0.3f, at * 0.7f);
        // This makes 3.1 s in all, just beyond the braking time.
        host.RunFor(1.6);
        Assert.Equal(0, train.speed);
        // The train is at rest and cannot drive into a volume, so this one is placed on top of it.
        var start = Volume(world, part.Transform.Position);
        start.Tag = TrainMoveAI.StartTag;
        host.RunFrames(3);
        Assert.False(start.ActiveSelf);
        Assert.Equal(400, train.maxSpeed);
    }

    [Fact]
    public void Trains_of_the_yard_come_on_one_per_call_in_list_order()
    {
        var host = Host();
        var ai = host.World.Create("Yard").AddComponent<AITrain>();
        var trains = Enumerable.Range(0, 3).Select(i => { var t = host.World.Create("T" + i); t.SetActive(false); return t; }).ToList();
        ai.trains.AddRange(trains);
        for (var i = 0; i < 3; i++)
        {
            ai.TurnOnAiTrains();
            // The count shows that one train is added per call and earlier ones stay on; the next
            // check shows that the newest is the one at index i.
            Assert.Equal(i + 1, trains.Count(t => t.ActiveSelf));
            Assert.True(trains[i].ActiveSelf);
        }
    }
}
