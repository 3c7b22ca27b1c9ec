using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.FrontEnd;

/// <summary>Fills the loading overlay's bar over the usual wait, from the moment it shows.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? fill;
    public float seconds = 3f;
    private double _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.UnscaledTimeAsDouble;
        if (fill is not null) fill.FillAmount = 0;
    }

    protected override void Update()
    {
        if (fill is null) return;
        var t = (Time.UnscaledTimeAsDouble - _shownAt) / seconds;
        fill.FillAmount = (float)(1 - Math.Pow(1 - Math.Clamp(t, 0, 1), 2));
    }
}
