using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.FrontEnd;

/// <summary>Fills the splash's bar over the start-up schedule and moves the little train along with it.</summary>
public sealed class SplashProgress : Behaviour
{
    public Image? bar;
    public Text? percent;
    public RectTransform? train;
    public float trackStartX;
    public float trackEndX;
    public float durationSeconds = LoadingScene.MainMenuDelaySeconds;

    private double _startTime;
    private int _shownPercent = -1;

    public float Progress => (float)Math.Clamp((Time.TimeAsDouble - _startTime) / durationSeconds, 0, 1);

    protected override void Start() => _startTime = Time.TimeAsDouble;

    protected override void Update()
    {
        var progress = Progress;
        if (bar is not null) bar.FillAmount = progress;
        if (train is not null)
            train.AnchoredPosition = new Vector2(trackStartX + (trackEndX - trackStartX) * Smooth(progress), train.AnchoredPosition.Y);
        var shown = (int)(progress * 100);
        if (percent is not null && shown != _shownPercent)
        {
            _shownPercent = shown;
            percent.Value = shown >= 100 ? "Ready" : $"Loading  {shown}%";
        }
    }

    // Pulls away gently and rolls in gently, as a train would.
    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
