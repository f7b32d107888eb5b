using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Animation;

/// <summary>An animation state machine reduced to what the game asks of it: named boolean flags.
/// Art behaviours read the flags and pose their parts.</summary>
public sealed class Animator : Component
{
    private string[] _names = new string[4];
    private bool[] _values = new bool[4];
    private int[] _raises = new int[4];
    private int _count;

    public void SetBool(string flag, bool value)
    {
        int i = IndexOf(flag);
        if (i < 0)
        {
            if (_count == _names.Length)
            {
                Array.Resize(ref _names, _count * 2);
                Array.Resize(ref _values, _count * 2);
                Array.Resize(ref _raises, _count * 2);
            }
            i = _count++;
            _names[i] = flag;
        }
        if (value && !_values[i]) _raises[i]++;
        _values[i] = value;
    }

    /// <summary>How often the flag went from false to true. A pose that reads the flags after another
    /// behaviour has already lowered a one-frame flag again (the cutting swing) still sees the raise.</summary>
    public int RaiseCount(string flag)
    {
        int i = IndexOf(flag);
        return i >= 0 ? _raises[i] : 0;
    }

    public bool GetBool(string flag)
    {
        int i = IndexOf(flag);
        return i >= 0 && _values[i];
    }

    private int IndexOf(string flag)
    {
        for (int i = 0; i < _count; i++)
            if (string.Equals(_names[i], flag, StringComparison.Ordinal)) return i;
        return -1;
    }
}
