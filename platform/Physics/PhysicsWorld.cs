using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Physics;

/// <summary>Finds which volumes touch each tick and reports begin, continue and end.
/// Still volumes sit in a grid built once (again only when one is added or removed); moving volumes
/// go into a grid of their own each pass. Each moving volume meets only what shares its cells, so the cost
/// grows with the number of moving volumes and their neighbours, not with the square of all.</summary>
public sealed class PhysicsWorld
{
    private const float CellSize = 4f;

    private readonly List<Collider> _all = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<Collider> _static = new();
    private readonly List<Collider> _solids = new();
    private readonly Dictionary<long, List<Collider>> _grid = new(PairKeys.Instance);
    private readonly List<List<Collider>> _cellPool = new();
    private bool _gridDirty = true;
    private int _nextId;
    private int _stamp;
    private readonly bool[] _layers = new bool[32 * 32];

    private HashSet<long> _prevSet = new(PairKeys.Instance);
    private HashSet<long> _curSet = new(PairKeys.Instance);
    private List<Pair> _prevPairs = new();
    private List<Pair> _curPairs = new();
    private readonly Dictionary<long, List<Collider>> _dynGrid = new(PairKeys.Instance);
    private Collider[] _live = new Collider[64];
    private int _dynCount;
    private bool _stepping;
    private readonly HashSet<Collider> _hiddenInPass = new();

    public float groundHeight;

    public PhysicsWorld()
    {
        Array.Fill(_layers, true);
    }

    private readonly struct Pair
    {
        public readonly Collider a;
        public readonly Collider b;
        public readonly long key;

        public Pair(Collider a, Collider b, long key)
        {
            this.a = a;
            this.b = b;
            this.key = key;
        }
    }

    public int ColliderCount => _all.Count;
    public int ContactCount => _curPairs.Count;

    public void SetLayerCollision(int layerA, int layerB, bool meet)
    {
        _layers[layerA * 32 + layerB] = meet;
        _layers[layerB * 32 + layerA] = meet;
    }

    public bool LayersMeet(int a, int b) => _layers[a * 32 + b];

    private readonly List<Collider> _pending = new();

    /// <summary>New volumes are sorted into still and moving at the next pass, after their builder has set them up.</summary>
    internal void Register(Collider c)
    {
        if (c.id >= 0) return;
        c.id = _nextId++;
        _all.Add(c);
        _pending.Add(c);
    }

    private void Classify()
    {
        foreach (var c in _pending)
            if (c.id >= 0) Place(c);
        _pending.Clear();
    }

    private void Place(Collider c)
    {
        if (c.moves)
        {
            c.dynIndex = _dynamic.Count;
            _dynamic.Add(c);
            if (_live.Length < _dynamic.Count) Array.Resize(ref _live, _dynamic.Count * 2);
        }
        else
        {
            _static.Add(c);
            _gridDirty = true;
        }
        if (!c.isTrigger) _solids.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.id < 0) return;
        Forget(c);
        _all.Remove(c);
        _pending.Remove(c);
        if (c.moves)
        {
            _dynamic.Remove(c);
        }
        else
        {
            _static.Remove(c);
            _gridDirty = true;
        }
        if (!c.isTrigger) _solids.Remove(c);
        c.id = -1;
    }

    /// <summary>Call when still volumes were moved by code, so the grid is built again.</summary>
    public void StaticsMoved() => _gridDirty = true;

    /// <summary>Ends a volume's contacts without an end event (it was hidden or switched off), so that when it
    /// is shown again its contacts begin afresh, even within the same tick or the same pass.</summary>
    internal void Forget(Collider c)
    {
        if (c.id < 0) return;
        // Between passes the latest pass's pairs become the next pass's "previous"; during a pass the previous
        // pass's pairs still decide the end events. Dropping the volume from both covers either moment.
        Drop(c, _curPairs, _curSet);
        Drop(c, _prevPairs, _prevSet);
        if (_stepping) _hiddenInPass.Add(c);
    }

    private static void Drop(Collider c, List<Pair> pairs, HashSet<long> set)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.a == c || p.b == c) set.Remove(p.key);
        }
    }

    /// <summary>A volume hidden during a pass gets nothing more from that pass, even if it is shown again at once.</summary>
    private bool Hidden(in Pair p) =>
        _hiddenInPass.Count > 0 && (_hiddenInPass.Contains(p.a) || _hiddenInPass.Contains(p.b));

    internal IReadOnlyList<Collider> Solids
    {
        get
        {
            if (_pending.Count > 0) Classify();
            return _solids;
        }
    }

    /// <summary>One contact pass: begin events, then continue events (first tick included), then end events.</summary>
    public void Step()
    {
        if (_pending.Count > 0) Classify();
        if (_gridDirty) RebuildGrid();
        (_prevSet, _curSet) = (_curSet, _prevSet);
        (_prevPairs, _curPairs) = (_curPairs, _prevPairs);
        _curSet.Clear();
        _curPairs.Clear();

        CollectPairs();

        _stepping = true;
        try
        {
            for (int i = 0; i < _curPairs.Count; i++)
            {
                var p = _curPairs[i];
                if (!_prevSet.Contains(p.key) && Live(p)) Deliver(p, 0);
            }
            for (int i = 0; i < _curPairs.Count; i++)
            {
                var p = _curPairs[i];
                if (_curSet.Contains(p.key) && Live(p)) Deliver(p, 1);
            }
            for (int i = 0; i < _prevPairs.Count; i++)
            {
                var p = _prevPairs[i];
                if (_curSet.Contains(p.key) || !_prevSet.Contains(p.key)) continue;
                if (Live(p)) Deliver(p, 2);
            }
        }
        finally
        {
            _stepping = false;
            _hiddenInPass.Clear();
        }
    }

    private bool Live(in Pair p) => p.a.isLive && p.b.isLive && !Hidden(p);

    private void CollectPairs()
    {
        // Moving volumes go into a grid of their own each pass; every one then looks at its cells in both grids.
        // With the volumes spread over the ground this costs the same per volume at any count.
        foreach (var list in _dynGrid.Values) list.Clear();
        _dynCount = 0;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (!c.isLive) continue;
            c.RefreshBounds();
            _live[_dynCount++] = c;
            var bb = c.bounds;
            int x0 = Cell(bb.min.X), x1 = Cell(bb.max.X), z0 = Cell(bb.min.Z), z1 = Cell(bb.max.Z);
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long k = Key(x, z);
                if (!_dynGrid.TryGetValue(k, out var cell))
                {
                    cell = new List<Collider>(4);
                    _dynGrid[k] = cell;
                }
                cell.Add(c);
            }
        }
        for (int i = 0; i < _dynCount; i++)
        {
            var a = _live[i];
            var bb = a.bounds;
            int x0 = Cell(bb.min.X), x1 = Cell(bb.max.X), z0 = Cell(bb.min.Z), z1 = Cell(bb.max.Z);
            int stamp = ++_stamp;
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_dynGrid.TryGetValue(Key(x, z), out var cell)) continue;
                for (int k = 0; k < cell.Count; k++)
                {
                    var b = cell[k];
                    if (b.id <= a.id || b.stamp == stamp) continue;
                    b.stamp = stamp;
                    TryPair(a, b);
                }
            }
            QueryStatics(a);
        }
        // A grid that grew for a crowd that has gone is trimmed now and then, not every pass.
        if (_dynGrid.Count > 4096 && _dynGrid.Count > _dynCount * 16) _dynGrid.Clear();
    }

    private void QueryStatics(Collider d)
    {
        var bb = d.bounds;
        int x0 = Cell(bb.min.X), x1 = Cell(bb.max.X), z0 = Cell(bb.min.Z), z1 = Cell(bb.max.Z);
        int stamp = ++_stamp;
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!_grid.TryGetValue(Key(x, z), out var list)) continue;
            for (int k = 0; k < list.Count; k++)
            {
                var s = list[k];
                if (s.stamp == stamp) continue;
                s.stamp = stamp;
                if (!s.isLive || !s.bounds.Overlaps(bb)) continue;
                TryPair(d, s);
            }
        }
    }

    private void TryPair(Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger) return;
        if (!_layers[a.layer * 32 + b.layer]) return;
        if (!a.bounds.Overlaps(b.bounds)) return;
        if (a.gameObject == b.gameObject) return;
        a.ComputeShape(out var sa);
        b.ComputeShape(out var sb);
        if (!Shape.Overlap(sa, sb)) return;
        var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
        long key = ((long)lo.id << 32) | (uint)hi.id;
        if (_curSet.Add(key)) _curPairs.Add(new Pair(lo, hi, key));
    }

    private void Deliver(in Pair p, int kind)
    {
        DeliverTo(p.a, p.b, kind);
        if (Live(p)) DeliverTo(p.b, p.a, kind);
    }

    private void DeliverTo(Collider self, Collider other, int kind)
    {
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour bh || (bh.mask & CallbackMask.Trigger) == 0 || !bh.isActiveAndEnabled) continue;
            switch (kind)
            {
                case 0: bh.OnTriggerEnter(other); break;
                case 1: bh.OnTriggerStay(other); break;
                default: bh.OnTriggerExit(other); break;
            }
            if (!self.isLive || !other.isLive) return;
            if (_hiddenInPass.Count > 0 && (_hiddenInPass.Contains(self) || _hiddenInPass.Contains(other))) return;
        }
    }

    private void RebuildGrid()
    {
        foreach (var list in _grid.Values)
        {
            list.Clear();
            _cellPool.Add(list);
        }
        _grid.Clear();
        foreach (var s in _static)
        {
            s.RefreshBounds();
            var bb = s.bounds;
            int x0 = Cell(bb.min.X), x1 = Cell(bb.max.X), z0 = Cell(bb.min.Z), z1 = Cell(bb.max.Z);
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long k = Key(x, z);
                if (!_grid.TryGetValue(k, out var list))
                {
                    if (_cellPool.Count > 0)
                    {
                        list = _cellPool[^1];
                        _cellPool.RemoveAt(_cellPool.Count - 1);
                    }
                    else list = new List<Collider>(4);
                    _grid[k] = list;
                }
                list.Add(s);
            }
        }
        _gridDirty = false;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Pair keys and cell keys are two small ints side by side; the default hash of a long folds
    /// them into a ^ b, which collides endlessly. Mixing the bits keeps the sets and grids flat.</summary>
    private sealed class PairKeys : IEqualityComparer<long>
    {
        public static readonly PairKeys Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long k) => (int)((ulong)k * 0x9E3779B97F4A7C15UL >> 32);
    }
}
