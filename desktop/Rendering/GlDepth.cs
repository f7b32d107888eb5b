namespace Farmstack.Desktop.Rendering;

/// <summary>The depth test's comparison, which raylib leaves at less-or-equal and does not expose.</summary>
public static unsafe class GlDepth
{
    public const uint Less = 0x0201, LessOrEqual = 0x0203, Always = 0x0207;

    private static readonly delegate* unmanaged<uint, void> DepthFunc = (delegate* unmanaged<uint, void>)GlProc.Find("glDepthFunc");

    /// <summary>The comparison in force (raylib's own until set here).</summary>
    public static uint Current { get; private set; } = LessOrEqual;

    public static bool Available => DepthFunc != null;

    private static uint _asked = LessOrEqual;
    private static bool _held;

    /// <summary>Sets the comparison where the function was found; elsewhere less-or-equal stays. While one is
    /// held (<see cref="Hold"/>), a set is only remembered, for when it is let go.</summary>
    public static void Set(uint comparison)
    {
        _asked = comparison;
        if (!_held) Apply(comparison);
    }

    /// <summary>Keeps <paramref name="comparison"/> in force whatever the drawing sets, until <see cref="Release"/>.</summary>
    public static void Hold(uint comparison)
    {
        Apply(comparison);
        _held = true;
    }

    /// <summary>Lets a held comparison go: the last one set takes over.</summary>
    public static void Release()
    {
        _held = false;
        Apply(_asked);
    }

    private static void Apply(uint comparison)
    {
        if (DepthFunc == null || comparison == Current) return;
        DepthFunc(comparison);
        Current = comparison;
    }
}
