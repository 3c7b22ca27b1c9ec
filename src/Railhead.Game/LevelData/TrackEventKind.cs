namespace Railhead.Game.LevelData;

/// <summary>
/// Every kind of event a trigger volume on the track stands for. Most are named after the tag or name the
/// volume carries; the event table (`TrackEvents`, Gameplay) says for each what triggers it, what it does, what the route guide
/// shows and what the autoplay driver does there.
/// </summary>
public enum TrackEventKind
{
    PathChange,
    Finish,
    Obstacle,
    StopTrain,
    ObstacleStop,
    StopAndTrainCrash,
    PickupTrainCrash,
    ConvoyFirst,
    ConvoySecond,
    ConvoyLast,
    AITrain,
    AITrainMove,
    AITrainDestroy,
    TrainCrossing,
    Ship,
    PlayAnimation,
    L4Cutscene,
    EngineChange,
    SkyBoxChange,
    ConnectWagons,
    ThreeWayBarrier,
    ShowAndHideOjects,
    ShowAndHideOjects1,
    TextAppear,
    StopAndWaitForTrainCrossing,
    StopAndWaitForTrainCrossing1,
    StopAndWaitForTrainCrossing2,
    StopAndWaitForTrainCrossingFreeMode,
    StopAndWaitForTrainCrossingFreeMode1,
    EnableLight,
    StartRain,
    L16_Start,
}
