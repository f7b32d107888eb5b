using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>An object's "active in the hierarchy" is kept up to date as objects are shown, hidden, moved under
/// other parents, copied and destroyed; after every step it must equal a walk up the parents.</summary>
public class ActiveFlagTests
{
    private static bool Walked(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return go.activeSelf;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Showing_hiding_moving_and_copying_keep_the_flag_equal_to_a_walk_up_the_parents(int seed)
    {
        var app = new Application(new AppOptions { Headless = true });
        var objects = new List<GameObject>();
        app.Scenes.Register("s", s =>
        {
            for (int i = 0; i < 12; i++)
                objects.Add(s.Create("o" + i, i == 0 ? null : objects[(i - 1) / 2].transform));
        });
        app.LoadFirstScene("s");
        var rnd = new Random(seed);
        var destroyed = new HashSet<GameObject>();
        app.Enter(() =>
        {
            for (int step = 0; step < 400; step++)
            {
                var go = objects[rnd.Next(objects.Count)];
                switch (rnd.Next(5))
                {
                    case 0:
                    case 1:
                        go.SetActive(!go.activeSelf);
                        break;
                    case 2:
                    {
                        var to = objects[rnd.Next(objects.Count)];
                        // No loops: never under itself or one of its own children.
                        bool below = false;
                        for (var t = to.transform; t != null; t = t.parent) below |= t == go.transform;
                        if (!below) go.transform.SetParent(rnd.Next(4) == 0 ? null : to.transform, rnd.Next(2) == 0);
                        break;
                    }
                    case 3:
                        if (objects.Count < 40)
                        {
                            var copy = app.Scene.Instantiate(go, Vector3.Zero, Quaternion.Identity,
                                rnd.Next(2) == 0 ? null : objects[rnd.Next(objects.Count)].transform);
                            AddTree(copy, objects);
                        }
                        break;
                    case 4:
                        if (go != objects[0] && rnd.Next(4) == 0)
                        {
                            app.Scene.Destroy(go);
                            app.Tick();
                            foreach (var o in objects) if (!app.Scene.Objects.Contains(o)) destroyed.Add(o);
                            objects.RemoveAll(destroyed.Contains);
                        }
                        break;
                }
                foreach (var o in objects) Assert.Equal(Walked(o), o.activeInHierarchy);
            }
        });
        foreach (var o in destroyed) Assert.False(o.activeInHierarchy);
    }

    private static void AddTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.Children) AddTree(child.gameObject, into);
    }
}
