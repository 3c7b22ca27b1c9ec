/*
 * Runs complete trains from RigTestKit over straight and curved track to check top speed, stopping
 * distance and how closely the cars follow the rails. Both tests push the throttle slider to full
 * and let the host run until a condition holds or a time limit passes, then judge the speed and
 * positions reached.
 */
using System.Numerics;
using Railhead.Game.Content.Scenes.TestTrack;
using Railhead.Game.Content.Trains;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Driving;

public class TopSpeedTests
{
    [Theory]
    [InlineData(0, 25f)]
    [InlineData(1, 30f)]
    [InlineData(2, 35f)]
    [InlineData(3, 40f)]
    public void Full_throttle_reaches_the_trains_top_speed_in_15_to_25_seconds_and_the_brake_stops_it(int trainIndex, float top)
    {
        var rig = RigTestKit.Straight(trainIndex, metres: 1600);
        rig.Host.SetSlider(rig.Throttle, 1f);
        var start = rig.World.Time.TimeAsDouble;
        // The 30 s is only a limit on the wait; the 15 to 25 s window below is the real
        // requirement. The margin of 0.05 lets the clock stop just short of the top.
        Assert.True(rig.Host.RunUntil(() => rig.Train.speed >= top - 0.05f, 30), $"speed {rig.Train.speed} after 30 s");
        Assert.InRange(rig.World.Time.TimeAsDouble - start, 15, 25);
        rig.Host.RunFor(1);
        Assert.InRange(rig.Train.speed, top - 0.2f, top + 0.01f); // it holds there

        var from = rig.Locomotive.Position.Z;
        // The key is held and not released, so the brake stays applied until the speed is exactly
        // 0.
        rig.World.Input.SetKey(Engine.Key.Space, true);
        Assert.True(rig.Host.RunUntil(() => rig.Train.speed == 0, 15), $"still at {rig.Train.speed}");
        // The braking rules: about 125 m and 6 s from 40 m/s.
        Assert.InRange(rig.Locomotive.Position.Z - from, 30, 140);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void At_top_speed_every_car_keeps_to_the_rails_round_the_test_tracks_curves(int trainIndex)
    {
        var plan = TrackPlan.Start("Rig", Vector3.Zero, 0).Straight(500)
            .Curve(TestTrackPlan.CurveRadius, 180, Turn.Right)
            .Curve(TestTrackPlan.BendRadius, TestTrackPlan.BendDegrees, Turn.Left).Curve(TestTrackPlan.BendRadius, TestTrackPlan.BendDegrees, Turn.Right)
            .Straight(300).Build();
        var rig = RigTestKit.Start(trainIndex, plan);
        // This is the full-throttle target, maxSpeed x 1 / 20, so a garage value of 500 would mean
        // 25.
        var top = PlayerTrains.Garage[trainIndex].MaxSpeed / 20;
        rig.Host.SetSlider(rig.Throttle, 1f);
        var worst = 0f;
        var parts = rig.Parts;
        var engine = parts.Single(p => p.isEngine);
        Assert.True(rig.Host.RunUntil(() =>
        {
            // Cars on the first four points or the last one are not measured. The largest distance
            // over all cars and frames is kept, so one bad frame is enough to fail.
            foreach (var part in parts)
                if (part.currentPath >= 4 && part.currentPath < rig.Route.Count - 1) worst = MathF.Max(worst, rig.OffRoute(part.Transform.Position));
            // The run ends 20 points before the end of the route, while the engine still has track
            // ahead.
            return engine.currentPath >= rig.Route.Count - 20;
        }, 120));
        // Without this check a train that crept round the curves would pass the distance test.
        Assert.True(rig.Train.speed > top - 0.5f, $"it went round at {rig.Train.speed}, not at the top speed {top}");
        Assert.True(worst < 0.35f, $"a car strayed {worst:0.00} m from the rails");
    }
}
