/*
 * Turns float colours into raylib's bytes, rounded and clamped (0.5 gives 128); a new alpha scales
 * the old one.
 */
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

public static class UiColors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Raylib_cs.Color WithAlpha(Raylib_cs.Color c, float alpha) => new(c.R, c.G, c.B, Byte(alpha * c.A / 255f));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
