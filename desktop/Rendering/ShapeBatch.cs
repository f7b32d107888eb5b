using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

/// <summary>Sorts the frame's shapes into groups by primitive, opaque or translucent. The colour travels with each
/// instance, so a scene of any number of colours costs at most a dozen instanced calls per camera, and the groups
/// are fixed, so a steady frame allocates nothing.</summary>
public sealed class ShapeBatch
{
    private static readonly int Primitives = Enum.GetValues<Primitive>().Length;

    /// <summary>Opaque groups by primitive, then translucent ones: drawn in this order, blending comes last.</summary>
    private readonly ShapeGroup[] _all;

    public ShapeBatch()
    {
        _all = new ShapeGroup[Primitives * 2];
        for (int i = 0; i < Primitives; i++)
        {
            _all[i] = new ShapeGroup((Primitive)i, translucent: false);
            _all[Primitives + i] = new ShapeGroup((Primitive)i, translucent: true);
        }
    }

    /// <summary>Every group, opaque ones first; empty ones have a count of 0.</summary>
    public IReadOnlyList<ShapeGroup> Groups => _all;
    public int ShapeCount { get; private set; }

    /// <summary>Makes room in the opaque groups for every shape of the scene (<paramref name="shapes"/>: the
    /// scene's shapes by primitive, switched on or off) and a quarter more, so that the groups do not grow in
    /// play: an array doubled there is large enough that only a full collection takes the old one back.
    /// Translucent shapes are few (a fading building) and grow as they come.</summary>
    public void Reserve(ReadOnlySpan<int> shapes)
    {
        for (int i = 0; i < Primitives && i < shapes.Length; i++)
            if (_all[i].models.Length < shapes[i]) _all[i].Reserve(shapes[i] + shapes[i] / 4);
    }

    public void Begin()
    {
        for (int i = 0; i < _all.Length; i++) _all[i].count = 0;
        ShapeCount = 0;
    }

    /// <summary>Adds a shape with its world matrix (ours, row-vector form).</summary>
    /// <param name="pictureGroup">The picture group the shape belongs to (<see cref="ShapeGroup.pictureGroups"/>), or -1.</param>
    /// <param name="kind">What the shape is part of, while the vertices are counted by kind (see <see cref="ShapeGroup.kinds"/>).</param>
    public void Add(Primitive shape, Color color, in Matrix4x4 world, int pictureGroup = -1, int kind = -1)
    {
        if (color.a <= 0.001f) return;
        bool translucent = color.a < 0.999f;
        var g = _all[(translucent ? Primitives : 0) + (int)shape];
        float scale = MathF.Sqrt(MathF.Max(RowLength2(world.M11, world.M12, world.M13),
            MathF.Max(RowLength2(world.M21, world.M22, world.M23), RowLength2(world.M31, world.M32, world.M33))));
        g.Add(InstanceData.Pack(world, color), new Vector4(world.M41, world.M42, -world.M43, PrimitiveMeshes.BoundingRadius(shape) * scale), pictureGroup, kind);
        ShapeCount++;
    }

    private static float RowLength2(float x, float y, float z) => x * x + y * y + z * z;
}
