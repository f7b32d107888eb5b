/*
 * Measures art for the tests by turning each MeshRenderer into an axis-aligned world box.
 * Renderers walks the object tree through Collect, Of merges the boxes that OfShape computes for
 * what was found, and ShapeCount counts the shapes that are active. Nothing is cached, so a result
 * holds for the pose at the time of the call.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

/// <summary>World-space boxes of the shapes below an object, from each primitive's unit bounds.</summary>
public static class ArtBounds
{
    public static (Vector3 min, Vector3 max) OfShape(MeshRenderer r)
    {
        var half = r.shape switch
        {
            Primitive.Capsule => new Vector3(0.5f, 1f, 0.5f),
            Primitive.Plane => new Vector3(0.5f, 0f, 0.5f),
            _ => new Vector3(0.5f),
        };
        var m = r.transform.localToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The bits of i pick the signs, so i = 5 gives (+X, -Y, +Z). Corners are transformed
            // before min and max are taken because a turned shape reaches further: a unit box
            // rotated 45 degrees about Y spans about 1.41 in X and Z.
            var c = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(c, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>The box around every shape below <paramref name="root"/> (itself included); inactive parts count too when asked.</summary>
    public static (Vector3 min, Vector3 max) Of(GameObject root, bool includeInactive = false)
    {
        // With no renderers found these start values come back unchanged, as an inverted box with
        // min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in Renderers(root, includeInactive))
        {
            var (a, b) = OfShape(r);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        return (min, max);
    }

    public static List<MeshRenderer> Renderers(GameObject root, bool includeInactive = false)
    {
        var list = new List<MeshRenderer>();
        Collect(root, includeInactive, list);
        return list;
    }

    private static void Collect(GameObject go, bool includeInactive, List<MeshRenderer> into)
    {
        // An inactive object drops its whole subtree, even children whose own flag is on.
        if (!includeInactive && !go.activeSelf) return;
        var r = go.GetComponent<MeshRenderer>();
        if (r != null) into.Add(r);
        foreach (var child in go.transform.Children) Collect(child.gameObject, includeInactive, into);
    }

    public static int ShapeCount(GameObject root) => Renderers(root).Count;
}
