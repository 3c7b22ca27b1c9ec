/*
 * Polls the current train and the bell's audio source on each update and recolours three lamp
 * images to match, so nothing has to report a change.
 */
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Driving;

/// <summary>Small lamps on the engine, lights and bell buttons that show whether each is on.</summary>
public sealed class PanelLamps : Behaviour
{
    public Image? engine;
    public Image? lights;
    public Image? bell;
    public AudioSource? bellSource;

    private static readonly Color On = Palette.Signal;
    private static readonly Color Off = Palette.Night.WithAlpha(0.9f);

    protected override void Update()
    {
        // With no DemoUI_v3 or no train this is null, which fails both property patterns below and
        // shows those lamps as Off.
        var train = DemoUI_v3.instance?.train;
        Show(engine, train is { enginesOn: true });
        Show(lights, train is { lightsOn: true });
        Show(bell, bellSource is { isPlaying: true });
    }

    private static void Show(Image? lamp, bool on)
    {
        if (lamp is not null) lamp.Color = on ? On : Off;
    }
}
