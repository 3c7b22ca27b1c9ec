using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Guidance;

/// <summary>The junction banner's words: which key turns the train there, or, once that turn is chosen, that it turns.</summary>
public sealed class JunctionBannerText : Behaviour
{
    public Text? label;
    public bool left;
    /// <summary>"LEFT JUNCTION · PRESS A", written once with the keys in force.</summary>
    public string askText = "";
    /// <summary>"LEFT JUNCTION · TURNING LEFT".</summary>
    public string chosenText = "";

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (label is null) return;
        var gui = GameplayManager.Instance?.guiManager;
        var chosen = gui is not null && (left ? gui.isLeft : gui.isRight);
        var text = chosen ? chosenText : askText;
        if (!ReferenceEquals(label.Value, text)) label.Value = text;
    }
}
