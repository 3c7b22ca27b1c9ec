namespace Railhead.Engine;

/// <summary>
/// Behaviours kept sorted by execution order, then creation order. A walk copies the list into a
/// reused buffer first, so behaviours added or removed during the walk do not disturb it.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new();
    private Behaviour[] _buffer = new Behaviour[64];
    private int _walkDepth;
    private int _expected;

    public int Count => _items.Count;

    /// <summary>
    /// Counts a behaviour that may join (or, with -1, no longer can), and keeps room for all of them, so switching
    /// on a part of the scene the level has held back (a hint, the end panel) grows no list mid-drive.
    /// </summary>
    public void Expect(int change)
    {
        _expected = Math.Max(0, _expected + change);
        if (_items.Capacity < _expected) _items.Capacity = Math.Max(_expected, _items.Capacity * 2);
        if (_walkDepth == 0 && _buffer.Length < _expected) _buffer = new Behaviour[Math.Max(_expected, _buffer.Length * 2)];
    }

    public void Add(Behaviour behaviour)
    {
        var index = _items.BinarySearch(behaviour, OrderComparer.Instance);
        _items.Insert(index < 0 ? ~index : index, behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var index = _items.BinarySearch(behaviour, OrderComparer.Instance);
        if (index >= 0) _items.RemoveAt(index);
    }

    /// <summary>Copies the current members into a buffer for one walk; returns the count.
    /// Nested walks (a callback that walks the same list) get their own copy.</summary>
    public Behaviour[] Snapshot(out int count)
    {
        count = _items.Count;
        var buffer = _walkDepth == 0 ? _buffer : new Behaviour[Math.Max(count, 1)];
        if (buffer.Length < count)
        {
            buffer = new Behaviour[Math.Max(count, buffer.Length * 2)];
            if (_walkDepth == 0) _buffer = buffer;
        }
        _items.CopyTo(buffer);
        _walkDepth++;
        return buffer;
    }

    public void EndWalk(Behaviour[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        _walkDepth--;
    }

    private sealed class OrderComparer : IComparer<Behaviour>
    {
        public static readonly OrderComparer Instance = new();

        public int Compare(Behaviour? a, Behaviour? b)
        {
            var byOrder = BehaviourTypeInfo.Of(a!.GetType()).Order.CompareTo(BehaviourTypeInfo.Of(b!.GetType()).Order);
            return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
        }
    }
}
