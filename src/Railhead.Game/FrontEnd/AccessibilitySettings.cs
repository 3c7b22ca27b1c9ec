/*
 * Edits the stored preferences directly and keeps no copy of their values. The first OnEnable
 * attaches the listeners, so the control arrays must be filled before then; each OnEnable also
 * shows the current values again. Switches go through Set and scale buttons through ChooseScale,
 * and both save at once.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Accessibility;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>The settings screen's second column: the controls screen, the UI scale and the on/off choices of
/// <see cref="SwitchSettings"/> (captions, the demo when the menu is left alone).</summary>
public sealed class AccessibilitySettings : Behaviour
{
    /// <summary>
    /// Paired with scaleButtons by index, so both need the same order; extras on either side are
    /// ignored.
    /// </summary>
    public static readonly int[] ScalePercents = [90, 100, 115, 130, 150];

    public Button? controlsBtn;
    public GameObject? controlsScreen;
    /// <summary>One switch per row of <see cref="SwitchSettings.All"/>, in its order.</summary>
    public Toggle[] switches = [];
    public Button[] scaleButtons = [];
    public SelectableLook chosenLook = SelectableLook.DefaultTint;
    public SelectableLook otherLook = SelectableLook.DefaultTint;

    /// <summary>
    /// OnEnable runs again whenever the screen is shown; without this flag the listeners would pile
    /// up and one click would act several times.
    /// </summary>
    private bool _listening;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            controlsBtn?.OnClick.AddListener(OpenControls);
            for (var i = 0; i < switches.Length && i < SwitchSettings.All.Count; i++)
            {
                // The lambda needs its own local: the loop shares one i, which would be past the
                // end by the time a switch is used.
                var setting = SwitchSettings.All[i];
                switches[i].OnValueChanged.AddListener(on => Set(setting, on));
            }
            for (var i = 0; i < scaleButtons.Length && i < ScalePercents.Length; i++)
            {
                var percent = ScalePercents[i];
                scaleButtons[i].OnClick.AddListener(() => ChooseScale(percent));
            }
        }
        // Without notifying, so that showing a stored value does not call Set and save it again.
        for (var i = 0; i < switches.Length && i < SwitchSettings.All.Count; i++) switches[i].SetIsOnWithoutNotify(SwitchSettings.All[i].IsOn(World));
        ShowScale();
    }

    public void OpenControls()
    {
        MenuActions.Click();
        if (MainMenuManager.Live is { } manager) { manager.Open(controlsScreen); return; }
        controlsScreen?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void Set(SwitchSetting setting, bool on)
    {
        setting.Set(World, on);
        World.Prefs.Save();
    }

    /// <summary>Stores the scale and applies it to every screen at once.</summary>
    public void ChooseScale(int percent)
    {
        MenuActions.Click();
        percent = Math.Clamp(percent, AccessibilitySetup.MinUiScalePercent, AccessibilitySetup.MaxUiScalePercent);
        World.Prefs.SetInt(StorageKeys.UiScale, percent);
        World.Prefs.Save();
        World.Ui.UiScale = percent / 100f;
        ShowScale();
    }

    private void ShowScale()
    {
        // Buttons match by exact value, so a percent absent from ScalePercents, such as 110,
        // leaves them all in otherLook.
        var now = AccessibilitySetup.UiScalePercent(World.Prefs);
        for (var i = 0; i < scaleButtons.Length && i < ScalePercents.Length; i++)
            scaleButtons[i].Look = ScalePercents[i] == now ? chosenLook : otherLook;
    }
}
