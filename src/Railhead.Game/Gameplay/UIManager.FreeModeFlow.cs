/*
 * Gives the free-mode controller its train binding, task clock, player camera and intro. PlayIntro
 * and EndIntro work as a pair on the cut-scene state that IntroOutroSkip also reads.
 */
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;

namespace Railhead.Game.Gameplay;

/// <summary>The level flow as the free-mode controller sees it.</summary>
public sealed partial class UIManager : IFreeModeFlow
{
    IDrivingScene? IFreeModeFlow.DrivingScene => Setup;

    void IFreeModeFlow.DriveTrain(GameObject train)
    {
        if (Setup is not { } gameplay) return;
        gameplay.selectedTrain = train;
        gameplay.playerTemp = train.GetComponent<TrainController1>();
        gameplay.BindTrain(train);
    }

    /// <summary>
    /// Update adds to this count only while isIntro is false, so an intro takes no task time.
    /// </summary>
    void IFreeModeFlow.StartTaskClock() => timeDurationFreeMode = 0;

    void IFreeModeFlow.ShowPlayerCamera(bool shown) => Setup?.playerCamObj?.SetActive(shown);

    void IFreeModeFlow.PlayIntro(Template intro)
    {
        PlayCutSceneClock();
        isOutro = false;
        isIntro = true;
        cutScene = Instantiate(intro, Setup?.Detector?.introSpawn);
        director = cutScene.GetComponentInChildren<CutScenePlayer>(includeInactive: true);
        // False marks a running cut scene; FreeModeCutSceneEnded starts the train from the
        // objective panel only in this state.
        isPlaying = false;
    }

    void IFreeModeFlow.EndIntro()
    {
        EndCutSceneClock();
        Setup?.playerCamObj?.SetActive(true);
        isIntro = false;
        isPlaying = true;
        if (cutScene is not null) Destroy(cutScene);
        // Cleared so that a later end does not destroy the same object again.
        cutScene = null;
    }
}
