using System.Numerics;

namespace Railhead.Engine;

/// <summary>
/// Moves bodies and finds contacts in each fixed step. Colliders live in a uniform grid of ground cells
/// (height is left to the bounds test, as a railway is flat next to its length), and only colliders
/// carried by a body look for partners, so hundreds of still volumes along a track cost nothing until a
/// train comes near. Only still colliders are filed in the grid; moving ones are tried against each other
/// directly, each pair once, by the one with the lower id. Leaves are reported before enters within a step, so a train
/// passing from one volume into the next leaves the first before it enters the second.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    public const float CellSize = 16f;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _movers = new();
    private readonly Dictionary<long, List<Collider>> _grid = new();
    // Sized for a few trains among volumes from the start, so the first contacts of a drive allocate nothing.
    private Dictionary<long, Contact> _previous = new(64);
    private Dictionary<long, Contact> _current = new(64);
    private readonly List<Contact> _events = new(64);
    private readonly List<Collider> _bodyColliders = new(16);
    private int _nextId;
    private int _bodyRoom;
    private int _colliderRoom;

    internal PhysicsWorld(World world) => _world = world;

    public int ColliderCount => _colliders.Count;
    public int ContactCount => _previous.Count;

    internal void Add(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        body.GameObject.CollectInChildren(_bodyColliders, includeInactive: true);
        foreach (var c in _bodyColliders) c.GridVersion = -1;
        _bodyColliders.Clear();
    }

    /// <summary>Keeps room for every body and collider that may join, so switching on held-back scenery mid-drive
    /// grows no list; -1 when one no longer can.</summary>
    internal void Expect(Behaviour b, int change)
    {
        if (b is Rigidbody) _bodyRoom = Reserve(_bodies, _bodyRoom + change);
        else if (b is Collider collider)
        {
            _colliderRoom = Reserve(_colliders, _colliderRoom + change);
            Reserve(_movers, _colliderRoom);
            if (change > 0)
            {
                KeepCellsFor(collider);
                KeepSpareCells();
            }
        }
    }

    /// <summary>Empty cells kept ready, and room for them in the grid, for a still collider moved onto new ground (an
    /// obstacle dragged clear of the line): it takes one of these rather than making one.</summary>
    private void KeepSpareCells()
    {
        while (_spareCells.Count < SpareCells) _spareCells.Push(new List<Collider>(4));
        _grid.EnsureCapacity(_grid.Count + SpareCells);
    }

    private const int SpareCells = 16;
    private readonly Stack<List<Collider>> _spareCells = new(SpareCells);

    /// <summary>Makes the cells a collider covers where it stands as its scene is built, with room for it: one switched
    /// on there later (a held-back volume, an obstacle put on the line at an event) then makes no cell and grows none.</summary>
    private void KeepCellsFor(Collider c)
    {
        var (min, max) = c.WorldBox.Bounds;
        var range = new CellRange(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));
        if ((long)(range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1) > MostCellsKeptAhead) return;
        for (var x = range.X0; x <= range.X1; x++)
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var key = Key(x, z);
                if (!_grid.TryGetValue(key, out var cell)) _grid[key] = cell = new List<Collider>(4);
                var expected = _expectedInCell.GetValueOrDefault(key) + 1;
                _expectedInCell[key] = expected;
                if (cell.Capacity < expected) cell.Capacity = Math.Max(expected, cell.Capacity * 2);
            }
    }

    // A collider wider than this many cells (the ground under a whole level) gets its cells when it is placed.
    private const int MostCellsKeptAhead = 64;
    private readonly Dictionary<long, int> _expectedInCell = new();

    private static int Reserve<T>(List<T> list, int room)
    {
        room = Math.Max(0, room);
        if (list.Capacity < room) list.Capacity = Math.Max(room, list.Capacity * 2);
        return room;
    }

    internal void Remove(Rigidbody body)
    {
        _bodies.Remove(body);
        foreach (var c in _colliders) if (c.CachedBody == body) c.GridVersion = -1;
    }

    internal void Add(Collider collider)
    {
        if (collider.Placed || _colliders.Contains(collider)) return;
        if (collider.Id == 0) collider.Id = ++_nextId;
        collider.GridVersion = -1;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        if (collider.IsMover) _movers.Remove(collider);
        collider.IsMover = false;
        Unplace(collider);
    }

    public void Step(float deltaSeconds)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic && body.Velocity != Vector3.Zero) body.Transform.Position += body.Velocity * deltaSeconds;
        }
        RefreshGrid();
        FindContacts();
        Report();
    }

    /// <summary>Re-files colliders whose placement changed since they were last filed.</summary>
    private void RefreshGrid()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var version = c.Transform.Version;
            if (version == c.GridVersion) continue;
            c.GridVersion = version;
            var body = c.AttachedRigidbody;
            body = body is { IsActiveAndEnabled: true } ? body : null;
            c.CachedBody = body;
            if (c.IsMover != body is not null)
            {
                c.IsMover = body is not null;
                if (c.IsMover) _movers.Add(c);
                else _movers.Remove(c);
            }
            var box = c.WorldBox;
            c.Box = box;
            (c.Min, c.Max) = box.Bounds;
            Place(c);
        }
    }

    private void FindContacts()
    {
        _current.Clear();
        for (var m = 0; m < _movers.Count; m++)
        {
            var mover = _movers[m];
            var range = mover.Range;
            for (var x = range.X0; x <= range.X1; x++)
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    if (!_grid.TryGetValue(Key(x, z), out var cell)) continue;
                    for (var k = 0; k < cell.Count; k++) Test(mover, cell[k]);
                }
            // Moving colliders are few (the parts of a train or two); each pair is tried once, lower id first.
            for (var o = 0; o < _movers.Count; o++)
            {
                var other = _movers[o];
                if (other.Id > mover.Id) Test(mover, other);
            }
        }
    }

    private void Test(Collider mover, Collider other)
    {
        if (other == mover || other.CachedBody == mover.CachedBody) return;
        if (other.Min.X > mover.Max.X || other.Max.X < mover.Min.X || other.Min.Y > mover.Max.Y || other.Max.Y < mover.Min.Y ||
            other.Min.Z > mover.Max.Z || other.Max.Z < mover.Min.Z) return;
        if (!mover.IsTrigger && !other.IsTrigger && mover.CachedBody!.IsKinematic && (other.CachedBody?.IsKinematic ?? true)) return;
        var key = PairKey(mover, other);
        if (_current.ContainsKey(key)) return;
        if (!mover.Box.Overlaps(other.Box)) return;
        _current[key] = new Contact(mover, other, mover.IsTrigger || other.IsTrigger);
    }

    private readonly Collision _collision = new();

    private void Report()
    {
        _events.Clear();
        foreach (var (key, contact) in _previous)
            if (!_current.ContainsKey(key) && contact.A.Running && contact.B.Running) _events.Add(contact with { Entering = false });
        foreach (var (key, contact) in _current)
        {
            if (!_previous.ContainsKey(key)) _events.Add(contact with { Entering = true });
            else if (contact.IsTrigger) _events.Add(contact with { Staying = true });
        }
        (_previous, _current) = (_current, _previous);

        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.IsTrigger)
            {
                Deliver(e.A, e.B, e.Entering, null, e.Staying);
                Deliver(e.B, e.A, e.Entering, null, e.Staying);
            }
            else
            {
                var relative = (e.A.CachedBody?.Velocity ?? Vector3.Zero) - (e.B.CachedBody?.Velocity ?? Vector3.Zero);
                Deliver(e.A, e.B, e.Entering, _collision.Set(e.B, relative));
                Deliver(e.B, e.A, e.Entering, _collision.Set(e.A, -relative));
            }
        }
        _events.Clear();
    }

    /// <summary>Tells the behaviours of the collider's object, and of its body's object when that is another one.</summary>
    private void Deliver(Collider self, Collider other, bool entering, Collision? collision, bool staying = false)
    {
        if (!self.Running) return;
        DeliverTo(self.GameObject, other, entering, collision, staying);
        var bodyObject = self.CachedBody?.GameObject;
        if (bodyObject is not null && bodyObject != self.GameObject) DeliverTo(bodyObject, other, entering, collision, staying);
    }

    private void DeliverTo(GameObject go, Collider other, bool entering, Collision? collision, bool staying)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Running: true } b || b is Collider or Rigidbody) continue;
            try
            {
                if (collision is null)
                {
                    if (staying) b.CallOnTriggerStay(other);
                    else if (entering) b.CallOnTriggerEnter(other);
                    else b.CallOnTriggerExit(other);
                }
                else if (entering) b.CallOnCollisionEnter(collision);
                else b.CallOnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                FaultBarrier.Report(_world.Log, $"Contact handler of {b}", ex);
            }
        }
    }

    /// <summary>
    /// Files a still collider in the cells it covers; a moving one only notes the cells it searches, so a train
    /// running over new ground makes no cells (they are all made when the layout's volumes are placed).
    /// </summary>
    private void Place(Collider c)
    {
        var range = new CellRange(Cell(c.Min.X), Cell(c.Min.Z), Cell(c.Max.X), Cell(c.Max.Z));
        if (c.IsMover)
        {
            Unplace(c);
            c.Range = range;
            return;
        }
        if (c.Placed)
        {
            if (c.Range == range) return;
            Unplace(c);
        }
        c.Range = range;
        c.Placed = true;
        for (var x = range.X0; x <= range.X1; x++)
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var key = Key(x, z);
                if (!_grid.TryGetValue(key, out var cell)) _grid[key] = cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<Collider>(4);
                cell.Add(c);
            }
    }

    private void Unplace(Collider c)
    {
        if (!c.Placed) return;
        c.Placed = false;
        var range = c.Range;
        for (var x = range.X0; x <= range.X1; x++)
            for (var z = range.Z0; z <= range.Z1; z++)
                if (_grid.TryGetValue(Key(x, z), out var cell)) cell.Remove(c);
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    internal readonly record struct CellRange(int X0, int Z0, int X1, int Z1);

    private readonly record struct Contact(Collider A, Collider B, bool IsTrigger, bool Entering = true, bool Staying = false);
}
