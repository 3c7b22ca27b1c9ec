using System.Globalization;
using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The player's best time on each level of both catalogues, in seconds, each under a key of its own beside the
/// player record ("BestTimeCareer4", "BestTimeSecond0"), never inside it. A time is kept only when it beats the
/// one stored; a stored value that is not a positive number of seconds (an edited file) counts as no time. A line of
/// the player's own keeps its time under its file's name ("BestTimeLine:harbour").
/// </summary>
public static class BestTimes
{
    public static float? Of(IPreferenceStore prefs, bool secondMode, int levelIndex) => Of(prefs, StorageKeys.BestTime(secondMode, levelIndex));

    public static float? OfLine(IPreferenceStore prefs, string lineName) => Of(prefs, StorageKeys.BestTimeOfLine(lineName));

    /// <summary>Keeps the time when it is the first or better than the best; true when it was kept.</summary>
    public static bool Record(IPreferenceStore prefs, bool secondMode, int levelIndex, float seconds) =>
        Record(prefs, StorageKeys.BestTime(secondMode, levelIndex), seconds);

    public static bool RecordLine(IPreferenceStore prefs, string lineName, float seconds) => Record(prefs, StorageKeys.BestTimeOfLine(lineName), seconds);

    private static float? Of(IPreferenceStore prefs, string key)
    {
        var seconds = prefs.GetFloat(key, -1f);
        return float.IsFinite(seconds) && seconds > 0 ? seconds : null;
    }

    private static bool Record(IPreferenceStore prefs, string key, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0) return false;
        if (Of(prefs, key) is { } best && best <= seconds) return false;
        prefs.SetFloat(key, seconds);
        return true;
    }

    /// <summary>Minutes and seconds, as the level timer shows them ("2:05"); an hour or more with hours ("1:02:05").</summary>
    public static string Format(float seconds)
    {
        var whole = (int)MathF.Floor(MathF.Max(0, seconds));
        var (h, m, s) = (whole / 3600, whole / 60 % 60, whole % 60);
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m}:{s:00}");
    }
}
