using Railhead.Engine;

namespace Railhead.Game.Railway;

/// <summary>Which way a junction is taken.</summary>
public enum RouteTurn { Straight, Left, Right }

/// <summary>
/// A layout's intended way through: the turn at each junction (by the junction volume's name; straight on
/// when not listed) and the places where the train must come to a stand and wait.
/// </summary>
public sealed class LevelRoute : Behaviour
{
    public readonly Dictionary<string, RouteTurn> turns = new();
    public readonly List<RouteHold> holds = new();

    /// <summary>The throttle the driver cruises at: a safe speed for the layout's curves and events.</summary>
    public float cruiseThrottle = 0.8f;

    public RouteTurn TurnAt(string junction) => turns.TryGetValue(junction, out var turn) ? turn : RouteTurn.Straight;
}

/// <summary>A place to stop at: the driver brakes to a stand before it and waits, then drives on.</summary>
public sealed record RouteHold(GameObject Point, float WaitSeconds);
