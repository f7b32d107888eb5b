using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>What a worker wears and shows beside its figure: the fatigue bar over its head and the poof it
/// leaves where it vanishes at the gathering point.</summary>
internal static class WorkerGearArt
{
    /// <summary>Tilts a board that faces −z back by this much, so it faces the game camera (which looks down at
    /// about 50° from −z) instead of showing it a thin edge.</summary>
    public const float TowardCamera = 51.5f;

    public static readonly Vector3 BarSize = new(0.92f, 0.2f, 0.03f);
    public static readonly Vector3 BarFillSize = new(0.8f, 0.12f, 0.03f);

    public static WorkerBarParts Bar(Scene scene, Transform parent, Vector3 localPosition)
    {
        var root = Shapes.Empty(scene, parent, "shkala", localPosition);
        var face = Shapes.Empty(scene, root.transform, "Face", Vector3.Zero, Easing.AboutX(TowardCamera)).transform;
        // A dark frame keeps the white fill readable on snow and pale ground alike.
        var back = Shapes.Add(scene, face, "Back", Primitive.Box, Vector3.Zero, BarSize, Palette.HudTextDark);
        var fill = Shapes.Add(scene, face, "Fill", Primitive.Box, new Vector3(0, 0, -0.02f), BarFillSize, Palette.HudText);
        return new WorkerBarParts { root = root, back = back.transform, fill = fill.transform, look = fill.GetComponent<MeshRenderer>()! };
    }

    /// <summary>A soft white poof (its bits puff out and fall back a little), hidden; each show plays it once.</summary>
    public static BurstEffect Poof(Scene scene, Transform parent)
    {
        const int bits = 8;
        var poof = Shapes.Empty(scene, parent, "Poof", Vector3.Zero);
        var fx = poof.AddComponent<BurstEffect>();
        fx.bitSize = 0.42f;
        fx.duration = 0.55f;
        fx.gravity = 2f;
        fx.MakeBits(scene, bits, "Puff", _ => Primitive.Sphere, i => i % 2 == 0 ? Palette.Smoke : Palette.Signal, i =>
        {
            float a = i * MathF.Tau / bits;
            return new Vector3(MathF.Cos(a) * 1.8f, 1.2f + 0.9f * (i % 3), MathF.Sin(a) * 1.8f);
        });
        poof.SetActive(false);
        return fx;
    }

    /// <summary>A few candy-coloured crumbs that pop from a worker's mouth when it eats, hidden.</summary>
    public static BurstEffect Crumbs(Scene scene, Transform parent)
    {
        const int bits = 5;
        var crumbs = Shapes.Empty(scene, parent, "Crumbs", Vector3.Zero);
        var fx = crumbs.AddComponent<BurstEffect>();
        fx.bitSize = 0.13f;
        fx.duration = 0.5f;
        fx.gravity = 8f;
        fx.MakeBits(scene, bits, "Crumb", _ => Primitive.Sphere, i => i % 2 == 0 ? Palette.Candy : Palette.Signal, i =>
        {
            float a = i * MathF.Tau / bits + 0.3f;
            return new Vector3(MathF.Cos(a) * 1.3f, 2.6f, MathF.Sin(a) * 1.3f);
        });
        crumbs.SetActive(false);
        return fx;
    }
}

/// <summary>Handles of a built fatigue bar: the bar's behaviour shrinks <c>fill</c> and recolours <c>look</c>.</summary>
public sealed class WorkerBarParts
{
    /// <summary>The holder (the bot's <c>shkala</c>); it keeps no turn of its own, its child board leans to the camera.</summary>
    public GameObject root = null!;
    public Transform back = null!;
    public Transform fill = null!;
    public MeshRenderer look = null!;
}
