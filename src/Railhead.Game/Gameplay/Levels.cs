using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The level script every layout carries: its waypoint paths, its other trains and the animations of its
/// staged moments (an accident, a crossing, a ship), each played while the player loses the controls.
/// </summary>
public sealed class Levels : Behaviour
{
    public enum SkyBoxes { city = 0, jungle = 1, snow = 2, desert = 3, rainy = 4 }

    public const float ThrottleUpDelaySeconds = 3f;
    public const float CrossingHintDelaySeconds = 10f;

    public Animation? anim1;
    public Animation? anim2;
    public PathPoints[] paths = [];
    public AITrainMove[] aiTrains = [];
    public int currentAITrain;
    public SkyBoxes skybox;
    private bool once;

    private static UIManager? Ui => UIManager.instance;
    private static GameplayManager? Gameplay => GameplayManager.Instance;
    private static DemoUI_v3? Demo => DemoUI_v3.instance;

    public void StartMovingAITrain()
    {
        if (currentAITrain < aiTrains.Length && aiTrains[currentAITrain] is { } train)
        {
            train.GameObject.SetActive(true);
            train.canMove = true;
        }
        currentAITrain++;
    }

    public void StopAllAITrains()
    {
        foreach (var train in aiTrains)
        {
            if (train is null) continue;
            train.canMove = false;
            foreach (var part in train.trainParts)
                if (part?.GameObject.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        }
    }

    /// <summary>An accident ahead, played by the layout's own camera while the train stops; then the controls come back.</summary>
    public void AITrainAccident()
    {
        ControlLoss.HideControlsAndCamera();
        var length = ControlLoss.Play(this, anim1);
        Invoke(nameof(OnControlesCutScene), length);
        Invoke(nameof(DisplayGearUpArrow), length);
    }

    public void OnControlesCutScene()
    {
        OnControles();
        Ui?.controls?.SetActive(true);
        Gameplay?.playerCamObj?.SetActive(true);
        foreach (var hint in Gameplay?.ControlPressed ?? []) hint?.SetActive(false);
    }

    public void PlayCrossingAnim()
    {
        ControlLoss.Play(this, anim2);
        if (Demo?.accelerationSlider is { } slider) slider.Interactable = false;
        if (once) return;
        once = true;
        Invoke(nameof(DisplayGearUpArrow), CrossingHintDelaySeconds);
    }

    public void OnControles()
    {
        if (Demo?.accelerationSlider is { } slider) slider.Interactable = true;
    }

    public void DisplayGearUpArrow()
    {
        OnControles();
        Ui?.acce?.SetActive(true);
        Invoke(nameof(AutoGearUp), ThrottleUpDelaySeconds);
    }

    public void AutoGearUp() => Demo?.AutoGearUp();

    public void PlayShipAnimation()
    {
        GameManager.Instance.SetSoundState(GameManager.SoundState.BoatHorn);
        ControlLoss.Play(this, anim1);
    }

    public void GateOpenAnimation() => ControlLoss.Play(this, anim2);
}

/// <summary>What the control-loss moments of the level scripts share.</summary>
public static class ControlLoss
{
    public const float ThrottleUpDelaySeconds = 3f;

    public static void HideControlsAndCamera()
    {
        UIManager.instance?.controls?.SetActive(false);
        GameplayManager.Instance?.playerCamObj?.SetActive(false);
    }

    public static void ControlsAndCameraBack()
    {
        UIManager.instance?.controls?.SetActive(true);
        GameplayManager.Instance?.playerCamObj?.SetActive(true);
    }

    /// <summary>The hint step: the throttle may be moved again, the hint shows, and the throttle eases up 3 s later.</summary>
    public static void HintAndThrottleUp(Behaviour owner, bool enableSlider = true)
    {
        if (enableSlider && DemoUI_v3.instance?.accelerationSlider is { } slider) slider.Interactable = true;
        UIManager.instance?.acce?.SetActive(true);
        owner.Invoke(() => DemoUI_v3.instance?.AutoGearUp(), ThrottleUpDelaySeconds, "AutoGearUp");
    }

    /// <summary>Plays the animation's default clip; its length, or 0 (with a warning) when there is nothing to play.</summary>
    public static float Play(Behaviour owner, Animation? animation)
    {
        if (animation?.Clip is null)
        {
            owner.World.Log.Warning($"{owner.Name} has no animation for this moment.");
            return 0;
        }
        animation.Play();
        return animation.Clip.LengthSeconds;
    }
}
