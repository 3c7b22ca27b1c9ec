using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Gameplay.LevelScripts;

/// <summary>The harbour level's ship and gate, played from the layout's animations.</summary>
public sealed class Level1 : Behaviour
{
    public Animation? shipAnim;
    public Animation? gateOpenAnim;

    public void GateOpenAnimation() => ControlLoss.Play(this, gateOpenAnim);

    public void PlayShipAnimation()
    {
        GameManager.Instance.SetSoundState(GameManager.SoundState.BoatHorn);
        ControlLoss.Play(this, shipAnim);
    }
}

/// <summary>A crossing played while the throttle is held; the hint comes once.</summary>
public sealed class Level3 : Behaviour
{
    public Animation? crossingAnim;
    private bool once;

    public void PlayCrossingAnim()
    {
        ControlLoss.Play(this, crossingAnim);
        if (DemoUI_v3.instance?.accelerationSlider is { } slider) slider.Interactable = false;
        if (once) return;
        once = true;
        Invoke(nameof(DisplayGearUpArrow), Levels.CrossingHintDelaySeconds);
    }

    public void DisplayGearUpArrow() => ControlLoss.HintAndThrottleUp(this);
}

/// <summary>The thief on board: the police figures ride along; an accident ahead can be played.</summary>
public sealed class Level4 : Behaviour
{
    public const float HintDelaySeconds = 4f;
    public Animation? train_accident;

    protected override void Start() => GameplayManager.Instance?.characters?.TurnOnTheifAndPolice();

    public void AITrainAccident()
    {
        ControlLoss.HideControlsAndCamera();
        var length = ControlLoss.Play(this, train_accident);
        Invoke(nameof(OnControlesCutScene), length);
        Invoke(nameof(DisplayGearUpArrow), HintDelaySeconds);
    }

    public void OnControlesCutScene() => ControlLoss.ControlsAndCameraBack();
    public void DisplayGearUpArrow() => ControlLoss.HintAndThrottleUp(this);
}

/// <summary>A staged moment of the rain level, played from a layout animation.</summary>
public sealed class Level5 : Behaviour
{
    public const float HintDelaySeconds = 5.1f;
    public Animation? Cutscene_animation;

    public void L5Cutscene()
    {
        ControlLoss.HideControlsAndCamera();
        var length = ControlLoss.Play(this, Cutscene_animation);
        Invoke(nameof(OnControlesCutScene), length);
        Invoke(nameof(DisplayGearUpArrow), HintDelaySeconds);
    }

    public void OnControlesCutScene() => ControlLoss.ControlsAndCameraBack();
    public void DisplayGearUpArrow() => ControlLoss.HintAndThrottleUp(this);
}

/// <summary>A staged moment of the windy level, played from a layout animation.</summary>
public sealed class Level6 : Behaviour
{
    public Animation? Cutscene_animation;

    public void L6Cutscene()
    {
        ControlLoss.HideControlsAndCamera();
        var length = ControlLoss.Play(this, Cutscene_animation);
        Invoke(nameof(OnControlesCutScene), length);
        Invoke(nameof(DisplayGearUpArrow), Level5.HintDelaySeconds);
    }

    public void OnControlesCutScene() => ControlLoss.ControlsAndCameraBack();
    public void DisplayGearUpArrow() => ControlLoss.HintAndThrottleUp(this);
}

/// <summary>Marks a layout with nothing staged of its own.</summary>
public sealed class Level7 : Behaviour
{
}

/// <summary>The race: the panel holds the top speed, and an accident can be played.</summary>
public sealed class Level10 : Behaviour
{
    public const float RaceTopSpeed = 40f;
    public Animation? train_accident;

    protected override void Start()
    {
        if (DemoUI_v3.instance?.maxSpeedSlider is { } slider) slider.Value = RaceTopSpeed;
    }

    public void AITrainAccident()
    {
        ControlLoss.HideControlsAndCamera();
        var length = ControlLoss.Play(this, train_accident);
        Invoke(nameof(OnControlesCutScene), length);
        Invoke(nameof(DisplayGearUpArrow), length);
    }

    public void OnControlesCutScene() => ControlLoss.ControlsAndCameraBack();
    public void DisplayGearUpArrow() => ControlLoss.HintAndThrottleUp(this);
}
