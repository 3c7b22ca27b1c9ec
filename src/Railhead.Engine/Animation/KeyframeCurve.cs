namespace Railhead.Engine.Animation;

/// <summary>Values at times, kept in time order; a key at the time of an existing one replaces it.</summary>
public sealed class KeyframeCurve<T> where T : struct
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();

    public int Count => _times.Count;
    public float FirstTime => _times.Count == 0 ? 0f : _times[0];
    public float LastTime => _times.Count == 0 ? 0f : _times[^1];
    public float TimeAt(int index) => _times[index];
    public T ValueAt(int index) => _values[index];

    public void Add(float time, T value)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are 0 or more seconds.");
        var i = _times.Count;
        while (i > 0 && _times[i - 1] > time) i--;
        if (i > 0 && _times[i - 1] == time) { _values[i - 1] = value; return; }
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    /// <summary>The keys around <paramref name="time"/> and how far between them it is (0..1).
    /// Before the first key and after the last both sides are that key.</summary>
    public void Locate(double time, out int from, out int to, out float fraction)
    {
        var last = _times.Count - 1;
        if (last <= 0 || time <= _times[0]) { from = to = 0; fraction = 0; return; }
        if (time >= _times[last]) { from = to = last; fraction = 0; return; }
        var hi = 1;
        while (_times[hi] < time) hi++;
        from = hi - 1;
        to = hi;
        fraction = (float)((time - _times[from]) / (_times[to] - _times[from]));
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 when there is none yet.</summary>
    public int LastAtOrBefore(double time, double tolerance)
    {
        var found = -1;
        for (var i = 0; i < _times.Count && _times[i] <= time + tolerance; i++) found = i;
        return found;
    }
}
