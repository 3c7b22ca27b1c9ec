using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Services;
using Railhead.Game.Core;
using Railhead.Game.OtherTrains;

namespace Railhead.Game.Hosting;

/// <summary>
/// The one list of the state the game reaches by static names. Each subsystem that has such state keeps
/// it in a small home class of its own (its field initialisers are its reset); every home is listed here
/// and made afresh for each game (<see cref="GameState"/>). A home left off this list fails on first use,
/// and a mutable static field anywhere in the game fails the guard test.
/// </summary>
public static class GameStatics
{
    internal static readonly IReadOnlyList<GameHome> Homes =
    [
        GameHome.Of(world => new UserPrefs.Statics(world)),
        GameHome.Of<LevelManager.Statics>(),
        GameHome.Of<SingeltonBase<LevelManager>.Registration>(),
        GameHome.Of<SingeltonBase<GameManager>.Registration>(),
        GameHome.Of<SingeltonBase<SoundManager>.Registration>(),
        GameHome.Of<GameManager.Statics>(),
        GameHome.Of<SoundManager.Statics>(),
        GameHome.Of<MainMenuManager.Statics>(),
        GameHome.Of<ModeSelection.Statics>(),
        GameHome.Of<AdsManager.Statics>(),
        GameHome.Of<ANALYTICS.Statics>(),
        GameHome.Of<GameplayManager.Statics>(),
        GameHome.Of<UIManager.Statics>(),
        GameHome.Of<FreeModeLevelManager.Statics>(),
        GameHome.Of<DemoUI_v3.Statics>(),
        GameHome.Of<LineShift.Statics>(),
        GameHome.Of<SwitchLane.Statics>(),
        GameHome.Of<RG_RotateAround.Statics>(),
        GameHome.Of<AITrain.Statics>(),
        GameHome.Of<Level16Start.Statics>(),
        GameHome.Of<SkipCutScene.Statics>(),
        GameHome.Of<OwnLinePlay.Statics>(),
        GameHome.Of<FrontEnd.OwnLines.LineEditing.Statics>(),
    ];
}
