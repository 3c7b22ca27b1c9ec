/*
 * Turns the volume met by a part of a train into its track event: one switch goes by the volume's
 * tag, the other by its name, and longer events have methods of their own. An event typically
 * slows or stops the train, hides the controls, then leaves later steps to a coroutine or a
 * delayed Invoke. Several events call Disarm on their volume, while junctions and the warning text
 * limit repeats through flags kept on the train or on this component. Scene objects such as
 * Layout, Ui and Gameplay are reached with null checks, so a scene without them skips that step.
 */
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.Services;

namespace Railhead.Game.Track;

public sealed partial class PlayerCollisionDetection
{
    /// <summary>
    /// Tags are compared as exact text, including odd spellings such as "ShowAndHideOjects", so a
    /// volume in a scene must carry the same string. A tag without a case does nothing.
    /// </summary>
    private void DispatchTag(GameObject volume)
    {
        switch (volume.Tag)
        {
            case PathChanger.Tag: PathChange(volume); break;
            case "Finish": Finish(volume); break;
            case "Obstacle": Obstacle(); break;
            case "StopTrain":
                if (isEngine) Stop();
                break;
            case "ObstacleStop":
                Disarm(volume);
                ThrottleDown();
                break;
            case "StopAndTrainCrash":
                Disarm(volume);
                Stop();
                HideControls();
                if (FreeModeScenes is { } scenes) scenes.StartTrainCrashCutscene();
                else World.Log.Warning("This scene has no train-crash cut scene to play.");
                // Starts with or without a cut scene, unlike the free-mode crossings in
                // DispatchName, which start this wait only when there is none.
                StartCoroutine(WaitAndResumePlayer());
                break;
            case "PickupTrainCrash": PickupTrainCrash(volume); break;
            case "StopAndWaitForTrain": StopAndWaitForTrain(volume); break;
            case "AITrain":
                AITrain.Instance?.TurnOnAiTrains();
                Disarm(volume);
                break;
            case "AITrainMove":
                Disarm(volume);
                Layout?.StartMovingAITrain();
                break;
            case "AITrainDestroy": AITrainDestroy(volume); break;
            case "TrainCrossing":
                Disarm(volume);
                Layout?.PlayCrossingAnim();
                break;
            case "Ship": Layout?.PlayShipAnimation(); break;
            case "PlayAnimation":
                Layout?.anim2?.Play();
                Disarm(volume);
                break;
            case "L4Cutscene":
                Disarm(volume);
                Layout?.AITrainAccident();
                ThrottleDown();
                break;
            case "EngineChange":
                Disarm(volume);
                Gameplay?.levelPrefab?.GetComponent<Level8>()?.EngineAttachAnim();
                break;
            case "SkyBoxChange":
                Disarm(volume);
                Gameplay?.levelPrefab?.GetComponent<Level9>()?.ChangeSkyBox();
                break;
            case "ConnectWagons":
                Disarm(volume);
                Demo?.train?.ConnectWagons();
                break;
            case "ThreeWayBarrier":
                // Passing true sets the main arm's open flag, clears it on the side arms and makes
                // RoadClosed true. The volume is not disarmed, but a repeat only sets the same
                // values again.
                volume.GetComponentInParent<BarrierCrossingScript>()?.ChangeState(true);
                break;
            case "ShowAndHideOjects":
                Ui?.brakeBtn?.SetActive(true);
                break;
            case "ShowAndHideOjects1":
                volume.GetComponent<ShowAndHideObjects>()?.ShowAndHideObjectsTriggered();
                Disarm(volume);
                break;
            case "TextAppear": TextAppear(); break;
        }
    }

    /// <summary>
    /// Names are matched whole, not by prefix, so a crossing name with and without a trailing digit
    /// are separate cases.
    /// </summary>
    private void DispatchName(GameObject volume)
    {
        switch (volume.Name)
        {
            case "StopAndWaitForTrainCrossing":
                HideControls();
                ThrottleDown();
                // The digit in the name is not the train's index: the name without one passes 1,
                // and the name ending in 1 passes 0.
                StartAITrain(1);
                break;
            case "StopAndWaitForTrainCrossing1":
                HideControls();
                ThrottleDown();
                StartAITrain(0);
                break;
            case "StopAndWaitForTrainCrossing2":
                // Sets the flag on one tagged object's animator directly instead of through
                // ChangeState, so the side arms and RoadClosed keep their values.
                World.FindWithTag(TrackTags.Barrier)?.GetComponent<Animator>()?.SetBool(BarrierCrossingScript.OpenFlag, true);
                break;
            case "StopAndWaitForTrainCrossingFreeMode":
            case "StopAndWaitForTrainCrossingFreeMode1":
                HideControls();
                ThrottleDown();
                if (FreeModeScenes is { } scenes)
                {
                    // Both free-mode names share this case, and the last character separates them:
                    // "...FreeMode1" plays the ship crossing, "...FreeMode" the train crossing.
                    if (volume.Name.EndsWith('1')) scenes.StartShipCrossingCutscene();
                    else scenes.StartAITrainCrossingCutScene();
                }
                else
                {
                    World.Log.Warning($"{volume.Name}: this scene has no free-mode crossing cut scene; the controls come back in 5 s.");
                    StartCoroutine(WaitAndResumePlayer());
                }
                break;
            case "EnableLight":
                HideControls();
                ThrottleDown();
                StartCoroutine(EnableLightPanel());
                break;
            case "StartRain": StartRain(volume); break;
            case "L16_Start":
                FreeCamera();
                volume.GetComponent<Level16Start>()?.Init(this);
                ThrottleDown();
                Disarm(volume);
                break;
        }
    }

    private void PathChange(GameObject volume)
    {
        var voices = Gameplay?.voiceover ?? [];
        // The length check must come first, because with an empty array Next(0) returns 0 and
        // indexing would throw.
        if (voices.Length > 0) voices[Random.Shared.Next(voices.Length)]?.Play();
        // Only the engine records the junction, and only while isPathOnce is false. Setting it to
        // true stops later junctions from replacing pathCollider and pathChanger until the flag is
        // cleared.
        if (isEngine && trainController is { isPathOnce: false } train)
        {
            train.pathCollider = volume;
            train.isPathOnce = true;
            train.IndicatorOn(volume);
            train.pathChanger = volume;
        }
        // Allows two pauses when counting from 0: the first junction raises isonec to 1, the
        // second to 2, and the third fails the test.
        if (CareerRule is { PausesAtJunctions: true } && isonec <= 1)
        {
            isonec++;
            // The time scale is still 0 when this method returns, so the game stays paused until
            // something sets it again.
            World.Time.TimeScale = 0;
            StartCoroutine(DelayedAutoTurn(TutorialPauseSeconds));
        }
    }

    private void Finish(GameObject volume)
    {
        // Free mode completes the level at once and returns, so the helicopters, the finish delay
        // and AutoGearDown below belong to the other modes.
        if (FreeModeLevelManager.IsFreeMode)
        {
            ANALYTICS.Live?.levelCompleteAnalyticsFreeMode();
            // The pattern also fails on a null instance, so coins are paid only when a free-mode
            // manager exists and its task was accepted.
            if (FreeModeLevelManager.instance is { isTaskAccepted: true }) UserPrefs.UpdateCoins(FreeModeLevelManager.RewardCoins, false, false);
            Disarm(volume);
            FreeCamera();
            Stop();
            HideControls();
            CompleteLevel();
            AmbienceOff();
            return;
        }
        if (level.IsSecondMode && Own is { Helicopters: true })
        {
            if (World.FindWithTag(TrackTags.Helicopters)?.GetComponent<Animator>() is { } helicopters) helicopters.Enabled = true;
        }
        Disarm(volume);
        FreeCamera();
        Stop();
        HideControls();
        // Without EndsAtFinishLine the completion is only scheduled here, so the gear and ambience
        // calls below run before it; with the rule they run after it.
        if (CareerRule is { EndsAtFinishLine: true }) CompleteLevel();
        else Invoke(nameof(CompleteLevel), FinishDelaySeconds);
        AutoGearDown();
        AmbienceOff();
    }

    private void Obstacle()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            World.Log.Info("Hit Sound");
            FreeModeLevelManager.instance!.GetComponent<Engine.Audio.AudioSource>()?.Play();
        }
        // A hit on any part with this component fails the level, but only the engine stops the
        // train and sets off ExplosionFail.
        if (isEngine)
        {
            Stop();
            trainController?.ExplosionFail();
        }
        Ui?.LevelFail();
    }

    private void PickupTrainCrash(GameObject volume)
    {
        Disarm(volume);
        Stop();
        HideControls();
        var template = FreeModeLevelManager.instance?.TrainCrashPickupCutscenePrefab;
        var ui = Ui;
        if (template is not null && ui is not null)
        {
            ui.cutScene = Instantiate(template, Gameplay?.Detector?.introSpawn);
            ui.director = ui.cutScene.GetComponentInChildren<CutScenePlayer>(includeInactive: true);
            ui.isPlaying = false;
            // GetChild(3) is the fourth child, so at least four must exist before it is hidden.
            if (ui.cutScene.Transform.ChildCount > 3) ui.cutScene.Transform.GetChild(3).GameObject.SetActive(false);
        }
        else World.Log.Warning("This scene has no pickup-crash cut scene to play.");
        // Runs even when the cut scene could not be made, since the controls were already hidden
        // above.
        StartCoroutine(WaitAndResumePlayerAfterCutscene());
    }

    private void StopAndWaitForTrain(GameObject volume)
    {
        // The tag alone is not enough here: the volume's name picks the trains, and any other name
        // does nothing.
        switch (volume.Name)
        {
            case "Trigger 1":
                HideControls();
                ThrottleDown();
                StartAITrain(0);
                // "Trigger 1" sends two trains, index 0 now and the second 11 seconds later.
                // Invoke finds the method by its name.
                Invoke(nameof(StartSecondAITrain), 11);
                break;
            case "Trigger 3":
                HideControls();
                ThrottleDown();
                StartAITrain(2);
                break;
        }
    }

    /// <summary>Removes the other train that carries this volume's train, never the player's own.</summary>
    private void AITrainDestroy(GameObject volume)
    {
        Disarm(volume);
        // The parent is that of this component's object, not of the volume. Without a parent
        // nothing is removed, though the volume is already disarmed.
        var carrier = Transform.Parent?.GameObject;
        if (carrier is null) return;
        // The player's train is recognised either as the selected object or by its controller. If
        // the carrier has no controller and playerTemp is null, the two nulls match and the
        // carrier stays.
        if (carrier == Gameplay?.selectedTrain || carrier.GetComponent<TrainController1>() == Gameplay?.playerTemp)
        {
            World.Log.Warning("An \"AITrainDestroy\" volume met the player's own train; it stays.");
            return;
        }
        Destroy(carrier);
    }

    private void TextAppear()
    {
        // isOnce1 is true while the warning is still to be shown. The rule is tested before the
        // flag is cleared, so a level without the rule does not use it up.
        if (CareerRule is not { WarnsOfBlockedLine: true } || !isOnce1) return;
        isOnce1 = false;
        Gameplay?.BeCareful?.SetActive(true);
        Invoke(nameof(BecarefulDisable), 2);
    }

    private void StartRain(GameObject volume)
    {
        var rig = Gameplay?.selectedTrain?.GetComponentInChildren<SwitchCamera>(includeInactive: true)?.Transform;
        // The rain is expected as the first child of the rig's first child. Both counts are
        // checked before GetChild, and a rig laid out differently ends in the warning below.
        var rain = rig is { ChildCount: > 0 } && rig.GetChild(0).ChildCount > 0 ? rig.GetChild(0).GetChild(0) : null;
        if (rain is not null)
        {
            rain.GameObject.SetActive(true);
            if (rain.ChildCount > 0 && rain.GetChild(0).GameObject.GetComponent<Animation>() is { } animation) animation.Enabled = true;
        }
        else World.Log.Warning("The camera rig carries no rain to start.");
        // The slow-driving message and the volume's own cut scene follow even when no rain was
        // found.
        StartCoroutine(DisplayDriveSlowly());
        volume.GetComponent<PlayCutscene>()?.Playcutscene();
    }
}
