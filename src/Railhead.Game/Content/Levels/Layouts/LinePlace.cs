using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>
/// A place on a layout's track, found from a marker the track chain names (<see cref="LayoutKit.At(string, float)"/>): a distance
/// along a section, which past the section's end carries on along the straight-on track.
/// </summary>
public readonly record struct LinePlace(TrackSection Section, float Distance)
{
    public static LinePlace operator +(LinePlace place, float metres) => place with { Distance = place.Distance + metres };

    public static LinePlace operator -(LinePlace place, float metres) => place with { Distance = place.Distance - metres };

    public override string ToString() => $"{Section.Name} at {Distance:0.0} m";
}
