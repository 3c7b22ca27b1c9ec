namespace Railhead.Engine;

/// <summary>
/// A behaviour's bodies of one routine. <see cref="Next"/> gives a body no run is using; a start that overlaps a
/// running one gets a body of its own, made then and kept for the next time, so each run keeps its own state.
/// The bodies for <c>ready</c> runs at once (one unless told) are made with the pool, so those starts make nothing.
/// </summary>
public sealed class RoutinePool<T> where T : RoutineBody, new()
{
    private T[] _bodies;
    private int _count;

    public RoutinePool(int ready = 1)
    {
        _bodies = new T[Math.Max(1, ready)];
        for (_count = 0; _count < _bodies.Length; _count++) _bodies[_count] = new T();
    }

    /// <summary>A free body, taken for a run: start it at once (a body taken and never started stays in use).</summary>
    public T Next()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_bodies[i].InUse) continue;
            _bodies[i].Take();
            return _bodies[i];
        }
        if (_count == _bodies.Length) Array.Resize(ref _bodies, _count * 2);
        var body = new T();
        _bodies[_count++] = body;
        body.Take();
        return body;
    }

    /// <summary>How many bodies the pool holds: as many as the most runs that went on at once, and at least those made ready.</summary>
    public int Count => _count;
}
