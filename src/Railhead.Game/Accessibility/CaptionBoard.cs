using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Accessibility;

/// <summary>Shows the showing captions, oldest at the top, in a box low in the middle of the screen; redraws only when they change.</summary>
public sealed class CaptionBoard : Behaviour
{
    public GameObject? box;
    public Text[] lines = [];
    public float lineHeight = 50;
    public float padding = 24;

    private Captions? _captions;
    private int _shownVersion = -1;

    protected override void Start() => _captions = Captions.Of(World);

    protected override void Update()
    {
        if (_captions is null) return;
        _captions.Advance(Time.UnscaledDeltaTime);
        if (_captions.Version == _shownVersion) return;
        _shownVersion = _captions.Version;
        var showing = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var text = _captions.TextAt(i);
            lines[i].GameObject.SetActive(text is not null);
            if (text is null) continue;
            lines[i].Value = text;
            showing++;
        }
        if (box is null) return;
        box.SetActive(showing > 0);
        // The box keeps its bottom edge and is as tall as the lines it holds.
        if (box.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = rect.SizeDelta with { Y = showing * lineHeight + padding };
    }
}
