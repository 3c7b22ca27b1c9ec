using System.Numerics;

namespace Railhead.Platform.Railroad;

/// <summary>
/// A place on the track that moves along it: forward through switches as they are set, backward
/// along the sections it came through. It remembers the way it came, so cars coupled behind it can
/// be placed along the same rails.
/// </summary>
public sealed class RailCursor
{
    private readonly List<TrackSection> _history = new();
    private readonly Func<TrackJunction, bool> _isThrown;

    public RailCursor(TrackSection section, float distance, Func<TrackJunction, bool> isThrown)
    {
        Section = section;
        Distance = Math.Clamp(distance, 0, section.Length);
        _isThrown = isThrown;
    }

    public TrackSection Section { get; private set; }
    public float Distance { get; private set; }
    public Vector3 Position => Section.PointAt(Distance);
    public Vector3 Direction => Section.DirectionAt(Distance);

    /// <summary>True when the last move was cut short by the end of the track.</summary>
    public bool AtEnd { get; private set; }

    /// <summary>Moves along the track; returns how far it really went (less at a track end).</summary>
    public float Advance(float metres)
    {
        AtEnd = false;
        var moved = 0f;
        if (metres >= 0)
        {
            while (true)
            {
                var room = Section.Length - Distance;
                if (metres - moved <= room) { Distance += metres - moved; return metres; }
                moved += room;
                var next = NextOf(Section);
                if (next is null) { Distance = Section.Length; AtEnd = true; return moved; }
                _history.Add(Section);
                if (_history.Count > 64) _history.RemoveAt(0);
                Section = next;
                Distance = 0;
            }
        }
        var back = -metres;
        while (true)
        {
            if (back - moved <= Distance) { Distance -= back - moved; return -back; }
            moved += Distance;
            if (_history.Count == 0) { Distance = 0; AtEnd = true; return -moved; }
            Section = _history[^1];
            _history.RemoveAt(_history.Count - 1);
            Distance = Section.Length;
        }
    }

    /// <summary>The place <paramref name="metres"/> behind along the way the cursor came, and the direction of travel there.
    /// Beyond the start of what it remembers, the line is carried straight on backwards.</summary>
    public (Vector3 Position, Vector3 Direction) Behind(float metres)
    {
        var section = Section;
        var distance = Distance;
        var index = _history.Count - 1;
        while (metres > distance)
        {
            metres -= distance;
            if (index < 0)
            {
                var start = section.DirectionAt(0);
                return (section.Start - start * metres, start);
            }
            section = _history[index--];
            distance = section.Length;
        }
        return (section.PointAt(distance - metres), section.DirectionAt(distance - metres));
    }

    private TrackSection? NextOf(TrackSection section)
    {
        if (section.EndJunction is { } junction) return _isThrown(junction) ? junction.Branch : junction.Straight;
        return section.Next;
    }
}
