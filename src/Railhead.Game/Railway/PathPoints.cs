using Railhead.Engine;

namespace Railhead.Game.Railway;

/// <summary>A list of waypoints in driving order; only their world positions are used.</summary>
public sealed class PathPoints : Behaviour
{
    /// <summary>How near a follower comes to a waypoint before it steers for the next; waypoints lie closer together than this.</summary>
    public const float ArrivalRadius = 4f;

    public GameObject[] pathPoint = [];
}

/// <summary>A junction marker on a volume tagged "PathChange": the straight-on and the turning continuation.
/// With neither side set it is a plain continuation point.</summary>
public sealed class PathChanger : Behaviour
{
    public const string Tag = "PathChange";

    public PathPoints? defaultPath;
    public PathPoints? turnPath;
    public bool isLeft;
    public bool isRight;
}
