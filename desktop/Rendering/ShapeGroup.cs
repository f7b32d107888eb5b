using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

/// <summary>The frame's shapes of one primitive, opaque or translucent: drawn with one instanced call per camera
/// and level of detail. Its arrays only grow and are reused every frame.</summary>
public sealed class ShapeGroup
{
    public readonly Primitive shape;
    public readonly bool translucent;

    /// <summary>Instances (<see cref="InstanceData"/>), and bounding spheres in raylib space (xyz centre, w radius).</summary>
    public Matrix4x4[] models = new Matrix4x4[16];
    public Vector4[] spheres = new Vector4[16];
    /// <summary>The picture group each instance belongs to (see <see cref="Farmstack.Platform.Rendering.Impostor"/>), or -1.</summary>
    public int[] pictureGroups = new int[16];
    public int count;
    /// <summary>The instances one camera sees, gathered before its draw calls by level of detail (0 the finest).</summary>
    public Matrix4x4[][] seen = new Matrix4x4[PrimitiveMeshes.Details][];
    public readonly int[] seenCount = new int[PrimitiveMeshes.Details];

    /// <summary>Boxes and planes look the same at every size: they take one call, at the fine level.</summary>
    private readonly bool _oneDetail;

    public ShapeGroup(Primitive shape, bool translucent)
    {
        this.shape = shape;
        this.translucent = translucent;
        _oneDetail = shape is Primitive.Box or Primitive.Plane;
        for (int d = 0; d < seen.Length; d++) seen[d] = new Matrix4x4[16];
    }

    public void Add(in Matrix4x4 model, Vector4 sphere, int pictureGroup = -1)
    {
        if (count == models.Length)
        {
            Array.Resize(ref models, count * 2);
            Array.Resize(ref spheres, count * 2);
            Array.Resize(ref pictureGroups, count * 2);
            for (int d = 0; d < seen.Length; d++) Array.Resize(ref seen[d], count * 2);
        }
        models[count] = model;
        spheres[count] = sphere;
        pictureGroups[count] = pictureGroup;
        count++;
    }

    /// <summary>Sorts what the camera can see into <see cref="seen"/> by how large it is on screen: a shape whose
    /// radius over its distance is below <paramref name="coarseRatio"/> is drawn coarse, below
    /// <paramref name="tinyRatio"/> with the fewest triangles. Instances of a group this camera draws as a picture
    /// (<paramref name="pictured"/>) are left out. Returns how many it sees.</summary>
    public int Cull(in Frustum frustum, Vector3 eye, float coarseRatio, float tinyRatio, ReadOnlySpan<bool> pictured)
    {
        int fine = 0, coarse = 0, tiny = 0;
        float coarse2 = coarseRatio * coarseRatio, tiny2 = tinyRatio * tinyRatio;
        Matrix4x4[] f = seen[0], c = seen[1], t = seen[2];
        for (int i = 0; i < count; i++)
        {
            int group = pictureGroups[i];
            if (group >= 0 && pictured[group]) continue;
            var s = spheres[i];
            if (!frustum.Sees(s)) continue;
            if (_oneDetail)
            {
                f[fine++] = models[i];
                continue;
            }
            float r2 = s.W * s.W, d2 = Vector3.DistanceSquared(new Vector3(s.X, s.Y, s.Z), eye);
            if (r2 >= coarse2 * d2) f[fine++] = models[i];
            else if (r2 >= tiny2 * d2) c[coarse++] = models[i];
            else t[tiny++] = models[i];
        }
        seenCount[0] = fine;
        seenCount[1] = coarse;
        seenCount[2] = tiny;
        return fine + coarse + tiny;
    }
}
