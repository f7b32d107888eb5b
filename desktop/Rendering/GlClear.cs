namespace Farmstack.Desktop.Rendering;

/// <summary>Clears colour, depth and stencil in one go. raylib clears colour and depth only, and a software
/// rasterizer keeps depth and stencil in one word: clearing the depth alone then reads and rewrites every word
/// to keep a stencil nothing here uses, where clearing both just fills the buffer.</summary>
public static unsafe class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlProc.Find("glClear");

    /// <summary>Clears the target drawn to (within the scissor box, where one is set) to <paramref name="color"/>.</summary>
    public static void All(Raylib_cs.Color color)
    {
        if (Clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorBit | DepthBit | StencilBit);
    }
}
