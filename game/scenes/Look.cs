/*
 * Creates the scene's simple objects and gives them their mesh, colour and scale. Box goes through
 * Shape, and Shape and ItemLook take their materials from Material, which keeps one per colour for
 * the life of the Look instance. Group makes empty holders to hang such shapes on.
 */
using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>Plain shapes for the level scene: one coloured primitive per object, materials shared by colour.</summary>
public sealed class Look
{
    private readonly Scene _scene;
    private readonly Dictionary<Color, Material> _materials = new();

    public Look(Scene scene) => _scene = scene;

    /// <summary>
    /// Creates the material on first request and returns the same one afterwards. Changing a
    /// returned material therefore recolours every object that shares it.
    /// </summary>
    public Material Material(Color c)
    {
        if (!_materials.TryGetValue(c, out var m)) _materials[c] = m = new Material(c);
        return m;
    }

    /// <summary>
    /// Without a parent the object is created at the scene's root, where its local position is also
    /// its world position.
    /// </summary>
    public GameObject Group(string name, Transform? parent, Vector3 localPos, bool active = true)
    {
        var go = parent == null ? _scene.Create(name) : new GameObject(name, parent);
        go.transform.localPosition = localPos;
        if (!active) go.SetActive(false);
        return go;
    }

    public GameObject Shape(string name, Transform parent, Primitive shape, Vector3 localPos, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPos;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = Material(color);
        return go;
    }

    /// <summary>
    /// The name comes last so that it can be left out; boxes made without one are all called "box".
    /// </summary>
    public GameObject Box(Transform parent, Vector3 pos, Vector3 scale, Color c, string name = "box") =>
        Shape(name, parent, Primitive.Box, pos, scale, c);

    /// <summary>The look of an item of a kind: crop a golden sheaf, a cigarette a white stick, candy a pink ball.</summary>
    public void ItemLook(GameObject go, int kind)
    {
        // Reuses a renderer that is already there, so calling this again turns the same object
        // into another kind.
        var r = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        switch (kind)
        {
            case ItemKind.Crop:
                r.shape = Primitive.Cylinder;
                r.material = Material(SceneColors.Crop);
                go.transform.localScale = new Vector3(0.34f, 0.2f, 0.34f);
                break;
            case ItemKind.Cigarette:
                r.shape = Primitive.Box;
                r.material = Material(SceneColors.Cigarette);
                go.transform.localScale = new Vector3(0.42f, 0.16f, 0.22f);
                break;
            // Any kind other than crop or cigarette gets the candy look. As in the other cases,
            // the object's earlier scale is overwritten.
            default:
                r.shape = Primitive.Sphere;
                r.material = Material(SceneColors.Candy);
                go.transform.localScale = new Vector3(0.28f, 0.28f, 0.28f);
                break;
        }
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
