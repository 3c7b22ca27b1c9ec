using System.Numerics;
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

    /// <summary>Where the box stands: above the driving panel's bottom row, or, while a result panel is up, at the top
    /// of the view, off the panel's buttons.</summary>
    public Vector2 lowOffset = new(0, -236), highOffset = new(0, 16);

    private Captions? _captions;
    private int _shownVersion = -1;
    private bool _high;

    protected override void Start() => _captions = Captions.Of(World);

    /// <summary>Whether the box stands at the top of the view now.</summary>
    public bool IsHigh => _high;

    protected override void Update()
    {
        if (_captions is null) return;
        _captions.Advance(Time.UnscaledDeltaTime);
        var high = Gameplay.UIManager.instance is { IsDestroyed: false } ui
            && (ui.completeScreen is { ActiveInHierarchy: true } || ui.failPanel is { ActiveInHierarchy: true });
        if (high != _high && box?.GetComponent<RectTransform>() is { } placed)
        {
            _high = high;
            placed.Place(high ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1), placed.SizeDelta, high ? highOffset : lowOffset);
        }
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
