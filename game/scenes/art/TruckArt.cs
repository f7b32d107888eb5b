/*
 * Assembles a truck from primitive shapes and gives it a keyframed drive-off. Build hangs the
 * shapes and an empty cargo holder under a "Body" child, then puts a player on the root with the
 * clip from Drive as its default. The clip's one track finds its target by the name "Body", so
 * that string must match in both methods. Keys are in the root's space, so a truck that is placed
 * or turned still leaves along its own nose.
 */
using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A toy delivery truck, nose toward its own +x: coloured cab, open wooden bed, four fat tyres.
/// The root never moves (the caller places it); the drive-off moves the "Body" child.</summary>
internal static class TruckArt
{
    public const string DriveClip = "drive";
    public const float DriveTime = 3f;
    public const float DriveDistance = 26f;

    public static TruckParts Build(Scene scene, Transform parent, Color color)
    {
        var root = scene.Create("Truck", parent);
        var body = Shapes.Empty(scene, root.transform, "Body", Vector3.Zero).transform;
        Shapes.Add(scene, body, "Chassis", Primitive.Box, new Vector3(0, 0.55f, 0), new Vector3(3.4f, 0.3f, 1.5f), Palette.MetalDark);
        Shapes.Add(scene, body, "Cab", Primitive.Box, new Vector3(1.1f, 1.15f, 0), new Vector3(1.1f, 1.0f, 1.5f), color);
        Shapes.Add(scene, body, "Windscreen", Primitive.Box, new Vector3(1.66f, 1.3f, 0), new Vector3(0.04f, 0.45f, 1.3f), Palette.Glass);
        Shapes.Add(scene, body, "Bed", Primitive.Box, new Vector3(-0.55f, 0.76f, 0), new Vector3(2.2f, 0.12f, 1.5f), Palette.Wood);
        Shapes.Add(scene, body, "SideL", Primitive.Box, new Vector3(-0.55f, 0.98f, -0.72f), new Vector3(2.2f, 0.36f, 0.06f), color);
        Shapes.Add(scene, body, "SideR", Primitive.Box, new Vector3(-0.55f, 0.98f, 0.72f), new Vector3(2.2f, 0.36f, 0.06f), color);
        Shapes.Add(scene, body, "Tailgate", Primitive.Box, new Vector3(-1.62f, 0.98f, 0), new Vector3(0.06f, 0.36f, 1.5f), color);
        var tyre = Easing.AboutX(90);
        foreach (var (x, z) in new[] { (1.1f, -0.72f), (1.1f, 0.72f), (-1.05f, -0.72f), (-1.05f, 0.72f) })
            Shapes.Add(scene, body, "Wheel", Primitive.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.26f, 0.72f), Palette.Tyre, tyre);
        // Height 0.82 is the top of the bed board, 0.76 plus half of 0.12, so a load at local y 0
        // rests on the wood.
        var cargo = Shapes.Empty(scene, body, "Cargo", new Vector3(-0.55f, 0.82f, 0));

        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(Drive(), asDefault: true);
        return new TruckParts { root = root, player = player, cargo = cargo };
    }

    /// <summary>A small settle back as the clutch bites, then an accelerating run with the nose lifted.</summary>
    private static AnimationClip Drive()
    {
        // Sixteen keys step u by 1/15, so just key 1 (u ≈ 0.067, x ≈ -0.13) lands inside the
        // settle; with 11 keys or fewer none would, and the backward dip would vanish.
        const int n = 16;
        var times = Easing.Times(n, DriveTime);
        var pos = new Vector3[n];
        var rot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)(n - 1);
            float x = u < 0.1f ? -0.15f * MathF.Sin(u / 0.1f * MathF.PI) : DriveDistance * Easing.EaseIn((u - 0.1f) / 0.9f);
            float bounce = MathF.Abs(MathF.Sin(u * MathF.PI * 7)) * 0.05f * (1 - u);
            pos[i] = new Vector3(x, bounce, 0);
            // The lift peaks at 3.5 degrees around u = 0.35; from u = 0.6 Min holds the sine at π,
            // which keeps the truck level.
            float lift = u < 0.1f ? 0 : 3.5f * MathF.Sin(MathF.Min(1, (u - 0.1f) / 0.5f) * MathF.PI);
            rot[i] = Easing.AboutZ(lift);
        }
        var clip = new AnimationClip(DriveClip);
        clip.Track("Body", times, positions: pos, rotations: rot);
        return clip;
    }
}
