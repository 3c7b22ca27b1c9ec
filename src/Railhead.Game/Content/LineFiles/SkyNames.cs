namespace Railhead.Game.Content.LineFiles;

/// <summary>The skies of the level set-up's list by the names a line file gives them: the set-up's own four, then
/// the level skies (see <see cref="Levels.Places.LevelSky"/>).</summary>
internal static class SkyNames
{
    public static IReadOnlyList<string> All { get; } = ["day", "dawn", "dim", "night", "rain", "dusk", "evening", "rainAtDusk"];

    public static string Of(int sky) => sky >= 0 && sky < All.Count ? All[sky] : throw new ArgumentOutOfRangeException(nameof(sky));

    public static int Read(JsonAt value, string what)
    {
        var name = Values.Text(value, what);
        var index = All.ToList().IndexOf(name);
        return index >= 0 ? index
            : throw new LineFileFault(value.At, $"{what} is \"{name}\"; it takes {string.Join(", ", All.Select(n => $"\"{n}\""))}");
    }
}
