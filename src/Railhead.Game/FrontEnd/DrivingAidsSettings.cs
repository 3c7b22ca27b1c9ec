using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Guidance;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The driving aids screen of settings: the what's-ahead strip on or off, and the beginner aids and the corner
/// map each by level, always or off. Every choice is stored at once and read when the next level starts.
/// </summary>
public sealed class DrivingAidsSettings : Behaviour
{
    public Toggle? stripToggle;
    /// <summary>By level, always, off; in <see cref="AidMode"/> order.</summary>
    public Button[] beginnerButtons = [];
    public Button[] cornerMapButtons = [];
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
            backBtn?.OnClick.AddListener(Back);
        }
        Show();
    }

    public void Back()
    {
        MenuActions.Click();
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
        Mark(beginnerButtons, DrivingAids.Beginner(World));
        Mark(cornerMapButtons, DrivingAids.CornerMap(World));
    }

    private void Mark(Button[] buttons, AidMode chosen)
    {
        for (var i = 0; i < buttons.Length; i++) buttons[i].Look = i == (int)chosen ? chosenLook : otherLook;
    }
}
