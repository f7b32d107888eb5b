/*
 * Builds the tobacco farm machine and the workbench out of primitive shapes, placed in the local
 * space of a root whose y = 0 is the floor. FarmMachine lays out the body, then the empty objects
 * that mark the hopper mouth and the outlet, and passes them in a MachineParts to Stages. Stages
 * reads those two positions to place its animations and writes the items and players back into the
 * same object. MachineWork is wired last because it needs the players. Table stands apart and
 * shares nothing with the machine.
 */
using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The tobacco farm machine and the workbench. Both face −z (toward the camera).</summary>
internal static class WorkshopArt
{
    public static MachineParts FarmMachine(Scene scene, Transform? parent)
    {
        var root = scene.Create("FarmMachine", parent);
        var t = root.transform;
        var housing = Shapes.Add(scene, t, "Housing", Primitive.Box, new Vector3(0, 0.65f, 0), new Vector3(2f, 1.3f, 1.4f), Palette.Machine);
        Shapes.Add(scene, t, "Lid", Primitive.Box, new Vector3(0, 1.36f, 0), new Vector3(2.1f, 0.12f, 1.5f), Palette.MetalDark);
        // A funnel: the cone turned tip down.
        Shapes.Add(scene, t, "Hopper", Primitive.Cone, new Vector3(-0.45f, 1.78f, 0), new Vector3(1.05f, 0.75f, 1.05f), Palette.Metal, Easing.AboutX(180));
        // Tilted 28 degrees so that its outer end is the low one; the stage two clip ends on the
        // same angle, so change both together.
        Shapes.Add(scene, t, "Chute", Primitive.Box, new Vector3(1.38f, 0.62f, 0), new Vector3(0.95f, 0.1f, 0.55f), Palette.Signal, Easing.AboutZ(-28));
        Shapes.Add(scene, t, "Stack", Primitive.Cylinder, new Vector3(0.62f, 1.8f, 0.35f), new Vector3(0.24f, 0.8f, 0.24f), Palette.MetalDark);
        Shapes.Add(scene, t, "Window", Primitive.Box, new Vector3(-0.45f, 0.85f, -0.71f), new Vector3(0.7f, 0.38f, 0.03f), Palette.Glass);
        Shapes.Add(scene, t, "LampRed", Primitive.Sphere, new Vector3(0.75f, 1.05f, -0.72f), new Vector3(0.13f), Palette.Alarm);
        var lamp = Shapes.Add(scene, t, "LampGreen", Primitive.Sphere, new Vector3(0.45f, 1.05f, -0.72f), new Vector3(0.13f), Palette.LampOff);

        // A gear on the front that keeps turning, so the machine looks busy.
        var gear = Shapes.Empty(scene, t, "Gear", new Vector3(0.55f, 0.55f, -0.74f), Easing.AboutX(-90));
        Shapes.Add(scene, gear.transform, "Wheel", Primitive.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.06f, 0.55f), Palette.Signal);
        Shapes.Add(scene, gear.transform, "Cog", Primitive.Box, new Vector3(0, 0.03f, 0), new Vector3(0.68f, 0.05f, 0.12f), Palette.WoodDark);
        Shapes.Add(scene, gear.transform, "Cog2", Primitive.Box, new Vector3(0, 0.03f, 0), new Vector3(0.12f, 0.05f, 0.68f), Palette.WoodDark);
        var spin = gear.AddComponent<Spinner>();
        spin.degreesPerSecond = 120f;

        // Level with the rim of the hopper: the cone's centre at 1.78 plus half its height of 0.75
        // is about 2.15. Stage one is measured from here.
        var hopper = Shapes.Empty(scene, t, "HopperMouth", new Vector3(-0.45f, 2.15f, 0));
        var outlet = Shapes.Empty(scene, t, "Outlet", new Vector3(1.85f, 0.32f, 0));
        var parts = new MachineParts { root = root, hopper = hopper, outlet = outlet };
        // Must run after hopper and outlet are set in parts, and before spusk1 and spusk2 are read
        // below.
        Stages(scene, t, parts);

        var work = root.AddComponent<MachineWork>();
        work.stage1 = parts.spusk1;
        work.stage2 = parts.spusk2;
        work.housing = housing.transform;
        work.gear = spin;
        work.lamp = lamp.GetComponent<MeshRenderer>()!;
        work.lampOn = Palette.MaterialOf(scene, Palette.HudBarFill);
        work.lampOff = Palette.MaterialOf(scene, Palette.LampOff);
        work.smoke = CandyFactoryArt.Puff(scene, t, new Vector3(0.62f, 2.3f, 0.35f));
        return parts;
    }

    /// <summary>Stage one drops a crop from above the hopper into the machine, where it vanishes; stage two slides
    /// a cigarette from the machine down the chute to its outlet. Each stage's item is shown by the game and left
    /// where its clip ends (the crop shrunk to nothing inside).</summary>
    private static void Stages(Scene scene, Transform t, MachineParts parts)
    {
        const int n = 7;
        // The clip's positions count from the hopper mouth at y 2.15, so the crop falls from 2.85
        // to 1.05, which is inside the housing.
        var s1 = Shapes.Empty(scene, t, "Stage1", parts.hopper.transform.localPosition);
        parts.kapsulaAmim1 = ItemArt.Build(scene, s1.transform, "kapsulaAmim1", Carry.ItemKind.Crop);
        parts.kapsulaAmim1.SetActive(false);
        var drop = new AnimationClip(MachineParts.Stage1Clip);
        // The track name must stay equal to the item's name above. The crop keeps full size for
        // the first 0.6 of the clip, then shrinks: at u = 0.8 the curve gives 0.5, half size.
        drop.Track("kapsulaAmim1", Easing.Times(n, MachineParts.StageLength),
            positions: Easing.Positions(new Vector3(0, 0.7f, 0), new Vector3(0, -1.1f, 0), n, Easing.EaseIn),
            scales: Easing.Scales(1f, 0f, n, u => u < 0.6f ? 0f : (u - 0.6f) / 0.4f));
        parts.spusk1 = s1.AddComponent<AnimationPlayer>();
        // FermEnerg calls Play without naming a clip, so each stage's clip has to be the default.
        parts.spusk1.AddClip(drop, asDefault: true);

        var s2 = Shapes.Empty(scene, t, "Stage2", new Vector3(0.85f, 0.88f, 0));
        parts.kapsulaAmim2 = ItemArt.Build(scene, s2.transform, "kapsulaAmim2", Carry.ItemKind.Cigarette);
        parts.kapsulaAmim2.SetActive(false);
        var slide = new AnimationClip(MachineParts.Stage2Clip);
        // Turns the outlet into Stage2's space; plain subtraction is enough because both hang
        // unrotated from the same parent. Here it gives (1, -0.36, 0), which is 0.2 above the
        // outlet marker.
        var outlet = parts.outlet.transform.localPosition - s2.transform.localPosition + new Vector3(0, 0.2f, 0);
        slide.Track("kapsulaAmim2", Easing.Times(n, MachineParts.StageLength),
            positions: Easing.Positions(Vector3.Zero, outlet, n, Easing.Smooth),
            rotations: Easing.Turns(Vector3.UnitZ, 0, -28, n, Easing.Smooth),
            scales: Easing.Scales(0.3f, 1f, n, Easing.Pop));
        parts.spusk2 = s2.AddComponent<AnimationPlayer>();
        parts.spusk2.AddClip(slide, asDefault: true);
    }

    public static GameObject Table(Scene scene, Transform? parent)
    {
        var root = scene.Create("Table", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Top", Primitive.Box, new Vector3(0, 0.8f, 0), new Vector3(1.7f, 0.12f, 0.85f), Palette.Wood);
        // Legs 0.74 high centred at 0.37 reach from the floor to the underside of the top, 0.8 −
        // 0.06.
        foreach (var (x, z) in new[] { (-0.72f, -0.32f), (0.72f, -0.32f), (-0.72f, 0.32f), (0.72f, 0.32f) })
            Shapes.Add(scene, t, "Leg", Primitive.Box, new Vector3(x, 0.37f, z), new Vector3(0.12f, 0.74f, 0.12f), Palette.WoodDark);
        Shapes.Add(scene, t, "Vice", Primitive.Box, new Vector3(0.58f, 0.95f, 0.18f), new Vector3(0.28f, 0.18f, 0.22f), Palette.MetalDark);
        Shapes.Add(scene, t, "Handle", Primitive.Cylinder, new Vector3(-0.35f, 0.9f, 0.05f), new Vector3(0.06f, 0.5f, 0.06f), Palette.WoodDark, Easing.AboutZ(80));
        Shapes.Add(scene, t, "Hammer", Primitive.Box, new Vector3(-0.6f, 0.9f, 0.05f), new Vector3(0.1f, 0.1f, 0.24f), Palette.MetalDark);
        // The top's upper face, 0.8 + 0.06; move it with the top.
        Shapes.Empty(scene, t, "Surface", new Vector3(0, 0.86f, 0));
        return root;
    }
}
