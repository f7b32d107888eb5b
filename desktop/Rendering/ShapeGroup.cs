using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

/// <summary>The frame's shapes of one primitive and one colour: drawn with one instanced call per camera.
/// Its arrays only grow and are reused every frame.</summary>
public sealed class ShapeGroup
{
    public readonly Primitive shape;
    public readonly Color color;
    public readonly bool translucent;
    public readonly Raylib_cs.Color drawColor;

    /// <summary>Model matrices in raylib's layout, and bounding spheres in raylib space (xyz centre, w radius).</summary>
    public Matrix4x4[] models = new Matrix4x4[16];
    public Vector4[] spheres = new Vector4[16];
    public int count;
    /// <summary>The matrices one camera sees, gathered before its draw calls: near ones drawn fine, far ones coarse.</summary>
    public Matrix4x4[] near = new Matrix4x4[16];
    public Matrix4x4[] far = new Matrix4x4[16];
    public long lastUsedFrame;

    public ShapeGroup(Primitive shape, Color color)
    {
        this.shape = shape;
        this.color = color;
        translucent = color.a < 0.999f;
        drawColor = UiColors.ToRaylib(color);
    }

    public void Add(in Matrix4x4 model, Vector4 sphere)
    {
        if (count == models.Length)
        {
            Array.Resize(ref models, count * 2);
            Array.Resize(ref spheres, count * 2);
            Array.Resize(ref near, count * 2);
            Array.Resize(ref far, count * 2);
        }
        models[count] = model;
        spheres[count] = sphere;
        count++;
    }

    /// <summary>Sorts what the camera can see into <see cref="near"/> and <see cref="far"/>. A shape is far when
    /// its radius over its distance is below <paramref name="farRatio"/> (it covers only a few pixels).</summary>
    public void Cull(in Frustum frustum, Vector3 eye, float farRatio, out int nearCount, out int farCount)
    {
        int n = 0, f = 0;
        float ratio2 = farRatio * farRatio;
        for (int i = 0; i < count; i++)
        {
            var s = spheres[i];
            if (!frustum.Sees(s)) continue;
            float d2 = Vector3.DistanceSquared(new Vector3(s.X, s.Y, s.Z), eye);
            if (s.W * s.W < ratio2 * d2) far[f++] = models[i];
            else near[n++] = models[i];
        }
        nearCount = n;
        farCount = f;
    }
}
