using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Guidance;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The driving screen of settings: the what's-ahead strip on or off, the beginner aids and the corner map each by
/// level, always or off, and the handling (arcade or heavy train). Every choice is stored at once and read when the
/// next level starts.
/// </summary>
public sealed class DrivingAidsSettings : Behaviour
{
    public Toggle? stripToggle;
    /// <summary>By level, always, off; in <see cref="AidMode"/> order.</summary>
    public Button[] beginnerButtons = [];
    public Button[] cornerMapButtons = [];
    /// <summary>Arcade, heavy train; in <see cref="Handling"/> order.</summary>
    public Button[] handlingButtons = [];
    public Button? backBtn;
    public SelectableLook chosenLook = SelectableLook.DefaultTint;
    public SelectableLook otherLook = SelectableLook.DefaultTint;

    private bool _listening;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            stripToggle?.OnValueChanged.AddListener(on =>
            {
                MenuActions.Click();
                DrivingAids.SetStripShown(World, on);
            });
            for (var i = 0; i < beginnerButtons.Length; i++)
            {
                var mode = (AidMode)i;
                beginnerButtons[i].OnClick.AddListener(() => Choose(() => DrivingAids.SetBeginner(World, mode)));
            }
            for (var i = 0; i < cornerMapButtons.Length; i++)
            {
                var mode = (AidMode)i;
                cornerMapButtons[i].OnClick.AddListener(() => Choose(() => DrivingAids.SetCornerMap(World, mode)));
            }
            for (var i = 0; i < handlingButtons.Length; i++)
            {
                var handling = (Handling)i;
                handlingButtons[i].OnClick.AddListener(() => Choose(() => HandlingChoice.Store(World, handling)));
            }
            backBtn?.OnClick.AddListener(Back);
        }
        Show();
    }

    public void Back()
    {
        MenuActions.Click();
        if (MainMenuManager.Live is { } manager) { manager.Close(GameObject); return; }
        GameObject.SetActive(false);
    }

    private void Choose(Action store)
    {
        MenuActions.Click();
        store();
        Show();
    }

    private void Show()
    {
        stripToggle?.SetIsOnWithoutNotify(DrivingAids.StripShown(World));
        Mark(beginnerButtons, (int)DrivingAids.Beginner(World));
        Mark(cornerMapButtons, (int)DrivingAids.CornerMap(World));
        Mark(handlingButtons, (int)HandlingChoice.Stored(World));
    }

    private void Mark(Button[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++) buttons[i].Look = i == chosen ? chosenLook : otherLook;
    }
}
