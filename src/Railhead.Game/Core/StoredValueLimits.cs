using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>Brings stored values that no play could have produced (negative coins, a level past the
/// catalogue, a train the garage does not have, a volume that is not a number) back into range as they
/// are read, with a log line, so a damaged or edited save still plays.</summary>
internal static class StoredValueLimits
{
    /// <summary>The trains the garage sells; "TrainSelected" names one of them.</summary>
    public const int GarageTrains = 4;

    public static void Apply(PlayerBO player, LevelCatalogue? catalogue, ILog log)
    {
        player.Coins = AtLeastZero(player.Coins, "Coins", log);
        player.Planes = AtLeastZero(player.Planes, "Planes", log);
        if (catalogue is null) return;
        var career = catalogue.Career.Count;
        var second = catalogue.SecondMode.Count;
        player.CurrentLevel = Within(player.CurrentLevel, 0, Math.Max(0, career - 1), "CurrentLevel", log);
        player.LevelCleared = Within(player.LevelCleared, 0, career, "LevelCleared", log);
        player.CurrentLevelMode2 = Within(player.CurrentLevelMode2, 0, Math.Max(0, second - 1), "CurrentLevelMode2", log);
        player.LevelClearedMode2 = Within(player.LevelClearedMode2, 0, second, "LevelClearedMode2", log);
    }

    /// <summary>A volume from 0 to 1; what is not a number becomes the fallback.</summary>
    public static float Volume(float value, float fallback, string name, ILog log)
    {
        if (float.IsNaN(value))
        {
            log.Warning($"The stored {name} volume was not a number; {fallback} is used.");
            return fallback;
        }
        var clamped = Math.Clamp(value, 0f, 1f);
        if (clamped != value) log.Warning($"The stored {name} volume {value} was out of range; {clamped} is used.");
        return clamped;
    }

    /// <summary>Clamps a stored float key in place, when present.</summary>
    public static void ClampVolumeKey(IPreferenceStore store, string key, float fallback, ILog log)
    {
        if (!store.HasKey(key)) return;
        var value = store.GetFloat(key, fallback);
        var kept = Volume(value, fallback, key, log);
        if (!kept.Equals(value)) store.SetFloat(key, kept);
    }

    /// <summary>A selected train the garage does not have becomes train 0, the one every player owns, rather
    /// than the nearest index, which could hand over a train never bought.</summary>
    public static void ClampTrainSelected(IPreferenceStore store, ILog log)
    {
        if (!store.HasKey(StorageKeys.TrainSelected)) return;
        var value = store.GetInt(StorageKeys.TrainSelected);
        if (value is >= 0 and < GarageTrains) return;
        log.Warning($"The stored {StorageKeys.TrainSelected} {value} was out of range; train 0 is used.");
        store.SetInt(StorageKeys.TrainSelected, 0);
    }

    private static int AtLeastZero(int value, string name, ILog log) => Within(value, 0, int.MaxValue, name, log);

    private static int Within(int value, int min, int max, string name, ILog log)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) log.Warning($"The stored {name} {value} was out of range; {clamped} is used.");
        return clamped;
    }
}
