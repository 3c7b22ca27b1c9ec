using Railhead.Engine;

namespace Railhead.Platform.Railroad;

/// <summary>Drives the locomotive on the same object from the keyboard, while enabled.</summary>
public sealed class KeyboardInput : Behaviour
{
    public Key engines = Key.E;
    public Key forward = Key.W;
    public Key reverse = Key.S;
    public Key speedUp = Key.Up;
    public Key speedDown = Key.Down;
    public Key brakes = Key.Space;
    public Key lights = Key.L;
    public Key cabinLights = Key.K;
    public Key honk = Key.H;
    public Key bell = Key.B;
    public Key cabinDoor = Key.O;

    /// <summary>Throttle change per second while a speed key is held.</summary>
    public float throttleRatePerSecond = 0.6f;

    protected override void Update()
    {
        var loco = GetComponent<LocomotiveController>();
        if (loco is null) return;
        var input = World.Input;
        if (input.GetKeyDown(engines)) loco.ToggleEngine();
        if (input.GetKeyDown(lights)) loco.ToggleLights();
        if (input.GetKeyDown(cabinLights)) loco.ToggleInternalLights();
        if (input.GetKeyDown(honk)) loco.Honk();
        if (input.GetKeyDown(bell)) loco.ToggleBell();
        if (input.GetKeyDown(cabinDoor) && GetComponent<DoorController>() is { } door)
        {
            if (door.IsRightCabinDoorOpen()) door.CloseRightCabinDoor();
            else door.OpenRightCabinDoor();
        }
        if (input.GetKeyDown(forward)) loco.acceleration = MathF.Abs(loco.acceleration);
        if (input.GetKeyDown(reverse)) loco.acceleration = -MathF.Abs(loco.acceleration);
        var step = throttleRatePerSecond * Time.UnscaledDeltaTime;
        var sign = loco.acceleration < 0 ? -1f : 1f;
        if (input.GetKey(speedUp)) loco.acceleration = sign * MathF.Min(1, MathF.Abs(loco.acceleration) + step);
        if (input.GetKey(speedDown)) loco.acceleration = sign * MathF.Max(0, MathF.Abs(loco.acceleration) - step);
        loco.throttleHeld = MathF.Abs(loco.acceleration) > 0.01f;
        loco.brake = input.GetKey(brakes);
    }

    /// <summary>The bound keys in the order of the help text: engines, forward, reverse, speed up and down,
    /// brakes, lights, cabin lights, honk, bell, cabin door.</summary>
    public IReadOnlyList<Key> Bindings => [engines, forward, reverse, speedUp, speedDown, brakes, lights, cabinLights, honk, bell, cabinDoor];
}
