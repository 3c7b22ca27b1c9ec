using Railhead.Game.Content.FreeMode;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Levels;

/// <summary>
/// Free mode's ten tasks on the one map, as level definitions: their words and the few special cases the train and its
/// cameras keep for them (the map, the stops and the captions are the free-mode map's, <see cref="FreeModeMap.Tasks"/>).
/// </summary>
public static class FreeModeTasks
{
    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        Task(0) with { Train3HasOwnCutScenes = true },
        Task(1),
        Task(2),
        Task(3),
        Task(4) with { FrontCameraWeather = CameraWeather.Rain, FreeCameraWeather = CameraWeather.Rain },
        Task(5) with { FrontCameraWeather = CameraWeather.Wind, FreeCameraWeather = CameraWeather.Wind, Train3HasOwnCutScenes = true },
        Task(6) with { KeepsDoorsOpen = true },
        Task(7),
        Task(8) with { FrontCameraWeather = CameraWeather.Rain, FreeCameraWeather = CameraWeather.Rain },
        Task(9) with { NoRightTurnHint = true },
    ];

    private static LevelDefinition Task(int index) => new()
    {
        Mode = LevelMode.FreeMode,
        Index = index,
        Objective = FreeModeMap.Tasks[index].Objective,
        Reward = FreeModeLevelManager.RewardCoins,
    };
}
