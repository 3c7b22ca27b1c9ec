using Railhead.Engine;

namespace Railhead.Platform.Railroad;

/// <summary>The track of a layout with its switches; locomotives find the rails through it.</summary>
public sealed class RailNetwork : Behaviour
{
    private readonly Dictionary<TrackJunction, RailSwitch> _switches = new();

    public TrackPlan? Plan { get; private set; }

    public void Use(TrackPlan plan) => Plan = plan;

    /// <summary>The switch of a junction: a <see cref="RailSwitch"/> anywhere below the network's object.</summary>
    public RailSwitch? SwitchAt(TrackJunction junction)
    {
        if (_switches.TryGetValue(junction, out var known) && !known.IsDestroyed && known.Junction == junction) return known;
        foreach (var s in GameObject.GetComponentsInChildren<RailSwitch>(includeInactive: true))
            if (s.Junction == junction) return _switches[junction] = s;
        return null;
    }

    /// <summary>A junction without a switch is never thrown: trains go straight on.</summary>
    public bool IsThrown(TrackJunction junction) => SwitchAt(junction)?.IsThrown ?? false;

    /// <summary>A cursor at the point of the track nearest to a world position.</summary>
    public RailCursor? CursorNear(System.Numerics.Vector3 position)
    {
        if (Plan is null) return null;
        TrackSection? best = null;
        var bestDistance = 0f;
        var bestSquared = float.MaxValue;
        foreach (var section in Plan.Sections)
        {
            var points = section.Points;
            var run = 0f;
            for (var i = 0; i < points.Count; i++)
            {
                if (i > 0) run += System.Numerics.Vector3.Distance(points[i - 1], points[i]);
                var squared = System.Numerics.Vector3.DistanceSquared(points[i], position);
                if (squared >= bestSquared) continue;
                bestSquared = squared;
                best = section;
                bestDistance = run;
            }
        }
        return best is null ? null : new RailCursor(best, bestDistance, IsThrown);
    }
}

/// <summary>
/// The switch at a junction. Set (thrown), trains take the branch; otherwise they go straight on.
/// "Activated" is the thrown state; the random test draws from the switch's own seeded generator so
/// runs repeat.
/// </summary>
public sealed class RailSwitch : Behaviour
{
    private Random? _random;

    public TrackJunction? Junction { get; set; }
    public bool IsThrown { get; private set; }
    public bool IsActivated => IsThrown;

    public event Action<RailSwitch>? Switched;

    /// <summary>Changes the switch over to its other position.</summary>
    public void Throw() => Set(!IsThrown);

    public void Set(bool thrown)
    {
        if (IsThrown == thrown) return;
        IsThrown = thrown;
        Switched?.Invoke(this);
    }

    /// <summary>True with the given probability (0 to 1).</summary>
    public bool RandomTest(float probability)
    {
        _random ??= new Random(StableSeed(Junction?.Name ?? Name));
        return _random.NextDouble() < probability;
    }

    private static int StableSeed(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = hash * 31 + c;
        return hash;
    }
}
