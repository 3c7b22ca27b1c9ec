namespace Railhead.Game.Driving;

/// <summary>
/// How the player train turns throttle and brake into speed. <see cref="TrainController1"/> runs its speed step
/// through one of these each frame, and whatever advises the driver (the stop advice, the driver of autoplay, the
/// brake read-out, the engine's voice) asks the same one how the train brakes, so the aids follow the handling in force.
/// </summary>
public interface ISpeedModel
{
    /// <summary>Which handling this is.</summary>
    Handling Handling { get; }

    /// <summary>One frame: throttle and brake into the controller's speed, with the engine and brake sounds.</summary>
    void Step(float deltaSeconds);

    /// <summary>How far the full brake takes to stand the train from a speed, as the brake is now.</summary>
    float FullBrakeMetres(float speed);

    /// <summary>The speed from which an easy brake stands the train in the given metres.</summary>
    float EasyBrakeSpeed(float metres);

    /// <summary>How hard the train is slowing now, in m/s² (0 when it is not).</summary>
    float Deceleration { get; }

    /// <summary>How hard the engine is working, 0 (idle) to 1 (all it has).</summary>
    float Load { get; }
}

/// <summary>The driving feel chosen in settings.</summary>
public enum Handling { Arcade = 0, Heavy = 1 }
