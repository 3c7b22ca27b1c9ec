using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// Picks the graphics quality half a second after it starts: the player's own choice when one is stored, otherwise
/// by the machine's memory (2048 MB or more: medium, less: low). The desktop makes the same choice before the
/// window opens, so what is fixed at opening matches it.
/// </summary>
public sealed class QualitySettingManager : Behaviour
{
    public const int MemoryForMediumMegabytes = 2048;

    protected override void Start() => Invoke(nameof(SetQuality), 0.5f);

    public void SetQuality()
    {
        var stored = StoredChoice(World.Prefs);
        if (stored is { } chosen)
        {
            World.App.SetQualityLevel(chosen);
            return;
        }
        if (World.App.SystemMemoryMegabytes >= MemoryForMediumMegabytes)
        {
            World.App.SetQualityLevel(2);
            World.Log.Info("Medium quality settings applied.");
        }
        else
        {
            World.App.SetQualityLevel(1);
            World.Log.Info("Low quality settings applied.");
        }
    }

    /// <summary>The level the window should open with.</summary>
    public static int LevelForStart(IPreferenceStore prefs, long systemMemoryMegabytes) =>
        StoredChoice(prefs) ?? (systemMemoryMegabytes >= MemoryForMediumMegabytes ? 2 : 1);

    /// <summary>The player's choice from the settings, or null when none was made (or the stored one is out of range).</summary>
    public static int? StoredChoice(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(StorageKeys.QualityLevel)) return null;
        var level = prefs.GetInt(StorageKeys.QualityLevel, -1);
        return level >= 0 && level < AppServices.QualityNames.Count ? level : null;
    }
}
