using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Gameplay;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Guidance;

/// <summary>One thing along the main line: where it is (section and running distance), what it is, and for a
/// junction the switch itself.</summary>
public sealed class RouteEvent
{
    public RouteEvent(RouteEventKind kind, TrackSection section, float distance, GameObject? source = null, TrackJunction? junction = null)
    {
        Kind = kind;
        Section = section;
        Distance = distance;
        Source = source;
        Junction = junction;
        Position = section.PointAt(distance);
    }

    public RouteEventKind Kind { get; }
    public TrackSection Section { get; }
    public float Distance { get; }
    public GameObject? Source { get; }
    public TrackJunction? Junction { get; }
    public Vector3 Position { get; }

    /// <summary>A place the train must come to a stand.</summary>
    public bool IsStop => Kind is RouteEventKind.StationStop or RouteEventKind.Stop;

    public override string ToString() => $"{Kind} on {Section.Name} at {Distance:0} m";
}
