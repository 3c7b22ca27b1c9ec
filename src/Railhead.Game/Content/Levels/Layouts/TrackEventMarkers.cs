using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>Lays a track event's volume in a line's chain, by its kind: the volume gets the kind's own tag and name.</summary>
internal static class TrackEventMarkers
{
    /// <summary>The event's volume where the builder stands (plus <paramref name="offset"/> metres). A kind known by
    /// its tag takes the layout's <paramref name="name"/> for it; a kind known by its name has that name and no other.</summary>
    public static TrackBuilder Event(this TrackBuilder line, TrackEventKind kind, string? name = null, float length = 8, float offset = 0)
    {
        var e = TrackEvents.Of(kind);
        if (e.Name is not null && name is not null && name != e.Name)
            throw new ArgumentException($"A {kind} volume is known by its name \"{e.Name}\"; it cannot be called {name}.", nameof(name));
        var volumeName = e.Name ?? name
            ?? throw new ArgumentException($"A {kind} volume is known by its tag; the layout must name it.", nameof(name));
        return line.Marker(e.VolumeTag, volumeName, length: length, offset: offset);
    }
}
