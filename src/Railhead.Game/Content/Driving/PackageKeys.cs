using Railhead.Game.Controls;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Driving;

/// <summary>Gives the locomotive's (switched off) keyboard component the keys in force, so the help that lists its keys lists those.</summary>
internal static class PackageKeys
{
    public static void Bind(KeyboardInput keys, ControlScheme scheme)
    {
        keys.engines = scheme.KeyOf(DrivingAction.Engine);
        keys.forward = scheme.KeyOf(DrivingAction.ThrottleUp);
        keys.reverse = scheme.KeyOf(DrivingAction.Gear);
        keys.speedUp = scheme.KeyOf(DrivingAction.ThrottleUp, BindingSlot.Key2);
        keys.speedDown = scheme.KeyOf(DrivingAction.ThrottleDown, BindingSlot.Key2);
        keys.brakes = scheme.KeyOf(DrivingAction.Brake);
        keys.lights = scheme.KeyOf(DrivingAction.Lights);
        keys.cabinLights = scheme.KeyOf(DrivingAction.CabLamp);
        keys.honk = scheme.KeyOf(DrivingAction.Horn);
        keys.bell = scheme.KeyOf(DrivingAction.Bell);
        keys.cabinDoor = scheme.KeyOf(DrivingAction.Door);
    }
}
