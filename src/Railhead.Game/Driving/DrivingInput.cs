using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Controls;

namespace Railhead.Game.Driving;

/// <summary>
/// The keys and gamepad of the driving controls that are not a button's own shortcut, by the bindings in
/// force (<see cref="scheme"/>): a tap of a throttle key moves the throttle one notch (a tenth of its scale),
/// holding fills it smoothly and lets it come to rest on the next notch; the cab lamp key switches the lamp;
/// the right stick and the throttle's gamepad controls work the throttle by how far they are pushed, and each
/// other action's gamepad control works its button: held for the brake and the junctions, a press for the
/// rest. Gamepad presses go through the same button events as taps.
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

    /// <summary>The bindings in force; the rig reads the stored ones.</summary>
    public ControlScheme scheme = ControlScheme.Defaults();

    /// <summary>The panel's button for each action, by action; actions without one are left empty.</summary>
    public Button?[] actionButtons = new Button?[ControlScheme.Actions.Count];

    private readonly bool[] _padWas = new bool[ControlScheme.Actions.Count];

    private int _shownPercent = -1;
    private int _glide;
    private float _glideTo;
    private float _written = float.NaN;

    protected override void Update()
    {
        var input = World.Input;
        MoveThrottle(input);
        if (scheme.Pressed(input, DrivingAction.CabLamp)) DemoUI_v3.instance?.ToggleInternalLights();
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
        if (scheme.Pressed(input, DrivingAction.ThrottleUp)) (_glide, _glideTo) = (1, NotchAbove(at));
        else if (scheme.Pressed(input, DrivingAction.ThrottleDown)) (_glide, _glideTo) = (-1, NotchBelow(at));
        var held = (scheme.Held(input, DrivingAction.ThrottleUp) ? 1 : 0) - (scheme.Held(input, DrivingAction.ThrottleDown) ? 1 : 0);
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

    private float GamepadThrottle(InputState input)
    {
        var stick = -input.GetGamepadAxis(GamepadAxis.RightY);
        var rate = MathF.Abs(stick) > StickDeadZone ? stick : 0f;
        return rate + PadValue(input, scheme.PadOf(DrivingAction.ThrottleUp)) - PadValue(input, scheme.PadOf(DrivingAction.ThrottleDown));
    }

    /// <summary>How far a gamepad control is pushed: a trigger's pull, a button's 0 or 1.</summary>
    private static float PadValue(InputState input, PadControl pad) => pad switch
    {
        PadControl.None => 0f,
        PadControl.LeftTrigger => input.GetGamepadAxis(GamepadAxis.LeftTrigger),
        PadControl.RightTrigger => input.GetGamepadAxis(GamepadAxis.RightTrigger),
        _ => input.GetGamepadButton(PadButton(pad)) ? 1f : 0f,
    };

    private static GamepadButton PadButton(PadControl pad) => (GamepadButton)((int)pad - (int)PadControl.A + (int)GamepadButton.A);

    private void GamepadButtons(InputState input)
    {
        for (var i = 0; i < _padWas.Length; i++)
        {
            var action = (DrivingAction)i;
            if (action is DrivingAction.ThrottleUp or DrivingAction.ThrottleDown) continue;
            var down = PadValue(input, scheme.PadOf(action)) > TriggerThreshold;
            var button = ButtonOf(action);
            if (action is DrivingAction.Brake or DrivingAction.JunctionLeft or DrivingAction.JunctionRight)
            {
                Hold(button, ref _padWas[i], down);
                continue;
            }
            var pressed = down && !_padWas[i];
            _padWas[i] = down;
            if (!pressed) continue;
            if (action == DrivingAction.CabLamp) DemoUI_v3.instance?.ToggleInternalLights();
            else Click(button);
        }
    }

    private Button? ButtonOf(DrivingAction action) => action switch
    {
        DrivingAction.Brake => brake ?? actionButtons[(int)action],
        DrivingAction.JunctionLeft => left ?? actionButtons[(int)action],
        DrivingAction.JunctionRight => right ?? actionButtons[(int)action],
        DrivingAction.Camera => cameraButton ?? actionButtons[(int)action],
        DrivingAction.Horn => horn ?? actionButtons[(int)action],
        DrivingAction.Gear => gear ?? actionButtons[(int)action],
        _ => actionButtons[(int)action],
    };

    private void ReleaseGamepadHolds()
    {
        Hold(ButtonOf(DrivingAction.Brake), ref _padWas[(int)DrivingAction.Brake], false);
        Hold(ButtonOf(DrivingAction.JunctionLeft), ref _padWas[(int)DrivingAction.JunctionLeft], false);
        Hold(ButtonOf(DrivingAction.JunctionRight), ref _padWas[(int)DrivingAction.JunctionRight], false);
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
        // Every percentage's text is made with the input, so moving the throttle mid-drive allocates nothing.
        var index = Math.Clamp(percent, 0, 100);
        throttlePercent.Value = index == percent ? _percentTexts[index] : percent + " %";
    }

    private readonly string[] _percentTexts = Enumerable.Range(0, 101).Select(p => p + " %").ToArray();
}
