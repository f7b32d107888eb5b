/*
 * Builds farm buildings out of scaled primitives. Each public method creates a root under the
 * given parent, hangs its shapes below it in the root's own coordinates and returns it, so the
 * caller can place the whole building by moving the root. House and Warehouse share GableAlongX,
 * while Barn makes its own roof because its ridge runs along z. The shapes stay still except for
 * the windmill's sails, and the warehouse also hands its roof to a Cutaway.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Houses, barns, sheds and farm towers. All stand on their origin and face −z (toward the camera).
/// Gable roofs are a box turned 45° about the ridge: solid from every side, one shape.</summary>
internal static class BuildingArt
{
    /// <summary>
    /// How far the eaves reach past the wall line, measured level. House and Warehouse also add it
    /// at both ends of the ridge.
    /// </summary>
    private const float Overhang = 0.22f;

    public static GameObject House(Scene scene, Transform? parent, Color wall, Color roof, float width, float depth, float height, bool flatRoof)
    {
        var root = scene.Create("House", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Walls", Primitive.Box, new Vector3(0, height / 2, 0), new Vector3(width, height, depth), wall);
        if (flatRoof)
        {
            // The slab is 0.16 thick, so raising its centre by half of that rests it exactly on
            // the walls.
            Shapes.Add(scene, t, "Roof", Primitive.Box, new Vector3(0, height + 0.08f, 0), new Vector3(width + 0.2f, 0.16f, depth + 0.2f), roof);
            Shapes.Add(scene, t, "Vent", Primitive.Box, new Vector3(width * 0.25f, height + 0.3f, depth * 0.15f), new Vector3(0.5f, 0.35f, 0.5f), wall);
        }
        else
        {
            GableAlongX(scene, t, height, depth, width + 2 * Overhang, roof);
            // Its foot must stay under the slope and its top above the ridge. With depth 3,
            // measured from the wall top, it runs from 0.45 to 2.25, while the slope there is at
            // 1.18 and the ridge at 1.72.
            Shapes.Add(scene, t, "Chimney", Primitive.Box, new Vector3(width * 0.28f, height + depth * 0.45f, depth * 0.18f),
                new Vector3(0.3f, depth * 0.6f, 0.3f), Palette.StoneDark);
        }
        // Door and windows are 0.05 thick, so this centre leaves them 0.045 proud of the wall and
        // slightly sunk into it. Flush faces would flicker.
        float front = -depth / 2 - 0.02f;
        Shapes.Add(scene, t, "Door", Primitive.Box, new Vector3(0, 0.48f, front), new Vector3(0.52f, 0.96f, 0.05f), Palette.Door);
        // The windows spread with the wall up to a cap: width 2 gives 0.6, width 4 gives 0.95
        // instead of 1.2. At width 2 a window's inner edge is at 0.37, clear of the door's edge at
        // 0.26.
        float wx = MathF.Min(width * 0.3f, 0.95f);
        Shapes.Add(scene, t, "WindowL", Primitive.Box, new Vector3(-wx, height * 0.58f, front), new Vector3(0.46f, 0.46f, 0.05f), Palette.Window);
        Shapes.Add(scene, t, "WindowR", Primitive.Box, new Vector3(wx, height * 0.58f, front), new Vector3(0.46f, 0.46f, 0.05f), Palette.Window);
        return root;
    }

    public static GameObject Barn(Scene scene, Transform? parent, Color wall, Color roof)
    {
        const float w = 3.2f, d = 3.8f, h = 2.4f;
        var root = scene.Create("Barn", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Walls", Primitive.Box, new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall);
        // The ridge runs front to back, so the gable with its loft door faces the camera.
        float s = (w / 2 + Overhang) * MathF.Sqrt(2);
        // Turned 45°, the square section is 1.82 from centre to corner, which puts the ridge at
        // 2.4 + 1.82 = 4.22. The extra 0.3 of length carries the roof 0.15 past each gable wall.
        Shapes.Add(scene, t, "Roof", Primitive.Box, new Vector3(0, h, 0), new Vector3(s, s, d + 0.3f), roof, Easing.AboutZ(45));
        float front = -d / 2 - 0.03f;
        Shapes.Add(scene, t, "Door", Primitive.Box, new Vector3(0, 0.8f, front), new Vector3(1.4f, 1.6f, 0.05f), Palette.WallWhite);
        // 49° is close to the door's own diagonal (1.6 high by 1.4 wide gives 48.8°), so the two
        // bars run nearly corner to corner.
        Shapes.Add(scene, t, "Cross", Primitive.Box, new Vector3(0, 0.8f, front - 0.03f), new Vector3(2.0f, 0.14f, 0.04f), wall, Easing.AboutZ(49));
        Shapes.Add(scene, t, "Cross2", Primitive.Box, new Vector3(0, 0.8f, front - 0.03f), new Vector3(2.0f, 0.14f, 0.04f), wall, Easing.AboutZ(-49));
        // The roof ends at z = −2.05, ahead of the wall, so the loft door is pushed out to −2.09
        // to lie in front of it.
        Shapes.Add(scene, t, "Loft", Primitive.Box, new Vector3(0, h + 0.55f, front - 0.16f), new Vector3(0.6f, 0.6f, 0.05f), Palette.WallWhite);
        return root;
    }

    /// <summary>The bot workers' shed: open at the front, crates inside, a green roof.</summary>
    public static GameObject Warehouse(Scene scene, Transform? parent)
    {
        const float w = 3.6f, d = 2.6f, h = 2.2f;
        var root = scene.Create("Warehouse", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Floor", Primitive.Box, new Vector3(0, 0.05f, 0), new Vector3(w, 0.1f, d), Palette.Stone);
        // Each wall is moved in by half its 0.16 thickness, which keeps the outer faces on the w
        // by d outline.
        Shapes.Add(scene, t, "BackWall", Primitive.Box, new Vector3(0, h / 2, d / 2 - 0.08f), new Vector3(w, h, 0.16f), Palette.Wood);
        Shapes.Add(scene, t, "SideL", Primitive.Box, new Vector3(-w / 2 + 0.08f, h / 2, 0), new Vector3(0.16f, h, d), Palette.Wood);
        Shapes.Add(scene, t, "SideR", Primitive.Box, new Vector3(w / 2 - 0.08f, h / 2, 0), new Vector3(0.16f, h, d), Palette.Wood);
        var roof = GableAlongX(scene, t, h, d, w + 2 * Overhang, Palette.RoofGreen);
        Shapes.Add(scene, t, "Crate", Primitive.Box, new Vector3(-0.9f, 0.45f, 0.5f), new Vector3(0.7f), Palette.WoodDark);
        Shapes.Add(scene, t, "Crate2", Primitive.Box, new Vector3(-0.9f, 1.05f, 0.5f), new Vector3(0.5f), Palette.Wood);
        // From the game camera the ridge hides the ground up to about its height behind the back wall.
        var cut = root.AddComponent<Cutaway>();
        // Just the roof is listed, so walls and crates are left out of the cutaway.
        cut.looks = [roof.GetComponent<MeshRenderer>()!];
        cut.min = new Vector2(-w / 2 - Overhang - 0.3f, -d / 2);
        // The ridge stands at 2.2 + 1.3 + 0.22 = 3.72, and the 4.2 behind the back wall is a fixed
        // number: revisit it when h or d changes.
        cut.max = new Vector2(w / 2 + Overhang + 0.3f, d / 2 + 4.2f);
        return root;
    }

    public static GameObject Silo(Scene scene, Transform? parent, Color body, Color dome, float height)
    {
        var root = scene.Create("Silo", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Tank", Primitive.Cylinder, new Vector3(0, height / 2, 0), new Vector3(1.5f, height, 1.5f), body);
        Shapes.Add(scene, t, "Band", Primitive.Cylinder, new Vector3(0, height * 0.66f, 0), new Vector3(1.56f, 0.14f, 1.56f), Palette.MetalDark);
        // Centred on the tank's top edge at the tank's own width, so the lower half is buried and
        // the dome adds 0.55 to the height.
        Shapes.Add(scene, t, "Dome", Primitive.Sphere, new Vector3(0, height, 0), new Vector3(1.5f, 1.1f, 1.5f), dome);
        return root;
    }

    public static GameObject WaterTower(Scene scene, Transform? parent, Color tank)
    {
        var root = scene.Create("WaterTower", parent);
        var t = root.transform;
        foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (-0.6f, 0.6f), (0.6f, 0.6f) })
            Shapes.Add(scene, t, "Leg", Primitive.Cylinder, new Vector3(x, 1.5f, z), new Vector3(0.14f, 3f, 0.14f), Palette.WoodDark);
        // Spans 2.95 to 4.45, overlapping the leg tops at 3 and the cap's base at 4.4 by 0.05, so
        // no gap shows between them.
        Shapes.Add(scene, t, "Tank", Primitive.Cylinder, new Vector3(0, 3.7f, 0), new Vector3(2f, 1.5f, 2f), tank);
        Shapes.Add(scene, t, "Cap", Primitive.Cone, new Vector3(0, 4.8f, 0), new Vector3(2.3f, 0.8f, 2.3f), Palette.RoofRed);
        return root;
    }

    /// <summary>A windmill whose sails keep turning.</summary>
    public static GameObject Windmill(Scene scene, Transform? parent, Color tower, Color cap)
    {
        var root = scene.Create("Windmill", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Tower", Primitive.Cone, new Vector3(0, 2.8f, 0), new Vector3(2.4f, 5.6f, 2.4f), tower);
        Shapes.Add(scene, t, "Cap", Primitive.Sphere, new Vector3(0, 4.5f, 0), new Vector3(1.1f), cap);
        // The tilt points the hub's local y toward −z, so sails modelled flat in x and z stand
        // upright facing the camera. At z = −0.7 they clear the cap, whose front is at −0.55.
        var hub = Shapes.Empty(scene, t, "Sails", new Vector3(0, 4.5f, -0.7f), Easing.AboutX(-90));
        Shapes.Add(scene, hub.transform, "Sail", Primitive.Box, Vector3.Zero, new Vector3(4.6f, 0.06f, 0.5f), Palette.WallWhite);
        Shapes.Add(scene, hub.transform, "Sail2", Primitive.Box, Vector3.Zero, new Vector3(0.5f, 0.06f, 4.6f), Palette.WallWhite);
        Shapes.Add(scene, hub.transform, "Hub", Primitive.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.4f, 0.2f, 0.4f), Palette.WoodDark);
        hub.AddComponent<Spinner>().degreesPerSecond = 45f;
        return root;
    }

    /// <summary>A 45° gable roof with its ridge along x, its eaves at <paramref name="eaves"/>.</summary>
    private static GameObject GableAlongX(Scene scene, Transform t, float eaves, float depth, float length, Color roof)
    {
        // A square turned 45° reaches side / √2 from its centre, so multiplying by √2 makes the
        // corners land at depth / 2 + Overhang. Depth 2.6 gives a side of 2.15 and a ridge 1.52
        // above the eaves.
        float s = (depth / 2 + Overhang) * MathF.Sqrt(2);
        return Shapes.Add(scene, t, "Roof", Primitive.Box, new Vector3(0, eaves, 0), new Vector3(length, s, s), roof, Easing.AboutX(45));
    }
}
