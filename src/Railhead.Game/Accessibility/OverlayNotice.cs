using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Accessibility;

/// <summary>A short notice near the top of every screen, such as where a screenshot went; it leaves after a few seconds.</summary>
public sealed class OverlayNotice : Behaviour
{
    public const float ShowSeconds = 4f;

    public GameObject? box;
    public Text? message;
    private float _left;

    public string Message => message?.Value ?? "";
    public bool Showing => box is { ActiveSelf: true };

    public void Show(string text)
    {
        if (message is not null) message.Value = text;
        box?.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) box?.SetActive(false);
    }
}
