namespace Railhead.Game.Driving;

/// <summary>Makes the speed model of a handling for a train.</summary>
public static class SpeedModels
{
    public static ISpeedModel Make(TrainController1 train, Handling handling) => handling switch
    {
        Handling.Heavy => new HeavyTrainModel(train, train.heavyTrain ?? HeavyTrainRating.Plain(train.FullThrottleSpeed)),
        _ => new ArcadeSpeedModel(train),
    };
}
