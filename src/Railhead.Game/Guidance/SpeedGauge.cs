using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Guidance;

/// <summary>Shows the player train's true speed in whole km/h; the text changes only when the number does.</summary>
public sealed class SpeedGauge : Behaviour
{
    public Text? output;

    private int _shown = -1;

    // After the speed step, so the number is the one the train moves at this frame.
    protected override void LateUpdate()
    {
        if (output is null) return;
        var kph = SpeedUnits.WholeKph(GameplayManager.Instance?.playerTemp?.speed ?? 0);
        if (kph == _shown) return;
        _shown = kph;
        output.Value = SpeedUnits.KphText(kph);
    }
}
