namespace Farmstack.Host.Hosts;

/// <summary>A run's per-frame figures, kept in blocks too small for the large-object heap: a list that doubled
/// past 85 KB on a long run would leave arrays behind that only a full collection takes back, the very hitch
/// the figures are there to show.</summary>
public sealed class FrameTimes
{
    private const int BlockSize = 4096;
    private readonly List<double[]> _blocks = new();

    public int Count { get; private set; }

    public void Add(double value)
    {
        int slot = Count % BlockSize;
        if (slot == 0 && Count / BlockSize == _blocks.Count) _blocks.Add(new double[BlockSize]);
        _blocks[Count / BlockSize][slot] = value;
        Count++;
    }

    public double this[int index] => _blocks[index / BlockSize][index % BlockSize];

    /// <summary>The values in order, as one array (for the summary at exit).</summary>
    public double[] ToArray()
    {
        var all = new double[Count];
        for (int i = 0; i < Count; i++) all[i] = this[i];
        return all;
    }
}
