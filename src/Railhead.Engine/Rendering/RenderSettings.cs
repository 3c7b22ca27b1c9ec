namespace Railhead.Engine.Rendering;

/// <summary>What fills the sky apart from its colours.</summary>
public enum SkyBody { None, Sun, Stars }

/// <summary>The sky as a vertical gradient: straight up, at the horizon, and below it.</summary>
public readonly record struct SkyGradient(Color Top, Color Horizon, Color Bottom, SkyBody Body);

public enum FogMode { Off, Linear, Exponential }

/// <summary>The world's sky, ambient light and fog; scenes set it up as they build.</summary>
public sealed class RenderSettings
{
    public SkyGradient Sky { get; set; } = SkyPresets.Day.Sky;

    /// <summary>Light reaching every surface from all around, added to the sun's.</summary>
    public Color AmbientColor { get; set; } = SkyPresets.Day.Ambient;

    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = SkyPresets.Day.Fog;
    public float FogStartMetres { get; set; } = 60f;
    public float FogEndMetres { get; set; } = 400f;

    /// <summary>For exponential fog: the share of light lost per metre.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Takes the preset's sky, ambient and fog colour; the fog distances stay.</summary>
    public void Apply(SkyPreset preset)
    {
        Sky = preset.Sky;
        AmbientColor = preset.Ambient;
        FogColor = preset.Fog;
    }
}
