using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Controls;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The controls screen: every driving action with its two keys and its gamepad control. Choosing a slot
/// waits for the next key (or gamepad control); a key another action holds is named and refused, so the
/// player presses another or clears it there first (Backspace or Delete clears the slot waited on, Esc
/// stops waiting). Every change is stored at once; reset puts back the defaults.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string WaitingText = "PRESS A KEY";
    public const string WaitingPadText = "PRESS A BUTTON";
    public const string Hint = "Choose a slot, then press its new key or gamepad button. Backspace clears it; Esc, or B on a gamepad, cancels.";

    /// <summary>The slot buttons, three per action in action order: first key, second key, gamepad.</summary>
    public Button[] slots = [];
    public Text[] slotLabels = [];
    public Text? message;
    public Button? resetBtn;
    public Button? backBtn;
    public GameObject? settingsScreen;

    private readonly ControlScheme _scheme = ControlScheme.Defaults();
    private int _waitingOn = -1;
    private int _waitingSince;
    private int _clashAt = -1;
    private bool _navigationHeld;
    private int _quietFrames;
    private bool _navigationWasOn;
    private bool _listening;
    private readonly float[] _padWas = new float[(int)GamepadAxis.Count];

    public ControlScheme Scheme => _scheme;

    /// <summary>The slot waiting for a key, or -1.</summary>
    public int WaitingOn => _waitingOn;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            for (var i = 0; i < slots.Length; i++)
            {
                var index = i;
                slots[i].OnClick.AddListener(() => Wait(index));
            }
            resetBtn?.OnClick.AddListener(ResetToDefaults);
            backBtn?.OnClick.AddListener(Back);
        }
        _scheme.CopyFrom(ControlSchemeStore.Load(World.Prefs, World.Log));
        _waitingOn = _clashAt = -1;
        Say(Hint);
        ShowAll();
    }

    protected override void OnDisable()
    {
        _waitingOn = -1;
        ReleaseNavigation();
    }

    public void Wait(int slot)
    {
        MenuActions.Click();
        _waitingOn = slot;
        _waitingSince = Time.FrameCount;
        _quietFrames = 0;
        _clashAt = -1;
        // The keys now go to the slot, not to moving round the screen; Esc and the gamepad's B stop the wait
        // instead of closing the screen.
        if (!_navigationHeld)
        {
            _navigationHeld = true;
            _navigationWasOn = World.Ui.KeyboardNavigation;
            World.Ui.KeyboardNavigation = false;
            if (backBtn is not null) backBtn.Interactable = false;
        }
        Say(SlotOf(slot) == BindingSlot.Pad ? "Press the gamepad button or trigger for " + ActionNames.Of(ActionOf(slot)) + "."
            : "Press the key for " + ActionNames.Of(ActionOf(slot)) + ".");
        ShowAll();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (_waitingOn < 0)
        {
            // Given back only a frame after the key that ended the wait is up, so neither its press nor its release works the screen.
            _quietFrames = AnyKeyHeld(input) ? 0 : _quietFrames + 1;
            if (_navigationHeld && _quietFrames >= 2) ReleaseNavigation();
            RememberPad(input);
            return;
        }
        // The press that chose the slot is not its new key.
        if (Time.FrameCount <= _waitingSince) { RememberPad(input); return; }
        // Esc stops waiting; so does the gamepad's B for a key slot and its Start (which is never bound) for a gamepad slot.
        var padSlot = SlotOf(_waitingOn) == BindingSlot.Pad;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(padSlot ? GamepadButton.Start : GamepadButton.B))
        {
            RememberPad(input);
            StopWaiting(Hint);
            return;
        }
        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            _scheme.Clear(ActionOf(_waitingOn), SlotOf(_waitingOn));
            Store();
            StopWaiting(ActionNames.Of(ActionOf(_waitingOn)) + " cleared.");
            return;
        }
        if (padSlot)
        {
            var pad = PadPressed(input);
            RememberPad(input);
            if (pad != PadControl.None) Offer(_scheme.TryBind(ActionOf(_waitingOn), pad));
            return;
        }
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!input.GetKeyDown(key)) continue;
            Propose(key);
            return;
        }
    }

    /// <summary>Offers a key to the slot waiting for one, as pressing it does.</summary>
    public void Propose(Key key)
    {
        if (_waitingOn < 0 || SlotOf(_waitingOn) == BindingSlot.Pad) return;
        Offer(_scheme.TryBind(ActionOf(_waitingOn), SlotOf(_waitingOn), key));
    }

    private void Offer(BindingRefusal? refusal)
    {
        if (refusal is null)
        {
            Store();
            StopWaiting(ActionNames.Of(ActionOf(_waitingOn)) + ": " + _scheme.Describe(ActionOf(_waitingOn)) + ".");
            return;
        }
        // Refused: the slot keeps waiting, and the holder of the key is marked.
        _clashAt = refusal.HeldBy is { } action && refusal.HeldIn is { } slot ? (int)action * 3 + (int)slot : -1;
        Say(refusal.Message);
        ShowAll();
    }

    public void ResetToDefaults()
    {
        MenuActions.Click();
        _scheme.CopyFrom(ControlScheme.Defaults());
        Store();
        _waitingOn = _clashAt = -1;
        Say("Every control is back on its default keys.");
        ShowAll();
    }

    private void Back()
    {
        MenuActions.Click();
        if (MainMenuManager.Live is { } manager) { manager.Close(GameObject); return; }
        GameObject.SetActive(false);
        settingsScreen?.SetActive(true);
    }

    private void Store() => ControlSchemeStore.Save(World.Prefs, _scheme);

    private void StopWaiting(string text)
    {
        var was = _waitingOn;
        _waitingOn = -1;
        _clashAt = -1;
        Say(text);
        ShowAll();
        if (was >= 0 && was < slots.Length) World.Ui.SetSelectedObject(slots[was].GameObject);
    }

    private void ReleaseNavigation()
    {
        if (!_navigationHeld) return;
        _navigationHeld = false;
        World.Ui.KeyboardNavigation = _navigationWasOn;
        if (backBtn is not null) backBtn.Interactable = true;
    }

    private void Say(string text)
    {
        if (message is not null) message.Value = text;
    }

    private void ShowAll()
    {
        for (var i = 0; i < slotLabels.Length; i++)
        {
            var label = slotLabels[i];
            if (label is null) continue;
            var action = ActionOf(i);
            var slot = SlotOf(i);
            label.Value = i == _waitingOn ? (slot == BindingSlot.Pad ? WaitingPadText : WaitingText)
                : slot == BindingSlot.Pad ? Or(ActionNames.Of(_scheme.PadOf(action))) : Or(ActionNames.Of(_scheme.KeyOf(action, slot)));
            label.Color = i == _waitingOn ? Look.Palette.Amber : i == _clashAt ? Look.Palette.Danger : Look.Palette.Text;
            // The slot holding a refused key is ringed as well, so the clash does not rest on the label's colour.
            if (i < slots.Length && slots[i].GetComponent<Image>() is { } edge)
            {
                edge.OutlineColor = i == _clashAt ? Look.Palette.Danger : i == _waitingOn ? Look.Palette.Amber : null;
                edge.OutlineWidth = 4;
            }
        }
    }

    private static string Or(string name) => name.Length == 0 ? "—" : name;

    public static DrivingAction ActionOf(int slot) => (DrivingAction)(slot / 3);
    public static BindingSlot SlotOf(int slot) => (BindingSlot)(slot % 3);

    private static bool AnyKeyHeld(InputState input)
    {
        for (var k = 1; k < (int)Key.Count; k++) if (input.GetKey((Key)k)) return true;
        return false;
    }

    private PadControl PadPressed(InputState input)
    {
        if (!input.HasGamepad) return PadControl.None;
        for (var b = GamepadButton.A; b < GamepadButton.Count; b++)
            if (input.GetGamepadButtonDown(b)) return (PadControl)((int)b - (int)GamepadButton.A + (int)PadControl.A);
        if (Pulled(input, GamepadAxis.LeftTrigger)) return PadControl.LeftTrigger;
        if (Pulled(input, GamepadAxis.RightTrigger)) return PadControl.RightTrigger;
        return PadControl.None;
    }

    private bool Pulled(InputState input, GamepadAxis axis) => input.GetGamepadAxis(axis) > 0.5f && _padWas[(int)axis] <= 0.5f;

    private void RememberPad(InputState input)
    {
        _padWas[(int)GamepadAxis.LeftTrigger] = input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        _padWas[(int)GamepadAxis.RightTrigger] = input.GetGamepadAxis(GamepadAxis.RightTrigger);
    }
}
