using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.FrontEnd;

/// <summary>A short message at the foot of the menu that fades after a few seconds of real time.</summary>
public sealed class MenuNotice : Behaviour
{
    public const float ShownSeconds = 3f;

    public Text? label;
    public GameObject? box;

    private double _hideAt;

    public string Message => label?.Value ?? "";
    public bool IsShowing => box is { ActiveSelf: true };

    /// <summary>Shows the message on the menu that is up, if any.</summary>
    public static void Show(string message) => MainMenuManager.Live?.notice?.ShowMessage(message);

    public void ShowMessage(string message)
    {
        if (label is not null) label.Value = message;
        box?.SetActive(true);
        _hideAt = Time.UnscaledTimeAsDouble + ShownSeconds;
    }

    protected override void Update()
    {
        if (box is { ActiveSelf: true } && Time.UnscaledTimeAsDouble >= _hideAt) box.SetActive(false);
    }
}
