
namespace Railhead.Game.Core;

/// <summary>Every key the game keeps in the preference store. Keys with a number suffix take the
/// decimal number with no separator ("Train" + 3 is "Train3").</summary>
public static class StorageKeys
{
    public const string UserGameData = "UserGameData";
    public const string GameSettings = "GameSettings";
    public const string Sound = "sound";
    public const string Music = "music";
    public const string ActiveDailyRewardFromList = "activeDailyRewardFromList";
    public const string DailyRewardTimeDifference = "dailyRewardTimeDifference";
    public const string CurrentDay = "currentDay";
    public const string Train = "Train";
    public const string TrainSelected = "TrainSelected";
    public const string TrainAd = "TrainAd";
    public const string AllTrainAd = "AllTrainAd";
    public const string UnlockAllTrains = "UnlockAllTrains";
    public const string FreeCoins = "FreeCoins";
    public const string FreeCoins2000 = "FreeCoins2000";
    public const string FreeCoins3000 = "FreeCoins3000";
    public const string RemoveAds = "RemoveAds";
    public const string AdsUnlock = "ADSUNLOCK";
    public const string AllLevelsUnlock = "AllLevelsUnlock";
    public const string AdsWatched = "adsWatched";
    public const string AdsWatchedFreeMode = "adsWatchedFreeMode";
    public const string FreeModeTask = "FreeModeTask";
    public const string GameSound = "GameSound";
    public const string GameMusic = "GameMusic";
    public const string PlayerName = "PlayerName";
    public const string ProfilePicture = "ProfilePicture";
    public const string PlayerProfileUnlock = "PlayerProfileUnlock";
    public const string FirstSession = "FirstSession";
    public const string Tutorial = "Tutorial";
    public const string StartTut = "StartTut";
    public const string LevelNumber = "levelNumber";

    // The desktop's own settings, read before the window opens.
    public const string QualityLevel = "QualityLevel";
    public const string Fullscreen = "Fullscreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    // Settings of our own, each under its own key beside the record.
    public const string KeyBindings = "KeyBindings";
    public const string Captions = "Captions";
    public const string UiScale = "UiScale";
    public const string AttractMode = "AttractMode";

    // Driving aids and best times: keys of the game's own, beside the player record and never inside it.
    public const string AheadStrip = "AheadStrip";
    public const string BeginnerAids = "BeginnerAids";
    public const string CornerMap = "CornerMap";
    public const string Handling = "Handling";
    public const string BestTimeCareer = "BestTimeCareer";
    public const string BestTimeSecond = "BestTimeSecond";
    public const string BestTimeLine = "BestTimeLine:";

    /// <summary>Where an unreadable stored record is kept, so a bad text is never lost silently.</summary>
    public const string UnreadableSuffix = ".unreadable";

    public static string TrainOwned(int trainIndex) => Train + trainIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string TrainAdsWatched(int trainIndex) => TrainAd + trainIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string BestTime(bool secondMode, int levelIndex) =>
        (secondMode ? BestTimeSecond : BestTimeCareer) + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>An own line's best time, by the line's file name.</summary>
    public static string BestTimeOfLine(string lineName) => BestTimeLine + lineName;
    public static string ProfileUnlocked(int pictureIndex) => PlayerProfileUnlock + pictureIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
