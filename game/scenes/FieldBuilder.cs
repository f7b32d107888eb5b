using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>A player's field: its zone, its tilled soil, the hidden template of 22 bushes that every set is
/// copied from, and the fence that closes while a new set grows ("zabor1") and opens when cutting may start ("zabor").</summary>
public static class FieldBuilder
{
    /// <summary>Bush rows across the field, relative to its centre: 6, 5, 6 and 5 bushes.</summary>
    private static readonly float[] RowZ = [-2.1f, -0.7f, 0.7f, 2.1f];
    private static readonly int[] RowCount = [6, 5, 6, 5];
    private const float BushStep = 1.3f;
    /// <summary>Heights of the soil layers: above the map's paths, below the zone mats.</summary>
    private const float SoilTop = 0.014f, FurrowTop = 0.02f;
    /// <summary>Seconds a fresh bush takes to grow to full size.</summary>
    private const float GrowTime = 0.5f;

    public static MyPole Build(Scene scene, string name, Transform? parent, Vector3 center, int poleNomer,
        Sclad mainWarehouse, Buckpuck bp, AudioClip cutSound, bool active = true)
    {
        var field = SceneKit.Group(scene, name, parent, center, active);
        var size = SceneLayout.FieldSize;
        SceneKit.ZoneVolume(field, new Vector3(size.X, 2.5f, size.Y));
        Soil(scene, field.transform, size);
        var mp = field.AddComponent<MyPole>();
        mp.poleNomer = poleNomer;
        var fence = Props.Fence(scene, field.transform, size);
        mp.zabor = fence.GetComponent<AnimationPlayer>()!;

        var template = SceneKit.Group(scene, "kustNew", field.transform, Vector3.Zero, active: false);
        for (int row = 0; row < RowZ.Length; row++)
        {
            int n = RowCount[row];
            for (int i = 0; i < n; i++)
            {
                float x = (i - (n - 1) / 2f) * BushStep;
                Bush(scene, template.transform, new Vector3(x, 0, RowZ[row]), mp, mainWarehouse, bp, cutSound);
            }
        }
        mp.kustNew = template;
        return mp;
    }

    /// <summary>A bed of soil inside the fence with a darker furrow under every row of bushes.</summary>
    private static void Soil(Scene scene, Transform field, Vector2 size)
    {
        Shapes.Add(scene, field, "Soil", Primitive.Box, new Vector3(0, SoilTop / 2, 0), new Vector3(size.X - 0.3f, SoilTop, size.Y - 0.3f), Palette.Dirt);
        var furrow = Palette.MaterialOf(scene, Palette.DirtDark);
        foreach (float z in RowZ)
            Shapes.Add(scene, field, "Furrow", Primitive.Box, new Vector3(0, FurrowTop / 2, z), new Vector3(size.X - 1.1f, FurrowTop, 0.55f), furrow);
    }

    private static void Bush(Scene scene, Transform set, Vector3 at, MyPole mp, Sclad sl, Buckpuck bp, AudioClip cut)
    {
        var parts = Props.Bush(scene, set, "kust");
        var bush = parts.root;
        bush.transform.localPosition = at;
        SceneKit.ZoneVolume(bush, new Vector3(0.6f, 0.8f, 0.6f), Layers.Bush);
        var animator = bush.AddComponent<Animator>();
        // The burst is named "vzriv" and the fresh earth "zemla".
        parts.burst.name = "vzriv";
        parts.groundEffect.name = "zemla";

        // A new set grows in while the fence is closed; the plant alone, so the fall keeps its own pose.
        var grow = bush.AddComponent<AnimationPlayer>();
        grow.AddClip(new AnimationClip("grow").Track("Plant", [0f, GrowTime * 0.7f, GrowTime],
            scales: [new Vector3(0.2f), new Vector3(1.08f), Vector3.One]));
        grow.playOnStart = true;

        var kust = bush.AddComponent<KustMy>();
        kust.vzriv = parts.burst;
        kust.zemla = parts.groundEffect;
        kust.startZemla = 0f;
        kust.finishZemla = 1.2f;
        kust.sl = sl;
        kust.mp = mp;
        kust.bp = bp;
        kust.ch_animator = animator;
        kust.audKoska = bush.AddComponent<AudioSource>();
        kust.impact = cut;
    }
}
