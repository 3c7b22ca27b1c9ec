namespace Railhead.Engine.Animation;

/// <summary>Something placed at a time of a clip or a cut scene.</summary>
internal interface ITimedMarker
{
    float Time { get; }
}

/// <summary>
/// Walks markers kept in time order and hands out each one once, as playback passes it. A frame that
/// jumps over several markers gets them all, in order; a marker at the very end is reached too.
/// </summary>
internal sealed class MarkerCursor
{
    /// <summary>Slack for comparing times summed from frame steps with marker times.</summary>
    public const double Tolerance = 1e-6;

    private int _next;

    public void Reset() => _next = 0;

    public bool TryTake<T>(IReadOnlyList<T> markers, double upToSeconds, out T marker) where T : ITimedMarker
    {
        if (_next < markers.Count && markers[_next].Time <= upToSeconds + Tolerance)
        {
            marker = markers[_next++];
            return true;
        }
        marker = default!;
        return false;
    }
}
