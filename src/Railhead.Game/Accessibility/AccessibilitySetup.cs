using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Accessibility;

/// <summary>What a new game sets up for captions, notices, screenshots, the UI scale and the attract mode.</summary>
public static class AccessibilitySetup
{
    public const int DefaultUiScalePercent = 100;

    public static void Apply(World world)
    {
        Captions.Register(world);
        SoundCaptions.Listen(world);
        world.Ui.UiScale = UiScalePercent(world.Prefs) / 100f;
        var overlays = Content.Scenes.GameOverlays.Create(world);
        overlays.AddComponent<ScreenshotKey>();
        overlays.AddComponent<FrontEnd.AttractMode>().banner = overlays.Transform.Find("Demo")?.GameObject;
    }

    /// <summary>The stored UI scale in percent, 90 to 150.</summary>
    public static int UiScalePercent(IPreferenceStore prefs) => Math.Clamp(prefs.GetInt(StorageKeys.UiScale, DefaultUiScalePercent), MinUiScalePercent, MaxUiScalePercent);

    public const int MinUiScalePercent = 90;
    public const int MaxUiScalePercent = 150;
}
