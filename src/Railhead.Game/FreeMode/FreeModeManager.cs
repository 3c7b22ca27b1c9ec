using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.FreeMode;

/// <summary>
/// The free-mode map's three scripted scenes: the ship crossing, another train crossing the line and a train crash.
/// Track volumes start them; the crossings end by calling back here, which gives the controls back and speeds the
/// train up again.
/// </summary>
public sealed class FreeModeManager : Behaviour
{
    public GameObject? ShipCrossingCutscene;
    public GameObject? AITrainCrossingCutscene;
    public GameObject? TrainCrashCutscene;

    /// <summary>The wreck left beside the line once the crash has been shown.</summary>
    public GameObject? crashSite;

    /// <summary>The gameplay scene whose controls the crossings give back, handed over by the scene's builder.</summary>
    public IDrivingScene? scene;

    /// <summary>The map scene now playing, if any.</summary>
    public GameObject? Playing =>
        ShipCrossingCutscene is { ActiveSelf: true } ? ShipCrossingCutscene
        : AITrainCrossingCutscene is { ActiveSelf: true } ? AITrainCrossingCutscene
        : TrainCrashCutscene is { ActiveSelf: true } ? TrainCrashCutscene : null;

    public void StartShipCrossingCutscene() => ShipCrossingCutscene?.SetActive(true);

    public void StartAITrainCrossingCutScene() => AITrainCrossingCutscene?.SetActive(true);

    public void StartTrainCrashCutscene() => TrainCrashCutscene?.SetActive(true);

    public void ShipCrossingCutsceneEnded()
    {
        ShipCrossingCutscene?.SetActive(false);
        ControlsBack();
    }

    public void AITrainCrossingCutSceneEnded()
    {
        World.Log.Info("AI Train Crossed");
        AITrainCrossingCutscene?.SetActive(false);
        ControlsBack();
    }

    /// <summary>The crash scene switches itself off at its end, so a later visit to the crash task plays it again.</summary>
    public void TrainCrashCutsceneEnded()
    {
        TrainCrashCutscene?.SetActive(false);
        crashSite?.SetActive(true);
    }

    private void ControlsBack()
    {
        scene?.ShowControls();
        DemoUI_v3.instance?.AutoGearUp();
    }
}
