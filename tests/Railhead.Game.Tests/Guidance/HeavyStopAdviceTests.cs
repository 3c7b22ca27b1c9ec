using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Guidance;
using Railhead.Game.Tests.Driving;
using Railhead.Game.Tests.Gameplay;

namespace Railhead.Game.Tests.Guidance;

/// <summary>The stop advice under the heavy-train handling: it reads the heavy brake, and the driver stops by it.</summary>
public sealed class HeavyStopAdviceTests
{
    // The fastest train at 40 m/s: its easy brake needs 883 m, its full brake (the estimate) 550 m, so the advice turns
    // amber some 860 m out and red at 687 m (550 / 0.8); the arcade brake's 125 m would leave it white until 210 m.
    [Theory]
    [InlineData(2000f, StopUrgency.InHand, StopUrgency.InHand)]
    [InlineData(850f, StopUrgency.BrakeSoon, StopUrgency.InHand)]
    [InlineData(700f, StopUrgency.BrakeSoon, StopUrgency.InHand)]
    [InlineData(680f, StopUrgency.BrakeNow, StopUrgency.InHand)]
    [InlineData(150f, StopUrgency.BrakeNow, StopUrgency.BrakeNow)]
    public void The_advice_follows_the_braking_curve_of_the_handling(float metres, StopUrgency heavy, StopUrgency arcade)
    {
        var f = new DrivingFixture();
        f.Train.maxSpeed = PlayerTrains.Garage[3].MaxSpeed;
        f.Train.heavyTrain = HeavyTrainFigures.For(PlayerTrains.Garage[3]);
        var arcadeModel = f.Train.Model;
        f.Train.UseHandling(Handling.Heavy);
        var heavyModel = f.Train.Model;
        Assert.Equal(heavy, StopAdvice.Urgency(heavyModel, 40, metres, 40));
        Assert.Equal(arcade, StopAdvice.Urgency(arcadeModel, 40, metres, 40));
        // The arcade model's advice is the advice as it always was.
        Assert.Equal(StopAdvice.Urgency(40, metres, 40), StopAdvice.Urgency(arcadeModel, 40, metres, 40));
        Assert.Equal(StopAdvice.SuggestedSpeed(metres, 40), StopAdvice.SuggestedSpeed(arcadeModel, metres, 40));
        Assert.True(StopAdvice.SuggestedSpeed(heavyModel, metres, 40) <= StopAdvice.SuggestedSpeed(arcadeModel, metres, 40));
    }

    [Fact]
    public void In_career_level_6_the_heavy_train_is_warned_amber_then_red_and_the_driver_stands_it_at_each_mark()
    {
        var kit = LevelTestKit.Start(false, 5, autoplay: true, prefs: p =>
        {
            p.SetInt(StorageKeys.Handling, (int)Handling.Heavy);
            p.SetInt(StorageKeys.BeginnerAids, (int)AidMode.On);
        });
        var strip = kit.Host.FindComponent<AheadStrip>()!;
        var ahead = kit.Host.FindComponent<LineAhead>()!;
        var seen = new List<StopUrgency>();
        // Each stop's mark, as a distance travelled along the line, and every distance at which the train stood.
        var marks = new Dictionary<RouteEvent, float>();
        var stands = new List<float>();
        var moving = false;
        var done = kit.Host.RunUntil(() =>
        {
            var train = kit.Gameplay.playerTemp;
            if (strip.Urgency is { } u && (seen.Count == 0 || seen[^1] != u)) seen.Add(u);
            if (ahead.Next is { IsStop: true } next) marks[next] = ahead.TravelledMetres + ahead.NextMetres;
            if (train is not null && train.speed > 3) moving = true;
            if (train is not null && moving && train.speed == 0)
            {
                stands.Add(ahead.TravelledMetres);
                moving = false;
            }
            return kit.Driver?.Result is not null;
        }, 600);
        Assert.True(done);
        Assert.Equal("complete", kit.Driver!.Result!.Outcome);
        // Amber comes before red on the way in to a stop.
        var red = seen.IndexOf(StopUrgency.BrakeNow);
        Assert.True(red > 0 && seen[..red].Contains(StopUrgency.BrakeSoon), string.Join(", ", seen));
        // At every stop the train stood with its front inside 5 m of the mark, short of it or just past.
        Assert.NotEmpty(marks);
        Assert.All(marks, mark => Assert.Contains(stands, at => mark.Value - at is > -2f and <= LineAhead.StopReachedMetres));
    }
}
