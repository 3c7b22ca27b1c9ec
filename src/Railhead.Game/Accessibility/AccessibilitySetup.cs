using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Accessibility;

/// <summary>What a new game sets up for captions and the UI scale; the overlays that show captions and notices are built after it.</summary>
public static class AccessibilitySetup
{
    public const int DefaultUiScalePercent = 100;

    public static void Apply(World world)
    {
        Captions.Register(world);
        SoundCaptions.Listen(world);
        world.Ui.UiScale = UiScalePercent(world.Prefs) / 100f;
    }

    /// <summary>The stored UI scale in percent, 90 to 150.</summary>
    public static int UiScalePercent(IPreferenceStore prefs) => Math.Clamp(prefs.GetInt(StorageKeys.UiScale, DefaultUiScalePercent), MinUiScalePercent, MaxUiScalePercent);

    public const int MinUiScalePercent = 90;
    public const int MaxUiScalePercent = 150;
}
