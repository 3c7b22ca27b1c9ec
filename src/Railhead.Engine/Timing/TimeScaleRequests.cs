namespace Railhead.Engine;

/// <summary>One owner's wish for the time scale.</summary>
public readonly record struct TimeScaleRequest(object Owner, float Scale);

/// <summary>
/// The time-scale requests of everything that wants the clock slower, faster or stopped (panels, cut scenes,
/// loading screens, forms), each under its owner, and the one rule that turns them into the time scale.
/// An owner asks again to change its wish and withdraws when it is done; nobody sets the scale for anybody else.
/// </summary>
public sealed class TimeScaleRequests
{
    private readonly List<TimeScaleRequest> _requests = new();

    public IReadOnlyList<TimeScaleRequest> All => _requests;

    /// <summary>The combined scale: see <see cref="Combine"/>.</summary>
    public float Scale => Combine(_requests);

    /// <summary>
    /// The rule: a stop (0) from anyone wins; otherwise the newest request counts; with none the clock runs at 1.
    /// So a panel that stops the game keeps it stopped whatever a cut scene asks, and a cut scene's speed comes back
    /// as soon as the panel over it lets go.
    /// </summary>
    public static float Combine(IReadOnlyList<TimeScaleRequest> requests)
    {
        if (requests.Count == 0) return 1f;
        // By index: a foreach over the interface would box the list's enumerator at every frame a request stands.
        for (var i = 0; i < requests.Count; i++)
            if (requests[i].Scale == 0) return 0f;
        return requests[^1].Scale;
    }

    /// <summary>Sets <paramref name="owner"/>'s wish; a changed wish becomes the newest. A scale that is not a
    /// finite number counts as 1, a negative one as 0.</summary>
    public void Request(object owner, float scale)
    {
        ArgumentNullException.ThrowIfNull(owner);
        scale = float.IsFinite(scale) ? Math.Max(0f, scale) : 1f;
        var at = IndexOf(owner);
        if (at >= 0)
        {
            if (_requests[at].Scale == scale) return;
            _requests.RemoveAt(at);
        }
        _requests.Add(new TimeScaleRequest(owner, scale));
    }

    public void Withdraw(object owner)
    {
        var at = IndexOf(owner);
        if (at >= 0) _requests.RemoveAt(at);
    }

    public bool Has(object owner) => IndexOf(owner) >= 0;

    /// <summary>After a scene load: only the requests of objects that survived it remain; the rest (the old scene's
    /// objects, and owners that are only names) went with the scene.</summary>
    internal void KeepOnlySurvivors() => _requests.RemoveAll(r => !Survives(r.Owner));

    private static bool Survives(object owner) => owner switch
    {
        Component c => !c.IsDestroyed,
        GameObject g => !g.IsDestroyed,
        _ => false,
    };

    private int IndexOf(object owner)
    {
        for (var i = 0; i < _requests.Count; i++)
            if (Equals(_requests[i].Owner, owner)) return i;
        return -1;
    }
}
