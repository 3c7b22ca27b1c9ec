using Railhead.Platform.Railroad;

namespace Railhead.Game.Gameplay;

/// <summary>The game's own operation on the locomotive, for a scene binding: engines on, and the brake sound stops.</summary>
public static class LocomotiveHooks
{
    public static void OnEngine(this LocomotiveController locomotive)
    {
        locomotive.enginesOn = true;
        GameplayManager.Instance?.brakeSound?.Stop();
    }
}
