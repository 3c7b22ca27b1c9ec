using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Accessibility;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>The settings screen's second column: the controls screen, captions, the UI scale and the demo when the menu is left alone.</summary>
public sealed class AccessibilitySettings : Behaviour
{
    public static readonly int[] ScalePercents = [90, 100, 115, 130, 150];

    public Button? controlsBtn;
    public GameObject? controlsScreen;
    public Toggle? captionsToggle;
    public Toggle? attractToggle;
    public Button[] scaleButtons = [];
    public SelectableLook chosenLook = SelectableLook.DefaultTint;
    public SelectableLook otherLook = SelectableLook.DefaultTint;

    private bool _listening;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            controlsBtn?.OnClick.AddListener(OpenControls);
            captionsToggle?.OnValueChanged.AddListener(SetCaptions);
            attractToggle?.OnValueChanged.AddListener(SetAttract);
            for (var i = 0; i < scaleButtons.Length && i < ScalePercents.Length; i++)
            {
                var percent = ScalePercents[i];
                scaleButtons[i].OnClick.AddListener(() => ChooseScale(percent));
            }
        }
        captionsToggle?.SetIsOnWithoutNotify(Captions.Of(World).Enabled);
        attractToggle?.SetIsOnWithoutNotify(AttractMode.AllowedIn(World.Prefs));
        ShowScale();
    }

    public void OpenControls()
    {
        MenuActions.Click();
        if (MainMenuManager.Live is { } manager) { manager.Open(controlsScreen); return; }
        controlsScreen?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void SetCaptions(bool on)
    {
        Captions.Of(World).Enabled = on;
        World.Prefs.Save();
    }

    public void SetAttract(bool on)
    {
        World.Prefs.SetInt(StorageKeys.AttractMode, on ? 1 : 0);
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
        var now = AccessibilitySetup.UiScalePercent(World.Prefs);
        for (var i = 0; i < scaleButtons.Length && i < ScalePercents.Length; i++)
            scaleButtons[i].Look = ScalePercents[i] == now ? chosenLook : otherLook;
    }
}
