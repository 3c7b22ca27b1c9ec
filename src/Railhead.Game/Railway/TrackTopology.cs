using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>How the sections of a plan connect: what runs on from each, and what runs into each.</summary>
internal sealed class TrackTopology
{
    private readonly TrackPlan _plan;
    private readonly Dictionary<TrackSection, List<TrackSection>> _predecessors = new();
    private readonly Dictionary<TrackSection, int> _order = new();

    public TrackTopology(TrackPlan plan)
    {
        _plan = plan;
        for (var i = 0; i < plan.Sections.Count; i++)
        {
            _order[plan.Sections[i]] = i;
            _predecessors[plan.Sections[i]] = new List<TrackSection>();
        }
        foreach (var section in plan.Sections)
            foreach (var next in Successors(section))
                _predecessors[next].Add(section);
    }

    public int OrderOf(TrackSection section) => _order[section];

    public IReadOnlyList<TrackSection> Predecessors(TrackSection section) => _predecessors[section];

    public static IEnumerable<TrackSection> Successors(TrackSection section)
    {
        if (section.EndJunction is { } junction)
        {
            yield return junction.Straight;
            yield return junction.Branch;
        }
        else if (section.Next is { } next) yield return next;
    }

    public static TrackSection? StraightOnSuccessor(TrackSection section) => section.EndJunction?.Straight ?? section.Next;

    /// <summary>The section a train comes from when it reached this one without turning; any other when it can only be reached by a turn.</summary>
    public TrackSection? StraightOnPredecessor(TrackSection section)
    {
        var list = _predecessors[section];
        foreach (var p in list)
            if (StraightOnSuccessor(p) == section) return p;
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Directly connected (either way), or the same section.</summary>
    public bool AreConnected(TrackSection a, TrackSection b) =>
        a == b || StraightOrTurn(a, b) || StraightOrTurn(b, a);

    /// <summary>Two sections leaving the same switch, or running into the same section: they lie side by side where they meet.</summary>
    public bool AreSideBySide(TrackSection a, TrackSection b)
    {
        if (a == b) return false;
        foreach (var p in _predecessors[a])
            if (_predecessors[b].Contains(p)) return true;
        foreach (var s in Successors(a))
            if (Successors(b).Contains(s)) return true;
        return false;
    }

    public IEnumerable<TrackSection> StraightOnRoute()
    {
        var seen = new HashSet<TrackSection>();
        for (var s = _plan.First; s is not null && seen.Add(s); s = StraightOnSuccessor(s)) yield return s;
    }

    private static bool StraightOrTurn(TrackSection from, TrackSection to) => Successors(from).Contains(to);
}
