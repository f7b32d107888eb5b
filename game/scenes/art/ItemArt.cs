using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The three item looks, each about 0.35 across, centred on the item object, in three shapes:
/// a green sheaf tied with straw (crop), a white pack with a red band and orange filters (cigarettes),
/// a pink sweet with twisted red wrapper ends (candy).</summary>
internal static class ItemArt
{
    public const float Size = 0.35f;

    public static GameObject Build(Scene scene, Transform parent, string name, int kind)
    {
        var root = scene.Create(name, parent);
        var t = root.transform;
        switch (kind)
        {
            case 2:
                Shapes.Add(scene, t, "Pack", Primitive.Box, new Vector3(0, -0.04f, 0), new Vector3(0.3f, 0.26f, 0.2f), Palette.Cigarette);
                Shapes.Add(scene, t, "Band", Primitive.Box, new Vector3(0, -0.05f, 0), new Vector3(0.31f, 0.08f, 0.21f), Palette.CigaretteBand);
                Shapes.Add(scene, t, "Filters", Primitive.Box, new Vector3(0, 0.125f, 0), new Vector3(0.25f, 0.07f, 0.15f), Palette.CigaretteFilter);
                break;
            case 3:
                Shapes.Add(scene, t, "Sweet", Primitive.Sphere, Vector3.Zero, new Vector3(0.24f, 0.26f, 0.26f), Palette.Candy);
                Shapes.Add(scene, t, "WrapL", Primitive.Cone, new Vector3(-0.14f, 0, 0), new Vector3(0.22f, 0.11f, 0.22f), Palette.CandyWrap, Easing.AboutZ(-90));
                Shapes.Add(scene, t, "WrapR", Primitive.Cone, new Vector3(0.14f, 0, 0), new Vector3(0.22f, 0.11f, 0.22f), Palette.CandyWrap, Easing.AboutZ(90));
                break;
            default:
                Shapes.Add(scene, t, "Stalks", Primitive.Cylinder, new Vector3(0, -0.04f, 0), new Vector3(0.22f, 0.26f, 0.22f), Palette.Crop);
                Shapes.Add(scene, t, "Tie", Primitive.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.25f, 0.06f, 0.25f), Palette.CropBand);
                Shapes.Add(scene, t, "Leaves", Primitive.Sphere, new Vector3(0, 0.07f, 0), new Vector3(0.35f, 0.2f, 0.35f), Palette.CropLight);
                break;
        }
        return root;
    }
}
