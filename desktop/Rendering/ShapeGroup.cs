using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

/// <summary>The frame's shapes of one primitive, opaque or translucent: drawn with one instanced call per camera
/// and level of detail. Layered opaque shapes go highest first (<see cref="sorted"/>), so the depth test spares the
/// rasterizer the pixels of what they hide; the rest keep the scene's order. Its arrays only grow and are reused every frame.</summary>
public sealed class ShapeGroup
{
    public readonly Primitive shape;
    public readonly bool translucent;

    /// <summary>Instances (<see cref="InstanceData"/>), and bounding spheres in raylib space (xyz centre, w radius).</summary>
    public Matrix4x4[] models = new Matrix4x4[16];
    public Vector4[] spheres = new Vector4[16];
    /// <summary>The picture group each instance belongs to (see <see cref="Farmstack.Platform.Rendering.Impostor"/>), or -1.</summary>
    public int[] pictureGroups = new int[16];
    /// <summary>While the vertices are counted by kind: the kind each instance belongs to, else -1.</summary>
    public int[] kinds = new int[16];
    public int count;
    /// <summary>The instances one camera sees, gathered before its draw calls by level of detail (0 the finest).</summary>
    public Matrix4x4[][] seen = new Matrix4x4[PrimitiveMeshes.Details][];
    public readonly int[] seenCount = new int[PrimitiveMeshes.Details];
    /// <summary>Per level of detail, the seen instances' draw order: height, highest first, in the high bits, the index below.</summary>
    private readonly long[][] _order = new long[PrimitiveMeshes.Details][];

    /// <summary>Boxes and planes look the same at every size: they take one call, at the fine level.</summary>
    private readonly bool _oneDetail;

    /// <summary>Drawn highest first: the opaque flat and boxy shapes, which lie in layers (the ground's, a mat's
    /// plate on its border, crates on a stack). Spheres, cones and capsules are small and seldom hide one another:
    /// they keep the scene's order, where the later of two touching ones shows.</summary>
    public readonly bool sorted;

    public ShapeGroup(Primitive shape, bool translucent)
    {
        this.shape = shape;
        this.translucent = translucent;
        _oneDetail = shape is Primitive.Box or Primitive.Plane;
        sorted = !translucent && shape is Primitive.Box or Primitive.Plane or Primitive.Cylinder;
        for (int d = 0; d < seen.Length; d++)
        {
            seen[d] = new Matrix4x4[16];
            _order[d] = new long[16];
        }
    }

    public void Add(in Matrix4x4 model, Vector4 sphere, int pictureGroup = -1, int kind = -1)
    {
        if (count == models.Length) Reserve(count * 2);
        models[count] = model;
        spheres[count] = sphere;
        pictureGroups[count] = pictureGroup;
        kinds[count] = kind;
        count++;
    }

    /// <summary>Makes room for <paramref name="instances"/> at least, keeping what the group holds.</summary>
    public void Reserve(int instances)
    {
        if (models.Length >= instances) return;
        Array.Resize(ref models, instances);
        Array.Resize(ref spheres, instances);
        Array.Resize(ref pictureGroups, instances);
        Array.Resize(ref kinds, instances);
        for (int d = 0; d < seen.Length; d++)
        {
            Array.Resize(ref seen[d], instances);
            Array.Resize(ref _order[d], instances);
        }
    }

    /// <summary>Sorts what the camera can see into <see cref="seen"/> by how large it is on screen: a shape whose
    /// radius over its distance is below <paramref name="coarseRatio"/> is drawn coarse, below
    /// <paramref name="tinyRatio"/> with the fewest triangles. Instances of a group this camera draws as a picture
    /// (<paramref name="pictured"/>) are left out. Returns how many it sees. With <paramref name="byKind"/> each
    /// seen instance also counts there, at its kind times the levels of detail plus its level.</summary>
    public int Cull(in Frustum frustum, Vector3 eye, float coarseRatio, float tinyRatio, ReadOnlySpan<bool> pictured, long[]? byKind = null)
    {
        int fine = 0, coarse = 0, tiny = 0;
        float coarse2 = coarseRatio * coarseRatio, tiny2 = tinyRatio * tinyRatio;
        long[] f = _order[0], c = _order[1], t = _order[2];
        for (int i = 0; i < count; i++)
        {
            int group = pictureGroups[i];
            if (group >= 0 && pictured[group]) continue;
            var s = spheres[i];
            if (!frustum.Sees(s)) continue;
            // Our cameras look down on the farm, so what stands higher hides what lies under it: the ground's
            // layers, a mat's plate over its border, a crate on a stack. Height, unlike the distance to the eye,
            // does not change as the camera moves, so two faces that touch never swap which one shows.
            long key = Key(-s.Y, i);
            int detail;
            if (_oneDetail) detail = 0;
            else
            {
                float r2 = s.W * s.W, d2 = Vector3.DistanceSquared(new Vector3(s.X, s.Y, s.Z), eye);
                detail = r2 >= coarse2 * d2 ? 0 : r2 >= tiny2 * d2 ? 1 : 2;
            }
            if (detail == 0) f[fine++] = key;
            else if (detail == 1) c[coarse++] = key;
            else t[tiny++] = key;
            if (byKind != null && kinds[i] >= 0) byKind[kinds[i] * PrimitiveMeshes.Details + detail]++;
        }
        Order(0, fine);
        Order(1, coarse);
        Order(2, tiny);
        return fine + coarse + tiny;
    }

    /// <summary>A float as an integer that sorts as the float does (negative ones too), then the index the other
    /// way round: of two shapes at the same height the later in the scene goes first. A sorted group keeps the first
    /// of two fragments at the same depth, so where faces meet at one height the later shape shows, as it does in
    /// the groups drawn in the scene's order.</summary>
    private static long Key(float order, int index)
    {
        int bits = BitConverter.SingleToInt32Bits(order);
        bits ^= (bits >> 31) & 0x7FFFFFFF;
        return ((long)bits << 24) | (uint)(0xFFFFFF - index);
    }

    private void Order(int detail, int n)
    {
        seenCount[detail] = n;
        var order = _order[detail];
        if (sorted) Array.Sort(order, 0, n);
        var into = seen[detail];
        for (int i = 0; i < n; i++) into[i] = models[0xFFFFFF - (int)(order[i] & 0xFFFFFF)];
    }
}
