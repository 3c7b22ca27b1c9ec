using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Driving;

/// <summary>
/// The keys and gamepad of the driving controls that are not a single button's shortcut: W/S and Up/Down
/// move the throttle smoothly, K switches the cab lamp; a gamepad's right stick or triggers work the
/// throttle, the left trigger holds the brake, the shoulders choose a junction side, Y cycles the camera,
/// X sounds the horn and Back changes gear. Gamepad presses go through the same button events as taps.
/// </summary>
public sealed class DrivingInput : Behaviour
{
    public const float ThrottlePerSecond = 0.6f;
    public const float TriggerThreshold = 0.5f;
    public const float StickDeadZone = 0.2f;

    public Slider? throttle;
    public Text? throttlePercent;
    public Button? brake;
    public Button? left;
    public Button? right;
    public Button? cameraButton;
    public Button? horn;
    public Button? gear;

    private bool _padBrake;
    private bool _padLeft;
    private bool _padRight;
    private int _shownPercent = -1;

    protected override void Update()
    {
        var input = World.Input;
        var raise = input.GetKey(Key.W) || input.GetKey(Key.Up);
        var lower = input.GetKey(Key.S) || input.GetKey(Key.Down);
        var rate = (raise ? 1f : 0f) - (lower ? 1f : 0f);
        if (input.HasGamepad) rate += GamepadThrottle(input);
        if (rate != 0 && throttle is { IsInteractable: true })
            throttle.Value += Math.Clamp(rate, -1f, 1f) * ThrottlePerSecond * Time.DeltaTime;
        if (input.GetKeyDown(Key.K)) DemoUI_v3.instance?.ToggleInternalLights();
        if (input.HasGamepad) GamepadButtons(input);
        else ReleaseGamepadHolds();
        ShowPercent();
    }

    private static float GamepadThrottle(InputState input)
    {
        var stick = -input.GetGamepadAxis(GamepadAxis.RightY);
        var rate = MathF.Abs(stick) > StickDeadZone ? stick : 0f;
        return rate + input.GetGamepadAxis(GamepadAxis.RightTrigger);
    }

    private void GamepadButtons(InputState input)
    {
        Hold(brake, ref _padBrake, input.GetGamepadAxis(GamepadAxis.LeftTrigger) > TriggerThreshold);
        Hold(left, ref _padLeft, input.GetGamepadButton(GamepadButton.LeftShoulder));
        Hold(right, ref _padRight, input.GetGamepadButton(GamepadButton.RightShoulder));
        if (input.GetGamepadButtonDown(GamepadButton.Y)) Click(cameraButton);
        if (input.GetGamepadButtonDown(GamepadButton.X)) Click(horn);
        if (input.GetGamepadButtonDown(GamepadButton.Back)) Click(gear);
    }

    private void ReleaseGamepadHolds()
    {
        Hold(brake, ref _padBrake, false);
        Hold(left, ref _padLeft, false);
        Hold(right, ref _padRight, false);
    }

    private static void Hold(Button? button, ref bool held, bool down)
    {
        if (down == held || button is null) return;
        if (down && !button.IsInteractable) return;
        held = down;
        if (down) button.OnPress.Invoke();
        else button.OnRelease.Invoke();
    }

    private static void Click(Button? button)
    {
        if (button is { IsInteractable: true }) button.OnClick.Invoke();
    }

    private void ShowPercent()
    {
        if (throttlePercent is null || throttle is null) return;
        var percent = (int)MathF.Round(throttle.NormalizedValue * 100);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        // Each percentage's text is made once, so moving the throttle allocates nothing after the first time.
        var index = Math.Clamp(percent, 0, 100);
        throttlePercent.Value = index == percent ? _percentTexts[index] ??= percent + " %" : percent + " %";
    }

    private readonly string?[] _percentTexts = new string?[101];
}
