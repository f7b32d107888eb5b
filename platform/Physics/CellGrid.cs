namespace Farmstack.Platform.Physics;

/// <summary>Volumes sorted into square ground cells, in flat arrays: an open-addressed table from a cell to its
/// run of volume numbers, and the runs side by side. Building it touches each entry twice and reuses every array,
/// so a pass over many volumes costs what it costs per volume times their number, and allocates nothing once the
/// arrays have grown to the crowd.</summary>
internal sealed class CellGrid
{
    public const float CellSize = 4f;
    private const float InverseCell = 1f / CellSize;

    // Room for a busy scene's moving volumes from the start, so the first crowd allocates nothing.
    private const int StartSize = 256;
    private long[] _keys = new long[StartSize];
    private int[] _generation = new int[StartSize];
    private int[] _start = new int[StartSize];
    private int[] _count = new int[StartSize];
    private int[] _entries = new int[StartSize];
    // Each entry's bounds beside it, so a query's first test reads one cell's run straight through.
    private Aabb[] _entryBounds = new Aabb[StartSize];
    private int[] _used = new int[StartSize];
    private int _usedCount;
    private int _mask = StartSize - 1;
    private int _stamp;

    /// <summary>Number of cell entries (a volume over four cells counts four times).</summary>
    public int EntryCount { get; private set; }

    /// <summary>Sorts volumes 0..count-1 by their bounds. The order of volumes within a cell is their number order.</summary>
    public void Build(ReadOnlySpan<Aabb> bounds)
    {
        int entries = 0;
        for (int i = 0; i < bounds.Length; i++)
        {
            Range(bounds[i], out int x0, out int x1, out int z0, out int z1);
            entries += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        Reserve(entries);
        // A new stamp marks every slot empty without clearing the table.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_generation);
            _stamp = 1;
        }
        _usedCount = 0;
        for (int i = 0; i < bounds.Length; i++)
        {
            Range(bounds[i], out int x0, out int x1, out int z0, out int z1);
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                _count[Claim(Key(x, z))]++;
        }
        // Runs are laid out in the order the cells were first met; each slot's count then serves as its fill position.
        int run = 0;
        for (int u = 0; u < _usedCount; u++)
        {
            int s = _used[u];
            _start[s] = run;
            run += _count[s];
            _count[s] = 0;
        }
        for (int i = 0; i < bounds.Length; i++)
        {
            Range(bounds[i], out int x0, out int x1, out int z0, out int z1);
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int s = Find(Key(x, z));
                int at = _start[s] + _count[s]++;
                _entries[at] = i;
                _entryBounds[at] = bounds[i];
            }
        }
        EntryCount = entries;
    }

    /// <summary>The volume numbers in cell (x, z); empty when the cell has none.</summary>
    public ReadOnlySpan<int> In(int x, int z)
    {
        int s = Find(Key(x, z));
        return s < 0 ? ReadOnlySpan<int>.Empty : new ReadOnlySpan<int>(_entries, _start[s], _count[s]);
    }

    /// <summary><see cref="In"/> with the bounds of those volumes, in the same order.</summary>
    public ReadOnlySpan<int> In(int x, int z, out ReadOnlySpan<Aabb> bounds)
    {
        int s = Find(Key(x, z));
        if (s < 0)
        {
            bounds = ReadOnlySpan<Aabb>.Empty;
            return ReadOnlySpan<int>.Empty;
        }
        bounds = new ReadOnlySpan<Aabb>(_entryBounds, _start[s], _count[s]);
        return new ReadOnlySpan<int>(_entries, _start[s], _count[s]);
    }

    public static void Range(in Aabb bb, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Cell(bb.min.X);
        x1 = Cell(bb.max.X);
        z0 = Cell(bb.min.Z);
        z1 = Cell(bb.max.Z);
    }

    private static int Cell(float v) => (int)MathF.Floor(v * InverseCell);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>A cell key's two ints side by side would fold into x ^ z under the default hash; mixing spreads them.</summary>
    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32) & _mask;

    private int Claim(long key)
    {
        int s = Home(key);
        while (true)
        {
            if (_generation[s] != _stamp)
            {
                _generation[s] = _stamp;
                _keys[s] = key;
                _count[s] = 0;
                _used[_usedCount++] = s;
                return s;
            }
            if (_keys[s] == key) return s;
            s = (s + 1) & _mask;
        }
    }

    private int Find(long key)
    {
        int s = Home(key);
        while (_generation[s] == _stamp)
        {
            if (_keys[s] == key) return s;
            s = (s + 1) & _mask;
        }
        return -1;
    }

    /// <summary>The table stays at most half full (short probes); the entries array holds every entry.</summary>
    private void Reserve(int entries)
    {
        if (_entries.Length < entries)
        {
            _entries = new int[Math.Max(entries, _entries.Length * 2)];
            _entryBounds = new Aabb[_entries.Length];
            _used = new int[_entries.Length];
        }
        int want = _keys.Length;
        while (want < entries * 2) want *= 2;
        if (want == _keys.Length) return;
        _keys = new long[want];
        _generation = new int[want];
        _start = new int[want];
        _count = new int[want];
        _mask = want - 1;
        _stamp = 0;
    }
}
