/*
 * Assembles the figure from primitives under a "Body" empty: limbs on pivots at the hips and
 * shoulders, and a torso and head fixed to the body. The body and the four pivots go to
 * StickmanPose, which animates them, while the caller gets handles to the root, head, pose and two
 * carrying points. Heights are measured from the ground, but limb shapes are placed relative to
 * their joint.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A toy stickman of 12 shapes, about 1.85 tall, standing on its parent's origin and facing +z:
/// legs and arms hang from pivots so the pose only turns four joints; a cap with a brim shows the facing from above.</summary>
internal static class StickmanArt
{
    /// <summary>
    /// Tied to the leg shapes: the shoe's underside is 0.79 below the hip, which leaves the sole
    /// 0.01 above the ground.
    /// </summary>
    public const float HipHeight = 0.80f;
    public const float ShoulderHeight = 1.33f;
    public const float HeadHeight = 1.62f;
    public const float HeadSize = 0.42f;

    public static StickmanParts Build(Scene scene, Transform parent, Color shirt, string headName)
    {
        var root = scene.Create("Stickman", parent);
        var body = Shapes.Empty(scene, root.transform, "Body", Vector3.Zero).transform;
        var cap = Palette.Darker(shirt, 0.12f);
        var brim = Palette.Darker(shirt, 0.35f);

        var legL = Limb(scene, body, "LegL", new Vector3(-0.11f, HipHeight, 0));
        var legR = Limb(scene, body, "LegR", new Vector3(0.11f, HipHeight, 0));
        // Both legs use the same offsets, as only the pivots differ in x. The shapes hang below
        // the pivot, so turning it swings the whole leg from the hip.
        foreach (var leg in new[] { legL, legR })
        {
            Shapes.Add(scene, leg, "Leg", Primitive.Capsule, new Vector3(0, -0.36f, 0), new Vector3(0.15f, 0.35f, 0.15f), Palette.Pants);
            Shapes.Add(scene, leg, "Shoe", Primitive.Box, new Vector3(0, -0.74f, 0.05f), new Vector3(0.15f, 0.1f, 0.26f), Palette.Shoes);
        }

        Shapes.Add(scene, body, "Torso", Primitive.Capsule, new Vector3(0, 1.1f, 0), new Vector3(0.38f, 0.3f, 0.25f), shirt);

        var armL = Limb(scene, body, "ArmL", new Vector3(-0.25f, ShoulderHeight, 0));
        var armR = Limb(scene, body, "ArmR", new Vector3(0.25f, ShoulderHeight, 0));
        foreach (var arm in new[] { armL, armR })
        {
            Shapes.Add(scene, arm, "Sleeve", Primitive.Capsule, new Vector3(0, -0.25f, 0), new Vector3(0.12f, 0.25f, 0.12f), shirt);
            Shapes.Add(scene, arm, "Fist", Primitive.Sphere, new Vector3(0, -0.53f, 0), new Vector3(0.14f), Palette.Skin);
        }

        // Head-local units: the head sphere has diameter 1 before its scale.
        var head = Shapes.Add(scene, body, headName, Primitive.Sphere, new Vector3(0, HeadHeight, 0), new Vector3(HeadSize), Palette.Skin);
        // The head's scale shrinks its children too: 1.03 here is about 0.43 across in the
        // figure's units, just wider than the head. Resizing the head resizes cap and brim with
        // it.
        Shapes.Add(scene, head.transform, "Cap", Primitive.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(1.03f, 0.36f, 1.03f), cap);
        Shapes.Add(scene, head.transform, "Brim", Primitive.Box, new Vector3(0, 0.18f, 0.42f), new Vector3(0.85f, 0.07f, 0.55f), brim);

        var back = Shapes.Empty(scene, body, "Back", new Vector3(0, HipHeight, -0.31f));
        // A child of the body, not of an arm, so swinging the arms does not move this point; it
        // stays in front of the figure, at +z.
        var hand = Shapes.Empty(scene, body, "Hand", new Vector3(0.18f, 0.42f, 0.56f));

        var pose = root.AddComponent<StickmanPose>();
        pose.body = body;
        pose.legL = legL;
        pose.legR = legR;
        pose.armL = armL;
        pose.armR = armR;
        return new StickmanParts { root = root, head = head, back = back, hand = hand, pose = pose };
    }

    /// <summary>
    /// The pivot starts without a turn and at unit scale, so sizes and offsets given to the limb's
    /// shapes are in the body's units.
    /// </summary>
    private static Transform Limb(Scene scene, Transform body, string name, Vector3 joint) =>
        Shapes.Empty(scene, body, name, joint).transform;
}
