namespace Railhead.Engine.Animation;

/// <summary>
/// Switches an object on for time ranges of a cut scene and off outside them. A range starts at its
/// start and ends just before its end, except that a range reaching the scene's end holds to the last
/// frame, so an object that is on until the end is still on when the scene stops. The object is
/// switched only where a range begins or ends, so the game may switch it itself in between.
/// </summary>
public sealed class ActivationTrack : CutSceneTrack
{
    private readonly List<(float Start, float End)> _ranges = new();
    private bool? _applied;

    internal ActivationTrack(GameObject target) => Target = target;

    public GameObject Target { get; }

    public override float EndSeconds
    {
        get
        {
            var end = 0f;
            foreach (var range in _ranges) end = Math.Max(end, range.End);
            return end;
        }
    }

    public ActivationTrack ActiveBetween(float startSeconds, float endSeconds)
    {
        if (!float.IsFinite(startSeconds) || startSeconds < 0 || !float.IsFinite(endSeconds) || endSeconds < startSeconds)
            throw new ArgumentOutOfRangeException(nameof(endSeconds), $"A range runs from 0 or more seconds to no earlier than its start ({startSeconds}..{endSeconds}).");
        _ranges.Add((startSeconds, endSeconds));
        return this;
    }

    public bool IsActiveAt(double seconds, double durationSeconds)
    {
        const double slack = MarkerCursor.Tolerance;
        var atEnd = seconds >= durationSeconds - slack;
        foreach (var (start, end) in _ranges)
        {
            if (seconds < start - slack) continue;
            if (seconds < end - slack || (atEnd && end >= durationSeconds - slack)) return true;
        }
        return false;
    }

    internal override void Begin() => _applied = null;

    internal override void Apply(double seconds, double durationSeconds)
    {
        var active = IsActiveAt(seconds, durationSeconds);
        if (Target.IsDestroyed || _applied == active) return;
        _applied = active;
        Target.SetActive(active);
    }
}
