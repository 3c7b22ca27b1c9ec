using System.Globalization;
using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The player's best time on each level of both catalogues, in seconds, each under a key of its own beside the
/// player record ("BestTimeCareer4", "BestTimeSecond0"), never inside it. A time is kept only when it beats the
/// one stored; a stored value that is not a positive number of seconds (an edited file) counts as no time.
/// </summary>
public static class BestTimes
{
    public static float? Of(IPreferenceStore prefs, bool secondMode, int levelIndex)
    {
        var seconds = prefs.GetFloat(StorageKeys.BestTime(secondMode, levelIndex), -1f);
        return float.IsFinite(seconds) && seconds > 0 ? seconds : null;
    }

    /// <summary>Keeps the time when it is the first or better than the best; true when it was kept.</summary>
    public static bool Record(IPreferenceStore prefs, bool secondMode, int levelIndex, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0) return false;
        if (Of(prefs, secondMode, levelIndex) is { } best && best <= seconds) return false;
        prefs.SetFloat(StorageKeys.BestTime(secondMode, levelIndex), seconds);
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
