using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Platform.Railroad;

/// <summary>Writes the locomotive's speed in whole km/h into a text; only when the number changes.</summary>
public sealed class SpeedDisplay : Behaviour
{
    public Text? output;
    public LocomotiveController? locomotive;

    private int _shown = int.MinValue;
    private Text? _shownOn;

    protected override void Update()
    {
        locomotive ??= GetComponent<LocomotiveController>();
        if (output is null || locomotive is null) return;
        var kph = (int)MathF.Round(locomotive.SpeedKph);
        if (kph == _shown && output == _shownOn) return;
        _shown = kph;
        _shownOn = output;
        output.Value = kph.ToString(CultureInfo.InvariantCulture);
    }
}
