/*
 * Drives a locomotive with three wagons over a small layout and checks speed, route, wagon
 * spacing, braking and the end of the line. Each test builds its own Rig, sets the controls on
 * Loco, lets Run advance the frame loop and then reads speed, position or track cursor. The
 * expected numbers follow from the plan's lengths and an acceleration of about 1.6 m/s².
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Platform.Railroad;

namespace Railhead.Platform.Tests.Railroad;

public class LocomotiveTests
{
    /// <summary>
    /// The main line runs along +Z from the origin: 100 m to the junction, then 300 m more to a
    /// buffer stop at Z = 400.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = new();
        public readonly FrameLoop Loop;
        public readonly TrackPlan Plan;
        public readonly RailNetwork Network;
        public readonly RailSwitch Switch;
        public readonly LocomotiveController Loco;
        public readonly List<Transform> Wagons = new();

        public Rig(bool followRails = true)
        {
            Loop = new FrameLoop(World);
            Plan = TrackPlan.Start("Main", Vector3.Zero, 0)
                .Straight(100)
                .Junction(Turn.Left, "Branch", b => b.Curve(150, 20, Turn.Left).Straight(200))
                .Straight(300)
                .BufferStop()
                .Build();
            var layout = World.Create("Layout");
            Network = layout.AddComponent<RailNetwork>();
            Network.Use(Plan);
            Switch = World.Create("Switch", layout.Transform).AddComponent<RailSwitch>();
            Switch.Junction = Plan.Junctions[0];

            var train = World.Create("Train");
            var loco = World.Create("Loco", train.Transform);
            // Three wagons at 12 m need 36 m of track behind the locomotive, so 40 m from the
            // start leaves room for all of them.
            loco.Transform.Position = new Vector3(0, 0, 40);
            Loco = loco.AddComponent<LocomotiveController>();
            Loco.network = Network;
            Loco.followRails = followRails;
            for (var i = 0; i < 3; i++)
            {
                var wagon = World.Create($"Wagon{i}", train.Transform);
                Wagons.Add(wagon.Transform);
                Loco.wagons.Add(wagon.Transform);
                Loco.wagonSpacingMetres.Add(12);
            }
            // A frame of zero length lets the components take up their places before a test
            // changes the controls, without moving the train in time.
            Loop.Tick(0);
        }

        public void Run(double seconds)
        {
            // Steps at a fixed 60 frames per simulated second, so results do not depend on the
            // machine's speed.
            for (var i = 0; i < seconds * 60; i++) Loop.Tick(1.0 / 60);
        }
    }

    [Fact]
    public void With_engines_on_and_the_throttle_held_the_train_gathers_speed_up_to_its_limit()
    {
        var rig = new Rig();
        rig.Loco.maxSpeedKph = 36; // 10 m/s
        rig.Loco.enginesOn = true;
        rig.Loco.acceleration = 1;
        rig.Loco.throttleHeld = true;
        rig.Run(3);
        Assert.InRange(rig.Loco.SpeedMetresPerSecond, 4.5f, 5.2f); // 1.6 m/s² for 3 s
        rig.Run(10);
        // From standstill, 10 m/s takes about 6.3 s at 1.6 m/s², so after 13 s in all the train
        // must be holding its limit.
        Assert.Equal(10, rig.Loco.SpeedMetresPerSecond, 2);
        Assert.Equal(36, rig.Loco.SpeedKph, 1);
    }

    [Fact]
    public void Without_engines_or_with_a_kinematic_body_the_train_stays_put()
    {
        var rig = new Rig();
        rig.Loco.acceleration = 1;
        rig.Loco.throttleHeld = true;
        rig.Run(2);
        Assert.Equal(40, rig.Loco.Transform.Position.Z, 1);
        // With the engines now on, only the kinematic body can be what holds the train.
        rig.Loco.enginesOn = true;
        rig.Loco.Body.IsKinematic = true;
        rig.Run(2);
        Assert.Equal(40, rig.Loco.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(false, "Main 2")]
    [InlineData(true, "Branch")]
    public void The_switch_decides_the_way_and_the_wagons_follow_on_the_same_rails(bool thrown, string expectedSection)
    {
        var rig = new Rig();
        rig.Switch.Set(thrown);
        rig.Loco.enginesOn = true;
        rig.Loco.acceleration = 1;
        rig.Loco.throttleHeld = true;
        rig.Loco.maxSpeedKph = 72;
        // Reaching 20 m/s takes about 12.5 s and 125 m, and the other 7.5 s add 150 m. The
        // locomotive ends some 315 m along, past the junction with its last wagon but short of
        // either line's end.
        rig.Run(20);
        Assert.Equal(expectedSection, rig.Loco.Cursor!.Section.Name);
        // Every wagon sits on the track, 12 m apart along it, facing along it.
        foreach (var wagon in rig.Wagons)
        {
            // Measures to the nearest listed point rather than to the line between points, so the
            // limit has to allow for a wagon standing between two of them.
            var nearest = rig.Plan.Sections.SelectMany(s => s.Points).Min(p => Vector3.Distance(p, wagon.Position));
            Assert.True(nearest < 0.8f, $"{wagon.Name} is {nearest} m off the track");
        }
        var gaps = new[] { rig.Loco.Transform }.Concat(rig.Wagons).Zip(rig.Wagons, (a, b) => Vector3.Distance(a.Position, b.Position));
        // The 12 m are counted along the rails. A straight line between two wagons is at most
        // that, and slightly less on the curve, hence the lopsided range.
        Assert.All(gaps, g => Assert.InRange(g, 11.5f, 12.01f));
    }

    [Fact]
    public void The_brake_stops_the_train_and_a_buffer_stop_ends_the_line()
    {
        var rig = new Rig();
        rig.Loco.enginesOn = true;
        rig.Loco.acceleration = 1;
        rig.Loco.throttleHeld = true;
        rig.Loco.maxSpeedKph = 100;
        rig.Run(6);
        // The throttle stays held, so this also shows that the brake overrides it.
        rig.Loco.brake = true;
        rig.Run(5);
        Assert.Equal(0, rig.Loco.SpeedMetresPerSecond);
        rig.Loco.brake = false;
        // Releasing the brake is enough to set off again, and 60 s is ample to reach the buffer.
        rig.Run(60);
        Assert.Equal(0, rig.Loco.SpeedMetresPerSecond);
        Assert.True(rig.Loco.Cursor!.AtEnd);
        Assert.Equal(400, rig.Loco.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_locomotive_that_does_not_follow_the_rails_is_left_where_it_was_put()
    {
        var rig = new Rig(followRails: false);
        Assert.Equal(new Vector3(0, 0, 40), rig.Loco.Transform.Position);
        // The wagons were created at the origin and must not be lined up behind the locomotive
        // either.
        Assert.All(rig.Wagons, w => Assert.Equal(Vector3.Zero, w.Position));
        rig.Loco.enginesOn = true;
        rig.Loco.acceleration = 1;
        rig.Loco.throttleHeld = true;
        rig.Run(3);
        Assert.Equal(new Vector3(0, 0, 40), rig.Loco.Transform.Position);
    }
}
