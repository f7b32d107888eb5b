/*
 * Checks how a scene copies a template object, in one step with Instantiate or in two with Prepare
 * and then Place. Both tests give a template a child and a Linker whose fields point inside and
 * outside it, then read the copy's Linker to see which links were redirected. The awakes counter
 * shows when a copy comes to life, so the order of copying, placing and switching on matters.
 */
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

public class InstantiateTests
{
    private sealed class Linker : Behaviour
    {
        public GameObject inside = null!;
        public GameObject outside = null!;
        /// <summary>
        /// One link of each kind, so the array has to be redirected element by element: in the
        /// copy, index 0 is the new child and index 1 still the outer object.
        /// </summary>
        public GameObject[] both = [];
        public int[] numbers = [];
        public int awakes;
        /// <summary>
        /// Counted rather than flagged, so that waking twice would show as 2.
        /// </summary>
        protected override void Awake() => awakes++;
    }

    [Fact]
    public void Links_inside_the_template_point_into_the_copy_and_links_outside_stay()
    {
        GameObject template = null!, world = null!;
        var app = TestApp.WithScene(s =>
        {
            world = s.Create("world");
            template = s.Create("template");
            var child = new GameObject("child", template.transform);
            var l = template.AddComponent<Linker>();
            l.inside = child;
            l.outside = world;
            l.both = [child, world];
            l.numbers = [1, 2];
            // Switched off during set-up, the template never wakes: its count is still 0 at the
            // end, and the copy starts switched off too.
            template.SetActive(false);
        });
        GameObject copy = null!;
        app.Enter(() => copy = app.Scene.Instantiate(template, new System.Numerics.Vector3(3, 0, 0), System.Numerics.Quaternion.Identity));
        Assert.False(copy.activeSelf);
        copy.SetActive(true);
        var cl = copy.GetComponent<Linker>()!;
        Assert.Equal(1, cl.awakes);
        Assert.Same(copy.transform.GetChild(0).gameObject, cl.inside);
        Assert.Same(world, cl.outside);
        Assert.Same(cl.inside, cl.both[0]);
        Assert.Same(world, cl.both[1]);
        // Writing 9 through the copy while the template still reads 1 shows that the array itself
        // was duplicated, not shared.
        cl.numbers[0] = 9;
        Assert.Equal(1, template.GetComponent<Linker>()!.numbers[0]);
        Assert.Equal(0, template.GetComponent<Linker>()!.awakes);
        Assert.Equal(3f, copy.transform.position.X);
    }

    [Fact]
    public void A_copy_prepared_ahead_stays_out_of_the_scene_until_placed_and_then_is_a_copy_like_any_other()
    {
        GameObject template = null!, world = null!;
        var app = TestApp.WithScene(s =>
        {
            world = s.Create("world");
            template = s.Create("template");
            var l = template.AddComponent<Linker>();
            l.inside = new GameObject("child", template.transform);
            l.outside = world;
            template.SetActive(false);
        });
        GameObject copy = null!;
        int before = 0;
        app.Enter(() =>
        {
            before = app.Scene.Objects.Count;
            copy = app.Scene.Prepare(template);
        });
        var cl = copy.GetComponent<Linker>()!;
        // Made and linked, but not in the scene: not counted, and switched on it does not wake.
        Assert.Equal(before, app.Scene.Objects.Count);
        app.Enter(() => copy.SetActive(true));
        Assert.Equal(0, cl.awakes);
        // Off again before placing, so that the single Awake expected below can come only from the
        // switch-on after Place.
        app.Enter(() => copy.SetActive(false));
        Assert.Same(copy.transform.GetChild(0).gameObject, cl.inside);
        Assert.Same(world, cl.outside);

        app.Enter(() => app.Scene.Place(copy, new System.Numerics.Vector3(0, 0, 4), System.Numerics.Quaternion.Identity, world.transform));
        // Two more than before: the copy and its child.
        Assert.Equal(before + 2, app.Scene.Objects.Count);
        app.Enter(() => copy.SetActive(true));
        Assert.Equal(1, cl.awakes);
        Assert.Same(world.transform, copy.transform.parent);
        Assert.Equal(4f, copy.transform.position.Z);
        // A copy that already stands in the scene cannot be placed a second time.
        Assert.Throws<InvalidOperationException>(() => app.Scene.Place(copy, default, System.Numerics.Quaternion.Identity));
    }
}
