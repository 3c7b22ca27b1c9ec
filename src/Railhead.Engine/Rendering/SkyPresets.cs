namespace Railhead.Engine.Rendering;

public enum SkyKind { Day, Dim, Night, DayBreak, Rain, Dusk, Evening, RainDusk }

/// <summary>A whole look of the sky: its gradient, the ambient light and fog that go with it, and the sun's colour.</summary>
public sealed record SkyPreset(SkyKind Kind, SkyGradient Sky, Color Ambient, Color Fog, Color SunColor, float SunIntensity);

/// <summary>The skies the game picks from: the set-up's four, and those a level's own weather and hour ask for.</summary>
public static class SkyPresets
{
    public static readonly SkyPreset Day = new(SkyKind.Day,
        new SkyGradient(Color.FromHex("#3D7FD6"), Color.FromHex("#BFDDF2"), Color.FromHex("#8FA9B8"), SkyBody.Sun),
        Ambient: Color.FromHex("#6F7F94"), Fog: Color.FromHex("#BFDDF2"), SunColor: Color.FromHex("#FFF4DE"), SunIntensity: 1.0f);

    public static readonly SkyPreset Dim = new(SkyKind.Dim,
        new SkyGradient(Color.FromHex("#59636E"), Color.FromHex("#A3ABB2"), Color.FromHex("#6E767C"), SkyBody.None),
        Ambient: Color.FromHex("#727980"), Fog: Color.FromHex("#A3ABB2"), SunColor: Color.FromHex("#C9CDD2"), SunIntensity: 0.55f);

    public static readonly SkyPreset Night = new(SkyKind.Night,
        new SkyGradient(Color.FromHex("#03060F"), Color.FromHex("#142440"), Color.FromHex("#0A1220"), SkyBody.Stars),
        Ambient: Color.FromHex("#1E2A40"), Fog: Color.FromHex("#142440"), SunColor: Color.FromHex("#8FA6D9"), SunIntensity: 0.35f);

    /// <summary>
    /// Here the fog is a colour of its own; the other three presets reuse the gradient's second
    /// colour for it.
    /// </summary>
    public static readonly SkyPreset DayBreak = new(SkyKind.DayBreak,
        new SkyGradient(Color.FromHex("#33407A"), Color.FromHex("#F2A66B"), Color.FromHex("#6B5A66"), SkyBody.Sun),
        Ambient: Color.FromHex("#5E5570"), Fog: Color.FromHex("#D99A78"), SunColor: Color.FromHex("#FFC38A"), SunIntensity: 0.85f);

    /// <summary>Low rain cloud and wet, grey-blue light: no sun, the horizon close.</summary>
    public static readonly SkyPreset Rain = new(SkyKind.Rain,
        new SkyGradient(Color.FromHex("#3E4852"), Color.FromHex("#77828C"), Color.FromHex("#4A535B"), SkyBody.None),
        Ambient: Color.FromHex("#5B646E"), Fog: Color.FromHex("#6F7A84"), SunColor: Color.FromHex("#A9B6C2"), SunIntensity: 0.45f);

    /// <summary>The sun down on the horizon: deep blue overhead, orange and rose along the skyline.</summary>
    public static readonly SkyPreset Dusk = new(SkyKind.Dusk,
        new SkyGradient(Color.FromHex("#252E5C"), Color.FromHex("#E98A5C"), Color.FromHex("#4A3A4C"), SkyBody.Sun),
        Ambient: Color.FromHex("#4F4A66"), Fog: Color.FromHex("#B77A6E"), SunColor: Color.FromHex("#FF9A62"), SunIntensity: 0.6f);

    /// <summary>After sunset: a violet afterglow low down, the first stars above, lamps and windows lit.</summary>
    public static readonly SkyPreset Evening = new(SkyKind.Evening,
        new SkyGradient(Color.FromHex("#0E1433"), Color.FromHex("#7A4A6C"), Color.FromHex("#1A1828"), SkyBody.Stars),
        Ambient: Color.FromHex("#343752"), Fog: Color.FromHex("#4E3F5C"), SunColor: Color.FromHex("#D68F7E"), SunIntensity: 0.35f);

    /// <summary>Rain as the light goes: dark cloud with a dull red seam on the horizon.</summary>
    public static readonly SkyPreset RainDusk = new(SkyKind.RainDusk,
        new SkyGradient(Color.FromHex("#1E2436"), Color.FromHex("#6A5463"), Color.FromHex("#262833"), SkyBody.None),
        Ambient: Color.FromHex("#3C4254"), Fog: Color.FromHex("#555062"), SunColor: Color.FromHex("#B88A80"), SunIntensity: 0.35f);

    public static IReadOnlyList<SkyPreset> All { get; } = [Day, Dim, Night, DayBreak, Rain, Dusk, Evening, RainDusk];

    public static SkyPreset Get(SkyKind kind) => kind switch
    {
        SkyKind.Day => Day,
        SkyKind.Dim => Dim,
        SkyKind.Night => Night,
        SkyKind.DayBreak => DayBreak,
        SkyKind.Rain => Rain,
        SkyKind.Dusk => Dusk,
        SkyKind.Evening => Evening,
        SkyKind.RainDusk => RainDusk,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
