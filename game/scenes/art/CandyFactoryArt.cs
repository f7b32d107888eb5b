using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A pink sweet factory, about 9.6 wide, facing −z: six loading bins in a row in front, a chimney
/// above each bin (with its smoke, shown while that place works) and a big lollipop on the roof.</summary>
internal static class CandyFactoryArt
{
    public const int Places = 6;
    public const float PlaceSpacing = 1.5f;
    public const float BinFront = -0.75f;

    public static CandyFactoryParts Build(Scene scene, Transform? parent)
    {
        var root = scene.Create("CandyFactory", parent);
        var t = root.transform;
        float length = Places * PlaceSpacing + 0.6f;
        Shapes.Add(scene, t, "Hall", Primitive.Box, new Vector3(0, 1.1f, 0.9f), new Vector3(length, 2.2f, 2.4f), Palette.Factory);
        Shapes.Add(scene, t, "Cornice", Primitive.Box, new Vector3(0, 2.3f, 0.9f), new Vector3(length + 0.2f, 0.26f, 2.6f), Palette.FactoryTrim);
        // Everything on the roof stays low and toward the front: from the game camera anything tall up there
        // reaches over the shop's board and the field signs behind the factory.
        Shapes.Add(scene, t, "Stick", Primitive.Cylinder, new Vector3(0, 2.62f, 0.2f), new Vector3(0.1f, 0.4f, 0.1f), Palette.WallWhite);
        // The sweet on its stick turns about the stick while the factory works.
        var pop = Shapes.Empty(scene, t, "Lollipop", new Vector3(0, 3.0f, 0.2f)).transform;
        Shapes.Add(scene, pop, "Sweet", Primitive.Cylinder, Vector3.Zero, new Vector3(0.85f, 0.16f, 0.85f), Palette.Candy, Easing.AboutX(-90));
        Shapes.Add(scene, pop, "Swirl", Primitive.Cylinder, new Vector3(0, 0, -0.1f), new Vector3(0.46f, 0.05f, 0.46f), Palette.WallWhite, Easing.AboutX(-90));

        var places = new Transform[Places];
        var pipes = new GameObject[Places];
        var bins = new Transform[Places];
        var mouths = new MeshRenderer[Places];
        for (int i = 0; i < Places; i++)
        {
            float x = (i - (Places - 1) / 2f) * PlaceSpacing;
            var bin = i % 2 == 0 ? Palette.CandyWrap : Palette.FactoryTrim;
            // The bin stands on a pivot at its foot, so it churns from the ground up.
            var foot = Shapes.Empty(scene, t, "BinFoot", new Vector3(x, 0, BinFront)).transform;
            bins[i] = foot;
            Shapes.Add(scene, foot, "Bin", Primitive.Box, new Vector3(0, 0.3f, 0), new Vector3(1.0f, 0.6f, 0.8f), bin);
            mouths[i] = Shapes.Add(scene, foot, "Mouth", Primitive.Box, new Vector3(0, 0.605f, 0), new Vector3(0.8f, 0.02f, 0.6f), Palette.MetalDark)
                .GetComponent<MeshRenderer>()!;
            Shapes.Add(scene, t, "Chimney", Primitive.Cylinder, new Vector3(x, 2.63f, 1.0f), new Vector3(0.34f, 0.4f, 0.34f), i % 2 == 0 ? Palette.WallWhite : Palette.Candy);
            places[i] = Shapes.Empty(scene, t, "Place" + (i + 1), new Vector3(x, 0.62f, BinFront)).transform;
            pipes[i] = Puff(scene, t, new Vector3(x, 2.85f, 1.0f));
            // Round windows between the bins.
            if (i > 0)
                Shapes.Add(scene, t, "Porthole", Primitive.Cylinder, new Vector3(x - PlaceSpacing / 2, 1.45f, -0.31f), new Vector3(0.55f, 0.04f, 0.55f),
                    Palette.Glass, Easing.AboutX(-90));
        }
        var work = root.AddComponent<CandyFactoryWork>();
        work.pipes = pipes;
        work.bins = bins;
        work.mouths = mouths;
        work.busy = Palette.MaterialOf(scene, Palette.Candy);
        work.idle = Palette.MaterialOf(scene, Palette.MetalDark);
        work.lollipop = pop;
        return new CandyFactoryParts { root = root, places = places, pipes = pipes, work = work };
    }

    /// <summary>A smoke effect of three puffs above a chimney, inactive until its place works.</summary>
    public static GameObject Puff(Scene scene, Transform parent, Vector3 at)
    {
        var smoke = Shapes.Empty(scene, parent, "Smoke", at);
        var fx = smoke.AddComponent<PuffEffect>();
        fx.puffs = new Transform[3];
        for (int i = 0; i < 3; i++)
            fx.puffs[i] = Shapes.Add(scene, smoke.transform, "Puff", Primitive.Sphere, Vector3.Zero, Vector3.Zero, Palette.Smoke).transform;
        smoke.SetActive(false);
        return smoke;
    }
}
