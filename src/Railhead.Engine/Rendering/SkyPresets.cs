/*
 * Holds the fixed looks of the sky as shared, read-only records, so that gradient, ambient light,
 * fog and sun values change together. Callers either name a SkyKind and let Get map it to its
 * record, or walk All, which lists the same instances in enum order.
 */
namespace Railhead.Engine.Rendering;

public enum SkyKind { Day, Dim, Night, DayBreak }

/// <summary>A whole look of the sky: its gradient, the ambient light and fog that go with it, and the sun's colour.</summary>
public sealed record SkyPreset(SkyKind Kind, SkyGradient Sky, Color Ambient, Color Fog, Color SunColor, float SunIntensity);

/// <summary>The four skies the game picks from.</summary>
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

    /// <summary>
    /// Must stay below the four fields: static initializers run in textual order, so placed above
    /// them this list would hold nulls.
    /// </summary>
    public static IReadOnlyList<SkyPreset> All { get; } = [Day, Dim, Night, DayBreak];

    /// <summary>
    /// A new kind needs an arm here and an entry in All; a value without an arm, such as
    /// (SkyKind)4, throws.
    /// </summary>
    public static SkyPreset Get(SkyKind kind) => kind switch
    {
        SkyKind.Day => Day,
        SkyKind.Dim => Dim,
        SkyKind.Night => Night,
        SkyKind.DayBreak => DayBreak,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
