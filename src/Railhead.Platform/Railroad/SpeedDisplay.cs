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
        // Each number's text is made once (the runtime keeps only small positive ones), so a speed that
        // rises, falls or runs backwards allocates nothing after the first time.
        var index = kph + TextRange;
        output.Value = (uint)index < (uint)_texts.Length
            ? _texts[index] ??= kph.ToString(CultureInfo.InvariantCulture)
            : kph.ToString(CultureInfo.InvariantCulture);
    }

    private const int TextRange = 600;
    private readonly string?[] _texts = new string?[2 * TextRange + 1];
}
