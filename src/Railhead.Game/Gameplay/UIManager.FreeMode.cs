using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;

namespace Railhead.Game.Gameplay;

/// <summary>The level flow's free-mode half: the task's objective, the end of its cut scenes and its completion.</summary>
public sealed partial class UIManager
{
    /// <summary>Set when a task's completion is waiting for its outro to end; the first end clears it, so a skipped
    /// outro and the late timed end together move the cycle on once.</summary>
    private bool _freeModeOutroPending;

    private static FreeModeLevelManager? FreeMode => FreeModeLevelManager.instance;

    public void ShowObjectiveFreeMode()
    {
        FreeMode?.AdsToogleOnAcceptOrReject();
        EndCutSceneClock();
        Setup?.playerCamObj?.SetActive(true);
        isPlaying = true;
        isIntro = false;
        freeModeObjectivePanel?.SetActive(true);
        InitializeObjective();
        gateOpenBtn?.SetActive(false);
    }

    private void FreeModeCutSceneEnded()
    {
        var freeMode = FreeMode;
        World.Log.Info($"IntroOutroSkipped!  IsPlaying={(isPlaying ? "True" : "False")}  IsIntro={(isIntro ? "True" : "False")}  IsOutro={(isOutro ? "True" : "False")}");
        if (freeMode is null) return;
        if (!isPlaying)
        {
            if (director is not { IsPlaying: true } && freeMode.GetIntro() is not null && isIntro) freeMode.StartTrainFromObjectivePanel();
            if (!(isOutro && _freeModeOutroPending)) return;
            World.Log.Info("LEVEL FINISHED");
            if (cutScene is not null) Destroy(cutScene);
            cutScene = null;
        }
        if (!_freeModeOutroPending) return;
        FinishFreeModeTask(freeMode);
    }

    private void FinishFreeModeTask(FreeModeLevelManager freeMode)
    {
        _freeModeOutroPending = false;
        CancelInvoke(nameof(IntroOutroSkip));
        isOutro = false;
        isGamePlaying = true;
        freeMode.OnOutroEnd();
        ShowObjectiveFreeMode();
    }

    private void CompleteFreeModeTask()
    {
        var freeMode = FreeMode!;
        if ((int)freeMode.freeModeTask == FreeModeLevelManager.FollowingTrainTask) freeMode.RemoveFollowingTrain();
        if (_freeModeOutroPending) return; // this task is already finishing
        if (!freeMode.isTaskAccepted)
        {
            _freeModeOutroPending = true;
            FinishFreeModeTask(freeMode);
            return;
        }
        _freeModeOutroPending = true;
        Invoke(nameof(IntroOutroSkip), freeMode.GetOutroTime());
        if (FreeModeOutro(freeMode) is null)
        {
            isGamePlaying = false;
            return;
        }
        Setup?.playerTemp?.DoorOpen();
        controls?.SetActive(false);
        gateOpenBtn?.SetActive(false);
        isGamePlaying = false;
        InitializeOutro();
    }

    /// <summary>The task's outro: train 3's own where it has one, otherwise the plain one.</summary>
    private Template? FreeModeOutro(FreeModeLevelManager freeMode) =>
        SelectedTrain(World) == 3 ? freeMode.GetOutroForPurpleTrain() ?? freeMode.GetOutro() : freeMode.GetOutro();
}
