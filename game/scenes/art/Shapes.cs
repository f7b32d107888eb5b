using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>One coloured unit primitive as its own scene object: the brick every prop is built from.</summary>
public static class Shapes
{
    public static GameObject Add(Scene scene, Transform? parent, string name, Primitive shape, Vector3 localPosition,
        Vector3 localScale, Color color, Quaternion? localRotation = null) =>
        Add(scene, parent, name, shape, localPosition, localScale, Palette.MaterialOf(scene, color), localRotation);

    public static GameObject Add(Scene scene, Transform? parent, string name, Primitive shape, Vector3 localPosition,
        Vector3 localScale, Material material, Quaternion? localRotation = null)
    {
        var go = scene.Create(name, parent);
        var t = go.transform;
        t.localPosition = localPosition;
        t.localScale = localScale;
        if (localRotation.HasValue) t.localRotation = localRotation.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = material;
        return go;
    }

    /// <summary>An object without a look: a pivot for moving parts, or a marked point for the level builder.</summary>
    public static GameObject Empty(Scene scene, Transform? parent, string name, Vector3 localPosition,
        Quaternion? localRotation = null)
    {
        var go = scene.Create(name, parent);
        go.transform.localPosition = localPosition;
        if (localRotation.HasValue) go.transform.localRotation = localRotation.Value;
        return go;
    }
}
