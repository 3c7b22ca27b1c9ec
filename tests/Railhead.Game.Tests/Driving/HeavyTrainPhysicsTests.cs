using Railhead.Game.Content.Trains;
using Railhead.Game.Driving;

namespace Railhead.Game.Tests.Driving;

/// <summary>The heavy-train handling's sums for the four trains, reckoned at the game's 60 steps a second.</summary>
public sealed class HeavyTrainPhysicsTests
{
    private const float Step = 1f / 60;

    private static HeavyTrainRating Train(int index) => HeavyTrainFigures.For(PlayerTrains.Garage[index]);

    private static (float Seconds, float Metres) StopFrom(HeavyTrainPhysics train, bool emergency)
    {
        float seconds = 0, metres = 0;
        while (train.Speed > 0 && seconds < 120)
        {
            train.Step(Step, 0, brake: !emergency, emergency, 0);
            metres += train.Speed * Step;
            seconds += Step;
        }
        return (seconds, metres);
    }

    // Service brake from top speed, the emergency brake from top speed, what is left of top speed after coasting 1 km
    // on the level, and the gain at 10 m/s at full power on the level and up a 1 % climb.
    [Theory]
    [InlineData(0, 23.62f, 312.3f, 13.85f, 174.7f, 22.05f, 1.594f, 1.501f)] // DudidAzeza, 128 t
    [InlineData(1, 25.80f, 405.6f, 13.68f, 207.9f, 28.13f, 1.078f, 0.985f)] // EXPRESS, 240 t
    [InlineData(2, 26.72f, 489.1f, 15.23f, 269.5f, 33.16f, 1.138f, 1.045f)] // SPEED, 244 t
    [InlineData(3, 25.63f, 532.5f, 16.02f, 323.2f, 38.15f, 1.034f, 0.941f)] // TURBO, 268 t
    public void Each_train_stops_coasts_and_climbs_by_its_figures(int index, float stopSeconds, float stopMetres, float emergencySeconds,
        float emergencyMetres, float afterCoastingKilometre, float gainOnLevel, float gainUpOnePercent)
    {
        var rating = Train(index);
        var service = StopFrom(new HeavyTrainPhysics(rating) { Speed = rating.TopSpeed }, emergency: false);
        Assert.Equal(stopSeconds, service.Seconds, 0.02f);
        Assert.Equal(stopMetres, service.Metres, 0.2f);
        var emergency = StopFrom(new HeavyTrainPhysics(rating) { Speed = rating.TopSpeed }, emergency: true);
        Assert.Equal(emergencySeconds, emergency.Seconds, 0.02f);
        Assert.Equal(emergencyMetres, emergency.Metres, 0.2f);
        // The advice's estimate leaves resistance out, so it errs long, but not by much.
        var estimate = new HeavyTrainPhysics(rating).FullBrakeMetres(rating.TopSpeed);
        Assert.InRange(estimate, service.Metres, service.Metres * 1.06f);

        var coasting = new HeavyTrainPhysics(rating) { Speed = rating.TopSpeed };
        for (var metres = 0f; metres < 1000; metres += coasting.Speed * Step) coasting.Step(Step, 0, false, false, 0);
        Assert.Equal(afterCoastingKilometre, coasting.Speed, 0.01f);

        float Gain(float grade)
        {
            var train = new HeavyTrainPhysics(rating) { Speed = 10 };
            train.Step(Step, HeavyTrainPhysics.Notches, false, false, grade);
            return (train.Speed - 10) / Step;
        }
        Assert.Equal(gainOnLevel, Gain(0), 0.002f);
        Assert.Equal(gainUpOnePercent, Gain(0.01f), 0.002f);
        // The climb takes g / 100 of the gain, shared over the turning masses too.
        Assert.Equal(HeavyTrainPhysics.Gravity * 0.01f / HeavyTrainPhysics.RotatingMassFactor, Gain(0) - Gain(0.01f), 0.002f);
    }

    [Fact]
    public void The_fastest_train_stops_from_top_speed_in_20_to_35_seconds_and_300_to_600_metres()
    {
        var rating = Train(3);
        var (seconds, metres) = StopFrom(new HeavyTrainPhysics(rating) { Speed = rating.TopSpeed }, emergency: false);
        Assert.InRange(seconds, 20, 35);
        Assert.InRange(metres, 300, 600);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.04f, 0)]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 3)]
    [InlineData(0.54f, 5)]
    [InlineData(0.96f, 10)]
    [InlineData(1f, 10)]
    [InlineData(1.4f, 10)]
    [InlineData(-0.2f, 0)]
    public void The_throttle_reads_as_ten_notches(float throttle, int notch) => Assert.Equal(notch, HeavyTrainPhysics.Notch(throttle));

    [Theory]
    [InlineData(2, 5f)]
    [InlineData(5, 12.5f)]
    [InlineData(8, 20f)]
    [InlineData(10, 25f)]
    public void Each_notch_pulls_its_share_and_the_governor_holds_its_share_of_top_speed(int notch, float held)
    {
        var rating = Train(0);
        var train = new HeavyTrainPhysics(rating);
        // From a stand the pull is the notch's share of the starting effort.
        Assert.Equal(rating.StartingEffortKn * 1000 * notch / 10, train.TractiveEffort(0, notch), 1f);
        for (var i = 0; i < 60 * 300; i++) train.Step(Step, notch, false, false, 0);
        Assert.InRange(train.Speed, held - 0.02f * rating.TopSpeed, held);
        Assert.Equal(0, train.TractiveEffort(held, notch));
    }

    [Fact]
    public void Above_a_lower_notch_the_train_coasts_down_to_it_instead_of_being_pulled_down()
    {
        var train = new HeavyTrainPhysics(Train(0)) { Speed = 20 };
        for (var i = 0; i < 60; i++) train.Step(Step, 5, false, false, 0);
        Assert.InRange(20 - train.Speed, 0.05f, 0.15f);
        Assert.Equal(0, train.Load);
    }

    [Fact]
    public void The_service_brake_builds_up_over_its_time_and_lets_off_over_two_seconds()
    {
        var rating = Train(1);
        var train = new HeavyTrainPhysics(rating) { Speed = 20 };
        train.Step(Step, 0, true, false, 0);
        var first = train.Deceleration;
        for (var i = 1; i < 60; i++) train.Step(Step, 0, true, false, 0);
        Assert.Equal(1 / rating.BrakeBuildUpSeconds, train.BrakePressure, 0.01f);
        Assert.True(train.Deceleration > first * 10, $"{first} then {train.Deceleration}");
        for (var i = 0; i < 60 * 3; i++) train.Step(Step, 0, true, false, 0);
        Assert.Equal(1, train.BrakePressure);
        for (var i = 0; i < 60; i++) train.Step(Step, 0, false, false, 0);
        Assert.Equal(0.5f, train.BrakePressure, 0.01f);
        for (var i = 0; i < 60; i++) train.Step(Step, 0, false, false, 0);
        Assert.Equal(0, train.BrakePressure, 0.001f);
        Assert.Equal(0, train.Deceleration, 0.1f);
    }

    [Fact]
    public void A_standing_train_is_held_by_its_brake_and_never_rolls_back_down_a_climb()
    {
        var train = new HeavyTrainPhysics(Train(3));
        for (var i = 0; i < 120; i++) train.Step(Step, 0, false, false, 0.05f);
        Assert.Equal(0, train.Speed);
        // Power against a braked standing train does not move it either.
        for (var i = 0; i < 300; i++) train.Step(Step, 10, true, false, 0);
        Assert.Equal(0, train.Speed);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 12.71f)]
    [InlineData(500f, 29.81f)]
    public void The_easy_brake_speed_stands_the_train_in_the_room_given(float metres, float speed)
    {
        var physics = new HeavyTrainPhysics(Train(3));
        Assert.Equal(speed, physics.EasyBrakeSpeed(metres), 0.01f);
        // From that speed a brake of 60 % of the service brake, built up over the same time, needs exactly that room.
        var a = HeavyTrainPhysics.EasyBrakeShare * Train(3).ServiceBrake;
        Assert.Equal(metres, speed * Train(3).BrakeBuildUpSeconds / 2 + speed * speed / (2 * a), 0.1f);
    }
}
