using System.Numerics;

namespace Farmstack.Platform.Scenes;

/// <summary>One bit per entry of a list, set while that entry is due to run: a pass over a long list in which
/// few entries are live (hidden items, bushes not falling) visits the set bits in list order and skips the rest
/// sixty-four at a time. Bits are read afresh at each step, so entries switched on or off by an earlier entry's
/// call in the same pass count as they stand when the pass reaches them.</summary>
internal sealed class RunBits
{
    private ulong[] _words = new ulong[4];

    public void Set(int index, bool on)
    {
        int w = index >> 6;
        if (w >= _words.Length)
        {
            if (!on) return;
            Array.Resize(ref _words, Math.Max(w + 1, _words.Length * 2));
        }
        ulong bit = 1UL << (index & 63);
        if (on) _words[w] |= bit;
        else _words[w] &= ~bit;
    }

    public void Clear() => Array.Clear(_words);

    /// <summary>The first set bit at or after <paramref name="from"/> and before <paramref name="end"/>, or -1.</summary>
    public int Next(int from, int end)
    {
        var words = _words;
        int w = from >> 6;
        if (w >= words.Length || from >= end) return -1;
        ulong bits = words[w] & (~0UL << (from & 63));
        while (bits == 0)
        {
            if (++w >= words.Length || w << 6 >= end) return -1;
            bits = words[w];
        }
        int i = (w << 6) + BitOperations.TrailingZeroCount(bits);
        return i < end ? i : -1;
    }
}
