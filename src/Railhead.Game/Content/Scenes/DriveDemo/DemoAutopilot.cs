using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.DriveDemo;

/// <summary>Opens the throttle and holds a camera mode, so a timed run shows the train under way.</summary>
public sealed class DemoAutopilot : Behaviour
{
    public int cameraMode;
    public float throttle = 0.8f;

    protected override void Update()
    {
        if (DemoUI_v3.instance is { } demo) demo.cameraMode = cameraMode;
        var slider = GameplayManager.Instance?.trainSlider;
        if (slider is not null && slider.Value < throttle) slider.Value = throttle;
    }
}
