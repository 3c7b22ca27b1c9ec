namespace Railhead.Game.Core;

/// <summary>
/// The counter moves of starting, completing, going on and skipping, in the mode being played.
/// The level flow calls these and does the screen work (loading overlay, scene loads) itself.
/// </summary>
public static class LevelProgression
{
    /// <summary>A level chosen on a selection screen; not saved until the next save of the record.</summary>
    public static void StartLevel(bool secondMode, int index)
    {
        LevelManager.isSecondModeSelected = secondMode;
        if (secondMode) UserPrefs.player.CurrentLevelMode2 = index;
        else UserPrefs.player.CurrentLevel = index;
    }

    /// <summary>Counts the current level as completed (the newest open one raises the counter by one).</summary>
    public static void CompleteCurrent()
    {
        if (LevelManager.isSecondModeSelected) UserPrefs.IsLevelUpMode2();
        else UserPrefs.IsLevelUp();
    }

    /// <summary>True when the catalogue has a level after the current one.</summary>
    public static bool HasNext => LevelManager.CurrentIndex + 1 < LevelManager.Instance.CurrentCatalogue.Count;

    /// <summary>Moves the current index on by one when there is a next level; false on the last one.</summary>
    public static bool GoOn()
    {
        if (!HasNext) return false;
        if (LevelManager.isSecondModeSelected) UserPrefs.player.CurrentLevelMode2++;
        else UserPrefs.player.CurrentLevel++;
        return true;
    }

    /// <summary>Skips the current level after a video: counted as completed, then the next one; false on the last level,
    /// which cannot be passed by skipping.</summary>
    public static bool Skip()
    {
        if (!HasNext) return false;
        CompleteCurrent();
        GoOn();
        return true;
    }
}
