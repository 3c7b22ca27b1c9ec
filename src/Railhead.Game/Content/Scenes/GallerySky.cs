using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Game.Content.Scenes;

/// <summary>Puts the gallery under one of the four skies: the sky, ambient and fog, the sun's colour, and the
/// lamps that light up in the dark.</summary>
public sealed class GallerySky : Behaviour
{
    public Light? sun;
    public Material? windows;
    public ParticleEmitter? headlight;

    public SkyKind Current { get; private set; }

    public event Action<SkyKind>? Changed;

    public void Show(SkyKind kind)
    {
        var preset = SkyPresets.Get(kind);
        World.Render.Settings.Apply(preset);
        if (sun is not null)
        {
            sun.Color = preset.SunColor;
            sun.Intensity = preset.SunIntensity;
        }
        var dark = kind is SkyKind.Night or SkyKind.Dim;
        if (windows is not null) windows.EmissiveColor = kind == SkyKind.Night ? Color.FromHex("#F2C46B") : Color.Black;
        if (headlight is not null)
        {
            headlight.Emitting = dark;
            if (!dark) headlight.Clear();
        }
        Current = kind;
        Changed?.Invoke(kind);
    }

    public void ShowNext() => Show((SkyKind)(((int)Current + 1) % SkyPresets.All.Count));
}
