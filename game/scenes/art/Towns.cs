using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The town of each level around the farm's far corners: a row of buildings beyond the far (+z) edge
/// along a street at z ≈ 29 that the farm road meets, and a wing of buildings beyond each side near the far end,
/// facing the farm, where the game camera sees them best. Each level's layout is one method here.</summary>
public static class Towns
{
    public const float StreetZ = 29.4f;
    /// <summary>The front row stands here, its fronts just beyond z = 31; the back row further out.</summary>
    public const float FrontZ = 32.3f, BackZ = 38.5f;
    /// <summary>The side wings stand beyond this |x|, between <see cref="WingNearZ"/> and the street.</summary>
    public const float WingX = 29.6f, WingNearZ = 17f;
    private const float WingStreetX = 26.8f;

    /// <summary>Builds the town of <paramref name="level"/> (1 to 5; above 5 the level-5 look) under a root "Town" + level.</summary>
    public static GameObject Build(Scene scene, Transform parent, int level)
    {
        int look = Math.Clamp(level, 1, 5);
        var root = scene.Create("Town" + look, parent);
        var t = root.transform;
        var style = MapStyle.For(look);
        // The summer river runs down the east side: no street or wing across it.
        float east = style.river ? 27.5f : 35f;
        Maps.Plane(scene, t, "Street", new Vector3((east - 35f) / 2, Maps.PathY, StreetZ), new Vector2(35f + east, 2.6f), style.path);
        float wingLength = StreetZ - WingNearZ + 1.5f;
        Maps.Plane(scene, t, "WingStreet", new Vector3(-WingStreetX, Maps.PathY, StreetZ - wingLength / 2), new Vector2(2.2f, wingLength), style.path);
        if (!style.river)
            Maps.Plane(scene, t, "WingStreet", new Vector3(WingStreetX, Maps.PathY, StreetZ - wingLength / 2), new Vector2(2.2f, wingLength), style.path);
        switch (look)
        {
            case 1: Village(scene, t); break;
            case 2: Summer(scene, t); break;
            case 3: Harvest(scene, t); break;
            case 4: Desert(scene, t); break;
            default: Winter(scene, t); break;
        }
        return root;
    }

    /// <summary>True where a town stands, so the map keeps its trees out.</summary>
    public static bool Occupies(float x, float z, float radius) =>
        (MathF.Abs(x) < 36f + radius && z > StreetZ - 1.6f - radius && z < BackZ + 5f + radius) ||
        (MathF.Abs(x) > WingStreetX - 1.2f - radius && MathF.Abs(x) < 34f + radius && z > WingNearZ - 2.5f - radius && z < StreetZ + radius);

    /// <summary>Spring: cream cottages with red and orange roofs, a red barn, two silos and a windmill.</summary>
    private static void Village(Scene s, Transform t)
    {
        At(Props.House(s, t, Palette.WallCream, Palette.RoofRed), -21, FrontZ);
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofOrange), -15.5f, FrontZ);
        At(Props.Barn(s, t), -9.5f, FrontZ + 1);
        At(Props.Windmill(s, t), -4.6f, FrontZ + 1.6f);
        At(Props.House(s, t, Palette.WallCream, Palette.RoofRed, width: 2.8f), 6, FrontZ);
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofRed), 11.5f, FrontZ);
        At(Props.Silo(s, t), 16.8f, FrontZ + 0.6f);
        At(Props.Silo(s, t, height: 5.5f), 18.9f, FrontZ + 1.8f);
        At(Props.House(s, t, Palette.WallCream, Palette.RoofOrange), 23.5f, FrontZ);
        Wing(Props.House(s, t, Palette.WallWhite, Palette.RoofRed), -1, 25.5f);
        Wing(Props.House(s, t, Palette.WallCream, Palette.RoofOrange, width: 2.8f), -1, 20.5f);
        Wing(Props.Barn(s, t), 1, 24.5f);
        Wing(Props.House(s, t, Palette.WallCream, Palette.RoofRed), 1, 19.5f);
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofRed, height: 2.4f), 3.5f, BackZ);
        At(Props.Tree(s, t, Palette.Blossom, 3.4f), -12.6f, BackZ);
        At(Props.Tree(s, t, Palette.LeavesLight, 3.8f), 13.5f, BackZ);
        At(Props.Tree(s, t, Palette.Blossom, 2.8f), -26f, FrontZ + 1);
    }

    /// <summary>Summer: tall white houses with blue roofs, a water tower, a red barn with hay; the river keeps the east side open.</summary>
    private static void Summer(Scene s, Transform t)
    {
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofBlue, height: 2.6f), -23, FrontZ);
        At(Props.House(s, t, Palette.WallBlue, Palette.RoofBlue), -18, FrontZ);
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofBlue, width: 3f, height: 2.6f), -12.5f, FrontZ);
        At(Props.WaterTower(s, t), -6.5f, FrontZ + 1);
        At(Props.House(s, t, Palette.WallBlue, Palette.RoofBlue, width: 2.8f), 6.5f, FrontZ);
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofBlue, height: 2.6f), 11.8f, FrontZ);
        At(Props.Barn(s, t, Palette.BarnRed, Palette.RoofBlue), 17.8f, FrontZ + 1);
        At(Props.HayBale(s, t), 22.2f, FrontZ - 0.5f);
        At(Props.HayBale(s, t), 23.6f, FrontZ + 0.9f);
        Wing(Props.House(s, t, Palette.WallWhite, Palette.RoofBlue, height: 2.6f), -1, 25.5f);
        Wing(Props.Silo(s, t, Palette.WallWhite, Palette.RoofBlue, 6f), -1, 21.5f);
        Wing(Props.House(s, t, Palette.WallBlue, Palette.RoofBlue), -1, 18f);
        At(Props.House(s, t, Palette.WallWhite, Palette.RoofRed, width: 3.4f, height: 3f), -1.5f, BackZ);
        At(Props.Tree(s, t, Palette.Leaves, 3.8f), -9, BackZ);
        At(Props.Tree(s, t, Palette.GrassDark, 4.2f), 12, BackZ);
    }

    /// <summary>Autumn: a harvest town of barns and silos, a windmill, pumpkins by the doors.</summary>
    private static void Harvest(Scene s, Transform t)
    {
        At(Props.Barn(s, t), -20.5f, FrontZ + 1);
        At(Props.Silo(s, t, Palette.Metal, Palette.RoofRed, 5f), -15.6f, FrontZ + 0.6f);
        At(Props.Silo(s, t, Palette.Metal, Palette.RoofGreen, 6f), -13.5f, FrontZ + 1.9f);
        At(Props.House(s, t, Palette.WallCream, Palette.RoofBrown), -8, FrontZ);
        At(Props.Pumpkin(s, t, 0.7f), -6.4f, FrontZ - 1.5f);
        At(Props.House(s, t, Palette.WallAdobe, Palette.RoofOrange, width: 2.8f), 6.5f, FrontZ);
        At(Props.Pumpkin(s, t, 0.55f), 4.6f, FrontZ - 1.4f);
        At(Props.Barn(s, t, Palette.WallLog, Palette.RoofOrange), 12.8f, FrontZ + 1);
        At(Props.Windmill(s, t, Palette.WallLog, Palette.RoofBrown), 20.5f, FrontZ + 1.5f);
        Wing(Props.Silo(s, t, Palette.WallCream, Palette.RoofBrown, 6.5f), -1, 25.8f);
        Wing(Props.Barn(s, t), -1, 20.5f);
        Wing(Props.House(s, t, Palette.WallCream, Palette.RoofRed, height: 2.4f), 1, 25.5f);
        Wing(Props.Silo(s, t, Palette.Metal, Palette.RoofOrange, 5f), 1, 21.5f);
        Wing(Props.Pumpkin(s, t, 0.6f), 1, 18.5f);
        At(Props.Silo(s, t, Palette.WallCream, Palette.RoofBrown, 7f), -1.8f, BackZ + 0.5f);
        At(Props.Tree(s, t, Palette.AutumnOrange, 3.6f), -9.5f, BackZ);
        At(Props.Tree(s, t, Palette.AutumnRed, 3.2f), 10, BackZ);
        At(Props.Tree(s, t, Palette.AutumnYellow, 4f), 26f, FrontZ + 1.5f);
    }

    /// <summary>Desert: flat-roofed adobe houses of many sizes, a domed granary, a water tower and palms.</summary>
    private static void Desert(Scene s, Transform t)
    {
        At(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 3f, height: 2f, flatRoof: true), -22, FrontZ);
        At(Props.House(s, t, Palette.WallCream, Palette.RoofSand, height: 2.8f, flatRoof: true), -17, FrontZ);
        At(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 3.4f, height: 1.8f, flatRoof: true), -11.5f, FrontZ);
        At(Props.WaterTower(s, t, Palette.Metal), -5.8f, FrontZ + 1);
        var granary = At(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 4f, depth: 3f, height: 2.5f, flatRoof: true), 7, FrontZ + 0.6f);
        Shapes.Add(s, granary.transform, "Dome", Primitive.Sphere, new Vector3(0, 2.6f, 0), new Vector3(2.6f), Palette.WallCream);
        At(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 2.6f, height: 3.4f, flatRoof: true), 12.6f, FrontZ);
        At(Props.House(s, t, Palette.WallCream, Palette.RoofSand, width: 2.2f, height: 2f, flatRoof: true), 17f, FrontZ);
        At(Props.Palm(s, t, 4.6f), 21.5f, FrontZ + 1.6f);
        Wing(Props.House(s, t, Palette.WallCream, Palette.RoofSand, width: 3f, height: 2.4f, flatRoof: true), -1, 25f);
        Wing(Props.Palm(s, t, 4.2f), -1, 21f);
        Wing(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 2.4f, height: 2.2f, flatRoof: true), -1, 18.5f);
        Wing(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 3.2f, height: 2f, flatRoof: true), 1, 25f);
        Wing(Props.Cactus(s, t, 2.2f), 1, 21.5f);
        Wing(Props.House(s, t, Palette.WallCream, Palette.RoofSand, height: 2.6f, flatRoof: true), 1, 19f);
        At(Props.Palm(s, t, 5f), -1, BackZ);
        At(Props.House(s, t, Palette.WallAdobe, Palette.RoofSand, width: 3.6f, height: 2.2f, flatRoof: true), 4, BackZ);
    }

    /// <summary>Winter: log cabins under snow with smoking chimneys, a tall fir with baubles, a white chapel.</summary>
    private static void Winter(Scene s, Transform t)
    {
        foreach (float x in new[] { -22f, -16f, -10f, 6f, 12f, 18f })
            Cabin(s, At(Props.House(s, t, Palette.WallLog, Palette.RoofSnow, width: 2.6f), x, FrontZ));
        var fir = At(Props.Tree(s, t, Palette.Pine, 6.5f, pine: true, snow: true), -4.2f, FrontZ + 1.5f);
        foreach (var (x, y, z, c) in new[] { (0.75f, 2.2f, -0.75f, Palette.Alarm), (-0.8f, 3.3f, -0.7f, Palette.Signal), (0.5f, 4.3f, -0.6f, Palette.FlowerBlue) })
            Shapes.Add(s, fir.transform, "Bauble", Primitive.Sphere, new Vector3(x, y, z), new Vector3(0.35f), c);
        At(Props.Snowman(s, t), 23.5f, FrontZ - 0.5f);
        Wing(Props.House(s, t, Palette.WallWhite, Palette.RoofSnow, width: 3f, height: 3f), -1, 24.5f);
        Wing(Props.Snowman(s, t), -1, 20f);
        Cabin(s, Wing(Props.House(s, t, Palette.WallLog, Palette.RoofSnow, width: 2.6f), 1, 25f));
        Cabin(s, Wing(Props.House(s, t, Palette.WallLog, Palette.RoofSnow, width: 2.6f), 1, 19.5f));
        var chapel = At(Props.House(s, t, Palette.WallWhite, Palette.RoofSnow, width: 3f, height: 3f), 2.5f, BackZ);
        Shapes.Add(s, chapel.transform, "Tower", Primitive.Box, new Vector3(-1.9f, 2.6f, 0), new Vector3(1.1f, 5.2f, 1.1f), Palette.WallWhite);
        Shapes.Add(s, chapel.transform, "Spire", Primitive.Cone, new Vector3(-1.9f, 6f, 0), new Vector3(1.4f, 1.8f, 1.4f), Palette.RoofBlue);
        At(Props.Tree(s, t, Palette.Pine, 4.5f, pine: true, snow: true), -12, BackZ);
        At(Props.Tree(s, t, Palette.Pine, 5f, pine: true, snow: true), 12, BackZ);
    }

    /// <summary>Smoke over the chimney that a 2.6 wide, 1.8 high, 2 deep house puts at (0.28 w, h + 0.75 d, 0.18 d).</summary>
    private static void Cabin(Scene s, GameObject cabin) =>
        Props.Smoke(s, cabin.transform, new Vector3(2.6f * 0.28f, 1.8f + 1.5f + 0.15f, 0.36f)).SetActive(true);

    private static GameObject At(GameObject thing, float x, float z)
    {
        thing.transform.localPosition = new Vector3(x, 0, z);
        return thing;
    }

    /// <summary>Stands a building in the west (−1) or east (+1) wing, its front turned toward the farm.</summary>
    private static GameObject Wing(GameObject thing, int side, float z)
    {
        thing.transform.localPosition = new Vector3(side * WingX, 0, z);
        thing.transform.localRotation = Easing.AboutY(side * 90f);
        return thing;
    }
}
