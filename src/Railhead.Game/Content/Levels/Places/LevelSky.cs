using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// The sky a level's words ask for, set once the level is set up: rain cloud and wet light where it rains, the low
/// sun of dusk, the afterglow of an evening. The set-up's table still picks first; this follows the level's weather
/// and hour. The sun turns with the sky (its colour, strength and height); the fog closes in under rain and draws back
/// in the clear air of dusk and evening.
/// </summary>
public sealed class LevelSky : Behaviour, ILevelLight
{
    /// <summary>Where each of the level skies sits in the set-up's list, after its own four.</summary>
    public const int Rain = 4, Dusk = 5, Evening = 6, RainDusk = 7;

    /// <summary>The set-up's own day-break sky, for a level that starts at dawn.</summary>
    public const int Dawn = 1;

    /// <summary>The skies of the set-up's list from index 4 on, in that order.</summary>
    public static IReadOnlyList<SkyPreset> Presets { get; } = [SkyPresets.Rain, SkyPresets.Dusk, SkyPresets.Evening, SkyPresets.RainDusk];

    public int sky = Rain;

    /// <summary>How far the fog reaches against the place's own.</summary>
    public float FogScale => sky switch { Rain or RainDusk => 0.6f, Dusk => 1.8f, Evening => 1.3f, Dawn => 1.3f, _ => 1f };

    /// <summary>The sun's height over the horizon in degrees: low at dusk and in the evening.</summary>
    public float SunElevation => sky switch { Dawn => 10f, Dusk => 9f, Evening => 4f, RainDusk => 8f, _ => 40f };

    public void Apply(GameplayManager setUp)
    {
        setUp.SetSky(sky);
        if (sky < 0 || sky >= setUp.skyBox.Count || setUp.directional_light is not { } sun) return;
        var preset = setUp.skyBox[sky];
        sun.Color = preset.SunColor;
        sun.Intensity = preset.SunIntensity;
        var yaw = Rotations.ToEuler(sun.Transform.Rotation).Y;
        sun.Transform.Rotation = Rotations.Euler(SunElevation, yaw, 0);
    }

    /// <summary>Puts the level's sky on its layout, where it has one of its own.</summary>
    public static void AddTo(GameObject root, LevelDefinition level)
    {
        if (level.OwnSky is { } own) root.AddComponent<LevelSky>().sky = own;
    }
}
