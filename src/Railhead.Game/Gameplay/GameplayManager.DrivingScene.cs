/*
 * Gives the driving code its view of the level through explicit interface members, reachable only
 * through an IDrivingScene reference. Each getter reads the manager's field on every call, so
 * after an engine swap, when BindTrain replaces selectedTrain and playerTemp, holders of the scene
 * see the new train without another hand-over. HandSceneTo works the other way, pushing this
 * manager into the layout's other trains; it runs once levelsTemp is set and before the player's
 * train is bound.
 */
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.LevelData;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;

namespace Railhead.Game.Gameplay;

/// <summary>The level set-up as the driving parts see it: the scene's objects they are handed, read as they are now.</summary>
public sealed partial class GameplayManager : IDrivingScene
{
    Slider? IDrivingScene.Throttle => trainSlider;
    Text? IDrivingScene.SpeedText => speedTxt;
    AudioClip? IDrivingScene.BrakeClip => brakeSound1;
    IReadOnlyList<PathPoints?> IDrivingScene.Paths => levelsTemp?.paths ?? [];
    TrainController1? IDrivingScene.PlayerTrain => playerTemp;
    GameObject? IDrivingScene.SelectedTrain => selectedTrain;
    Text? IDrivingScene.PanelSpeedText => uIManager?.trainSpeedTxt;
    LevelContext IDrivingScene.Level => level;
    bool IDrivingScene.FreeMode => FreeModeLevelManager.IsFreeMode;
    /// <summary>
    /// Gives -1 outside free mode, and tests IsFreeMode first because instance is dereferenced
    /// without a null check.
    /// </summary>
    int IDrivingScene.FreeModeTask => FreeModeLevelManager.IsFreeMode ? (int)FreeModeLevelManager.instance!.freeModeTask : -1;
    IReadOnlyList<PathPoints?> IDrivingScene.FreeModePaths => FreeModeLevelManager.IsFreeMode ? FreeModeLevelManager.instance!.paths : [];
    GuiManager? IDrivingScene.Gui => guiManager;

    bool IDrivingScene.isTutEnable
    {
        get => isTutEnable;
        set => isTutEnable = value;
    }

    void IDrivingScene.FailLevel() => uIManager?.LevelFail();
    void IDrivingScene.ShowControls() => uIManager?.controls?.SetActive(true);
    void IDrivingScene.ShowGateButton() => uIManager?.gateOpenBtn?.SetActive(true);
    void IDrivingScene.ShowThrottleHint() => uIManager?.acce?.SetActive(true);

    void IDrivingScene.PlayDepartureCall()
    {
        // Plays the second entry, so an array of one stays silent.
        if (voiceover.Length > 1) voiceover[1]?.Play();
    }

    /// <summary>The layout's other trains are handed the scene they run in, and their crossing clearances the layout's trains.</summary>
    private void HandSceneTo(Levels? layout)
    {
        // Null when the laid level carries no Levels component; Paths is then empty too.
        if (layout is null) return;
        // Inactive trains are included so that one switched on later already has its scene.
        foreach (var train in layout.GameObject.GetComponentsInChildren<AITrainMove>(includeInactive: true)) train.scene = this;
        foreach (var clearance in layout.GameObject.GetComponentsInChildren<AICollisionDetection>(includeInactive: true))
        {
            clearance.scene = this;
            clearance.layoutTrains = layout.aiTrains;
        }
    }
}
