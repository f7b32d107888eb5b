using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using static Farmstack.Game.Scenes.Look;

namespace Farmstack.Game.Scenes;

/// <summary>A player's field: its zone, the hidden template of 22 bushes that every set is copied from,
/// and the fence that rises while a new set grows ("zabor1") and sinks when cutting may start ("zabor").</summary>
public static class FieldBuilder
{
    /// <summary>Bush rows across the field, relative to its centre: 6, 5, 6 and 5 bushes.</summary>
    private static readonly float[] RowZ = [-1.95f, -0.65f, 0.65f, 1.95f];
    private static readonly int[] RowCount = [6, 5, 6, 5];
    private const float BushStep = 1.2f;
    private const float FenceDown = -0.9f;

    public static MyPole Build(Scene scene, Look look, string name, Transform? parent, Vector3 center, int poleNomer,
        Sclad mainWarehouse, Buckpuck bp, AudioClip cutSound, bool active = true)
    {
        var field = look.Group(name, parent, center, active);
        var zone = field.AddComponent<BoxCollider>();
        zone.layer = Layers.Zone;
        zone.size = V(SceneLayout.FieldSize.X, 2.5f, SceneLayout.FieldSize.Y);
        zone.center = V(0, 1.25f, 0);
        look.Shape("soil", field.transform, Primitive.Plane, V(0, 0.01f, 0), V(SceneLayout.FieldSize.X - 0.4f, 1, SceneLayout.FieldSize.Y - 0.4f), SceneColors.Soil);
        var mp = field.AddComponent<MyPole>();
        mp.poleNomer = poleNomer;
        mp.zabor = BuildFence(look, field.transform);

        var template = look.Group("kustNew", field.transform, Vector3.Zero, active: false);
        for (int row = 0; row < RowZ.Length; row++)
        {
            int n = RowCount[row];
            for (int i = 0; i < n; i++)
            {
                float x = (i - (n - 1) / 2f) * BushStep;
                Bush(look, template.transform, V(x, 0, RowZ[row]), mp, mainWarehouse, bp, cutSound);
            }
        }
        mp.kustNew = template;
        return mp;
    }

    private static void Bush(Look look, Transform set, Vector3 at, MyPole mp, Sclad sl, Buckpuck bp, AudioClip cut)
    {
        var bush = new GameObject("kust", set);
        bush.transform.localPosition = at;
        var volume = bush.AddComponent<BoxCollider>();
        volume.layer = Layers.Bush;
        volume.size = V(0.6f, 0.8f, 0.6f);
        volume.center = V(0, 0.4f, 0);
        var animator = bush.AddComponent<Animator>();

        var leaves = new GameObject("leaves", bush.transform);
        look.Shape("crown", leaves.transform, Primitive.Sphere, V(0, 0.42f, 0), V(0.7f, 0.62f, 0.7f), SceneColors.Bush);
        look.Shape("tuft", leaves.transform, Primitive.Sphere, V(0.12f, 0.7f, -0.05f), V(0.36f, 0.32f, 0.36f), SceneColors.BushDark);
        look.Shape("ear", leaves.transform, Primitive.Cone, V(-0.1f, 0.78f, 0.08f), V(0.16f, 0.3f, 0.16f), SceneColors.Crop);
        var grow = bush.AddComponent<AnimationPlayer>();
        grow.AddClip(new AnimationClip("grow").Track("leaves", [0f, 0.5f], scales: [new Vector3(0.15f), Vector3.One]));
        grow.playOnStart = true;

        var fall = bush.AddComponent<FallOnFlag>();
        fall.animator = animator;
        fall.leaves = leaves.transform;

        var kust = bush.AddComponent<KustMy>();
        kust.vzriv = Burst(look, bush.transform);
        kust.zemla = GroundRing(look, bush.transform);
        kust.startZemla = 0f;
        kust.finishZemla = 1.2f;
        kust.sl = sl;
        kust.mp = mp;
        kust.bp = bp;
        kust.ch_animator = animator;
        kust.audKoska = bush.AddComponent<AudioSource>();
        kust.impact = cut;
    }

    /// <summary>Green and golden bits that fly apart from a cut bush.</summary>
    private static GameObject Burst(Look look, Transform bush)
    {
        var burst = look.Group("vzriv", bush, V(0, 0.5f, 0), active: false);
        var dirs = new[] { V(0.6f, 0.5f, 0), V(-0.6f, 0.4f, 0.2f), V(0.1f, 0.6f, 0.6f), V(-0.2f, 0.5f, -0.6f) };
        var clip = new AnimationClip("burst");
        for (int i = 0; i < dirs.Length; i++)
        {
            var bit = look.Shape("bit" + i, burst.transform, Primitive.Box, Vector3.Zero, new Vector3(0.14f), i % 2 == 0 ? SceneColors.Bush : SceneColors.Crop);
            clip.Track(bit.name, [0f, 0.5f], positions: [Vector3.Zero, dirs[i]], scales: [new Vector3(0.16f), new Vector3(0.01f)]);
        }
        var player = burst.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.playOnStart = true;
        return burst;
    }

    /// <summary>Fresh earth around a bush that has just grown.</summary>
    private static GameObject GroundRing(Look look, Transform bush)
    {
        var ring = look.Group("zemla", bush, V(0, 0.02f, 0), active: false);
        look.Shape("earth", ring.transform, Primitive.Cylinder, Vector3.Zero, V(0.9f, 0.03f, 0.9f), SceneColors.Dirt);
        var player = ring.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("spread").Track("earth", [0f, 0.4f, 1.2f],
            scales: [V(0.3f, 0.03f, 0.3f), V(1.05f, 0.03f, 1.05f), V(0.8f, 0.03f, 0.8f)]));
        player.playOnStart = true;
        return ring;
    }

    /// <summary>Four sides of posts and rails that rise and sink together.</summary>
    private static AnimationPlayer BuildFence(Look look, Transform field)
    {
        var fence = new GameObject("zabor", field);
        float hx = SceneLayout.FieldSize.X / 2, hz = SceneLayout.FieldSize.Y / 2;
        var sides = new[] { ("north", V(0, 0, hz), true), ("south", V(0, 0, -hz), true), ("east", V(hx, 0, 0), false), ("west", V(-hx, 0, 0), false) };
        var rise = new AnimationClip("zabor1");
        var sink = new AnimationClip("zabor");
        foreach (var (name, at, alongX) in sides)
        {
            var side = new GameObject(name, fence.transform);
            side.transform.localPosition = at;
            float len = alongX ? SceneLayout.FieldSize.X : SceneLayout.FieldSize.Y;
            var railScale = alongX ? V(len, 0.1f, 0.08f) : V(0.08f, 0.1f, len);
            look.Box(side.transform, V(0, 0.35f, 0), railScale, SceneColors.Fence, "rail");
            look.Box(side.transform, V(0, 0.65f, 0), railScale, SceneColors.Fence, "rail");
            for (float s = -len / 2; s <= len / 2 + 0.01f; s += 1.5f)
                look.Box(side.transform, alongX ? V(s, 0.4f, 0) : V(0, 0.4f, s), V(0.12f, 0.8f, 0.12f), SceneColors.Fence, "post");
            rise.Track(name, [0f, 0.6f], positions: [at + V(0, FenceDown, 0), at]);
            sink.Track(name, [0f, 0.8f], positions: [at, at + V(0, FenceDown, 0)]);
        }
        var player = fence.AddComponent<AnimationPlayer>();
        player.AddClip(sink, asDefault: true);
        player.AddClip(rise);
        return player;
    }
}
