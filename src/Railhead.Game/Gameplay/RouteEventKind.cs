namespace Railhead.Game.Gameplay;

/// <summary>What the route guide shows of something along the line, in the order the strip ranks them when two
/// share a place. Track events name theirs in the event table; the guide draws them.</summary>
public enum RouteEventKind { Finish, StationStop, Stop, Junction, Signal, Crossing, Obstacle, EndOfLine }
