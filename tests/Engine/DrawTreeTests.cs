using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

public class DrawTreeTests
{
    private struct Recorder : IDrawVisitor
    {
        public List<(Component, Matrix4x4)> seen;

        public readonly void Visit(Component[] drawables, int first, int count, in Matrix4x4 world, int node, int branchEnd)
        {
            for (int i = first; i < first + count; i++) seen.Add((drawables[i], world));
        }
    }

    private sealed class Idle : Behaviour;

    /// <summary>The walk the tree stands for: every active object down from the roots, in order, with each drawing
    /// component and the world matrix built top-down.</summary>
    private static List<(Component, Matrix4x4)> Reference(Scene scene)
    {
        var seen = new List<(Component, Matrix4x4)>();
        void Down(Transform t, Matrix4x4 parentWorld, bool hasParent)
        {
            if (!t.gameObject.activeSelf) return;
            var local = DrawTree.Local(t.localScale, t.localRotation, t.localPosition);
            var world = hasParent ? local * parentWorld : local;
            foreach (var c in t.gameObject.Components)
                if (DrawTree.Draws(c)) seen.Add((c, world));
            foreach (var child in t.Children) Down(child, world, true);
        }
        foreach (var go in scene.Objects)
            if (go.transform.parent == null) Down(go.transform, Matrix4x4.Identity, false);
        return seen;
    }

    private static void AssertSameAsReference(DrawTree tree, Scene scene)
    {
        var rec = new Recorder { seen = new() };
        tree.Walk(scene, ref rec);
        Assert.Equal(Reference(scene), rec.seen);
    }

    private static GameObject Make(Scene scene, string name, GameObject? parent, float x, bool shape = false)
    {
        var go = scene.Create(name, parent?.transform);
        go.transform.localPosition = new Vector3(x, 1, 0);
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x);
        go.transform.localScale = new Vector3(1 + x, 1, 2);
        if (shape) go.AddComponent<MeshRenderer>();
        return go;
    }

    /// <summary>Kept between frames, the tree must still match a fresh walk after each way the scene can change:
    /// a drawing component added in a branch that had none, objects moving between branches or becoming roots, a
    /// branch switched on and off, objects destroyed and copied, and objects moving without any of that.</summary>
    [Fact]
    public void The_kept_tree_walks_like_a_fresh_walk_of_the_scene_through_every_kind_of_change()
    {
        Scene scene = null!;
        var app = TestApp.WithScene(s => scene = s);
        var tree = new DrawTree();
        GameObject a = null!, c = null!, d = null!, e = null!, g = null!, h = null!, j = null!;
        app.Enter(() =>
        {
            a = Make(scene, "A", null, 1, shape: true);
            var b = Make(scene, "B", a, 2); // draws nothing itself, its child does
            c = Make(scene, "C", b, 3, shape: true);
            d = Make(scene, "D", null, 4);
            e = Make(scene, "E", d, 5); // a branch with nothing to draw
            Make(scene, "F", e, 6).AddComponent<Idle>();
            g = Make(scene, "G", null, 7);
            h = Make(scene, "H", g, 8, shape: true);
            var i = Make(scene, "I", null, 9);
            i.AddComponent<Camera>();
            j = Make(scene, "J", i, 10);
            j.AddComponent<Idle>();
            j.AddComponent<WorldLabel>();
            j.AddComponent<MeshRenderer>();
            g.SetActive(false);
        });
        AssertSameAsReference(tree, scene);
        Assert.Equal(7, tree.Count); // D, E and F left out

        e.AddComponent<MeshRenderer>();
        AssertSameAsReference(tree, scene);

        c.transform.SetParent(e.transform, keepWorld: false);
        h.transform.SetParent(null, keepWorld: false);
        AssertSameAsReference(tree, scene);

        // Moving, turning and switching on and off change no structure: the tree is kept and still right.
        Assert.False(tree.Refresh(scene));
        a.transform.localPosition += new Vector3(0, 3, 0);
        d.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        g.SetActive(true);
        d.SetActive(false);
        AssertSameAsReference(tree, scene);
        Assert.False(tree.Refresh(scene));
        d.SetActive(true);

        app.Enter(() =>
        {
            scene.Destroy(a);
            scene.Instantiate(j, new Vector3(5, 0, 5), Quaternion.Identity, parent: d.transform);
        });
        app.Tick();
        AssertSameAsReference(tree, scene);
        Assert.DoesNotContain(Reference(scene), s => s.Item1.gameObject == a);
    }
}
