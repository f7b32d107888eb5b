/*
 * Checks that things standing between the camera and the farmer turn see-through and then return
 * to their former look. Each test runs a scene for a second, finds an object with a SeeThrough
 * component, and moves the farmer behind it and away again. It gives the fade a second to finish
 * after each move before reading the state. The positions are worked out from footprints, layout
 * constants or the camera's sight line, so they follow the objects if the layout changes.
 */
using System.Numerics;
using Farmstack.Game.Scenes;
using Farmstack.Game.Signals;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class SeeThroughTests
{
    /// <summary>
    /// Collects the mesh renderers of the object and all its descendants, parents before children.
    /// The order is the same on each walk, which lets the caller compare materials by position.
    /// </summary>
    private static List<MeshRenderer> Looks(GameObject go)
    {
        var all = new List<MeshRenderer>();
        void Walk(Transform t)
        {
            if (t.gameObject.GetComponent<MeshRenderer>() is { } r) all.Add(r);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(go.transform);
        return all;
    }

    [Fact]
    public void The_goal_truck_fades_while_the_farmer_stands_behind_it_and_comes_back_as_it_was()
    {
        var run = new SceneRun();
        run.app.RunSeconds(1);
        // The name alone may not be enough to pick the right object, so the truck must also be
        // active and carry a footprint, which the positions below are computed from.
        var truck = run.app.Scene.Objects.First(o => o.name == "Truck" && o.activeInHierarchy && o.GetComponent<Footprint>() != null);
        var fade = truck.GetComponent<SeeThrough>()!;
        var looks = Looks(truck);
        // ToList takes the materials now. A lazy query would read the faded ones later, and both
        // comparisons with this list would then compare the renderers with themselves.
        var before = looks.Select(l => l.material).ToList();
        var (min, max) = truck.GetComponent<Footprint>()!.Rect();

        // Just beyond its far side, as the camera looks: the truck stands between them.
        run.cm.transform.position = new Vector3((min.X + max.X) / 2, 0, max.Y + 0.4f);
        run.app.RunSeconds(1);
        Assert.True(fade.hiding);
        Assert.Equal(SeeThrough.FadedAlpha, fade.alpha);
        Assert.All(looks, l => Assert.True(l.material.color.a < 0.5f));
        // The looks keep their colours, only see-through.
        Assert.Equal(before.Select(m => (m.color.r, m.color.g, m.color.b)), looks.Select(l => (l.material.color.r, l.material.color.g, l.material.color.b)));

        // In front of it nothing hides him.
        run.cm.transform.position = new Vector3((min.X + max.X) / 2, 0, min.Y - 1.5f);
        run.app.RunSeconds(1);
        Assert.False(fade.hiding);
        Assert.Equal(1f, fade.alpha);
        // Stronger than an alpha of 1: each renderer must hold a material equal to the one it had
        // before the fade.
        Assert.Equal(before, looks.Select(l => l.material));
    }

    [Fact]
    public void The_goals_sign_fades_with_its_caption_while_the_farmer_stands_at_the_fields_gate_behind_it()
    {
        var run = new SceneRun();
        run.app.RunSeconds(1);
        // The sign is a sibling of the goal's zone, so the search goes up to the shared parent and
        // then through its direct children.
        var sign = run.app.Scene.Find("VigruzkaLevel1")!.transform.parent!.gameObject.transform.Children
            .Select(c => c.gameObject).First(o => o.name == "Sign");
        var fade = sign.GetComponent<SeeThrough>()!;
        var caption = sign.GetComponentInChildren<WorldLabel>()!;
        // The caption's starting alpha is the measure for both later checks, so the test doesn't
        // depend on it being 1. At a starting alpha of 0.8, for example, the faded caption must be
        // below 0.4.
        float solid = caption.color.a;

        // Before the gate's right post on the field's near side, straight behind the sign as the camera looks.
        run.cm.transform.position = new Vector3(sign.transform.position.X, 0, SceneLayout.Field1.Z - SceneLayout.FieldSize.Y / 2 - 0.7f);
        run.app.RunSeconds(1);
        Assert.True(fade.hiding);
        Assert.True(caption.color.a < 0.5f * solid);

        // The start position doubles as a place from which the sign doesn't hide the farmer.
        run.cm.transform.position = SceneLayout.PlayerStart;
        run.app.RunSeconds(1);
        Assert.False(fade.hiding);
        Assert.Equal(solid, caption.color.a);
    }

    [Fact]
    public void A_hay_bale_by_the_field_fades_while_the_farmer_stands_behind_it()
    {
        var run = new SceneRun();
        run.app.RunSeconds(1);
        var bale = run.app.Scene.Objects.First(o => o.name == "HayBale" && o.activeInHierarchy);
        var fade = bale.GetComponent<SeeThrough>()!;
        var at = bale.transform.position;
        // Larger Z is farther from the camera, so 0.9 beyond the bale's centre puts him behind it,
        // and 2.5 on the near side puts him in front.
        run.cm.transform.position = new Vector3(at.X, 0, at.Z + 0.9f);
        run.app.RunSeconds(1);
        Assert.True(fade.hiding);
        run.cm.transform.position = new Vector3(at.X, 0, at.Z - 2.5f);
        run.app.RunSeconds(1);
        Assert.False(fade.hiding);
        Assert.Equal(1f, fade.alpha);
    }

    [Fact]
    public void The_cigarette_badge_over_the_truck_fades_while_it_covers_the_farmer()
    {
        // The level is stored before the scene is built, since the badge is expected to be active
        // at level 2.
        var run = new SceneRun(s => s.SetInt(Farmstack.Game.Level.GameKeys.levelScore, 2));
        run.app.RunSeconds(1);
        var badge = run.app.Scene.Objects.First(o => o.name == "icoTabak");
        Assert.True(badge.activeInHierarchy);
        var fade = badge.GetComponent<SeeThrough>()!;
        var cam = run.app.Scene.Find("Main Camera")!.transform.position;
        // Where the sight line from the camera through the badge comes down to the farmer's chest.
        var d = badge.transform.position - cam;
        // Scales the camera-to-badge vector until its height reaches 1.1. With the camera at
        // height 10 and the badge at 4, d.Y is -6 and the factor is (1.1 - 10) / -6, about 1.48,
        // so the point lies beyond the badge. The division needs the two heights to differ.
        var chest = cam + d * ((1.1f - cam.Y) / d.Y);
        run.cm.transform.position = new Vector3(chest.X, 0, chest.Z);
        run.app.RunSeconds(1);
        Assert.True(fade.hiding);
        Assert.Equal(SeeThrough.FadedAlpha, fade.alpha);
        // Moving sideways as well as nearer takes the farmer well off the sight line through the
        // badge.
        run.cm.transform.position = new Vector3(chest.X - 4f, 0, chest.Z - 3f);
        run.app.RunSeconds(1);
        Assert.False(fade.hiding);
    }
}
