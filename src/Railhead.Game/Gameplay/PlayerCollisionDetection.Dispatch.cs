/*
 * Runs the response to each kind of track event the train meets, one handler per kind. A typical
 * handler disarms the volume it was given, slows or stops the train, often hides the controls, and
 * then hands the moment to the layout's level script, a cut scene or another train. The controls
 * come back in different ways: some handlers start a coroutine for it here, while others leave it
 * to the script they call. Most targets are reached through null-conditional calls, so a scene
 * without one skips that step, in some cases with a logged warning.
 */
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Game.Services;
using Railhead.Game.Trackside;

namespace Railhead.Game.Gameplay;

public sealed partial class PlayerCollisionDetection
{
    // The handlers of the track event table (TrackEvents), one per kind.

    internal void StopTrain()
    {
        if (isEngine) Stop();
    }

    internal void ObstacleStop(GameObject volume)
    {
        Disarm(volume);
        ThrottleDown();
    }

    internal void StopAndTrainCrash(GameObject volume)
    {
        Disarm(volume);
        Stop();
        HideControls();
        if (FreeModeScenes is { } scenes) scenes.StartTrainCrashCutscene();
        else World.Log.Warning("This scene has no train-crash cut scene to play.");
        // Started whether or not a cut scene was found, so the controls hidden above are not left
        // hidden in a scene that has none.
        StartCoroutine(_controlsBack.Next().For(this));
    }

    internal void YardEnginesOn(GameObject volume)
    {
        AITrain.Instance?.TurnOnAiTrains();
        Disarm(volume);
    }

    internal void MoveAITrain(GameObject volume)
    {
        Disarm(volume);
        // Each call moves the layout's currentAITrain on by one, so a second call for the same
        // volume would start the next train in the list; the volume is disarmed first.
        Layout?.StartMovingAITrain();
    }

    internal void TrainCrossing(GameObject volume)
    {
        Disarm(volume);
        // The layout locks the throttle slider and, on its first call, schedules the hint that
        // frees it 10 s later.
        Layout?.PlayCrossingAnim();
    }

    internal void ShipPasses() => Layout?.PlayShipAnimation();

    internal void PlayLayoutAnimation(GameObject volume)
    {
        // Played directly rather than through ControlLoss.Play, so a layout without this animation
        // passes silently instead of logging a warning.
        Layout?.anim2?.Play();
        Disarm(volume);
    }

    internal void AccidentAhead(GameObject volume)
    {
        Disarm(volume);
        // The layout hides the controls and camera and returns them after the length of anim1,
        // then eases the throttle up 3 s later. With an 8 s clip that is 8 s and 11 s; with no
        // clip the length is 0.
        Layout?.AITrainAccident();
        ThrottleDown();
    }

    internal void EngineChange(GameObject volume)
    {
        Disarm(volume);
        Gameplay?.levelPrefab?.GetComponent<Level8>()?.EngineAttachAnim();
    }

    internal void SkyBoxChange(GameObject volume)
    {
        Disarm(volume);
        Gameplay?.levelPrefab?.GetComponent<Level9>()?.ChangeSkyBox();
    }

    internal void ConnectWagons(GameObject volume)
    {
        Disarm(volume);
        Demo?.train?.ConnectWagons();
    }

    internal void BarriersDown(GameObject volume) => volume.GetComponentInParent<BarrierCrossingScript>()?.ChangeState(true);

    internal void BrakeReminder() => Ui?.brakeBtn?.SetActive(true);

    internal void ShowAndHideObjects(GameObject volume)
    {
        volume.GetComponent<ShowAndHideObjects>()?.ShowAndHideObjectsTriggered();
        Disarm(volume);
    }

    /// <summary>Holds the train while another crosses ahead: entry <paramref name="train"/> of the layout's other trains.</summary>
    internal void WaitForCrossingTrain(int train)
    {
        HideControls();
        ThrottleDown();
        StartAITrain(train);
    }

    internal void OpenBarrier() =>
        World.FindWithTag(TrackTags.Barrier)?.GetComponent<Animator>()?.SetBool(BarrierCrossingScript.OpenFlag, true);

    internal void FreeModeCrossing(GameObject volume)
    {
        HideControls();
        ThrottleDown();
        if (FreeModeScenes is { } scenes)
        {
            // Only the last character of the volume's name picks the scene: a name ending in 1
            // plays the ship crossing, and so does one ending in 11, while any other ending plays
            // the train crossing.
            if (volume.Name.EndsWith('1')) scenes.StartShipCrossingCutscene();
            else scenes.StartAITrainCrossingCutScene();
        }
        else
        {
            World.Log.Warning($"{volume.Name}: this scene has no free-mode crossing cut scene; the controls come back in 5 s.");
            StartCoroutine(_controlsBack.Next().For(this));
        }
    }

    internal void EnableLight()
    {
        HideControls();
        ThrottleDown();
        StartCoroutine(_lightPanels.Next().For(this));
    }

    internal void MidLevelScene(GameObject volume)
    {
        FreeCamera();
        volume.GetComponent<Level16Start>()?.Init(this);
        ThrottleDown();
        Disarm(volume);
    }

    internal void PathChange(GameObject volume)
    {
        var voices = Gameplay?.voiceover ?? [];
        // The length check is needed because Next(0) returns 0, and index 0 of an empty array
        // would throw.
        if (voices.Length > 0) voices[Random.Shared.Next(voices.Length)]?.Play();
        // Only the engine claims a junction, and only while isPathOnce is false; until that flag
        // is cleared, later junction volumes leave the train's path fields alone.
        if (isEngine && trainController is { isPathOnce: false } train)
        {
            train.pathCollider = volume;
            train.isPathOnce = true;
            train.IndicatorOn(volume);
            train.pathChanger = volume;
        }
        // Counting from 0, this lets two junctions pause the drive (isonec 0 and 1); at 2 the
        // pauses end.
        if (CareerRule is { PausesAtJunctions: true } && isonec <= 1)
        {
            isonec++;
            TutorialPause.Start(World);
            StartCoroutine(_autoTurns.Next().After(this, TutorialPauseSeconds));
        }
    }

    internal void Finish(GameObject volume)
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            ANALYTICS.Live?.levelCompleteAnalyticsFreeMode();
            // Coins are added here only for an accepted task; reaching the finish without one
            // still completes the level.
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
        // A career rule that ends at the line completes at once; with no rule, or one without that
        // flag, completion waits FinishDelaySeconds while the steps below still run immediately.
        if (CareerRule is { EndsAtFinishLine: true }) CompleteLevel();
        else Invoke(nameof(CompleteLevel), FinishDelaySeconds);
        AutoGearDown();
        AmbienceOff();
    }

    internal void Obstacle()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            World.Log.Info("Hit Sound");
            FreeModeLevelManager.instance!.GetComponent<Engine.Audio.AudioSource>()?.Play();
        }
        // Only the engine stops and explodes, but the level fails whichever part of the train was
        // hit.
        if (isEngine)
        {
            Stop();
            trainController?.ExplosionFail();
        }
        Ui?.LevelFail();
    }

    internal void PickupTrainCrash(GameObject volume)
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
            // GetChild(3) is the fourth child, hence the test for more than three before it is
            // switched off.
            if (ui.cutScene.Transform.ChildCount > 3) ui.cutScene.Transform.GetChild(3).GameObject.SetActive(false);
        }
        else World.Log.Warning("This scene has no pickup-crash cut scene to play.");
        StartCoroutine(_controlsBackAfterCutScene.Next().For(this));
    }

    /// <summary>The convoy's first train pulls away, and its second after it.</summary>
    internal void ConvoyFirst()
    {
        HideControls();
        ThrottleDown();
        StartAITrain(0);
        // Entry 0 leaves now and the second train 11 s later; ConvoyLast starts entry 2 on its own
        // event.
        Invoke(nameof(StartSecondAITrain), 11);
    }

    internal void ConvoyLast()
    {
        HideControls();
        ThrottleDown();
        StartAITrain(2);
    }

    /// <summary>Removes the other train that carries this volume's train, never the player's own.</summary>
    internal void AITrainDestroy(GameObject volume)
    {
        Disarm(volume);
        var carrier = Transform.Parent?.GameObject;
        if (carrier is null) return;
        // The player's train is recognised either as the selected object or by its controller, and
        // a match on one is enough to keep it.
        if (carrier == Gameplay?.selectedTrain || carrier.GetComponent<TrainController1>() == Gameplay?.playerTemp)
        {
            World.Log.Warning("An \"AITrainDestroy\" volume met the player's own train; it stays.");
            return;
        }
        Destroy(carrier);
    }

    internal void TextAppear()
    {
        if (CareerRule is not { WarnsOfBlockedLine: true } || !isOnce1) return;
        isOnce1 = false;
        Gameplay?.BeCareful?.SetActive(true);
        Invoke(nameof(BecarefulDisable), 2);
    }

    internal void StartRain(GameObject volume)
    {
        var rig = Gameplay?.selectedTrain?.GetComponentInChildren<SwitchCamera>(includeInactive: true)?.Transform;
        // The rain is the first child of the camera rig's first child; both child counts are
        // checked before indexing, and a rig without that shape gives null.
        var rain = rig is { ChildCount: > 0 } && rig.GetChild(0).ChildCount > 0 ? rig.GetChild(0).GetChild(0) : null;
        if (rain is not null)
        {
            rain.GameObject.SetActive(true);
            if (rain.ChildCount > 0 && rain.GetChild(0).GameObject.GetComponent<Animation>() is { } animation) animation.Enabled = true;
        }
        else World.Log.Warning("The camera rig carries no rain to start.");
        StartCoroutine(_driveSlowlyHints.Next().For(this));
        volume.GetComponent<PlayCutscene>()?.Playcutscene();
    }
}
