using Railhead.Game.Content.Sounds;

namespace Railhead.Game.Tests.Sounds;

/// <summary>The clips the game looks up, with the lengths it was designed around.</summary>
internal static class ExpectedClips
{
    public static TheoryData<string, bool, double, double> Table => new()
    {
        // name, loops, shortest seconds, longest seconds
        { "click", false, 0.04, 0.09 },
        { "failed", false, 1.0, 1.4 },
        { "passed", false, 1.3, 1.7 },
        { "Complete1", false, 0.8, 1.2 },
        { "boat_horn", false, 2.2, 2.8 },
        { "BridgeClose", false, 0.8, 1.2 },
        { "MainMenuBG", true, 16.0, 24.0 },
        { "PanelsBG", true, 8.0, 16.0 },
        { "engine_loop", true, 2.0, 4.0 },
        { "brake_squeal", true, 1.0, 2.0 },
        { "rail_joint", false, 0.15, 0.3 },
        { "train_horn", false, 1.3, 1.7 },
        { "bell", false, 1.0, 1.4 },
        { "rain_loop", true, 3.0, 4.0 },
        { "wind_loop", true, 3.0, 4.0 },
        { "birds_loop", true, 5.0, 7.0 },
        { "town_loop", true, 5.0, 7.0 },
        { "sea_loop", true, 7.0, 9.0 },
        { "crossing_bell", true, 0.8, 1.2 },
        { "station_chime", false, 1.8, 2.6 },
        { "distant_horn", false, 1.6, 2.4 },
    };

    public static IReadOnlyList<string> Names { get; } = Table.Select(row => (string)row[0]).ToArray();

    public static TheoryData<string> NameTable => new(Names);

    private static readonly Lazy<IReadOnlyDictionary<string, SynthClip>> Generated =
        new(() => SoundLibrary.CreateAll().ToDictionary(clip => clip.Name, StringComparer.Ordinal));

    /// <summary>One shared generation of the whole library, so each test does not rebuild the music.</summary>
    public static SynthClip Get(string name) => Generated.Value[name];
}
