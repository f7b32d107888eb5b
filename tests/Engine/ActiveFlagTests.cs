/*
 * Drives a headless application through 400 seeded random edits of an object tree and checks the
 * engine's bookkeeping after each one. Every edit picks from the shared list of objects, then
 * compares the active flag of all listed objects with Walked. On every third step TickAndCheck
 * runs one tick and compares what ran and what the field met with what should have. The list must
 * stay complete for this to mean anything, so AddTree enters whole copied trees and the destroy
 * case takes out all that left the scene.
 */
using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>An object's "active in the hierarchy" is kept up to date as objects are shown, hidden, moved under
/// other parents, copied and destroyed; after every step it must equal a walk up the parents, and the next tick
/// must run exactly the behaviours and meet exactly the moving volumes that are live.</summary>
public class ActiveFlagTests
{
    private sealed class Counter : Behaviour
    {
        public int updates, lates;
        /// <summary>
        /// Not copied, so that a copy of a started object begins with false and sets it only by its
        /// own Start. TickAndCheck relies on this to tell a copy that has not woken from one that
        /// runs.
        /// </summary>
        [NotCopied] public bool started;
        protected override void Start() => started = true;
        protected override void Update() => updates++;
        protected override void LateUpdate() => lates++;
    }

    private sealed class Field : Behaviour
    {
        public readonly HashSet<Collider> stays = new();
        protected override void OnTriggerStay(Collider other) => stays.Add(other);
    }

    private static bool Walked(GameObject go)
    {
        // Begins at the parent and tests the object's own flag last, so one hidden ancestor is
        // enough for false: with o0 hidden, o3 under o1 under o0 gives false though its own flag
        // is still true.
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
        Field field = null!;
        app.Scenes.Register("s", s =>
        {
            var ground = s.Create("field");
            // Nothing in the test gives an object a position other than zero, so this box around
            // the origin holds every sphere. Whether a sphere is met then depends only on its
            // being live.
            ground.AddComponent<BoxCollider>().size = new Vector3(100, 10, 100);
            field = ground.AddComponent<Field>();
            for (int i = 0; i < 12; i++)
            {
                // Parent index (i - 1) / 2 builds a binary tree: o1 and o2 hang under o0, o3 and
                // o4 under o1, and o11 under o5.
                var go = s.Create("o" + i, i == 0 ? null : objects[(i - 1) / 2].transform);
                go.AddComponent<Counter>();
                var c = go.AddComponent<SphereCollider>();
                // The field does not move, and two still volumes never meet, so the spheres must
                // be the moving side.
                c.moves = true;
                objects.Add(go);
            }
        });
        app.LoadFirstScene("s");
        var rnd = new Random(seed);
        var destroyed = new HashSet<GameObject>();
        app.Enter(() =>
        {
            for (int step = 0; step < 400; step++)
            {
                var go = objects[rnd.Next(objects.Count)];
                switch (rnd.Next(7))
                {
                    case 5:
                        // Leaves the hierarchy flag alone and changes only whether the behaviour
                        // should run, which the next checked tick looks at. The collider case
                        // below does the same for contacts.
                        go.GetComponent<Counter>()!.enabled ^= true;
                        break;
                    case 6:
                        go.GetComponent<Collider>()!.enabled ^= true;
                        break;
                    case 0:
                    case 1:
                        go.SetActive(!go.activeSelf);
                        break;
                    case 2:
                    {
                        var to = objects[rnd.Next(objects.Count)];
                        // No loops: never under itself or one of its own children.
                        bool below = false;
                        // Climbs from the target to its root, starting with the target itself, so
                        // choosing the same object twice also counts as below.
                        for (var t = to.transform; t != null; t = t.parent) below |= t == go.transform;
                        if (!below) go.transform.SetParent(rnd.Next(4) == 0 ? null : to.transform, rnd.Next(2) == 0);
                        break;
                    }
                    case 3:
                        // The limit is tested before copying, so one large copy may go past it: 39
                        // objects and a copied tree of 12 make 51. No more copies are made until
                        // destruction brings the list under 40 again.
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
                            // Read after the tick, when the destroyed objects have left the
                            // scene's list. Looking for what is missing there also finds the
                            // children that went with the object, wherever earlier steps had moved
                            // them.
                            foreach (var o in objects) if (!app.Scene.Objects.Contains(o)) destroyed.Add(o);
                            objects.RemoveAll(destroyed.Contains);
                        }
                        break;
                }
                // Checks all objects and not just the one edited, because one switch or move can
                // change the flag of a whole branch.
                foreach (var o in objects) Assert.Equal(Walked(o), o.activeInHierarchy);
                if (step % 3 == 0) TickAndCheck(app, objects, field);
            }
        });
        foreach (var o in destroyed) Assert.False(o.activeInHierarchy);
    }

    private static void TickAndCheck(Application app, List<GameObject> objects, Field field)
    {
        // ToList takes the snapshot now. Left lazy, the query would read the counters after the
        // tick, and no count would ever seem to have grown.
        var before = objects.Select(o => (o, counter: o.GetComponent<Counter>()!, updates: o.GetComponent<Counter>()!.updates,
            lates: o.GetComponent<Counter>()!.lates, runs: o.GetComponent<Counter>()!.isActiveAndEnabled)).ToList();
        field.stays.Clear();
        app.Tick();
        // The started flag is read after the tick, so a behaviour that starts in this tick is
        // expected to run in it too. Counts are compared by difference: from 4 it must reach 5 if
        // it runs and stay at 4 if not.
        foreach (var (o, counter, updates, lates, on) in before)
        {
            // One never woken (moved out from under a hidden parent) does not start, and does not run.
            bool runs = on && counter.started;
            Assert.True(counter.updates == updates + (runs ? 1 : 0), $"{o.name}: per-frame step {(runs ? "missed" : "ran while off")}");
            Assert.True(counter.lates == lates + (runs ? 1 : 0), $"{o.name}: camera step {(runs ? "missed" : "ran while off")}");
        }
        // Equal sets are required, so both a live volume that was missed and a hidden one that was
        // met fail the test.
        var live = objects.Select(o => o.GetComponent<Collider>()!).Where(c => c.isLive).ToHashSet();
        Assert.True(live.SetEquals(field.stays), $"met [{string.Join(' ', field.stays.Select(c => c.name).Order())}], live [{string.Join(' ', live.Select(c => c.name).Order())}]");
    }

    private static void AddTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.Children) AddTree(child.gameObject, into);
    }
}
