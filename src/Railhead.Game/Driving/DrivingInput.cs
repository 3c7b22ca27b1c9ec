using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Driving;

/// <summary>
/// The keys and gamepad of the driving controls that are not a single button's shortcut: a tap of W/S or
/// Up/Down moves the throttle one notch (a tenth of its scale), holding fills it smoothly and lets it come
/// to rest on the next notch; K switches the cab lamp; a gamepad's right stick or triggers work the
/// throttle, the left trigger holds the brake, the shoulders choose a junction side, Y cycles the camera,
/// X sounds the horn and Back changes gear. Gamepad presses go through the same button events as taps.
/// </summary>
public sealed class DrivingInput : Behaviour
{
    /// <summary>Holding a throttle key fills the throttle from idle to full in 1.5 s.</summary>
    public const float ThrottlePerSecond = 1f / 1.5f;
    /// <summary>One notch of the throttle's scale, as a fraction of it: what a key tap moves.</summary>
    public const float NotchStep = 0.1f;
    private const float NotchSlack = 1e-3f;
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
    private int _glide;
    private float _glideTo;
    private float _written = float.NaN;

    protected override void Update()
    {
        var input = World.Input;
        MoveThrottle(input);
        if (input.GetKeyDown(Key.K)) DemoUI_v3.instance?.ToggleInternalLights();
        if (input.HasGamepad) GamepadButtons(input);
        else ReleaseGamepadHolds();
        ShowPercent();
    }

    /// <summary>
    /// Keys move the throttle at the fill rate while held; whenever one goes down the throttle is bound for
    /// the next notch that way, and once the key is up it glides on there. So a tap is one notch and a hold
    /// ends on a notch. The gamepad moves it by how far the trigger or stick is pushed, with no notches.
    /// </summary>
    private void MoveThrottle(InputState input)
    {
        if (throttle is null) return;
        if (!throttle.IsInteractable)
        {
            _glide = 0;
            return;
        }
        var at = throttle.NormalizedValue;
        // The pointer, the brake or a ramp moved it since: their value stands.
        if (_glide != 0 && throttle.Value != _written) _glide = 0;
        if (input.GetKeyDown(Key.W) || input.GetKeyDown(Key.Up)) (_glide, _glideTo) = (1, NotchAbove(at));
        else if (input.GetKeyDown(Key.S) || input.GetKeyDown(Key.Down)) (_glide, _glideTo) = (-1, NotchBelow(at));
        var held = ((input.GetKey(Key.W) || input.GetKey(Key.Up)) ? 1 : 0) - ((input.GetKey(Key.S) || input.GetKey(Key.Down)) ? 1 : 0);
        var step = ThrottlePerSecond * Time.DeltaTime;
        var to = at;
        if (held != 0)
        {
            to = Math.Clamp(at + held * step, 0f, 1f);
            if (held != _glide) (_glide, _glideTo) = (held, held > 0 ? NotchAbove(at) : NotchBelow(at));
            _glideTo = held > 0 ? MathF.Max(_glideTo, NotchAtOrAbove(to)) : MathF.Min(_glideTo, NotchAtOrBelow(to));
        }
        else if (_glide != 0)
        {
            to = _glide > 0 ? MathF.Min(_glideTo, at + step) : MathF.Max(_glideTo, at - step);
            if (to == _glideTo) _glide = 0;
        }
        var pad = input.HasGamepad ? GamepadThrottle(input) : 0f;
        if (pad != 0)
        {
            _glide = 0;
            to = Math.Clamp(to + Math.Clamp(pad, -1f, 1f) * step, 0f, 1f);
        }
        if (to == at) return;
        throttle.NormalizedValue = to;
        _written = throttle.Value;
    }

    private static float NotchAbove(float at) => MathF.Min(1f, (MathF.Floor(at / NotchStep + NotchSlack) + 1) * NotchStep);
    private static float NotchBelow(float at) => MathF.Max(0f, (MathF.Ceiling(at / NotchStep - NotchSlack) - 1) * NotchStep);
    private static float NotchAtOrAbove(float at) => MathF.Min(1f, MathF.Ceiling(at / NotchStep - NotchSlack) * NotchStep);
    private static float NotchAtOrBelow(float at) => MathF.Max(0f, MathF.Floor(at / NotchStep + NotchSlack) * NotchStep);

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
