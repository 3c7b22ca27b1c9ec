using Railhead.Engine;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>A layout that runs at dusk: once the level is set up, the low sky of the day-break and a weaker sun.</summary>
public sealed class DuskFalls : Behaviour
{
    public const int DuskSky = 1;
    public const float SunIntensity = 0.6f;

    protected override void Start()
    {
        if (GameplayManager.Instance is not { } gameplay) return;
        gameplay.SetSky(DuskSky);
        if (gameplay.directional_light is { } sun) sun.Intensity = SunIntensity;
    }
}
