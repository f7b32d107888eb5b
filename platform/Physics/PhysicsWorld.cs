using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Physics;

/// <summary>Finds which volumes touch each tick and reports begin, continue and end.
/// Still volumes sit in a grid built once (again only when one is added or removed); moving volumes
/// go into a grid of their own each pass. Each moving volume meets only what shares its cells, so the cost
/// grows with the number of moving volumes and their neighbours, not with the square of all.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _all = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<Collider> _static = new();
    private readonly List<Collider> _solids = new();
    private readonly CellGrid _staticGrid = new();
    private Collider[] _staticArray = new Collider[64];
    private Aabb[] _staticBounds = new Aabb[64];
    private int[] _staticMark = new int[64];
    private bool _gridDirty = true;
    private int _nextId;
    private int _stamp;
    private readonly bool[] _layers = new bool[32 * 32];

    // Sized for a busy scene up front: a pass allocates nothing, not even the first time the contacts peak.
    private const int PairRoom = 256;
    private HashSet<long> _prevSet = new(PairRoom, PairKeys.Instance);
    private HashSet<long> _curSet = new(PairRoom, PairKeys.Instance);
    private List<Pair> _prevPairs = new(PairRoom);
    private List<Pair> _curPairs = new(PairRoom);
    private readonly CellGrid _dynGrid = new();
    private Collider[] _live = new Collider[64];
    private Aabb[] _liveBounds = new Aabb[64];
    private int[] _liveMark = new int[64];
    private int _dynCount;
    // Which moving volumes are live: most of a busy scene's (items in piles, a bot's spare parts) are hidden.
    private readonly RunBits _dynLive = new();
    private bool _stepping;
    private readonly HashSet<Collider> _hiddenInPass = new(64);

    public float groundHeight;

    public PhysicsWorld()
    {
        Array.Fill(_layers, true);
    }

    private enum ContactPhase { Begin, Stay, End }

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
            _dynLive.Set(c.dynIndex, c.isLive);
            if (_live.Length < _dynamic.Count)
            {
                Array.Resize(ref _live, _dynamic.Count * 2);
                _liveBounds = new Aabb[_live.Length];
                _liveMark = new int[_live.Length];
            }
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
        if (c.dynIndex >= 0)
        {
            _dynamic.RemoveAt(c.dynIndex);
            c.dynIndex = -1;
            _dynLive.Clear();
            for (int i = 0; i < _dynamic.Count; i++)
            {
                _dynamic[i].dynIndex = i;
                _dynLive.Set(i, _dynamic[i].isLive);
            }
        }
        else if (c.moves)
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
        // A hidden still volume may stay in the grid: the queries pass over volumes that are not live, and the
        // bushes the bots cut are hidden and shown all the time.
    }

    /// <summary>The volume's own switch or its object's activity changed.</summary>
    internal void RefreshLive(Collider c)
    {
        if (c.dynIndex >= 0) _dynLive.Set(c.dynIndex, c.isLive);
    }

    /// <summary>A volume was shown or switched on: a still one not in the grid, or no longer where the grid has
    /// it, needs the grid built again.</summary>
    internal void Shown(Collider c)
    {
        if (c.id < 0 || c.moves || _gridDirty) return;
        if (!InGridAsItIs(c)) _gridDirty = true;
    }

    private bool InGridAsItIs(Collider c)
    {
        int k = c.gridSlot;
        if (k < 0 || _staticArray[k] != c) return false;
        c.ComputeShape(out var now);
        return Shape.Same(now, c.shape);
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
                if (!_prevSet.Contains(p.key) && Live(p)) Deliver(p, ContactPhase.Begin);
            }
            for (int i = 0; i < _curPairs.Count; i++)
            {
                var p = _curPairs[i];
                if (_curSet.Contains(p.key) && Live(p)) Deliver(p, ContactPhase.Stay);
            }
            for (int i = 0; i < _prevPairs.Count; i++)
            {
                var p = _prevPairs[i];
                if (_curSet.Contains(p.key) || !_prevSet.Contains(p.key)) continue;
                if (Live(p)) Deliver(p, ContactPhase.End);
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
        _dynCount = 0;
        int n = _dynamic.Count;
        for (int i = _dynLive.Next(0, n); i >= 0; i = _dynLive.Next(i + 1, n))
        {
            var c = _dynamic[i];
            if (!c.isLive) continue;
            c.RefreshBounds();
            _live[_dynCount] = c;
            _liveBounds[_dynCount] = c.bounds;
            _dynCount++;
        }
        _dynGrid.Build(new ReadOnlySpan<Aabb>(_liveBounds, 0, _dynCount));
        for (int i = 0; i < _dynCount; i++)
        {
            var a = _live[i];
            var bb = _liveBounds[i];
            CellGrid.Range(bb, out int x0, out int x1, out int z0, out int z1);
            int stamp = NextStamp();
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                // Live volumes keep the order of their numbers, so j > i meets each pair once.
                foreach (int j in _dynGrid.In(x, z))
                {
                    if (j <= i || _liveMark[j] == stamp) continue;
                    _liveMark[j] = stamp;
                    if (bb.Overlaps(_liveBounds[j])) TryPair(a, _live[j]);
                }
            }
            QueryStatics(a, bb, x0, x1, z0, z1);
        }
    }

    private void QueryStatics(Collider d, in Aabb bb, int x0, int x1, int z0, int z1)
    {
        int stamp = NextStamp();
        var qMax = Vector128.Create(bb.max.X, bb.max.Y, bb.max.Z, 0f);
        var qMin = Vector128.Create(0f, bb.min.X, bb.min.Y, bb.min.Z);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            var ids = _staticGrid.In(x, z, out var bounds);
            for (int e = 0; e < ids.Length; e++)
            {
                // Bounds first: a volume that misses here misses in every cell, so only those that touch need
                // the mark that keeps a volume over several cells from being met twice.
                if (!Touches(bounds[e], qMax, qMin)) continue;
                int k = ids[e];
                if (_staticMark[k] == stamp) continue;
                _staticMark[k] = stamp;
                var s = _staticArray[k];
                if (s.isLive) TryPair(d, s);
            }
        }
    }

    /// <summary><see cref="Aabb.Overlaps"/> in two four-lane compares: the box's min (and max.X) against the
    /// query's max, its max (and min.Z) against the query's min, the spare lane of each left out. An Aabb is six
    /// floats in a row, min then max, so both loads stay inside the box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Touches(in Aabb box, Vector128<float> qMax, Vector128<float> qMin)
    {
        ref float f = ref Unsafe.As<Aabb, float>(ref Unsafe.AsRef(in box));
        var lo = Vector128.LoadUnsafe(ref f);
        var hi = Vector128.LoadUnsafe(ref f, 2);
        uint below = Vector128.LessThanOrEqual(lo, qMax).ExtractMostSignificantBits();
        uint above = Vector128.GreaterThanOrEqual(hi, qMin).ExtractMostSignificantBits();
        return (below & (above >> 1) & 7) == 7;
    }

    /// <summary>A fresh mark for "already looked at" in this query; the marks are cleared when the counter wraps.</summary>
    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_liveMark);
            Array.Clear(_staticMark);
            _stamp = 1;
        }
        return _stamp;
    }

    private void TryPair(Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger) return;
        if (!_layers[a.layer * 32 + b.layer]) return;
        if (!a.bounds.Overlaps(b.bounds)) return;
        if (a.gameObject == b.gameObject) return;
        if (!Shape.Overlap(a.shape, b.shape)) return;
        var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
        long key = ((long)lo.id << 32) | (uint)hi.id;
        if (_curSet.Add(key)) _curPairs.Add(new Pair(lo, hi, key));
    }

    private void Deliver(in Pair p, ContactPhase phase)
    {
        DeliverTo(p.a, p.b, phase);
        if (Live(p)) DeliverTo(p.b, p.a, phase);
    }

    private void DeliverTo(Collider self, Collider other, ContactPhase phase)
    {
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour bh || (bh.mask & CallbackMask.Trigger) == 0 || !bh.isActiveAndEnabled) continue;
            switch (phase)
            {
                case ContactPhase.Begin: bh.OnTriggerEnter(other); break;
                case ContactPhase.Stay: bh.OnTriggerStay(other); break;
                case ContactPhase.End: bh.OnTriggerExit(other); break;
            }
            if (!self.isLive || !other.isLive) return;
            if (_hiddenInPass.Count > 0 && (_hiddenInPass.Contains(self) || _hiddenInPass.Contains(other))) return;
        }
    }

    private void RebuildGrid()
    {
        int n = _static.Count;
        // Numbers from the last build go; the live volumes get new ones below.
        for (int i = 0; i < _staticArray.Length && _staticArray[i] != null; i++) _staticArray[i].gridSlot = -1;
        if (_staticArray.Length < n)
        {
            int size = Math.Max(n, _staticArray.Length * 2);
            _staticArray = new Collider[size];
            _staticBounds = new Aabb[size];
            _staticMark = new int[size];
        }
        // Only the live ones: the hidden maps all stand on the same ground and would fill every cell. Showing a
        // still volume the grid does not hold as it stands marks it for building again; volumes hidden since
        // stay in it until then, passed over by the queries.
        int live = 0;
        for (int i = 0; i < n; i++)
        {
            var s = _static[i];
            if (!s.isLive) continue;
            s.RefreshBounds();
            s.gridSlot = live;
            _staticArray[live] = s;
            _staticBounds[live] = s.bounds;
            live++;
        }
        // Volumes removed since the last build must not stay reachable through the array.
        Array.Clear(_staticArray, live, _staticArray.Length - live);
        _staticGrid.Build(new ReadOnlySpan<Aabb>(_staticBounds, 0, live));
        _gridDirty = false;
    }

    /// <summary>Pair keys are two small ints side by side; the default hash of a long folds them into a ^ b,
    /// which collides endlessly. Mixing the bits keeps the pair sets flat.</summary>
    private sealed class PairKeys : IEqualityComparer<long>
    {
        public static readonly PairKeys Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long k) => (int)((ulong)k * 0x9E3779B97F4A7C15UL >> 32);
    }
}
