using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Guidance;

/// <summary>The guidance's pieces: two flat chevrons for the arrow at the feet and a downward cone for the
/// marker, each part with its own material so it can fade on its own. Both start hidden.</summary>
public static class GuideBuilder
{
    private const float Arm = 0.62f, ArmWidth = 0.17f, ArmAngle = 0.75f, Gap = 0.42f, Edge = 0.07f;

    public static Guide Build(Scene scene)
    {
        var root = scene.Create("Guide");
        var guide = root.AddComponent<Guide>();
        guide.arrowLook = new Material(guide.color.WithAlpha(0f));
        guide.markerLook = new Material(guide.color.WithAlpha(0f));
        guide.arrowEdge = new Material(guide.edgeColor.WithAlpha(0f));

        var arrow = scene.Create("GuideArrow", root.transform);
        Chevron(scene, arrow.transform, 0f, guide.arrowLook, guide.arrowEdge);
        Chevron(scene, arrow.transform, -Gap, guide.arrowLook, guide.arrowEdge);
        arrow.SetActive(false);

        var marker = scene.Create("GuideMarker", root.transform);
        Shapes.Add(scene, marker.transform, "GuideCone", Primitive.Cone, Vector3.Zero, new Vector3(0.55f, 0.75f, 0.55f), guide.markerLook,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        Shapes.Add(scene, marker.transform, "GuideBall", Primitive.Sphere, new Vector3(0, 0.55f, 0), new Vector3(0.4f), guide.markerLook);
        marker.SetActive(false);

        guide.arrow = arrow;
        guide.marker = marker;
        return guide;
    }

    /// <summary>A flat "V" with its tip at z = <paramref name="z"/>, pointing along +z, over a slightly larger dark
    /// one that keeps it readable on yellow mats and on snow.</summary>
    private static void Chevron(Scene scene, Transform parent, float z, Material look, Material edge)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var back = new Vector3(side * MathF.Sin(ArmAngle), 0, -MathF.Cos(ArmAngle));
            var turn = MathUtil.LookRotation(back, Vector3.UnitY);
            var at = new Vector3(0, 0, z) + back * (Arm / 2);
            Shapes.Add(scene, parent, "GuideArmEdge", Primitive.Box, at - new Vector3(0, 0.012f, 0),
                new Vector3(ArmWidth + Edge, 0.02f, Arm + Edge), edge, turn);
            Shapes.Add(scene, parent, "GuideArm", Primitive.Box, at, new Vector3(ArmWidth, 0.03f, Arm), look, turn);
        }
    }
}
