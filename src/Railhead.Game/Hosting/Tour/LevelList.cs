using System.Globalization;

namespace Railhead.Game.Hosting.Tour;

/// <summary>
/// A list of catalogue levels written as "career:0-4,second:2": items split by commas, each a catalogue
/// ("career" or "second") alone for all of it, with one index, or with a range of indices.
/// </summary>
public static class LevelList
{
    /// <summary>Every level of both catalogues, the career first.</summary>
    public static List<LevelChoice> All(int careerCount, int secondCount) =>
        [.. Enumerable.Range(0, careerCount).Select(i => new LevelChoice(false, i)), .. Enumerable.Range(0, secondCount).Select(i => new LevelChoice(true, i))];

    /// <summary>The levels in the order written (each once), or the reason the text is not a list of levels these catalogues have.</summary>
    public static (List<LevelChoice>? Levels, string? Error) Parse(string text, int careerCount, int secondCount)
    {
        var levels = new List<LevelChoice>();
        foreach (var raw in text.Split(','))
        {
            var item = raw.Trim();
            if (item.Length == 0) return (null, $"--levels has an empty item in \"{text}\"; write for example career:0-4,second:2.");
            var colon = item.IndexOf(':');
            var name = (colon < 0 ? item : item[..colon]).Trim().ToLowerInvariant();
            bool second;
            if (name == "career") second = false;
            else if (name == "second") second = true;
            else return (null, $"--levels takes career or second before the colon, not \"{item}\".");
            var count = second ? secondCount : careerCount;
            var (first, last) = (0, count - 1);
            if (colon >= 0)
            {
                var span = item[(colon + 1)..].Split('-');
                if (span.Length > 2 || !Index(span[0], out first) || !Index(span[^1], out last) || last < first)
                    return (null, $"--levels takes an index or a range such as 0-4 after {name}:, not \"{item}\".");
            }
            if (last >= count) return (null, $"There is no level {last} in the {name} catalogue (0 to {count - 1}).");
            for (var i = first; i <= last; i++)
            {
                var choice = new LevelChoice(second, i);
                if (!levels.Contains(choice)) levels.Add(choice);
            }
        }
        return (levels, null);
    }

    private static bool Index(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>How a level is written in the list and on the console: "career:4".</summary>
    public static string Name(LevelChoice level) => (level.SecondMode ? "second:" : "career:") + level.Index.ToString(CultureInfo.InvariantCulture);
}
