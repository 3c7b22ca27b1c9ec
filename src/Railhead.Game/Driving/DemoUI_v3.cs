using System.Text;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.Services;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Driving;

/// <summary>
/// The on-screen driving panel: binds the throttle, gear and buttons to the player train's locomotive,
/// and carries the driving automation (gear-up and gear-down ramps, engine start, the tutorial arrow).
/// </summary>
public sealed class DemoUI_v3 : Behaviour
{
    public const int ForwardGear = 3;
    public const int ReverseGear = 0;
    public const int CameraModeCount = 4;
    public const float GearDownSeconds = 0.5f;

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public DemoUI_v3? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static DemoUI_v3? instance { get => PerGame.instance; set => PerGame.instance = value; }

    public int reverseDirectionMode = ForwardGear;
    public int cameraMode;
    public LocomotiveController? train;
    public Slider? maxSpeedSlider;
    public Slider? accelerationSlider;
    public Slider? brakeSlider;
    public Toggle? automaticBrakes;
    public Text? playerInputText;
    public DoorController? _doorController;
    public KeyboardInput? _playerInput;
    public List<GameObject> gearImg = new();
    public bool canReplacePathPoints;
    public bool isOnce1 = true;
    public float duration = 1.0f;
    /// <summary>The gameplay scene whose train the panel drives, handed over by the scene's builder.</summary>
    public IDrivingScene? scene;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Only the panel that holds the reference clears it, so one destroyed after its
        // replacement woke leaves the new panel registered.
        if (instance == this) instance = null;
    }

    public void SetTrainControls()
    {
        var selected = scene?.SelectedTrain;
        if (selected is null || selected.Transform.ChildCount == 0) return;
        var carrier = selected.Transform.GetChild(0).GameObject;
        train = carrier.GetComponent<LocomotiveController>();
        if (train is null) return;
        _doorController = carrier.GetComponent<DoorController>();
        var readout = carrier.GetComponent<SpeedDisplay>();
        if (readout is not null) readout.output = scene!.PanelSpeedText;
        _playerInput = carrier.GetComponent<KeyboardInput>();
        WriteKeyHelp();
    }

    protected override void Update()
    {
        if (train is null) return;
        if (_playerInput is { Enabled: true }) return;
        if (maxSpeedSlider is not null) train.maxSpeedKph = maxSpeedSlider.Value;
        if (accelerationSlider is null) return;
        var t = accelerationSlider.Value;
        if (reverseDirectionMode == ForwardGear)
        {
            if (t > 0.1f)
            {
                train.acceleration = t;
                train.throttleHeld = true;
                if (!level.IsSecondMode && CareerLevel is { Tutorial: true } && isOnce1)
                {
                    isOnce1 = false;
                    ANALYTICS.Live?.CustomAnalytics(EventPrefix + "1" + "GearUp");
                }
            }
            else
            {
                if (train.acceleration < 0.3f) train.acceleration = 0.91f;
                train.throttleHeld = false;
            }
        }
        else if (reverseDirectionMode == ReverseGear)
        {
            if (t > 0.1f) train.acceleration = -1.0f;
            else if (train.acceleration < 0.3f) train.acceleration = 0.9f;
        }
    }

    public void StartEngine()
    {
        var career = CareerLevel;
        var secondMode = level.IsSecondMode;
        if (!canReplacePathPoints) scene?.SelectedTrain?.GetComponent<TrainController1>()?.SubStart();
        if (career is { ThrottleArrow: true } && !secondMode) scene?.ShowThrottleHint();
        if (career is not { NoDepartureCall: true }) scene?.PlayDepartureCall();
        if (career is { HelpsWithThrottle: true } && !secondMode)
        {
            Invoke(nameof(AutoGearUp), 3.0f);
            ANALYTICS.Live?.CustomAnalytics(EventPrefix + career.Number + "DoorClick");
        }
        // On the Durar Edidir line the throttle comes up at once, unless the record's career is still at its first levels.
        if (career is not { ThrottleArrow: true } && secondMode) Invoke(nameof(AutoGearUp), 0.1f);
    }

    // The ramps are kept by the panel and run again at every event that moves the throttle, so none makes anything;
    // a gear-down can come while a gear-up still runs (an accident, a stop), so two are ready.
    private readonly RoutinePool<ThrottleRamp> _ramps = new(ready: 2);

    public void AutoGearUp() => StartCoroutine(_ramps.Next().To(this, 1, duration));
    public void AutoGearDown() => StartCoroutine(_ramps.Next().To(this, 0, GearDownSeconds, gateAfter: true));
    public void AutoGearDownToStopTrainMid() => StartCoroutine(_ramps.Next().To(this, 0, GearDownSeconds));

    private void AfterGearDown()
    {
        // The race is over at its finish line: there is no gate to open after it.
        if (CareerLevel is not { EndsAtFinishLine: true }) Invoke(nameof(gateopen), 1.0f);
    }

    /// <summary>Moves the throttle from where it is to a value over a time, one step a frame, ending exactly there;
    /// a gear-down to a halt offers the gate a second after it.</summary>
    private sealed class ThrottleRamp : RoutineBody<DemoUI_v3>
    {
        private float _to, _seconds, _from, _elapsed;
        private bool _gateAfter;

        public ThrottleRamp To(DemoUI_v3 panel, float to, float seconds, bool gateAfter = false)
        {
            For(panel);
            (_to, _seconds, _gateAfter) = (to, seconds, gateAfter);
            return this;
        }

        protected override object? Step(int step)
        {
            var panel = Owner;
            var slider = panel.accelerationSlider;
            if (step == 0)
            {
                _elapsed = 0;
                _from = slider?.Value ?? 0;
            }
            if (_elapsed < _seconds)
            {
                if (slider is not null) slider.Value = Lerp(_from, _to, _elapsed / _seconds);
                _elapsed += panel.Time.DeltaTime;
                return NextFrame;
            }
            if (slider is not null) slider.Value = _to;
            if (_gateAfter) panel.AfterGearDown();
            return Finished;
        }
    }

    public void gateopen() => scene?.ShowGateButton();

    /// <summary>The camera mode the player had before a scene turned to the free camera.</summary>
    public int cameraModeBeforeFree;

    public void SetCameraToFree()
    {
        if (cameraMode != 1) cameraModeBeforeFree = cameraMode;
        cameraMode = 1;
    }

    /// <summary>Back to the player's own camera once a scene that turned to the free camera hands the train back.</summary>
    public void RestoreCameraAfterFree() => cameraMode = cameraModeBeforeFree;
    public void SetCamera() => cameraMode = (cameraMode + 1) % CameraModeCount;

    public void SetGear()
    {
        var gearIndicator = gearImg.Count > 0 ? gearImg[0] : null;
        if (reverseDirectionMode == ForwardGear)
        {
            reverseDirectionMode = ReverseGear;
            gearIndicator?.SetActive(false);
        }
        else
        {
            reverseDirectionMode = ForwardGear;
            gearIndicator?.SetActive(true);
        }
    }

    public void ToggleEngine()
    {
        TutorialPause.End(World);
        if (train is null) return;
        train.Body.IsKinematic = false;
        train.ToggleEngine();
    }

    public void ToggleLights() => train?.ToggleLights();
    public void ToggleInternalLights() => train?.ToggleInternalLights();
    public void Honk() => train?.Honk();
    public void ToggleBell() => train?.ToggleBell();

    public void CabinDoor()
    {
        if (_doorController is null) return;
        if (_doorController.IsRightCabinDoorOpen()) _doorController.CloseRightCabinDoor();
        else _doorController.OpenRightCabinDoor();
    }

    public void UpBrake() { }

    private void WriteKeyHelp()
    {
        if (playerInputText is null || _playerInput is null) return;
        playerInputText.Value = KeyHelpText(_playerInput.Bindings);
    }

    /// <summary>
    /// Labels and keys are paired by position, so the label order must match the order of the
    /// bindings. The shorter list ends the text: three keys give three lines, and keys beyond the
    /// last label are left out.
    /// </summary>
    public static string KeyHelpText(IReadOnlyList<Key> keys)
    {
        string[] labels = ["Engines", "Forward", "Reverse", "Speed (+)", "Speed (-)", "Brakes", "Lights", "Cabin Lights", "Honk", "Bell", "Cabin Door"];
        var text = new StringBuilder();
        for (var i = 0; i < labels.Length && i < keys.Count; i++) text.Append(labels[i]).Append(": ").Append(keys[i]).Append('\n');
        return text.ToString();
    }

    /// <summary>The level being played, handed over where the panel is built.</summary>
    public LevelContext level = LevelContext.None;

    /// <summary>The career level the player record stands at: the first levels' help follows it.</summary>
    private LevelDefinition? CareerLevel => level.CareerLevel;

    private string EventPrefix => scene is { FreeMode: true } ? "FreeMode_Level" : "CareerMode_Level";

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
