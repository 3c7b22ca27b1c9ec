/*
 * Checks movement along two kinds of route. TrainMove parts steer by a list of waypoint objects
 * that Assign fills before raising isPathAssign, and pass on to the next index as they come near.
 * WagonFollwer and Follwer instead sit at a distance along a PathCreator curve, which Loop builds
 * as a closed ring with its own throttle slider. Tests place points or distances directly, run
 * frames and compare indices, velocities or positions. One further test covers the train's
 * response to a crash.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Platform.Curves;

namespace Railhead.Game.Tests.Driving;

public class PathFollowingTests
{
    /// <summary>
    /// Replaces the whole path with one object per point, in the order given. The flag is raised
    /// last because parts start following as soon as it is set, and by then the list must be
    /// complete.
    /// </summary>
    private static void Assign(DrivingFixture f, params Vector3[] points)
    {
        f.Train.path.Clear();
        foreach (var p in points)
        {
            var go = f.World.Create("wp");
            go.Transform.Position = p;
            f.Train.path.Add(go);
        }
        f.Train.isPathAssign = true;
    }

    [Fact]
    public void Waypoints_within_4_units_are_passed_one_per_frame_and_the_index_stops_at_the_last()
    {
        var f = new DrivingFixture();
        // All four points already lie within 4 units, the farthest at 3.5, so the index could jump
        // to the end if it were not limited to one step per frame. Seven frames in total are more
        // than the list has points, which tests the stop at index 3.
        Assign(f, new(0, 0, 1), new(0, 0, 2), new(0, 0, 3), new(0, 0, 3.5f));
        f.Host.RunFrames(1);
        Assert.Equal(1, f.Locomotive.currentPath);
        f.Host.RunFrames(1);
        Assert.Equal(2, f.Locomotive.currentPath);
        f.Host.RunFrames(5);
        Assert.Equal(3, f.Locomotive.currentPath);
    }

    [Fact]
    public void A_waypoint_above_does_not_tilt_the_heading_and_the_velocity_follows_the_part_forward()
    {
        var f = new DrivingFixture();
        f.Train.speed = 3;
        // The waypoint is 30 up and 10 to the side, so a heading aimed straight at it would tilt;
        // only the sideways part may show.
        Assign(f, new Vector3(10, 30, 40));
        f.Host.RunFrames(10);
        var forward = f.Locomotive.Transform.Forward;
        Assert.Equal(0, forward.Y, 5);
        Assert.True(forward.X > 0, "it turns towards the waypoint's side");
        var velocity = f.Locomotive.GetComponent<Rigidbody>()!.Velocity;
        // Velocity uses the part's own speed, not the train's value set above.
        Assert.Equal(forward * f.Locomotive.speed, velocity);
    }

    [Fact]
    public void At_speed_0_the_velocity_is_set_to_zero_while_far_from_the_waypoint()
    {
        var f = new DrivingFixture();
        var body = f.Locomotive.GetComponent<Rigidbody>()!;
        // A leftover velocity is given first, so that zero must have been written and not merely
        // been there from the start.
        body.Velocity = new Vector3(5, 0, 5);
        f.Train.speed = 0;
        f.Throttle.Value = 0;
        Assign(f, new Vector3(0, 0, 50));
        f.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Nothing_moves_before_the_path_is_assigned()
    {
        var f = new DrivingFixture();
        // The waypoint is added directly because Assign would raise the flag whose absence is
        // being tested.
        f.Train.path.Add(f.World.Create("wp"));
        f.Train.path[0].Transform.Position = new Vector3(0, 0, 40);
        f.Train.speed = 5;
        f.Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, f.Locomotive.Transform.Position);
    }

    [Fact]
    public void Wagons_pass_the_same_waypoints_as_the_locomotive_through_a_curve()
    {
        var f = new DrivingFixture(wagons: 2);
        // A quarter circle of radius 60 to the right after a straight, points every 2 m.
        var points = new List<Vector3>();
        // The straight gives 21 points, z = 0 to 40. The arc gives 45 more about the centre (60,
        // 0, 40), ending at (60, 0, 100), for 66 in all; 2 degrees on radius 60 is about 2.1 m.
        for (var z = 0f; z <= 40; z += 2) points.Add(new Vector3(0, 0, z));
        for (var a = 2f; a <= 90; a += 2)
        {
            var r = a * MathF.PI / 180;
            points.Add(new Vector3(60 - 60 * MathF.Cos(r), 0, 40 + 60 * MathF.Sin(r)));
        }
        Assign(f, points.ToArray());
        foreach (var part in f.Wagons.Append(f.Locomotive)) part.TurningSpeed = 8;
        f.Train.maxSpeed = 200;
        f.Throttle.Value = 1;
        f.Train.speed = 8;
        var closest = new Dictionary<TrainMove, float[]>();
        // Holds, per part and waypoint, the smallest distance seen so far; MaxValue lets the first
        // frame replace it.
        foreach (var part in f.Wagons.Append(f.Locomotive)) closest[part] = Enumerable.Repeat(float.MaxValue, points.Count).ToArray();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            f.Host.RunFrames(1);
            foreach (var (part, best) in closest)
                for (var i = 0; i < points.Count; i++)
                    best[i] = MathF.Min(best[i], Vector3.Distance(part.Transform.Position, points[i]));
        }
        foreach (var (part, best) in closest)
        {
            Assert.Equal(points.Count - 1, part.currentPath);
            // The limit of 4.5 is a little above the 4 units at which a waypoint counts as passed.
            // The last two waypoints are left out here, and the index check above covers the end
            // of the route.
            Assert.True(best.Take(points.Count - 2).All(d => d < 4.5f), $"{part.Name} left the line: worst {best.Max():F1} m");
        }
    }

    [Fact]
    public void A_wagon_crash_is_ignored_and_a_locomotive_crash_stops_the_train_shows_the_explosion_and_fails_the_level()
    {
        var f = new DrivingFixture(wagons: 1);
        var explosion = f.World.Create("Explosion");
        explosion.SetActive(false);
        f.Train.failExplosion = explosion;
        f.Train.speed = 6;
        f.Throttle.Value = 0.6f;
        var other = f.World.Create("AI train");
        other.Tag = TrainMove.CrashTag;
        other.AddComponent<Rigidbody>();
        other.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 6);
        var bystander = f.World.Create("Shed");
        bystander.Tag = "Untagged";
        bystander.AddComponent<Rigidbody>();
        bystander.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 6);
        // The untagged shed stays at the origin throughout, so the first pair of asserts also
        // shows that an untagged body there fails nothing.
        bystander.Transform.Position = new Vector3(0, 0, 0);

        // No frame runs before this move, so the tagged train is first stepped in contact with the
        // wagon and not at the place where it was created.
        other.Transform.Position = f.Wagons[0].Transform.Position;
        f.Host.RunFrames(3);
        Assert.False(explosion.ActiveSelf);
        Assert.False(f.Ui.HasFailed);

        other.Transform.Position = f.Locomotive.Transform.Position;
        f.Host.RunFrames(3);
        Assert.True(explosion.ActiveSelf);
        Assert.True(f.Ui.HasFailed);
        // Speed and slider were given nonzero values at the start, so these zeros come from the
        // crash.
        Assert.Equal(0, f.Train.speed);
        Assert.True(f.Train.brake1);
        Assert.Equal(0, f.Throttle.Value);
    }

    /// <summary>
    /// Twelve points, one every 30 degrees, make the ring; with radius 50 point 0 is (50, 0, 0) and
    /// point 6 is (-50, 0, 0).
    /// </summary>
    private static (PathCreator Curve, Slider Throttle) Loop(DrivingFixture f, float radius = 50)
    {
        var curve = f.World.Create("Curve").AddComponent<PathCreator>();
        var ring = Enumerable.Range(0, 12).Select(i => new Vector3(radius * MathF.Cos(i * MathF.PI / 6), 0, radius * MathF.Sin(i * MathF.PI / 6)));
        curve.SetControlPoints(ring, closed: true);
        var throttle = f.World.Create("Bar").AddComponent<Slider>();
        return (curve, throttle);
    }

    [Fact]
    public void A_curve_follower_gains_its_throttle_per_second_up_to_20_and_stops_at_once_when_released()
    {
        var f = new DrivingFixture();
        var (curve, throttle) = Loop(f);
        var car = f.World.Create("Car").AddComponent<WagonFollwer>();
        car.pathCreator = curve;
        car.value = throttle;
        car.speed = 0;
        throttle.Value = 0.5f;
        f.Host.RunFor(2);
        // Half throttle adds 0.5 per second, so 2 s give 1.0. Another 60 s would add 30, well
        // beyond the cap.
        Assert.Equal(1.0f, car.speed, 1);
        f.Host.RunFor(60);
        Assert.Equal(WagonFollwer.SpeedCap, car.speed);
        throttle.Value = 0;
        f.Host.RunFrames(1);
        Assert.Equal(0, car.speed);
        // The car sits midway between two curve points one carLength apart, not on the curve at
        // its own distance.
        var p1 = curve.path.GetPointAtDistance(car.distanceTravelled + car.startDistance);
        var p2 = curve.path.GetPointAtDistance(car.distanceTravelled + car.startDistance + car.carLength);
        Assert.True(Vector3.Distance((p1 + p2) / 2, car.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_curve_follower_past_the_end_wraps_to_the_start_and_a_leader_spaces_its_wagons()
    {
        var f = new DrivingFixture();
        var (curve, throttle) = Loop(f);
        var wagons = new[] { f.World.Create("W1"), f.World.Create("W2") };
        var leader = f.World.Create("Leader").AddComponent<Follwer>();
        leader.pathCreator = curve;
        leader.value = throttle;
        leader.startDistance = 40;
        leader.wagons = wagons;
        f.Host.RunFrames(1);
        // The leader adds the follower component to the bare wagon objects and sets each 18 behind
        // the one ahead: 40 - 18 = 22, then 22 - 18 = 4.
        Assert.Equal([22f, 4f], wagons.Select(w => w.GetComponent<WagonFollwer>()!.startDistance));

        // Travelled plus start distance comes to the curve length plus 3, which wraps to 3; the
        // second point lies 2 further on, at 5. The throttle is zeroed so that the frame adds no
        // travel.
        leader.distanceTravelled = curve.path.Length + 3 - leader.startDistance;
        throttle.Value = 0;
        f.Host.RunFrames(1);
        var expected = (curve.path.GetPointAtDistance(3) + curve.path.GetPointAtDistance(5)) / 2;
        Assert.True(Vector3.Distance(expected, leader.Transform.Position) < 1e-2f);
    }

    [Fact]
    public void Editing_the_curve_puts_the_car_at_the_distance_closest_to_where_it_is()
    {
        var f = new DrivingFixture();
        var (curve, throttle) = Loop(f);
        var car = f.World.Create("Car").AddComponent<WagonFollwer>();
        car.pathCreator = curve;
        car.value = throttle;
        f.Host.RunFrames(1);
        car.Transform.Position = curve.path.GetPointAtDistance(70);
        // Pushes the point two units outward, which changes distances along the curve. No frame
        // runs before the assert, so the new distance must be set during the edit itself.
        curve.MoveControlPoint(6, new Vector3(-52, 0, 0));
        Assert.Equal(curve.path.GetClosestDistanceAlongPath(car.Transform.Position), car.distanceTravelled, 3);
    }
}
