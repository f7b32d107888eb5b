using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A hovering badge of an item kind: the item in front of a dark blue disk with a rim of the kind's colour,
/// the disk turned toward the game camera (which looks down at about 50° from −z).</summary>
internal static class IconArt
{
    /// <summary>Turns the disk's axis from up to (0, 0.78, −0.62), the way back to the camera.</summary>
    private const float Facing = -38.5f;

    public static GameObject Build(Scene scene, Transform? parent, int kind)
    {
        var root = scene.Create("Icon", parent);
        var badge = Shapes.Empty(scene, root.transform, "Badge", Vector3.Zero).transform;
        var face = Easing.AboutX(Facing);
        var toward = Vector3.Transform(Vector3.UnitY, face);
        Shapes.Add(scene, badge, "Rim", Primitive.Cylinder, Vector3.Zero, new Vector3(0.78f, 0.04f, 0.78f), Palette.Kind(kind), face);
        Shapes.Add(scene, badge, "Disk", Primitive.Cylinder, toward * 0.03f, new Vector3(0.66f, 0.04f, 0.66f), Palette.SignBoard, face);
        var item = ItemArt.Build(scene, badge, "Item", kind);
        item.transform.localPosition = toward * 0.2f;
        item.transform.localScale = new Vector3(1.25f);
        var bob = root.AddComponent<IconFloat>();
        bob.target = badge;
        return root;
    }
}
