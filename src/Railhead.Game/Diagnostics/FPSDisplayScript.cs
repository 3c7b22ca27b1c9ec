using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Diagnostics;

/// <summary>Draws the smoothed frame rate as green text on top of the scene.</summary>
public sealed class FPSDisplayScript : Behaviour
{
    private float deltaTime;
    private string _text = "";
    private double _shownRate = double.NaN;
    // Each whole rate's text is made once, so a rate that wanders costs no allocation after the first time.
    private readonly string?[] _rateTexts = new string?[1000];

    public float SmoothedFrameSeconds => deltaTime;
    public string CurrentText => _text;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGUI()
    {
        var w = World.Input.ScreenWidth;
        var h = World.Input.ScreenHeight;
        var area = new PixelRect(500, 500, w, h * 2 / 100);
        var fontSize = h * 2 / 50;
        var rate = 1.0 / deltaTime;
        // Format only when the shown whole number changes, so a steady rate costs no allocation.
        var rounded = double.IsFinite(rate) ? Math.Round(rate, MidpointRounding.AwayFromZero) : rate;
        if (!rounded.Equals(_shownRate))
        {
            _shownRate = rounded;
            _text = TextFor(rate, rounded);
        }
        World.Gui.Label(area, _text, fontSize, new Color(0, 1, 0, 1), TextAnchor.UpperLeft);
    }

    private string TextFor(double rate, double rounded)
    {
        if (rounded is not (>= 0 and < 1000)) return string.Format(CultureInfo.InvariantCulture, "{0:0.} FPS", rate);
        return _rateTexts[(int)rounded] ??= string.Format(CultureInfo.InvariantCulture, "{0:0.} FPS", rate);
    }
}
