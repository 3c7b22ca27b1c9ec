using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Gameplay;

/// <summary>The level script every layout carries: its waypoint paths and its own objects.</summary>
public sealed class Levels : Behaviour
{
    public PathPoints[] paths = [];
}
