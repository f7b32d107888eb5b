using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

/// <summary>One instance as the 3D shader reads it: the raylib model matrix of a shape, whose bottom row (always
/// 0, 0, 0, 1 for a placed, turned and scaled shape) carries the shape's colour instead. The shader takes the colour
/// out and puts the row back, so shapes of every colour share one instanced call.</summary>
public static class InstanceData
{
    /// <summary>A world matrix of ours (row-vector form) in raylib's layout with <paramref name="color"/> in the free row.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Color color)
    {
        var m = RaylibSpace.Model(world);
        m.M41 = color.r;
        m.M42 = color.g;
        m.M43 = color.b;
        m.M44 = color.a;
        return m;
    }
}
