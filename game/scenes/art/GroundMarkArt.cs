using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Flat marks on the ground: the zone mats where the player stands and the dashed build sites.
/// Both lie below 0.03 so the player walks over them and they never hide anything.</summary>
internal static class GroundMarkArt
{
    public const float MatTop = 0.028f;
    private const float Border = 0.14f;

    public static GameObject ZoneMat(Scene scene, Transform? parent, Vector2 size, Color color)
    {
        var root = scene.Create("ZoneMat", parent);
        var t = root.transform;
        // The pick-up mats are pale: on snow they take the season's darker colours.
        var season = SeasonMaterials.Of(scene);
        bool pickup = color == Palette.PickupZone;
        var edge = pickup ? season.pickupEdge : Palette.MaterialOf(scene, Palette.Lighter(color, 0.6f));
        var plate = pickup ? season.pickup : Palette.MaterialOf(scene, color);
        Shapes.Add(scene, t, "Border", Primitive.Box, new Vector3(0, 0.009f, 0), new Vector3(size.X, 0.018f, size.Y), edge);
        float ix = MathF.Max(size.X - 2 * Border, size.X * 0.5f), iz = MathF.Max(size.Y - 2 * Border, size.Y * 0.5f);
        Shapes.Add(scene, t, "Plate", Primitive.Box, new Vector3(0, 0.023f, 0), new Vector3(ix, 0.01f, iz), plate);
        return root;
    }

    public static GameObject BuildSite(Scene scene, Transform? parent, Vector2 size)
    {
        var root = scene.Create("BuildSite", parent);
        var t = root.transform;
        var mark = SeasonMaterials.Of(scene).mark;
        float hx = size.X / 2, hz = size.Y / 2;
        Dashes(scene, t, mark, new Vector2(-hx, -hz), new Vector2(hx, -hz));
        Dashes(scene, t, mark, new Vector2(hx, -hz), new Vector2(hx, hz));
        Dashes(scene, t, mark, new Vector2(hx, hz), new Vector2(-hx, hz));
        Dashes(scene, t, mark, new Vector2(-hx, hz), new Vector2(-hx, -hz));
        float arm = MathF.Min(size.X, size.Y) * 0.45f;
        float bar = MathF.Max(0.14f, arm * 0.22f);
        Shapes.Add(scene, t, "PlusH", Primitive.Box, new Vector3(0, 0.012f, 0), new Vector3(arm, 0.024f, bar), mark);
        Shapes.Add(scene, t, "PlusV", Primitive.Box, new Vector3(0, 0.012f, 0), new Vector3(bar, 0.024f, arm), mark);
        return root;
    }

    /// <summary>Dashes from <paramref name="a"/> to <paramref name="b"/>, with a dash centred on each corner's side.</summary>
    private static void Dashes(Scene scene, Transform t, Material mark, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        int n = Math.Max(2, (int)MathF.Round(len / 0.6f));
        float step = len / n;
        float dash = step * 0.6f;
        var dir = (b - a) / len;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dir.Y, dir.X));
        for (int i = 0; i < n; i++)
        {
            var p = a + dir * (step * (i + 0.5f));
            Shapes.Add(scene, t, "Dash", Primitive.Box, new Vector3(p.X, 0.01f, p.Y), new Vector3(dash, 0.02f, 0.1f), mark, yaw);
        }
    }
}
